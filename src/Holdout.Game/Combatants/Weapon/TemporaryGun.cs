using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// A gun that special equipment puts in a survivor's hands for one magazine: one straight bullet an attack
/// from the muzzle at the front-most zombie in reach, and the survivor's own weapon back after the last.
/// A gun's own class gives its magazine, its bullet, its sound and what a bullet does to the first zombie.
/// </summary>
public abstract class TemporaryGun(int magazineSize, string bulletName, string shotSound) : WeaponBase
{
    public int bulletCount;
    public SpecialEquipmentData? specialEquipmentData;

    public const string MuzzleSlot = "effect_0", FreeHandSlot = "hand_0";
    public const float BulletSpeed = 20, BulletLife = 5;

    /// <summary>What a bullet does to the first zombie it enters: by default one plain hit, and the zombie stops it.</summary>
    protected virtual void OnFirstHit(Shot shot, SceneObject zombie)
    {
        Hit(shot, zombie, AttackType.normal);
        shot.Bullet.Deactivate();
    }

    /// <summary>What a bullet in flight needs: where it goes and how hard it hits, fixed at the trigger pull.</summary>
    protected readonly record struct Shot(ProjectileBase Bullet, SceneObject Shooter, Vector3 Direction, int Damage);

    /// <summary>Loads a full magazine from the equipment slot and holds the slot until it is shot empty.</summary>
    protected void Load(SpecialEquipmentData slot)
    {
        specialEquipmentData = slot;
        bulletCount = magazineSize;
        slot.isOccupied = true;
    }

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        // The gun draws both hands on its grips.
        if (hero.GetComponent<Engine.Skeletons.SkeletonAnimation>() is { HasSkeleton: true } body)
            foreach (var name in new[] { FreeHandSlot, HandSlot })
                if (body.Skeleton.FindSlot(name) is { } slot)
                    slot.Alpha = 0;
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        StartAttack();
        yield return Wait.Frame;
    }

    public override void StartAttack()
    {
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive() || !owner.IsAlive())
            return;
        var target = attackingTargets[0];
        OwnerRig?.TurnLeftOrRight(target.WorldPosition.X < Object.WorldPosition.X);
        if (ObjectPoolManager.Instance?.GetProjectile(bulletName)?.GetComponent<ProjectileBase>() is not { } bullet)
            return;
        bullet.Object.WorldPosition = Muzzle();
        PlaySound(shotSound);
        var aim = target.GetComponent<ModelShowerBase>()?.GetCenterPos() ?? target.WorldPosition + ModelShowerBase.DefaultCenterOffset;
        var shot = new Shot(bullet, owner!, aim - bullet.Object.WorldPosition, OwnerProperty.attack);
        bullet.InitStraightLineMove(shot.Direction, BulletSpeed, BulletLife, false, touched => FirstTouch(shot, touched), null);
        ConsumeBullet();
    }

    private Vector3 Muzzle() =>
        Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(MuzzleSlot) is { } slot
            ? new Vector3(rig.BoneWorldPosition(slot.Bone), 0)
            : owner!.WorldPosition + ModelShowerBase.DefaultCenterOffset;

    /// <summary>Anything but a zombie is flown through; a bullet already put away touches nothing more.</summary>
    private void FirstTouch(Shot shot, SceneObject touched)
    {
        if (IsLiveZombieTouch(shot, touched))
            OnFirstHit(shot, touched);
    }

    protected static bool IsLiveZombieTouch(Shot shot, SceneObject touched) =>
        touched.Tag == EnemyTag && shot.Bullet.Object.ActiveInHierarchy;

    /// <summary>One hit of the shot's damage, credited to the survivor that fired it even after the gun is gone.</summary>
    protected static void Hit(Shot shot, SceneObject zombie, AttackType attackType) =>
        BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = shot.Shooter, attackType = attackType, damage = shot.Damage, target = zombie });

    /// <summary>A rifle round hits past shields and helmets and goes on through for some cells, hitting everyone else it meets.</summary>
    protected static void HitAndPierce(Shot shot, SceneObject zombie, float cells)
    {
        Hit(shot, zombie, AttackType.range);
        var reach = MapManager.Instance!.cellSize * cells;
        shot.Bullet.InitStraightLineMove(shot.Direction, BulletSpeed, reach / BulletSpeed, false, touched =>
        {
            if (IsLiveZombieTouch(shot, touched))
                Hit(shot, touched, AttackType.range);
        }, null);
    }

    public void ConsumeBullet()
    {
        bulletCount--;
        if (bulletCount > 0)
            return;
        if (specialEquipmentData != null)
            specialEquipmentData.isOccupied = false;
        MainCanvas.Instance?.ShowSpecialEquipmentPanel();
        owner?.GetComponent<HeroBase>()?.RelieveTemporaryWeapon();
    }
}
