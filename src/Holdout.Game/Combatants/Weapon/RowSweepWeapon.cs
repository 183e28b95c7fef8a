using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// What the weapons that sweep their survivor's own row share: the one-side rule, the strike that frees the
/// struck from any hold, and the two shoves (into the neighbouring row, back along the row).
/// </summary>
public abstract class RowSweepWeapon : WeaponBase
{
    /// <summary>A shield's shove: half a cell back along the row in 0.3 s.</summary>
    public const float PushCells = 0.5f, PushTime = 0.3f;
    /// <summary>A knock into the neighbouring row is quick.</summary>
    public const float KnockTime = 0.1f;
    public const string RowHitSound = "Audios/僵尸受击/特警";

    /// <summary>
    /// The zombies of the row that walked past the survivor, when there are any; otherwise all of them, which
    /// then stand in front. A survivor overrun turns on what got by.
    /// </summary>
    public List<SceneObject> OneSideTargets(float attackRange, string enemyTag)
    {
        var candidates = FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag);
        var x = owner!.WorldPosition.X;
        var behind = ChosenTargets();
        foreach (var e in candidates)
            if (e.WorldPosition.X < x)
                behind.Add(e);
        return behind.Count > 0 ? behind : candidates;
    }

    /// <summary>The targets as they stand now: rebuilt at the strike, so those that left are not hit.</summary>
    protected List<SceneObject> RebuildTargets() => attackingTargets = GetAttackTargets(OwnerProperty.attackRange, EnemyTag);

    protected static bool IsPresent(SceneObject target) => target.IsAlive() && target.ActiveInHierarchy;

    protected static bool Chance(float p) => Rng.Range(0f, 1f) < p;

    protected DamageInfo Hit(SceneObject target, AttackType type) =>
        new() { attacker = owner, attackType = type, damage = OwnerProperty.attack, target = target };

    /// <summary>The hit itself, after any shove has begun, and the release of whatever held the target.</summary>
    protected void Strike(SceneObject target, AttackType type)
    {
        BattleManager.Instance?.TakeDamage(Hit(target, type));
        target.GetComponent<ZombieController>()?.ReleaseAllImmobile();
    }

    /// <summary>Moves the target to another height in 0.1 s: its row is read from its position, so it now walks there.</summary>
    protected static void KnockTo(SceneObject target, float y) =>
        SportManager.Instance?.DoStraightLineSport(target, target.WorldPosition with { Y = y }, KnockTime);

    /// <summary>Half a cell straight away from the survivor along the row; a target at the survivor's x stays.</summary>
    protected void PushBack(SceneObject target)
    {
        var away = new Vector3(target.WorldPosition.X - owner!.WorldPosition.X, 0, 0);
        SportManager.Instance?.DoStraightLineSport(target, away, Board.cellSize * PushCells / PushTime, PushTime);
    }
}
