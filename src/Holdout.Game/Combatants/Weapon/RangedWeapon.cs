using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// What the bow and the thrown and shot missiles share: the animation's "attack" launches one projectile
/// from the weapon's launch slot at the first target, the routine's end shows the next one in the hand,
/// and a survivor warmed at a brazier sets what it hits on fire.
/// </summary>
public abstract class RangedWeapon : WeaponBase
{
    public const string BurningAttachment = "燃烧";
    public const string ThrowSound = "Audios/幸存者攻击/投掷";

    /// <summary>Straight missiles fly this fast, for at most this long.</summary>
    public const float MissileSpeed = 15, MissileLife = 5;

    /// <summary>Both waits of the attack's routine, before the attack speed.</summary>
    public const float ThrowFirstWait = 10f / 24, ThrowSecondWait = 0.6f;

    protected abstract string ProjectileName { get; }

    /// <summary>The slot of the weapon's skeleton that holds the next missile.</summary>
    protected abstract string LaunchSlot { get; }

    protected virtual float FirstWait => ThrowFirstWait;

    protected virtual float SecondWait => ThrowSecondWait;

    /// <summary>Played as the missile leaves; none for the crossbow, whose sound comes with the draw.</summary>
    protected virtual string? ReleaseSound => ThrowSound;

    /// <summary>The nearest zombie in reach, any row; of equal distances the earlier found.</summary>
    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in FindEnemiesInAttackRange(attackRange, enemyTag))
        {
            var distance = Vector3.Distance(enemy.WorldPosition, owner!.WorldPosition);
            if (distance < best)
                (nearest, best) = (enemy, distance);
        }
        return Chosen(nearest);
    }

    /// <summary>What the routine does before its waits: the bow aims, the crossbow sounds its draw.</summary>
    protected virtual void BeginAttack()
    {
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        var first = FirstWait / attackingSpeed;
        var second = SecondWait / attackingSpeed;
        BeginAttack();
        yield return Wait.Seconds(first);
        yield return Wait.Seconds(second);
        FinishAttack();
    }

    public override void HandleAttackSignal(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == AttackEvent)
            StartAttack();
    }

    /// <summary>Launches one missile at the first target chosen when the attack began; the targets are not sought again.</summary>
    public override void StartAttack()
    {
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive() || !owner.IsAlive())
            return;
        var target = attackingTargets[0];
        FaceTarget(target);
        if (ObjectPoolManager.Instance?.GetProjectile(ProjectileName)?.GetComponent<ProjectileBase>() is not { } missile)
            return;
        if (ReleaseSound is { } sound)
            PlaySound(sound);
        var slot = Skeleton is { HasSkeleton: true } rig ? rig.Skeleton.FindSlot(LaunchSlot) : null;
        missile.Object.WorldPosition = slot != null
            ? new Vector3(Skeleton!.BoneWorldPosition(slot.Bone), 0)
            : owner!.WorldPosition + ModelShowerBase.DefaultCenterOffset;
        Launch(missile, target, OwnerProperty.attack);
        if (slot != null)
            slot.Alpha = 0;
    }

    /// <summary>Starts the missile's flight with this weapon's contact rules; the damage is fixed at the launch.</summary>
    protected abstract void Launch(ProjectileBase missile, SceneObject target, int damage);

    /// <summary>The next missile shows in the weapon again.</summary>
    public override void FinishAttack()
    {
        if (Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(LaunchSlot) is { } slot)
            slot.Alpha = 1;
    }

    /// <summary>From the missile towards the target's middle; fixed at the launch, the missile does not follow.</summary>
    public static Vector3 AimAt(ProjectileBase missile, SceneObject target)
    {
        var centre = target.GetComponent<ModelShowerBase>()?.GetCenterPos() ?? target.WorldPosition + ModelShowerBase.DefaultCenterOffset;
        return centre - missile.Object.WorldPosition;
    }

    /// <summary>A shooter warmed at a brazier sets what it hits on fire.</summary>
    public static void SetAlight(SceneObject shooter, SceneObject target)
    {
        if (shooter.IsAlive() && shooter.GetComponent<BuffMoudle>()?.FindBuff(BuffDefinitions.BrazierWarmth) != null)
            ObjectPoolManager.Instance?.GetAttachment(BurningAttachment)?.GetComponent<AttachmentBase>()?.AttachTo(target, shooter);
    }
}
