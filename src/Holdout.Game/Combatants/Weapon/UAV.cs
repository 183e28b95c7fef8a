using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>What the drone is doing; it never stops to throw, it drops the stone while it hovers.</summary>
public enum UAVState
{
    idle = 0,
    takingOff = 1,
    movingToTargetPos = 2,
    throwStone = 3,
    returningToOriginalPos = 4,
    landing = 5,
}

/// <summary>
/// The crop-spraying drone: it rests beside its pilot, takes off, flies over the cell where the zombies
/// crowd thickest, drops a stone whose blast strikes every zombie under it, and flies back to land. It
/// ignores its pilot's reach and animation events; its sorties are paced by its own flights.
/// </summary>
public partial class UAV : WeaponBase
{
    public UAVState uAVState = UAVState.idle;
    public Vector3 targetPos;
    public SkeletonAnimation? skeletonAnimation;
    public string idleAnimationName = "idle";
    public string takeOffAnimationName = "qifei";
    public string hoverAnimationName = "xuanting";
    public string landAnimationName = "jiangluo";
    public Routine? movingCoroutine;

    /// <summary>Where the drone rests, in its pilot's frame: in the second cell of the pilot's wide card.</summary>
    public static readonly Vector3 RestPoint = new(1.5f, 0.64f, 0);

    public const int SearchedColumns = 9;
    public const float CountingRadiusCells = 0.75f, DropHeightCells = 0.5f, FlightSpeedPerAttackSpeed = 10;
    public const float StoneSpeed = 10, WaitAfterDrop = 0.5f, BlastTime = 0.3f, ImpactEffectTime = 0.6f;
    public const float BlastDrift = 0.01f;
    public const int FlyingOrder = 100;
    public const string StoneName = "石头", BlastName = "落石爆炸区域", ImpactEffectName = "放置效果", BodySlot = "wurenji";
    public const string ImpactSound = "Audios/僵尸受击/工匠飞手";

    private WeaponRigController? DroneRig => GetComponent<WeaponRigController>();

    private List<SceneObject> bestInCell = [], foundInCell = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        skeletonAnimation = Skeleton;
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.Complete += OnAnimationComplete;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.Complete -= OnAnimationComplete;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == takeOffAnimationName)
            CompleteTakingOff();
        else if (entry.AnimationName == landAnimationName)
            EnterUAVState(UAVState.idle);
    }

    /// <summary>While it is away its pilot's idling leaves its take-off, flight and landing alone.</summary>
    public override bool IsAway => uAVState != UAVState.idle;

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        EnterUAVState(UAVState.idle);
    }

    /// <summary>At rest it keeps its place beside the pilot whichever way the pilot turns; it is never turned itself.</summary>
    public override void SetDirection(Vector3 dir)
    {
        if (uAVState == UAVState.idle)
            Object.LocalPosition = RestPoint;
    }

    /// <summary>The cell, of every row and the nine columns from the board's left, with the most zombies around its centre.</summary>
    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var board = Board;
        var battle = BattleManager.Instance!;
        var middle = (board.gridHeight - 1) / 2;
        var bestCount = 0;
        var best = new CellIndex(0, middle);
        // The search runs every step while the drone rests: two lists of its own take turns as the best and the next.
        var (bestList, found) = (bestInCell, foundInCell);
        bestList.Clear();
        for (var i = 0; i < SearchedColumns; i++)
            for (var j = 0; j < board.gridHeight; j++)
            {
                battle.FindGameObjectInRange(board.GetMapPosition(new CellIndex(i, j)), board.cellSize * CountingRadiusCells, EnemyTag, found);
                if (found.Count > bestCount || found.Count == bestCount && bestCount > 0 && Math.Abs(j - middle) < Math.Abs(best.y - middle))
                {
                    bestCount = found.Count;
                    best = new CellIndex(i, j);
                    (bestList, found) = (found, bestList);
                }
            }
        (bestInCell, foundInCell) = (bestList, found);
        targetPos = new Vector3(board.GetMapPosition(best), 0);
        if (bestCount == 1)
        {
            try
            {
                targetPos = bestList[0].WorldPosition;
            }
            catch (InvalidOperationException e)
            {
                Log.Error("uav找唯一僵尸位置出错" + e.Message);
            }
        }
        return bestList;
    }

    public override bool TryDoAttack()
    {
        if (!owner.IsAlive() || uAVState != UAVState.idle)
            return false;
        attackingSpeed = OwnerProperty.attackSpeed;
        attackingTargets = GetAttackTargets(OwnerProperty.attackRange, EnemyTag);
        if (attackingTargets.Count == 0)
            return false;
        OwnerRig?.PlayMainAnimation(ownerAttackAnimationName, false, true, attackingSpeed);
        StartAttack();
        return true;
    }

    public override void StartAttack() => EnterUAVState(UAVState.takingOff);

    public override void HandleAttackSignal(TrackEntry trackEntry, AnimationEvent e)
    {
    }

    public void EnterUAVState(UAVState state)
    {
        uAVState = state;
        switch (state)
        {
            case UAVState.idle:
                if (skeletonAnimation != null && owner?.GetComponent<SkeletonAnimation>() is { } body)
                    skeletonAnimation.SortingOrder = body.SortingOrder + 1;
                DroneRig?.SetAnimationEmpty(0);
                break;
            case UAVState.takingOff:
                if (skeletonAnimation != null)
                    skeletonAnimation.SortingOrder = FlyingOrder;
                DroneRig?.PlayMainAnimation(takeOffAnimationName, false, true, attackingSpeed);
                break;
            case UAVState.movingToTargetPos:
                MoveToPos(targetPos, ThrowStone);
                break;
            case UAVState.returningToOriginalPos:
                MoveToIdlePos();
                break;
            case UAVState.landing:
                DroneRig?.PlayMainAnimation(landAnimationName, false, true, attackingSpeed);
                break;
        }
    }

    /// <summary>The cell is chosen anew as the drone leaves the ground.</summary>
    public void CompleteTakingOff()
    {
        if (owner.IsAlive())
        {
            attackingSpeed = OwnerProperty.attackSpeed;
            attackingTargets = GetAttackTargets(OwnerProperty.attackRange, EnemyTag);
        }
        EnterUAVState(UAVState.movingToTargetPos);
    }

    public void CompleteLanding() => EnterUAVState(UAVState.idle);

    public static Vector3 GetIdleLocalPos() => RestPoint;

    /// <summary>The rest point taken in the drone's own frame, in world space.</summary>
    public Vector3 GetIdleWorldPos() => new(Vector2.Transform(new Vector2(RestPoint.X, RestPoint.Y), Object.WorldMatrix), RestPoint.Z);

    public void MoveToPos(Vector3 target, Action onArrival)
    {
        StopRoutine(movingCoroutine);
        movingCoroutine = StartRoutine(MoveToWorldTargetPosCoroutine(target, onArrival));
    }

    public void MoveToIdlePos()
    {
        StopRoutine(movingCoroutine);
        movingCoroutine = StartRoutine(MoveToIdlePosCoroutine());
    }

    private float FlightSpeed => attackingSpeed * FlightSpeedPerAttackSpeed;

    public IEnumerable<Wait> MoveToWorldTargetPosCoroutine(Vector3 target, Action onArrival)
    {
        var start = Object.WorldPosition;
        var duration = (target - start).Length() / FlightSpeed;
        for (var elapsed = 0f; duration > 0;)
        {
            elapsed += Time.DeltaTime;
            Object.WorldPosition = start + (target - start) * MathF.Min(1, elapsed / duration);
            if (elapsed >= duration)
                break;
            yield return Wait.Frame;
        }
        Object.WorldPosition = target;
        onArrival();
    }

    /// <summary>The way back is flown in the pilot's frame, so the drone finds its pilot wherever it now stands.</summary>
    public IEnumerable<Wait> MoveToIdlePosCoroutine()
    {
        var start = Object.LocalPosition;
        var duration = (RestPoint - start).Length() / FlightSpeed;
        for (var elapsed = 0f; duration > 0;)
        {
            elapsed += Time.DeltaTime;
            Object.LocalPosition = start + (RestPoint - start) * MathF.Min(1, elapsed / duration);
            if (elapsed >= duration)
                break;
            yield return Wait.Frame;
        }
        Object.LocalPosition = RestPoint;
        EnterUAVState(UAVState.landing);
    }

    public void ThrowStone()
    {
        DropStone();
        StartRoutine(WaitingThrowingStone());
    }

    /// <summary>The stone falls from the drone's body to half a cell above the point beneath it, touching nothing on the way.</summary>
    private void DropStone()
    {
        if (!owner.IsAlive() || ObjectPoolManager.Instance?.GetProjectile(StoneName)?.GetComponent<ProjectileBase>() is not { } stone)
            return;
        var p = Object.WorldPosition;
        stone.Object.WorldPosition = skeletonAnimation is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(BodySlot) is { } slot
            ? new Vector3(rig.BoneWorldPosition(slot.Bone), 0)
            : p;
        var drop = new Drop { pilot = owner!, damage = OwnerProperty.attack };
        var dir = new Vector3(p.X, p.Y + Board.cellSize * DropHeightCells, p.Z) - stone.Object.WorldPosition;
        stone.InitStraightLineMove(dir, StoneSpeed, dir.Length() / StoneSpeed, false, null, q => Land(stone, dir, q, drop));
    }

    public IEnumerable<Wait> WaitingThrowingStone()
    {
        yield return Wait.Seconds(WaitAfterDrop / attackingSpeed);
        EnterUAVState(UAVState.returningToOriginalPos);
    }

    /// <summary>What a dropped stone carries to its blast: its pilot, its damage, and whether it has struck yet.</summary>
    private sealed class Drop
    {
        public required SceneObject pilot;
        public int damage;
        public bool isFirstZombie = true;
    }

    private static void Land(ProjectileBase stone, Vector3 dir, Vector3 q, Drop drop)
    {
        var pools = ObjectPoolManager.Instance;
        if (pools?.GetSpecialEffect(ImpactEffectName)?.GetComponent<SpecialEffectBase>() is { } effect)
        {
            effect.Object.WorldPosition = q;
            effect.StartAnimation(q, dir, false, ImpactEffectTime, false);
        }
        if (pools?.GetProjectile(BlastName)?.GetComponent<ProjectileBase>() is { } blast)
        {
            blast.Object.WorldPosition = q;
            blast.InitStraightLineMove(Vector3.UnitX, BlastDrift, BlastTime, false, touched => Strike(touched, drop), null);
        }
        stone.Deactivate();
        PlaySound(ImpactSound);
    }

    /// <summary>Every zombie the blast touches is struck; the first of them is set alight when the pilot was warmed at a brazier.</summary>
    private static void Strike(SceneObject touched, Drop drop)
    {
        if (touched.Tag != EnemyTag || BattleManager.Instance is not { } battle)
            return;
        battle.TakeDamage(new DamageInfo { attacker = drop.pilot, attackType = AttackType.cast, damage = drop.damage, target = touched });
        if (!drop.isFirstZombie)
            return;
        drop.isFirstZombie = false;
        Bow.SetAlight(drop.pilot, touched);
    }
}
