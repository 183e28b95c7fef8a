using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A molotov's flames on one target: two heavy burns a second apart, no splash.</summary>
public sealed class MolotovCocktailFire : AttachmentBase
{
    public int residueCount;

    public const int Ticks = 2, BurnDamage = 50;

    public override void AttachTo(SceneObject target, SceneObject? belonger)
    {
        base.AttachTo(target, belonger);
        residueCount = Ticks;
        WeaponBase.PlaySound(Fire.Sound);
        StartRoutine(TickEverySecond(residueCount, Burn));
    }

    private void Burn()
    {
        residueCount--;
        BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = belonger, target = attachTarget, attackType = AttackType.burn, damage = BurnDamage });
    }
}
