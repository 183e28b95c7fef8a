using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

/// <summary>Slows the carrier's walk by the parameter and its attacks by half, and tints it purple.</summary>
public sealed class GetSlowDownMedicine : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive())
            return;
        // TODO: the battle unit's properties: lower the carrier's move and attack speed and tint its skeleton (100, 0, 200)
    }
}

/// <summary>Undoes the sedative: speeds back, and the tint if it is still the sedative's.</summary>
public sealed class LostSlowDownMedicine : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive())
            return;
        // TODO: the battle unit's properties: restore the carrier's move and attack speed and its white tint
    }
}
