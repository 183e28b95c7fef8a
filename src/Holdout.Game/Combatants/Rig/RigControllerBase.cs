using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>
/// The game's one way into a unit's or weapon's skeleton: play and queue animations, stop a track, turn
/// the figure and tint it. Track 0 holds the main animation, 1 an overlay, 2 the head's aim, 3 breaks.
/// </summary>
public class RigControllerBase : Component
{
    public SkeletonAnimation? skeletonAnimation;

    public const string NotAssigned = "Skeleton component is not assigned!";

    protected override void OnCreated()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation == null)
            Log.Error($"{Object.Name}: the skeletal animation component is missing");
    }

    protected override void OnFirstFrame()
    {
    }

    /// <summary>
    /// Replaces the main animation: smoothly (mixed from the last one), or hard, so that the new pose
    /// replaces the old one in this very frame and an animation already playing starts again.
    /// </summary>
    public void PlayMainAnimation(string animationName, bool loop, bool isSmoothChange, float timeScale)
    {
        if (skeletonAnimation is not { HasSkeleton: true } rig)
            return;
        try
        {
            var state = rig.State;
            if (isSmoothChange)
                state.SetAnimation(0, animationName, loop).TimeScale = timeScale;
            else
            {
                state.ClearTrack(0);
                state.Apply(rig.Skeleton);
                state.SetEmptyAnimation(0, 0);
                var entry = state.SetAnimation(0, animationName, loop);
                entry.TimeScale = timeScale;
                entry.MixDuration = 0;
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("播放动画失败：" + e.Message);
        }
        rig.UpdateNow();
    }

    public void AddAnimation(string animationName, bool loop, float delay, int trackIndex, float timeScale)
    {
        if (skeletonAnimation is not { HasSkeleton: true } rig)
            return;
        try
        {
            rig.State.AddAnimation(trackIndex, animationName, loop, delay).TimeScale = timeScale;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("动画添加失败" + e.Message);
        }
    }

    /// <summary>Stops the track's animation at once.</summary>
    public void SetAnimationEmpty(int trackIndex)
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.SetEmptyAnimation(trackIndex, 0);
    }

    public void ClearAllTrackEntries()
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.ClearTracks();
    }

    /// <summary>The speed of the whole skeleton; 0 freezes it.</summary>
    public void SetTimeScale(float timeScale)
    {
        if (skeletonAnimation != null)
            skeletonAnimation.TimeScale = timeScale;
    }

    /// <summary>Faces the figure left (its drawn side) or right.</summary>
    public void TurnLeftOrRight(bool isLeft)
    {
        if (skeletonAnimation is not { HasSkeleton: true } rig)
        {
            Log.Error(NotAssigned);
            return;
        }
        rig.Skeleton.ScaleX = isLeft ? 1 : -1;
    }

    public void SetColorEntirely(Color color)
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.Skeleton.Color = color;
    }

    /// <summary>For diagnosis: names a finished animation in the log. Nothing subscribes it.</summary>
    public void OnComplete(TrackEntry trackEntry) => Log.Info("Animation Completed: " + trackEntry.AnimationName);

    public void HandleEvent(TrackEntry trackEntry, AnimationEvent e)
    {
    }
}
