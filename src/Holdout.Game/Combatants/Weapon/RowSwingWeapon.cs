using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Combatants;

/// <summary>
/// The row weapons that swing up or down: the side is chosen at every swing from the row the weapon was
/// equipped in, always up from the bottom row and down from the top, and decides where a knock sends a zombie.
/// </summary>
public abstract class RowSwingWeapon : RowSweepWeapon
{
    public bool isUp;
    public int currentCellIndexY;

    public const string SwingUp = "attack_1", SwingDown = "attack_2";

    /// <summary>The bats play the swing of their side; a weapon with one attack keeps its own.</summary>
    protected virtual bool SwingsBySide => true;

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        currentCellIndexY = Board.GetGridIndex(hero.WorldPosition).y;
    }

    public override bool TryDoAttack()
    {
        if (!owner.IsAlive())
            return false;
        attackingSpeed = OwnerProperty.attackSpeed;
        attackingTargets = GetAttackTargets(OwnerProperty.attackRange, EnemyTag);
        if (attackingTargets.Count == 0)
            return false;
        RandomAttackForward();
        PlayAttackAnimations();
        StartRoutine(AttackCoroutine());
        return true;
    }

    public void RandomAttackForward()
    {
        isUp = currentCellIndexY == 0 || currentCellIndexY != Board.gridHeight - 1 && Rng.Range(0, 2) == 0;
        if (SwingsBySide)
            ownerAttackAnimationName = attackAnimationName = isUp ? SwingUp : SwingDown;
    }

    /// <summary>The walking line of the row the swing knocks into, from the survivor's row now.</summary>
    protected float KnockLine() => Board.GetZombiePositionY(Board.GetGridIndex(owner!.WorldPosition).y + (isUp ? 1 : -1));
}
