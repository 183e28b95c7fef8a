using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A molotov's flames on one target: two heavy burns a second apart, no splash.</summary>
public sealed class MolotovCocktailFire : BurningAttachment
{
    public const int BurnTicks = 2, BurnDamage = 50;

    protected override int Ticks => BurnTicks;

    protected override void Burn() =>
        BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = belonger, target = attachTarget, attackType = AttackType.burn, damage = BurnDamage });
}
