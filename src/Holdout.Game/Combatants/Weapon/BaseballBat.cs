/*
 * Splits a swing in two: AttackCoroutine sounds it, waits and calls StartAttack to draw the slash,
 * while FinishAttack deals the damage. Both halves read attackingTargets, so the blow goes to
 * those already picked, not to a fresh search. CricketBat keeps the coroutine but overrides the
 * target choice and both halves.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A swung weapon that strikes the front-most zombie of its survivor's row, fixed at the swing, and
/// knocks it half the time into the row above or below.
/// </summary>
public class BaseballBat : RowSwingWeapon
{
    public const float SlashDelay = 1f / 3;
    public const float KnockChance = 0.5f, SlashTime = 0.4f;
    public const string SlashEffect = "刀光";
    public const string SwingSound = "Audios/幸存者攻击/挥击", HitSound = "Audios/僵尸受击/幸存者";

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag) =>
        FrontMost(FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag));

    public override IEnumerable<Wait> AttackCoroutine()
    {
        PlaySound(SwingSound);
        // The wait shrinks as attackingSpeed grows: at 2 it is 1/6 s instead of 1/3.
        yield return Wait.Seconds(SlashDelay / attackingSpeed);
        StartAttack();
    }

    public override void StartAttack()
    {
        foreach (var target in attackingTargets)
            ShowSlash(target);
    }

    protected void ShowSlash(SceneObject target) =>
        SpecialEffectBase.Show(SlashEffect, target.WorldPosition + ModelShowerBase.DefaultCenterOffset, target.WorldPosition - owner!.WorldPosition,
            target.WorldPosition.X < owner.WorldPosition.X, SlashTime, isUp);

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        // Taken once before the loop, so all targets knocked by one blow share the same line.
        var line = KnockLine();
        // Loops over a copy, so a change to attackingTargets during a blow cannot break the
        // enumeration.
        foreach (var target in attackingTargets.ToArray())
        {
            FaceTarget(target);
            if (Chance(KnockChance))
                KnockTo(target, line);
            Strike(target, AttackType.normal);
            PlaySound(HitSound);
        }
    }
}
