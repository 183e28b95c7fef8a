/*
 * Supplies the projectile, slot and contact callback for the inherited throw, which places the
 * missile before calling Launch.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A sharpened pole thrown straight at the nearest zombie; it passes everything but its own target.</summary>
public class ThrownSpear : RangedWeapon
{
    public const string SpearName = "投矛", SpearSlot = "weapon_5";

    protected override string ProjectileName => SpearName;

    protected override string LaunchSlot => SpearSlot;

    protected override void Launch(ProjectileBase missile, SceneObject target, int damage)
    {
        // Captured now so a hit in flight is still credited to whoever threw it.
        var thrower = owner!;
        // Untouched, it covers at most 15 × 5 = 75 units.
        missile.InitStraightLineMove(AimAt(missile, target), MissileSpeed, MissileLife, false, touched =>
        {
            if (touched != target)
                return;
            var result = BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = thrower, attackType = AttackType.normal, damage = damage, target = target });
            PlayHitSound(result);
            // A thrower dead by impact still deals damage but ignites nothing.
            SetAlight(thrower, target);
            missile.Deactivate();
        }, null);
    }
}
