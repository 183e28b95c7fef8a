using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// One launch of a bolt or a javelin: its first touch of any zombie strikes the chosen target, wherever
/// that stands, and sets it alight; then the missile flies on a few cells and strikes every zombie it
/// touches there with the same blow.
/// </summary>
public sealed class PiercingShot(ProjectileBase missile, SceneObject shooter, SceneObject targetEnemy, int damage, AttackType kind, float pierceCells)
{
    private Vector3 dir;

    public void Fire()
    {
        dir = RangedWeapon.AimAt(missile, targetEnemy);
        missile.InitStraightLineMove(dir, RangedWeapon.MissileSpeed, RangedWeapon.MissileLife, false, FirstContact, null);
    }

    private void FirstContact(SceneObject touched)
    {
        if (touched.Tag != WeaponBase.EnemyTag)
            return;
        var result = BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = shooter, attackType = kind, damage = damage, target = targetEnemy });
        WeaponBase.PlayHitSound(result);
        RangedWeapon.SetAlight(shooter, targetEnemy);
        var cells = MapManager.Instance!.cellSize * pierceCells;
        missile.InitStraightLineMove(dir, RangedWeapon.MissileSpeed, cells / RangedWeapon.MissileSpeed, false, LaterContact, null);
    }

    private void LaterContact(SceneObject touched)
    {
        if (touched.Tag == WeaponBase.EnemyTag)
            BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = shooter, attackType = kind, damage = damage, target = touched });
    }
}
