using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

public partial class UAV
{
    /// <summary>The blast reaches about a cell around the stone's landing point.</summary>
    public const float BlastRadius = 1.6f;

    private const float StoneWidth = 0.3f, StoneLength = 0.3f;

    /// <summary>The stone, its blast and the dust where it lands; the stone is shared with the other stone throwers.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        if (!templates.Has("Prefabs/Projectile/" + StoneName))
            templates.Register("Prefabs/Projectile/" + StoneName, () => CombatantTemplates.Projectile<ProjectileBase>(StoneName, StoneWidth, StoneLength));
        templates.Register("Prefabs/Projectile/" + BlastName, BuildBlast);
        templates.Register("Prefabs/SpecialEffect/" + ImpactEffectName, () => CombatantTemplates.Effect(ImpactEffectName));
    }

    /// <summary>An unseen hit area: its collider is its reach, the dust effect shows it.</summary>
    private static SceneObject BuildBlast()
    {
        var blast = new SceneObject(BlastName);
        blast.AddComponent<ProjectileBase>();
        blast.AddComponent<CircleCollider>(c =>
        {
            c.Radius = BlastRadius;
            c.IsTrigger = true;
        });
        return blast;
    }
}
