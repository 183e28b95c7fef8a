/*
 * Drives a survivor as a state machine on currentStatus. OnFixedStep decides when to attack, flee
 * or return, OnEnterStatus starts the animation, cooldown or walk of a new status, and OnFrame
 * turns the figure and its weapon. Defeat goes from die to runAway once the death animation
 * completes. A timid survivor goes from idle or attack to timidRunAway, then timidReturn, whose
 * walk ends in idle. OnCreated has to run first, as it fills heroBase and heroRigController.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Shelter;

namespace Holdout.Game.Combatants;

/// <summary>The statuses of survivors and zombies alike; each uses its own share of them.</summary>
public enum RoleStatus
{
    idle = 0,
    walk = 1,
    attack = 2,
    die = 3,
    runAway = 4,
    timidRunAway = 5,
    timidReturn = 6,
    shieldBreak = 7,
    immobile = 8,
}

/// <summary>
/// A survivor's behaviour on the board: attacks timed by a cooldown on the fixed step, facing its target,
/// a timid survivor's flight from nearby zombies and its walk back, and the defeated shamble off the left.
/// </summary>
public sealed partial class HeroController : RoleController
{
    public bool isTraceEnemy = true;
    public bool isTraceWhileAttacking = true;
    public bool isTimid;
    /// <summary>
    /// The return walk compares X with this and finally snaps to it, so it has to be recorded while
    /// the survivor stands on its place, before a flight begins.
    /// </summary>
    public Vector3 deployedPosition;
    /// <summary>
    /// Centre of the zombie search. It is the aim point stored before a flight, so a survivor
    /// waiting at the edge still watches the spot it left.
    /// </summary>
    public Vector3 placedPosition;
    public HeroBase heroBase = null!;
    public HeroRigController heroRigController = null!;
    public Routine? moveCoroutine;

    public const string IdleAnimation = "idle", RunAnimation = "run", DieAnimation = "die";
    public const string HandSlot = "hand_1";
    public const string ZombieTag = "Zombie";

    /// <summary>The left edge where the defeated and the fleeing leave the field.</summary>
    public const float LeaveX = -10;

    /// <summary>
    /// Refilled by each zombie search, which can run on every fixed step, so its contents mean
    /// nothing between calls.
    /// </summary>
    private readonly List<Collider> aroundBuffer = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        heroBase = GetComponent<HeroBase>()!;
        heroRigController = GetComponent<HeroRigController>()!;
    }

    protected override void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == DieAnimation)
            EnterStatus(RoleStatus.runAway);
    }

    public void SetCurrentPosAsDeployedPos() => deployedPosition = Object.WorldPosition;

    protected override void OnFixedStep()
    {
        switch (currentStatus)
        {
            case RoleStatus.timidRunAway:
                // Both conditions must hold: without a TaskManager, or with the task chain
                // incomplete, the survivor stays away even when no zombie is near.
                if (TaskManager.Instance?.IsCompleteCrazyDoctorTaskChain() == true && !IsExistZombieAround())
                    EnterStatus(RoleStatus.timidReturn);
                break;
            case RoleStatus.attack:
                // An attack interval of 1 at speed 2 gives 0.5 seconds to count down here. The
                // step that brings the cooldown to zero or below still breaks, so the next attack
                // is tried one step later.
                if (attackCooldown > 0)
                {
                    attackCooldown -= Time.DeltaTime;
                    break;
                }
                // Fear comes before the attack, but in this status it is tested only once the
                // cooldown has run out; an idle survivor tests it on each step.
                if (isTimid && TakeEffectTimidAbility())
                    break;
                if (heroBase.Weapon?.TryDoAttack() != true)
                {
                    // Idle retries on each following step, so a survivor whose weapon could not
                    // attack strikes without a cooldown as soon as it can.
                    EnterStatus(RoleStatus.idle);
                    break;
                }
                attackCooldown = property.attackInterval / property.attackSpeed;
                break;
            case RoleStatus.idle:
                // The attack is made before the status changes; entering attack then only sets the
                // cooldown, so this first blow is not repeated at once.
                if ((!isTimid || !TakeEffectTimidAbility()) && heroBase.Weapon is { } weapon && weapon.TryDoAttack())
                    EnterStatus(RoleStatus.attack);
                break;
        }
    }

    protected override void OnFrame()
    {
        // In these statuses OnEnterStatus has set the facing, or the figure is dying, and turning
        // towards a target would override it. The && binds tighter than the ||, so the tracing
        // flag matters for attack alone.
        if (currentStatus is RoleStatus.die or RoleStatus.runAway or RoleStatus.timidRunAway or RoleStatus.timidReturn ||
            currentStatus == RoleStatus.attack && !isTraceWhileAttacking)
            return;
        // Only the first target counts. If it is gone, an idle survivor turns back to the right,
        // while an attacking one keeps its last facing.
        if (isTraceEnemy && heroBase.Weapon is { } weapon && weapon.attackingTargets.Count > 0 &&
            weapon.attackingTargets[0] is { } target && target.IsAlive() && target.ActiveInHierarchy)
        {
            var d = target.WorldPosition - Object.WorldPosition;
            LookAtTargetDir(new Vector2(d.X, d.Y));
        }
        else if (currentStatus == RoleStatus.idle)
            LookAtTargetDir(Vector2.UnitX);
    }

    public void LookAtTargetDir(Vector2 dir)
    {
        // A direction straight up or down has X of 0 and counts as right.
        roleRigController.TurnLeftOrRight(dir.X < 0);
        roleRigController.RotateHeadTowards(dir);
        heroBase.Weapon?.SetDirection(new Vector3(dir, 0));
    }

    protected override void OnEnterStatus(RoleStatus status)
    {
        switch (status)
        {
            case RoleStatus.idle:
                roleRigController.PlayMainAnimation(IdleAnimation, true, true, 1);
                if (heroBase.Weapon is { IsAway: false } held)
                    held.GetComponent<WeaponRigController>()?.PlayMainAnimation(IdleAnimation, true, true, 1);
                break;
            case RoleStatus.attack:
                attackCooldown = property.attackInterval / property.attackSpeed;
                break;
            case RoleStatus.die:
                roleRigController.PlayMainAnimation(DieAnimation, false, true, 1);
                break;
            case RoleStatus.runAway:
                // The weapon goes before the turn, and the hand slot is made opaque so that the
                // empty hand shows.
                heroBase.UnEquipWeapon(true);
                LookAtTargetDir(-Vector2.UnitX);
                if (skeletonAnimation is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(HandSlot) is { } hand)
                    hand.Alpha = 1;
                // Old tracks are cleared before the shamble starts; in the other order the shamble
                // would be cleared with them.
                roleRigController.ClearAllTrackEntries();
                heroRigController.PlayShambleAnimation();
                StartRunAway();
                break;
            case RoleStatus.timidRunAway:
                LookAtTargetDir(-Vector2.UnitX);
                roleRigController.PlayMainAnimation(RunAnimation, true, true, 1);
                StartTimidRunAway();
                break;
            case RoleStatus.timidReturn:
                LookAtTargetDir(Vector2.UnitX);
                roleRigController.PlayMainAnimation(RunAnimation, true, true, 1);
                StartTimidReturn();
                break;
        }
    }

    public bool TakeEffectTimidAbility()
    {
        // The search reads placedPosition, so it is refreshed first; otherwise the circle would
        // lie around an earlier place. A true result means the status has already changed, and
        // callers must not attack in that step.
        placedPosition = GetComponent<HeroShower>()!.GetCenterPos();
        var found = IsExistZombieAround();
        if (found)
            EnterStatus(RoleStatus.timidRunAway);
        return found;
    }

    public bool IsExistZombieAround()
    {
        aroundBuffer.Clear();
        // The radius is one cell's size around placedPosition, and one collider whose object
        // carries the zombie tag is enough.
        Physics.OverlapCircleAll(new Vector2(placedPosition.X, placedPosition.Y), MapManager.Instance!.cellSize, aroundBuffer);
        return aroundBuffer.Exists(c => c.Object.Tag == ZombieTag);
    }
}
