using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

public partial class UAV
{
    /// <summary>The blast reaches about a cell around the stone's landing point.</summary>
    public const float BlastRadius = 1.6f;

    private const float StoneWidth = 0.3f, StoneLength = 0.3f;

    /// <summary>The stone and its blast; the stone is shared with the catapult, and the dust where it lands is one of the plain effects.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        if (!templates.Has("Prefabs/Projectile/" + StoneName))
            templates.Register("Prefabs/Projectile/" + StoneName, () => CombatantTemplates.Projectile<ProjectileBase>(StoneName, StoneWidth, StoneLength));
        templates.Register("Prefabs/Projectile/" + BlastName, BuildBlast);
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
