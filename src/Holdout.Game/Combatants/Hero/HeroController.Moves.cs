/*
 * Moves a survivor along X with one routine at a time, held in moveCoroutine. OnEnterStatus starts
 * each walk on entering the matching status. The defeated limp ends by destroying the survivor at
 * LeaveX, the timid flight merely stops there, and the return puts the survivor back on
 * deployedPosition and makes it idle.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>A survivor's walks: the defeated limp off the board, and a timid survivor's flight and return.</summary>
public sealed partial class HeroController
{
    // The limp: a short push in each second's window, as half a sine wave.
    private const float LimpCycle = 1, LimpStart = 0.41666666f, LimpEnd = 0.7083333f;
    /// <summary>
    /// The frequency is pi over the window's length: 0.7083333 - 0.41666666 is about 0.2917, and
    /// 3.14159 / 0.2917 is about 10.77, so the push starts and ends at zero speed. Move either
    /// bound and this has to follow.
    /// </summary>
    private const float LimpPeakCells = 2f / 3, LimpFrequency = 10.771174f;
    private const float FleeCellsPerSecond = 3;

    public void StartRunAway() => StartMove(RunAwayCoroutine());

    public void StartTimidRunAway() => StartMove(TimidRunAwayCoroutine());

    public void StartTimidReturn() => StartMove(TimidReturnCoroutine());

    private void StartMove(IEnumerable<Wait> move)
    {
        // Two walks at once would both shift WorldPosition, so the earlier one ends first.
        StopMove();
        moveCoroutine = StartRoutine(move);
    }

    public void StopMove()
    {
        StopRoutine(moveCoroutine);
        moveCoroutine = null;
    }

    private static float CellSize => MapManager.Instance!.cellSize;

    private IEnumerable<Wait> RunAwayCoroutine()
    {
        var peak = LimpPeakCells * CellSize;
        var elapsed = 0f;
        while (true)
        {
            if (Object.WorldPosition.X <= LeaveX)
            {
                SceneObject.Destroy(Object);
                yield break;
            }
            var speed = elapsed is >= LimpStart and <= LimpEnd ? peak * MathF.Sin((elapsed - LimpStart) * LimpFrequency) : 0;
            Object.WorldPosition -= new System.Numerics.Vector3(speed * Time.DeltaTime, 0, 0);
            elapsed += Time.DeltaTime;
            // Subtracting the cycle keeps the overshoot, 1.01 becoming 0.01, so the rhythm does
            // not drift with the frame rate.
            if (elapsed >= LimpCycle)
                elapsed -= LimpCycle;
            yield return Wait.Frame;
        }
    }

    private IEnumerable<Wait> TimidRunAwayCoroutine()
    {
        var speed = FleeCellsPerSecond * CellSize;
        // Reaching the edge ends the walk but not the status: the survivor waits there in
        // timidRunAway until OnFixedStep sends it back.
        while (Object.WorldPosition.X > LeaveX)
        {
            yield return Wait.Frame;
            Object.WorldPosition -= new System.Numerics.Vector3(speed * Time.DeltaTime, 0, 0);
        }
    }

    private IEnumerable<Wait> TimidReturnCoroutine()
    {
        var speed = FleeCellsPerSecond * CellSize;
        while (Object.WorldPosition.X < deployedPosition.X)
        {
            yield return Wait.Frame;
            Object.WorldPosition += new System.Numerics.Vector3(speed * Time.DeltaTime, 0, 0);
        }
        // The last step can overshoot, 2.03 for a target of 2, so the exact position is set before
        // the survivor fights again.
        Object.WorldPosition = deployedPosition;
        EnterStatus(RoleStatus.idle);
    }
}
