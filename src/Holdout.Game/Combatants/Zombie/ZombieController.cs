/*
 * Runs a zombie as a state machine: the fixed step picks what to do from currentStatus, and
 * OnEnterStatus starts the animation or timer of a newly entered state. A strike has two halves.
 * TryDoAttack finds the target, starts the swing and the delayed routine, and that routine later
 * calls FinishAttack, which deals the damage and plays the sound. Animation completion leads out
 * of a layer's break and puts a dead body away. Statistics come from the property component, which
 * ZombieBase.Init fills before it calls StartBehaviour, and the kinds swap the public animation
 * names as their layers break.
 */
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// A zombie's behaviour: it walks left along its row, strikes the nearest of the player's units in front
/// of it within reach, stands through a layer's break, freezes while held, flees off the right edge and
/// dies. Everything runs on the fixed step, in game time.
/// </summary>
public partial class ZombieController : RoleController
{
    public bool isCanDoBehaviour;
    /// <summary>
    /// The attack speed taken when a swing begins; the strike routine divides its delay by it.
    /// </summary>
    public float attackingSpeed;
    public List<SceneObject> attackingTargets = [];
    /// <summary>
    /// What is holding this zombie, one entry per hold taken; it may move again only when the list
    /// is empty.
    /// </summary>
    public List<SceneObject> immobileTargets = [];
    /// <summary>
    /// Keeps an idle zombie from setting off; it still strikes a unit within reach.
    /// </summary>
    public bool isBanMove;
    public string idleAnimationName = "idle";
    public string dieAnimationName = "die";
    public string attackAnimationName = "attack";
    public string walkAnimationName = "walk";
    public string shieldBreakAnimationName = "shieldBreak";
    public ZombieBase zombieBase = null!;
    public RigControllerBase rigControllerBase = null!;
    public Routine? attackCoroutine;

    /// <summary>Between a death and the object's disabling; the status itself reads idle then.</summary>
    public bool isDying;

    /// <summary>
    /// Seconds from swing to hit at attack speed 1; at speed 2 the hit comes after 0.25.
    /// </summary>
    public const float StrikeDelay = 0.5f;
    public const float RunAwayX = 10;
    public const int NeverChosenAbility = 14;
    public static readonly Color HeldTint = new(0.5f, 0.5f, 0.5f, 1);
    private const float DeathGrace = 1;

    private const string PlacementItemHitSound = "Audios/受僵尸攻击/僵尸放置物";
    private const string MaleHitSound = "Audios/受僵尸攻击/男受伤", FemaleHitSound = "Audios/受僵尸攻击/女受伤";
    /// <summary>
    /// Values of basicHeroId whose hit sounds like a struck placement item instead of a hurt man or
    /// woman.
    /// </summary>
    private static readonly int[] MechanicalKinds = [1, 7, 14, 17, 21, 24, 25, 30, 31];
    private readonly List<SceneObject> rowUnits = [], candidates = [];
    private readonly DamageInfo strike = new();
    /// <summary>
    /// Kept after the first death so that later lives of a pooled zombie reuse the same delegate.
    /// </summary>
    private Func<bool>? heldNoMore;

    protected override void OnCreated()
    {
        base.OnCreated();
        zombieBase = GetComponent<ZombieBase>()!;
        rigControllerBase = roleRigController;
    }

    /// <summary>
    /// Clearing isDying here tells a death routine that is still waiting that the body has already
    /// been put away.
    /// </summary>
    protected override void OnDisabled()
    {
        isCanDoBehaviour = false;
        currentStatus = RoleStatus.idle;
        isDying = false;
    }

    public static bool IsMechanical(int basicHeroId) => Array.IndexOf(MechanicalKinds, basicHeroId) >= 0;

    /// <summary>
    /// Matches against the current names, so a name swapped while its animation plays is no longer
    /// recognised; for a death, DeathSafetyNet then does the work.
    /// </summary>
    protected override void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == dieAnimationName)
            Object.SetActive(false);
        if (entry.AnimationName == shieldBreakAnimationName)
            EnterStatus(RoleStatus.idle);
    }

    public virtual void StartBehaviour()
    {
        isCanDoBehaviour = true;
        EnterStatus(RoleStatus.idle);
    }

    /// <summary>
    /// Sets the status directly, not through EnterStatus, so no idle animation replaces the death
    /// that was just started.
    /// </summary>
    public void StopBehaviour()
    {
        isCanDoBehaviour = false;
        currentStatus = RoleStatus.idle;
    }

    /// <summary>
    /// Statuses without a case, such as shieldBreak and immobile, do nothing here, which is what
    /// makes the zombie stand still until something else changes its status.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (!isCanDoBehaviour)
            return;
        var step = Time.DeltaTime;
        switch (currentStatus)
        {
            case RoleStatus.idle:
                if (TryDoAttack())
                    BeginAttacking();
                else if (!isBanMove)
                    EnterStatus(RoleStatus.walk);
                break;
            case RoleStatus.walk:
                var speed = property.MoveSpeed;
                if (TryDoAttack())
                    BeginAttacking();
                else
                    Object.WorldPosition -= new System.Numerics.Vector3(speed * step, 0, 0);
                break;
            case RoleStatus.attack:
                // The step that brings the cooldown to zero or below doesn't strike; the next one
                // searches again. An interval of 1.5 at attack speed 2 gives a cooldown of 0.75.
                if (attackCooldown > 0)
                    attackCooldown -= step;
                else if (TryDoAttack())
                    attackCooldown = property.attackInterval / property.attackSpeed;
                else
                    EnterStatus(RoleStatus.idle);
                break;
            case RoleStatus.runAway:
                Object.WorldPosition += new System.Numerics.Vector3(property.MoveSpeed * step, 0, 0);
                if (Object.WorldPosition.X > RunAwayX)
                    zombieBase.OnRunAway();
                break;
        }
    }

    /// <summary>The first strike begins in the step the target is found; no animation change beyond the strike's own.</summary>
    private void BeginAttacking()
    {
        // TryDoAttack has already started the swing, so only the status and cooldown are set; a
        // cooldown already running in attack is left alone.
        if (currentStatus == RoleStatus.attack)
            return;
        currentStatus = RoleStatus.attack;
        attackCooldown = property.attackInterval / property.attackSpeed;
    }

    protected override void OnEnterStatus(RoleStatus status)
    {
        switch (status)
        {
            case RoleStatus.idle:
                roleRigController.PlayMainAnimation(idleAnimationName, true, true, 1);
                break;
            case RoleStatus.walk:
                roleRigController.TurnLeftOrRight(true);
                roleRigController.PlayMainAnimation(walkAnimationName, true, true, 1);
                break;
            case RoleStatus.attack:
                attackCooldown = property.attackInterval / property.attackSpeed;
                break;
            case RoleStatus.die:
                roleRigController.PlayMainAnimation(dieAnimationName, false, false, 1);
                // This turns the status back to idle, so from here on isDying alone marks the
                // death.
                StopBehaviour();
                isDying = true;
                StartRoutine(DeathSafetyNet());
                break;
            case RoleStatus.runAway:
                roleRigController.TurnLeftOrRight(false);
                roleRigController.PlayMainAnimation(walkAnimationName, true, true, 1);
                break;
            case RoleStatus.shieldBreak:
                // A swing caught by the break loses its hit.
                StopAttackCoroutine();
                roleRigController.PlayMainAnimation(shieldBreakAnimationName, false, true, 1);
                break;
            case RoleStatus.immobile:
                rigControllerBase.SetTimeScale(0);
                break;
        }
    }

    /// <summary>A death whose animation never completes (a replaced animation) still puts the body away.</summary>
    private IEnumerable<Wait> DeathSafetyNet()
    {
        // A held figure's time scale is 0, so its death animation stands still; timing starts only
        // once the last hold is gone.
        yield return Wait.Until(heldNoMore ??= () => immobileTargets.Count == 0);
        // Without a skeleton or an entry on track 0 the length is 0 and only the grace second is
        // waited; a 1.5 second animation gives 2.5.
        var length = skeletonAnimation is { HasSkeleton: true } rig && rig.State.GetCurrent(0) is { } entry ? entry.AnimationDuration : 0;
        yield return Wait.Seconds(length + DeathGrace);
        if (isDying && Object.ActiveInHierarchy)
        {
            Log.Error("僵尸未正常通过动画死亡，强制回收: " + Object.Name);
            Object.SetActive(false);
        }
    }

    /// <summary>The nearest of the attack candidates (the largest x, the earlier listed on a tie), when it stands within reach.</summary>
    public SceneObject? GetAttackTarget()
    {
        var position = Object.WorldPosition;
        SceneObject? nearest = null;
        foreach (var candidate in GetAttackCandidates())
            if (nearest == null || candidate.WorldPosition.X > nearest.WorldPosition.X)
                nearest = candidate;
        // Candidates never stand to the right, so the distance isn't negative, and if the nearest
        // is too far the others are too. From x 5 with range 1.5, a unit at 4 is struck and one at
        // 3 isn't.
        return nearest != null && position.X - nearest.WorldPosition.X <= property.attackRange ? nearest : null;
    }

    /// <summary>
    /// The player's living units in the zombie's row, in front of it or level with it, but never one that zombies
    /// pass by. The list is the zombie's own, filled afresh by every call: the search runs every step.
    /// </summary>
    public List<SceneObject> GetAttackCandidates()
    {
        var board = MapManager.Instance!;
        var position = Object.WorldPosition;
        var row = board.GetGridIndex(position).y;
        // Emptied before the row check, so a zombie outside the rows doesn't get the last search's
        // units.
        candidates.Clear();
        if (row < 0)
            return candidates;
        board.GetRowOwnObjs(row, rowUnits);
        foreach (var candidate in rowUnits)
        {
            // A unit without a Property counts as living, and one at exactly the same x is kept.
            if (candidate.GetComponent<Property>() is { IsDead: true } || candidate.WorldPosition.X > position.X)
                continue;
            if (candidate.GetComponent<HeroBase>()?.heroData?.abilityIds.Contains(NeverChosenAbility) == true)
                continue;
            candidates.Add(candidate);
        }
        return candidates;
    }

    public virtual bool TryDoAttack()
    {
        if (GetAttackTarget() is not { } target)
            return false;
        attackingTargets.Clear();
        attackingTargets.Add(target);
        // Must be set before the routine starts, as its first step reads it.
        attackingSpeed = property.attackSpeed;
        roleRigController.PlayMainAnimation(attackAnimationName, false, true, 1);
        StartAttackCoroutine();
        return true;
    }

    public void StopAttackCoroutine()
    {
        StopRoutine(attackCoroutine);
        attackCoroutine = null;
    }

    public virtual void StartAttack()
    {
    }

    /// <summary>
    /// Damage is read now, not at the swing, so a change of attack in between counts; reach isn't
    /// measured again.
    /// </summary>
    public virtual void FinishAttack()
    {
        foreach (var target in attackingTargets)
        {
            // Every strike of the crowd fills the zombie's own record of the hit afresh.
            strike.attacker = Object;
            strike.attackType = AttackType.normal;
            strike.damage = property.attack;
            strike.target = target;
            BattleManager.Instance?.TakeDamage(strike);
        }
        // The sound follows the first target only, and is skipped when that target is gone after
        // the hit.
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive())
            return;
        var first = attackingTargets[0];
        string? sound = null;
        if (first.GetComponent<PlacementItemBase>() != null)
            sound = PlacementItemHitSound;
        else if (first.GetComponent<HeroBase>()?.heroData is { } hero)
            sound = IsMechanical(hero.basicHeroId) ? PlacementItemHitSound : hero.sex ? MaleHitSound : FemaleHitSound;
        if (sound != null)
            AudioManager.Instance?.PlayEffect(Resources.LoadClip(sound), 1, AudioManager.DefaultChannels);
    }
}
