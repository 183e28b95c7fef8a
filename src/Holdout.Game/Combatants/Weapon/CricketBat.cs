using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A flat swing across one side of the row: whoever stands there at the blow is struck past any shield and,
/// half the time, knocked into the neighbouring row. One slash shows on the first of them.
/// </summary>
public sealed class CricketBat : BaseballBat
{
    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) => OneSideTargets(attackRange, enemyTag);

    public override void StartAttack()
    {
        if (attackingTargets.Count > 0)
            ShowSlash(attackingTargets[0]);
    }

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var line = KnockLine();
        var struck = false;
        foreach (var target in RebuildTargets().ToArray())
        {
            if (!IsPresent(target))
                continue;
            if (Chance(KnockChance))
                KnockTo(target, line);
            Strike(target, AttackType.range);
            struck = true;
        }
        if (struck)
            PlaySound(RowHitSound);
    }
}
