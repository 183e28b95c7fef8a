using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A wide riot shield: every zombie of one side of the row, past their shields, some pushed back half a cell.</summary>
public sealed class AntiExplosionShield : RowSweepWeapon
{
    public const float PushChance = 0.3f;

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) => OneSideTargets(attackRange, enemyTag);

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var struck = false;
        foreach (var target in RebuildTargets().ToArray())
        {
            if (!IsPresent(target))
                continue;
            if (Chance(PushChance))
                PushBack(target);
            Strike(target, AttackType.range);
            struck = true;
        }
        if (struck)
            PlaySound(RowHitSound);
    }
}
