using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// Everything a weapon throws or shoots: a straight flight for a time or an arc to a point, reporting
/// every collider it touches to its launcher, which decides what a touch means and what the landing does.
/// </summary>
public class ProjectileBase : Component, ITriggerHandler
{
    public float speed = 10;
    public float lifeTime = 5;
    public bool destroyOnImpact = true;
    public Vector3 moveDirection = new(0, 0, 1);
    public float angleOffset = -90;
    public Action<SceneObject>? hitAction;
    public Action<Vector3>? endMoveAction;
    public Action? onDisableAction;

    /// <summary>How the pool takes this one back: the same every time it is handed out, so it is made once.</summary>
    internal Action? returnToPool;
    public Routine? movementCoroutine;
    public Collider? col;

    private const float NoDirection = 0.00001f;

    protected override void OnCreated() => col = GetComponent<Collider>();

    protected override void OnDisabled() => onDisableAction?.Invoke();

    private static Vector3 Unit(Vector3 v) => v.Length() <= NoDirection ? Vector3.Zero : Vector3.Normalize(v);

    public void InitStraightLineMove(Vector3 direction, float moveSpeed, float life, bool impactEnds, Action<SceneObject>? hit, Action<Vector3>? end)
    {
        moveDirection = Unit(direction);
        speed = moveSpeed;
        lifeTime = life;
        destroyOnImpact = impactEnds;
        hitAction = hit;
        endMoveAction = end;
        StopRoutine(movementCoroutine);
        movementCoroutine = StartRoutine(StraightLineMoveCoroutine(life));
    }

    public void InitParabolaMove(Vector3 targetPos, float height, float duration, bool impactEnds, Action<SceneObject>? hit, Action<Vector3>? end)
    {
        destroyOnImpact = impactEnds;
        hitAction = hit;
        endMoveAction = end;
        SetDirection(Unit(targetPos - Object.WorldPosition));
        StopRoutine(movementCoroutine);
        movementCoroutine = StartRoutine(ParabolaMoveCoroutine(targetPos, height, duration));
    }

    public virtual IEnumerable<Wait> StraightLineMoveCoroutine(float life)
    {
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= life)
            {
                endMoveAction?.Invoke(Object.WorldPosition);
                Deactivate();
                yield break;
            }
            elapsed += Time.DeltaTime;
            StraightLineMove();
            yield return Wait.Step;
        }
    }

    public virtual void StraightLineMove()
    {
        Object.WorldPosition += moveDirection * speed * Time.DeltaTime;
        Object.LocalRotation = MathF.Atan2(moveDirection.Y, moveDirection.X) * WeaponBase.DegreesPerRadian + angleOffset;
    }

    public virtual IEnumerable<Wait> ParabolaMoveCoroutine(Vector3 targetPos, float height, float duration)
    {
        var previous = Object.WorldPosition;
        foreach (var wait in Arc(targetPos, height, duration, Wait.Step, p => previous = p))
            yield return wait;
        Object.WorldPosition = targetPos;
        TurnAlong(targetPos - previous);
        endMoveAction?.Invoke(targetPos);
        Deactivate();
    }

    /// <summary>
    /// The flight of an arc up to its target, a step of the given pace at a time: straight from start to target,
    /// raised by the height at the middle, facing along its path after the first step. Reports each point it passes.
    /// </summary>
    protected IEnumerable<Wait> Arc(Vector3 targetPos, float height, float duration, Wait pace, Action<Vector3> passed)
    {
        var start = Object.WorldPosition;
        var previous = start;
        var progress = 0f;
        while (progress < 1)
        {
            var p = Math.Clamp(progress, 0, 1);
            var position = new Vector3(start.X + p * (targetPos.X - start.X),
                start.Y + p * (targetPos.Y - start.Y) + 4 * height * progress * (1 - progress),
                start.Z + p * (targetPos.Z - start.Z));
            Object.WorldPosition = position;
            if (progress > 0)
                TurnAlong(position - previous);
            previous = position;
            passed(position);
            progress += Time.DeltaTime / duration;
            yield return pace;
        }
    }

    private void TurnAlong(Vector3 delta) => Object.LocalRotation = MathF.Atan2(delta.Y, delta.X) * WeaponBase.DegreesPerRadian + angleOffset;

    public void OnTriggerEnter(Collider other) => OnHit(other);

    public virtual void OnHit(Collider collision)
    {
        hitAction?.Invoke(collision.Object);
        if (destroyOnImpact)
            Deactivate();
    }

    public virtual void Deactivate() => Object.SetActive(false);

    /// <summary>Turns the projectile's right axis along the direction, without the art's offset.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        moveDirection = newDirection;
        var unit = Unit(newDirection);
        Object.LocalRotation = MathF.Atan2(unit.Y, unit.X) * WeaponBase.DegreesPerRadian;
    }

    public virtual void Launch() => Object.SetActive(true);
}

/// <summary>An arrow: a projectile with nothing of its own.</summary>
public sealed class Arrow : ProjectileBase;
