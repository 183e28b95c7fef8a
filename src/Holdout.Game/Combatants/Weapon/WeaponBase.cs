using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// What every weapon shares: binding to its survivor, the two attack animations, the target searches,
/// the default attack (try, animate, strike on the animation's "attack" event), facing, the hit sound.
/// A weapon's own file holds only what sets it apart.
/// </summary>
public abstract class WeaponBase : Component
{
    public int weaponId;
    public SceneObject? owner;
    public string ownerAttackAnimationName = "attack";
    public List<SceneObject> attackingTargets = [];
    public float attackingSpeed;
    public string attackAnimationName = "attack";
    public bool isTraceWhileAttacking = true;

    public const string EnemyTag = "Zombie";
    public const string AttackEvent = "attack";
    public const string HandSlot = "hand_1";
    public const float DegreesPerRadian = 57.29578f;
    private const string ShieldHitSound = "Audios/僵尸受击/盾牌护盾", PlainHitSound = "Audios/僵尸受击/普通击中";
    private const int PlainHitSounds = 3;
    private static readonly string[] PlainHitSoundPaths = [.. Enumerable.Range(1, PlainHitSounds).Select(i => PlainHitSound + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    // The searches run every step while the survivor waits for a target, so their lists are the weapon's
    // own, refilled by the next search of the same kind: a result is read at once or kept as the targets.
    private readonly List<Collider> searchBuffer = [];
    private readonly List<SceneObject> inRange = [], inRow = [], chosen = [];

    protected SkeletonAnimation? Skeleton => GetComponent<SkeletonAnimation>();

    protected Property OwnerProperty => owner!.GetComponent<Property>()!;

    protected RoleRigController? OwnerRig => owner?.GetComponent<RoleRigController>();

    protected static MapManager Board => MapManager.Instance!;

    protected override void OnCreated()
    {
        if (Skeleton is { HasSkeleton: true } rig)
            rig.State.Event += OnSkeletonEvent;
    }

    protected override void OnDestroyed()
    {
        if (Skeleton is { HasSkeleton: true } rig)
            rig.State.Event -= OnSkeletonEvent;
    }

    private void OnSkeletonEvent(TrackEntry entry, AnimationEvent e) => HandleAttackSignal(entry, e);

    public virtual void EquipedByHero(SceneObject hero)
    {
        owner = hero;
        var offset = -1;
        if (DataConfigManager.Instance?.GetWeaponConfig(weaponId) is { } config)
        {
            attackAnimationName = config.attackAnimationName;
            offset = config.sortOrder;
        }
        if (Skeleton is { } renderer && hero.GetComponent<SkeletonAnimation>() is { } body)
        {
            renderer.SortingOrder = body.SortingOrder + offset;
            SetOwnerHandAlpha(1);
        }
    }

    /// <summary>Shows or hides the survivor's free hand; a skeleton without that slot is left alone.</summary>
    protected void SetOwnerHandAlpha(float alpha)
    {
        if (owner?.GetComponent<SkeletonAnimation>() is { HasSkeleton: true } body && body.Skeleton.FindSlot(HandSlot) is { } slot)
            slot.Alpha = alpha;
    }

    /// <summary>The front-most enemy in reach: the smallest x, the earlier listed on a tie.</summary>
    public virtual List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) =>
        FrontMost(FindEnemiesInAttackRange(attackRange, enemyTag));

    /// <summary>A list of the one furthest advanced (the smallest x; the earlier on a tie), or an empty one.</summary>
    public List<SceneObject> FrontMost(List<SceneObject> enemies)
    {
        SceneObject? front = null;
        foreach (var enemy in enemies)
            if (front == null || enemy.WorldPosition.X < front.WorldPosition.X)
                front = enemy;
        return Chosen(front);
    }

    /// <summary>The weapon's list of chosen targets, emptied, for a search to fill.</summary>
    protected List<SceneObject> ChosenTargets()
    {
        chosen.Clear();
        return chosen;
    }

    /// <summary>The weapon's list of chosen targets, holding only this one, or none.</summary>
    protected List<SceneObject> Chosen(SceneObject? target)
    {
        var list = ChosenTargets();
        if (target != null)
            list.Add(target);
        return list;
    }

    public virtual bool TryDoAttack()
    {
        if (!owner.IsAlive())
            return false;
        var property = OwnerProperty;
        attackingSpeed = property.attackSpeed;
        attackingTargets = GetAttackTargets(property.attackRange, EnemyTag);
        if (attackingTargets.Count == 0)
            return false;
        PlayAttackAnimations();
        StartRoutine(AttackCoroutine());
        return true;
    }

    /// <summary>The survivor's and the weapon's attack, once, at the attack's speed.</summary>
    protected virtual void PlayAttackAnimations()
    {
        OwnerRig?.PlayMainAnimation(ownerAttackAnimationName, false, true, attackingSpeed);
        GetComponent<WeaponRigController>()?.PlayMainAnimation(attackAnimationName, false, true, attackingSpeed);
    }

    public virtual IEnumerable<Wait> AttackCoroutine()
    {
        yield return Wait.Frame;
    }

    public virtual void HandleAttackSignal(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == AttackEvent)
            FinishAttack();
    }

    public virtual void ReadyAttack()
    {
    }

    public virtual void StartAttack()
    {
    }

    public virtual void FinishAttack()
    {
        foreach (var target in attackingTargets.ToArray())
        {
            if (!target.IsAlive() || !target.ActiveInHierarchy || !owner.IsAlive())
                continue;
            FaceTarget(target);
            BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = owner, attackType = AttackType.normal, damage = OwnerProperty.attack, target = target });
        }
    }

    /// <summary>Turns the survivor to the target's side.</summary>
    protected void FaceTarget(SceneObject target) => OwnerRig?.TurnLeftOrRight(target.WorldPosition.X < owner!.WorldPosition.X);

    public virtual void SetDirection(Vector3 dir) => GetComponent<WeaponRigController>()?.SetDirection(dir);

    /// <summary>A weapon that leaves its survivor's side plays its own animations until it is back.</summary>
    public virtual bool IsAway => false;

    // ---- target searches ----

    public List<SceneObject> FindEnemiesInAttackRange(float attackRange, string enemyTag)
    {
        var found = inRange;
        found.Clear();
        if (!owner.IsAlive())
            return found;
        var centre = owner!.WorldPosition + ModelShowerBase.DefaultCenterOffset;
        Physics.OverlapCircleAll(new Vector2(centre.X, centre.Y), attackRange, searchBuffer);
        foreach (var collider in searchBuffer)
        {
            var obj = collider.Object;
            if (obj == Object || obj.Tag != enemyTag || obj.GetComponent<Property>() is { IsDead: true })
                continue;
            found.Add(obj);
        }
        return found;
    }

    public List<SceneObject> FindEnemiesInAttackRangeInRow(float attackRange, string enemyTag, int rowIndex)
    {
        inRow.Clear();
        foreach (var enemy in FindEnemiesInAttackRange(attackRange, enemyTag))
            if (Board.GetGridIndex(enemy.WorldPosition).y == rowIndex)
                inRow.Add(enemy);
        return inRow;
    }

    public List<SceneObject> FindEnemiesInAttackRangeInCurrentRow(float attackRange, string enemyTag)
    {
        var index = Board.GetGridIndex(owner!.WorldPosition);
        if (Board.IsIndexValid(index))
            return FindEnemiesInAttackRangeInRow(attackRange, enemyTag, index.y);
        inRow.Clear();
        return inRow;
    }

    /// <summary>Fills the weapon's chosen targets with those of the enemies within half the angle of the forward direction.</summary>
    public List<SceneObject> FilterEnemiesFanshaped(List<SceneObject> enemiesInAttackRange, Vector3 forward, float maxAngle)
    {
        var kept = ChosenTargets();
        foreach (var enemy in enemiesInAttackRange)
        {
            var to = enemy.WorldPosition - owner!.WorldPosition;
            var lengths = to.Length() * forward.Length();
            var angle = lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(to, forward) / lengths, -1, 1)) * DegreesPerRadian;
            if (angle <= maxAngle / 2)
                kept.Add(enemy);
        }
        return kept;
    }

    // ---- sounds ----

    public static void PlayHitSound(DamageResult damageResult)
    {
        if (damageResult.isAvoided)
            return;
        var path = damageResult.isHitHelmet || damageResult.isHitArmor || damageResult.isHitShield
            ? ShieldHitSound
            : PlainHitSoundPaths[Rng.Range(1, PlainHitSounds + 1) - 1];
        PlaySound(path);
    }

    public static void PlaySound(string path) => AudioManager.Instance?.PlayEffect(Resources.LoadClip(path), 1, AudioManager.DefaultChannels);
}
