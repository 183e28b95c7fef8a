using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A bow: it lobs an arrow on a high arc at the front-most zombie of its survivor's row; the arrow hits
/// whichever of the current targets it touches first. Beside a brazier its arrows set targets alight.
/// </summary>
public class Bow : WeaponBase
{
    public const string ProjectileName = "箭", LaunchSlot = "weapon_4_3";
    public const float FirstWait = 0.375f, SecondWait = 0.4f, FlightTime = 0.5f, ArcCells = 3;
    public const string LaunchSound = "Audios/幸存者攻击/投掷";
    public const string BurningAttachment = "燃烧";

    public override void EquipedByHero(SceneObject hero)
    {
        base.EquipedByHero(hero);
        SetOwnerHandAlpha(0);
    }

    public override List<SceneObject> GetAttackTargets(float attackRange, string enemyTag)
    {
        var targets = FindEnemiesInAttackRangeInCurrentRow(attackRange, enemyTag);
        targets.Sort((a, b) => a.WorldPosition.X.CompareTo(b.WorldPosition.X));
        return targets;
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        ReadyAttack();
        yield return Wait.Seconds(FirstWait / attackingSpeed);
        yield return Wait.Seconds(SecondWait / attackingSpeed);
        FinishAttack();
    }

    public override void HandleAttackSignal(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name == AttackEvent)
            StartAttack();
    }

    public override void ReadyAttack()
    {
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive() || !owner.IsAlive())
            return;
        var start = Centre(owner!);
        var end = Centre(attackingTargets[0]);
        var direction = CalculateParabolaInitialDirection(start, end, ArcCells * Board.cellSize);
        owner!.GetComponent<HeroController>()?.LookAtTargetDir(direction);
        SetDirection(new Vector3(direction, 0));
    }

    private static Vector2 Centre(SceneObject unit) => new(unit.WorldPosition.X, unit.WorldPosition.Y + ModelShowerBase.DefaultCenterOffset.Y);

    /// <summary>The starting slope of the arc through both points whose apex is at the given height halfway between.</summary>
    public static Vector2 CalculateParabolaInitialDirection(Vector2 startPos, Vector2 endPos, float maxHeight)
    {
        if (endPos.X - startPos.X == 0)
            return Vector2.UnitY;
        var d = MathF.Abs(endPos.X - startPos.X);
        var s = 4 * (maxHeight - startPos.Y) / d;
        var direction = new Vector2(1, s) / MathF.Sqrt(1 + s * s);
        return endPos.X < startPos.X ? direction with { X = -direction.X } : direction;
    }

    public override void StartAttack()
    {
        if (attackingTargets.Count == 0 || !attackingTargets[0].IsAlive() || !owner.IsAlive())
            return;
        var target = attackingTargets[0];
        FaceTarget(target);
        if (ObjectPoolManager.Instance?.GetProjectile(ProjectileName)?.GetComponent<ProjectileBase>() is not { } arrow)
            return;
        PlaySound(LaunchSound);
        if (Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(LaunchSlot) is { } slot)
        {
            arrow.Object.WorldPosition = new Vector3(rig.BoneWorldPosition(slot.Bone), 0);
            slot.Alpha = 0;
        }
        else
            arrow.Object.WorldPosition = owner!.WorldPosition + ModelShowerBase.DefaultCenterOffset;
        var damage = OwnerProperty.attack;
        var shooter = owner!;
        arrow.InitParabolaMove(target.WorldPosition + ModelShowerBase.DefaultCenterOffset, ArcCells * Board.cellSize, FlightTime, false,
            touched => OnArrowTouch(arrow, touched, shooter, damage), null);
    }

    /// <summary>A touch counts when it is one of the targets of the bow's attack now.</summary>
    private void OnArrowTouch(ProjectileBase arrow, SceneObject touched, SceneObject shooter, int damage)
    {
        if (!attackingTargets.Contains(touched))
            return;
        var result = BattleManager.Instance!.TakeDamage(new DamageInfo { attacker = shooter, attackType = AttackType.cast, damage = damage, target = touched });
        PlayHitSound(result);
        SetAlight(shooter, touched);
        arrow.Deactivate();
    }

    /// <summary>A shooter warmed at a brazier sets what it hits on fire.</summary>
    public static void SetAlight(SceneObject shooter, SceneObject target)
    {
        if (shooter.IsAlive() && shooter.GetComponent<BuffMoudle>()?.FindBuff(BuffDefinitions.BrazierWarmth) != null)
            ObjectPoolManager.Instance?.GetAttachment(BurningAttachment)?.GetComponent<AttachmentBase>()?.AttachTo(target, shooter);
    }

    public override void FinishAttack()
    {
        if (Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(LaunchSlot) is { } slot)
            slot.Alpha = 1;
    }
}
