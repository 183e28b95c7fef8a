using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>A grenade's blast: one burn, which no layer stops, to every zombie the blast reaches, at the moment it goes off.</summary>
public sealed class GrenadeExplosion : Component
{
    public const string EffectName = "手雷爆炸";
    public const float EffectTime = 0.3f;

    /// <summary>A throw landing: the blast shown upright where it lands, then the damage, all at once.</summary>
    public static void Land(Vector3 pos, float damage)
    {
        var effect = SpecialEffectBase.Show(EffectName, pos, Vector3.UnitY, true, EffectTime, false);
        effect?.GetComponent<GrenadeExplosion>()?.StartExplosion(pos, AreaDamage.BlastRange, damage);
    }

    public void StartExplosion(Vector3 pos, float range, float damage)
    {
        foreach (var zombie in AreaDamage.ZombiesIn(pos, range))
            AreaDamage.Burn(zombie, damage);
    }
}
