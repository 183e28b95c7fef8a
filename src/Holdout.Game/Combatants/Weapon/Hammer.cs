using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A heavy hammer brought down on the front-most zombie in reach, whatever its row; nothing is shoved.</summary>
public sealed class Hammer : WeaponBase
{
    public const float SlashDelay = 0.25f, SlashTime = 0.4f;

    // The front-most in reach of any row is the shared rule.

    public override IEnumerable<Wait> AttackCoroutine()
    {
        PlaySound(BaseballBat.SwingSound);
        yield return Wait.Seconds(SlashDelay / attackingSpeed);
        StartAttack();
    }

    public override void StartAttack()
    {
        foreach (var target in attackingTargets)
            SpecialEffectBase.Show(BaseballBat.SlashEffect, target.WorldPosition + ModelShowerBase.DefaultCenterOffset,
                target.WorldPosition - owner!.WorldPosition, target.WorldPosition.X < owner.WorldPosition.X, SlashTime, false);
    }

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        foreach (var target in attackingTargets.ToArray())
        {
            FaceTarget(target);
            BattleManager.Instance?.TakeDamage(new DamageInfo { attacker = owner, damage = OwnerProperty.attack, target = target });
            PlaySound(BaseballBat.HitSound);
        }
    }
}
