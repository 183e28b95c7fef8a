using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A bow: it lobs an arrow on a high arc at the front-most zombie of its survivor's row; the arrow hits
/// whichever of the current targets it touches first.
/// </summary>
public class Bow : RangedWeapon
{
    public const string ArrowName = "箭", ArrowSlot = "weapon_4_3";
    public const float BowFirstWait = 0.375f, BowSecondWait = 0.4f, FlightTime = 0.5f, ArcCells = 3;
    public const string LaunchSound = ThrowSound;

    /// <summary>The survivor keeps the aim the bow took for its arc, instead of turning back to the target.</summary>
    public Bow() => isTraceWhileAttacking = false;

    protected override string ProjectileName => ArrowName;

    protected override string LaunchSlot => ArrowSlot;

    protected override float FirstWait => BowFirstWait;

    protected override float SecondWait => BowSecondWait;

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

    protected override void BeginAttack() => ReadyAttack();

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

    protected override void Launch(ProjectileBase missile, SceneObject target, int damage)
    {
        var shooter = owner!;
        missile.InitParabolaMove(target.WorldPosition + ModelShowerBase.DefaultCenterOffset, ArcCells * Board.cellSize, FlightTime, false,
            touched => OnArrowTouch(missile, touched, shooter, damage), null);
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
}
