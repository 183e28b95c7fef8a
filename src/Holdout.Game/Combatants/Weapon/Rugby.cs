using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A charge with the ball into one side of the row: struck past any shield, and now and then bowled one cell
/// straight up or down.
/// </summary>
public sealed class Rugby : RowSwingWeapon
{
    public const float KnockChance = 0.3f;

    protected override bool SwingsBySide => false;

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) => OneSideTargets(attackRange, enemyTag);

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var step = isUp ? Board.cellSize : -Board.cellSize;
        var struck = false;
        foreach (var target in RebuildTargets().ToArray())
        {
            if (!IsPresent(target))
                continue;
            if (Chance(KnockChance))
                KnockTo(target, target.WorldPosition.Y + step);
            Strike(target, AttackType.range);
            struck = true;
        }
        if (struck)
            PlaySound(RowHitSound);
    }
}
