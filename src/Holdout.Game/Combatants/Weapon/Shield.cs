using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A shield shoved into the row: one zombie at a time, past its own shield, often pushed back half a cell.</summary>
public sealed class Shield : RowSweepWeapon
{
    public const float PushChance = 0.5f;

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) =>
        FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag);

    public override void FinishAttack()
    {
        if (!owner.IsAlive() || RebuildTargets().Find(IsPresent) is not { } target)
            return;
        if (Chance(PushChance))
            PushBack(target);
        Strike(target, AttackType.range);
        PlaySound(RowHitSound);
    }
}
