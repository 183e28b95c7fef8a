/*
 * Moves an object along a straight line over several frames. Each public call starts a separate
 * routine, which waits a frame, checks that the target is still alive and active, moves it, and
 * ends once the duration is reached. The routines share no state, so two moves on one target both
 * run.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>
/// Knock-back moves: an object pushed in a straight line, by direction and speed or to a point, over a
/// short time. The moves run here, so they finish even when the weapon that struck is gone.
/// </summary>
public sealed class SportManager : SingletonMono<SportManager>
{
    private const float NoDirection = 1e-5f;

    public void DoStraightLineSport(SceneObject targetObj, Vector3 dir, float speed, float duration) =>
        StartRoutine(StraightLineSportCoroutine(targetObj, dir, speed, duration));

    public void DoStraightLineSport(SceneObject targetObj, Vector3 targetPos, float duration) =>
        StartRoutine(StraightLineSportCoroutine(targetObj, targetPos, duration));

    private static IEnumerable<Wait> StraightLineSportCoroutine(SceneObject target, Vector3 dir, float speed, float duration)
    {
        if (duration <= 0)
            yield break;
        // Normalizing a zero vector would give NaN positions; a zero unit lets the time run out
        // with the target unmoved.
        var unit = dir.Length() > NoDirection ? Vector3.Normalize(dir) : Vector3.Zero;
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
            if (!target.IsAlive() || !target.ActiveInHierarchy)
                yield break;
            // Added to the current position, so other movement is kept. The last step is not
            // shortened: with 0.04 s frames, a 0.1 s move covers 0.12 s of travel.
            target.WorldPosition += unit * speed * Time.DeltaTime;
            if (elapsed >= duration)
                yield break;
        }
    }

    private static IEnumerable<Wait> StraightLineSportCoroutine(SceneObject target, Vector3 targetPos, float duration)
    {
        if (duration <= 0)
        {
            target.WorldPosition = targetPos;
            yield break;
        }
        var start = target.WorldPosition;
        var elapsed = 0f;
        while (true)
        {
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
            if (!target.IsAlive() || !target.ActiveInHierarchy)
                yield break;
            // Measured from the saved start, so it overrides other movement of the target; after
            // 0.1 s of 0.4 s it stands a quarter of the way.
            target.WorldPosition = Vector3.Lerp(start, targetPos, Math.Clamp(elapsed / duration, 0, 1));
            if (elapsed >= duration)
            {
                target.WorldPosition = targetPos;
                yield break;
            }
        }
    }
}
