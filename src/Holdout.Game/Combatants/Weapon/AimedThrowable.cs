using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// Special equipment that a survivor throws at the point the player aimed on the board: the survivor winds up,
/// its arm follows the arc, and at the animation's "attack" event the item leaves the hand on a high arc to
/// exactly that point while the survivor takes its own weapon back. The kinds differ only in their landing.
/// </summary>
public abstract class AimedThrowable : WeaponBase
{
    public Vector2 targetPos;

    public const string LaunchSlot = "touzhiwu";
    public const float FlightTime = 0.5f, ArcCells = 3;

    /// <summary>Every throw lands in a circle of a cell and a quarter.</summary>
    public static float LandingRange => Board.cellSize * 1.25f;

    /// <summary>The pooled projectile the item flies as.</summary>
    protected abstract string ProjectileName { get; }

    /// <summary>Tracking the row's zombies would undo the aim at the chosen point.</summary>
    protected AimedThrowable() => isTraceWhileAttacking = false;

    /// <summary>What the item does where it lands, with what it kept of the throw.</summary>
    protected abstract void Land(Vector3 point, SceneObject thrower, int damage);

    /// <summary>The equipment's use: remember the point and throw at it.</summary>
    public void InitThrow(Vector2 point)
    {
        targetPos = point;
        TryDoAttack();
    }

    /// <summary>No target needed: the survivor always winds up for the aimed point.</summary>
    public override bool TryDoAttack()
    {
        if (!owner.IsAlive())
            return false;
        attackingSpeed = OwnerProperty.attackSpeed;
        PlayAttackAnimations();
        StartRoutine(AttackCoroutine());
        return true;
    }

    public override IEnumerable<Wait> AttackCoroutine()
    {
        ReadyAttack();
        yield return Wait.Frame;
    }

    /// <summary>The survivor faces the arc's first slope, and the arm with the item follows it.</summary>
    public override void ReadyAttack()
    {
        if (!owner.IsAlive())
            return;
        var start = new Vector2(owner!.WorldPosition.X, owner.WorldPosition.Y + ModelShowerBase.DefaultCenterOffset.Y);
        var dir = Bow.CalculateParabolaInitialDirection(start, targetPos, ArcCells * Board.cellSize);
        owner.GetComponent<HeroController>()?.LookAtTargetDir(dir);
        SetDirection(new Vector3(dir, 0));
    }

    /// <summary>The throw happens once, at the first "attack" event: later ones find the item already gone.</summary>
    public override void FinishAttack()
    {
        if (!owner.IsAlive() || owner!.GetComponent<HeroBase>() is not { } hero || hero.weapon != Object)
            return;
        PlaySound(Bow.LaunchSound);
        if (ObjectPoolManager.Instance?.GetProjectile(ProjectileName)?.GetComponent<ProjectileBase>() is { } item)
        {
            item.Object.WorldPosition = Skeleton is { HasSkeleton: true } rig && rig.Skeleton.FindSlot(LaunchSlot) is { } slot
                ? new Vector3(rig.BoneWorldPosition(slot.Bone), 0)
                : owner.WorldPosition + ModelShowerBase.DefaultCenterOffset;
            var thrower = owner;
            var damage = OwnerProperty.attack;
            item.InitParabolaMove(new Vector3(targetPos, 0), ArcCells * Board.cellSize, FlightTime, false, null,
                point => Land(point, thrower, damage));
        }
        hero.RelieveTemporaryWeapon();
    }
}
