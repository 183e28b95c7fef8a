using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A cleaver's half-moon cut at the front-most zombie of the survivor's row and the two beside it: every
/// zombie of those rows within a quarter turn of that blow is struck.
/// </summary>
public sealed class SharpKnife : WeaponBase
{
    public const float FanAngle = 180, CutDelay = 7f / 24, CutTime = 0.4f, CutReach = 0.5f;
    public const string CutEffect = "特种兵刀光";

    private readonly List<SceneObject> candidates = [];

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var cell = Board.GetGridIndex(owner!.WorldPosition);
        candidates.Clear();
        if (!Board.IsIndexValid(cell))
            return Chosen(null);
        // Its own row first, then the row before it and the row after it.
        var inReach = FindEnemiesInAttackRange(attackRange, enemyTag);
        AddInRow(inReach, cell.y);
        if (cell.y > 0)
            AddInRow(inReach, cell.y - 1);
        if (cell.y < Board.gridHeight - 1)
            AddInRow(inReach, cell.y + 1);
        if (FrontMost(candidates) is not [var front])
            return Chosen(null);
        var fan = FilterEnemiesFanshaped(candidates, front.WorldPosition - owner.WorldPosition, FanAngle);
        fan.Remove(front);
        fan.Insert(0, front);
        return fan;
    }

    private void AddInRow(List<SceneObject> enemies, int row)
    {
        foreach (var enemy in enemies)
            if (Board.GetGridIndex(enemy.WorldPosition).y == row)
                candidates.Add(enemy);
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        yield return Wait.Seconds(CutDelay / attackingSpeed);
        StartAttack();
    }

    /// <summary>The cut is aimed anew when it starts, and shows once, half the reach out from the survivor.</summary>
    public override void StartAttack()
    {
        if (!owner.IsAlive())
            return;
        var range = OwnerProperty.attackRange;
        attackingTargets = GetAttackTargets(range, EnemyTag);
        if (attackingTargets.Find(t => t.IsAlive() && t.ActiveInHierarchy) is not { } target)
            return;
        var direction = target.WorldPosition - owner!.WorldPosition;
        var centre = owner.GetComponent<HeroShower>()?.GetCenterPos() ?? owner.WorldPosition;
        var toward = direction.Length() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
        SpecialEffectBase.Show(CutEffect, centre + toward * range * CutReach, direction,
            target.WorldPosition.X < owner.WorldPosition.X, CutTime / attackingSpeed, false);
    }

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var struck = false;
        foreach (var target in attackingTargets.ToArray())
        {
            if (!target.IsAlive() || !target.ActiveInHierarchy)
                continue;
            BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = owner, attackType = AttackType.normal, damage = OwnerProperty.attack, target = target });
            struck = true;
        }
        if (struck)
            PlayHitSound(new DamageResult());
    }
}
