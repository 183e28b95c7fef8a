using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A pooled one-shot effect where a blow lands: placed, turned along the blow, mirrored to its side, its clip
/// played for a given time, then put away. An effect whose figure lacks the clip is put away at once.
/// </summary>
public class SpecialEffectBase : Component
{
    public SkeletonAnimation? animator;
    public string animationName = "刀光";
    public float duration = 1;
    public Routine? playAnimationCoroutine;
    public Action? onDisableAction;

    /// <summary>How the pool takes this one back: the same every time it is handed out, so it is made once.</summary>
    internal Action? returnToPool;

    /// <summary>Effects draw above every row of the board.</summary>
    public const int EffectOrder = 60;

    /// <summary>Takes the named effect from its pool and starts it; nothing shows when the game has no such effect.</summary>
    public static SpecialEffectBase? Show(string name, Vector3 targetPos, Vector3 direction, bool istargetLeft, float duration, bool istargetUp)
    {
        if (ObjectPoolManager.Instance?.GetSpecialEffect(name)?.GetComponent<SpecialEffectBase>() is not { } effect)
            return null;
        effect.StartAnimation(targetPos, direction, istargetLeft, duration, istargetUp);
        return effect;
    }

    /// <summary>
    /// A blow to the left is turned like its opposite, so the art keeps its side up; a caller that wants it to
    /// point left mirrors it. The scale's z is the effect's size.
    /// </summary>
    public void StartAnimation(Vector3 targetPos, Vector3 direction, bool istargetLeft, float _duration, bool istargetUp)
    {
        Object.WorldPosition = targetPos;
        var a = MathF.Atan2(direction.Y, direction.X) * WeaponBase.DegreesPerRadian;
        if (direction.X < 0)
            a += 180;
        Object.LocalRotation = a;
        var s = Object.LocalScale.Z;
        Object.LocalScale = new Vector3(istargetLeft ? -s : s, istargetUp ? -s : s, s);
        duration = _duration;
        if (animator != null)
            playAnimationCoroutine = StartRoutine(PlayAnimationWithDuration());
    }

    /// <summary>The clip is stretched over the time asked for, so a quicker swing flashes quicker.</summary>
    public IEnumerable<Wait> PlayAnimationWithDuration()
    {
        if (animator is not { HasSkeleton: true } rig || rig.SkeletonData!.FindAnimation(animationName) is not { } clip)
        {
            Object.SetActive(false);
            yield break;
        }
        var entry = rig.State.SetAnimation(0, clip, false);
        entry.TimeScale = duration > 0 ? clip.Duration / duration : 1;
        rig.UpdateNow();
        yield return Wait.Seconds(duration);
        Rebind();
        Object.SetActive(false);
    }

    public void StopAnimation()
    {
        if (playAnimationCoroutine != null)
        {
            StopRoutine(playAnimationCoroutine);
            playAnimationCoroutine = null;
            Rebind();
        }
        Object.SetActive(false);
    }

    /// <summary>Back to the rest pose, so the next use starts clean.</summary>
    private void Rebind()
    {
        if (animator is not { HasSkeleton: true } rig)
            return;
        rig.State.ClearTracks();
        rig.Skeleton.SetToSetupPose();
    }

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
