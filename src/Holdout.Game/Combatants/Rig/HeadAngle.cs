using System.Numerics;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>
/// The head's aim, posed by the frozen "angle" animation on its own track: time 0 looks straight down,
/// 0.5 ahead, 1 straight up. A direction to the left is mirrored, because the body's turn shows the side.
/// </summary>
public static class HeadAngle
{
    public const string AnimationName = "angle";
    public const int Track = 2;
    public const float Ahead = 0.5f;
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Puts the head straight ahead and freezes it there; the entry then carries every later aim.</summary>
    public static TrackEntry Init(AnimationState state)
    {
        var entry = state.SetAnimation(Track, AnimationName, false);
        entry.TimeScale = 0;
        entry.TrackTime = Ahead;
        return entry;
    }

    /// <summary>As <see cref="Init"/>, for a figure that may lack the animation: that is logged, and the head stays put.</summary>
    public static TrackEntry? TryInit(AnimationState state)
    {
        try
        {
            return Init(state);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("调整Head角度失败" + e.Message);
            return null;
        }
    }

    public static float DegreesOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * DegreesPerRadian;

    /// <summary>The track time for an aim in degrees, folded into −90..90 and clamped.</summary>
    public static float TimeFor(float angle)
    {
        if (angle > 90)
            angle = 180 - angle;
        else if (angle < -90)
            angle = -(angle + 180);
        return Math.Clamp((angle + 90) / 180, 0, 1);
    }

    public static void Set(TrackEntry? entry, float angle)
    {
        if (entry != null)
            entry.TrackTime = TimeFor(angle);
    }
}
