using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A molotov's burst: one burn to every zombie it reaches, and flames left on each of them, even on one the
/// burst itself killed.
/// </summary>
public sealed class MolotovCocktailBurning : Component
{
    public const string EffectName = "燃烧瓶爆炸", Flames = "燃烧瓶火焰";
    public const float EffectTime = 0.5f;

    /// <summary>A throw landing: the blast shown upright where it lands, then the damage, all at once.</summary>
    public static void Land(Vector3 pos, float damage)
    {
        var effect = SpecialEffectBase.Show(EffectName, pos, Vector3.UnitY, true, EffectTime, false);
        effect?.GetComponent<MolotovCocktailBurning>()?.StartBurning(pos, AreaDamage.BlastRange, damage);
    }

    public void StartBurning(Vector3 pos, float range, float damage) => StartRoutine(Burning(pos, range, damage));

    private static IEnumerable<Wait> Burning(Vector3 pos, float range, float damage)
    {
        foreach (var zombie in AreaDamage.ZombiesIn(pos, range))
        {
            AreaDamage.Burn(zombie, damage);
            ObjectPoolManager.Instance?.GetAttachment(Flames)?.GetComponent<AttachmentBase>()?.AttachTo(zombie, null);
        }
        yield return Wait.Frame;
    }
}
