using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A swung weapon that strikes the front-most zombie of its survivor's row, fixed at the swing, and
/// knocks it half the time into the row above or below: up from the bottom row, down from the top.
/// </summary>
public class BaseballBat : WeaponBase
{
    public bool isUp;
    public int currentCellIndexY;

    public const string SwingUp = "attack_1", SwingDown = "attack_2";
    public const float SlashDelay = 1f / 3;
    public const float KnockChance = 0.5f, KnockTime = 0.1f, SlashTime = 0.4f;
    public const string SlashEffect = "刀光";
    private const string SwingSound = "Audios/幸存者攻击/挥击", HitSound = "Audios/僵尸受击/幸存者";

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        currentCellIndexY = Board.GetGridIndex(hero.WorldPosition).y;
    }

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        SceneObject? front = null;
        foreach (var enemy in FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag))
            if (front == null || enemy.WorldPosition.X < front.WorldPosition.X)
                front = enemy;
        return front != null ? [front] : [];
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

    /// <summary>The swing's side, from the row the weapon was equipped in; the bats swing by it.</summary>
    public void RandomAttackForward()
    {
        isUp = currentCellIndexY == 0 || currentCellIndexY != Board.gridHeight - 1 && Rng.Range(0, 2) == 0;
        ownerAttackAnimationName = attackAnimationName = isUp ? SwingUp : SwingDown;
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        PlaySound(SwingSound);
        yield return Wait.Seconds(SlashDelay / attackingSpeed);
        StartAttack();
    }

    public override void StartAttack()
    {
        foreach (var target in attackingTargets)
            ShowSlash(target);
    }

    protected void ShowSlash(SceneObject target)
    {
        if (ObjectPoolManager.Instance?.GetSpecialEffect(SlashEffect)?.GetComponent<SpecialEffectBase>() is not { } effect)
            return;
        var direction = target.WorldPosition - owner!.WorldPosition;
        effect.StartAnimation(target.WorldPosition + ModelShowerBase.DefaultCenterOffset, direction,
            target.WorldPosition.X < owner.WorldPosition.X, SlashTime, isUp);
    }

    /// <summary>The walking line of the row the swing knocks into.</summary>
    protected float KnockLine() => Board.GetZombiePositionY(Board.GetGridIndex(owner!.WorldPosition).y + (isUp ? 1 : -1));

    public override void FinishAttack()
    {
        if (!owner.IsAlive())
            return;
        var line = KnockLine();
        foreach (var target in attackingTargets.ToArray())
        {
            FaceTarget(target);
            var hit = new DamageInfo { attacker = owner, attackType = AttackType.normal, damage = OwnerProperty.attack, target = target };
            if (Rng.Range(0f, 1f) < KnockChance)
                SportManager.Instance?.DoStraightLineSport(target, target.WorldPosition with { Y = line }, KnockTime);
            BattleManager.Instance?.TakeDamage(hit);
            target.GetComponent<ZombieController>()?.ReleaseAllImmobile();
            PlaySound(HitSound);
        }
    }
}
