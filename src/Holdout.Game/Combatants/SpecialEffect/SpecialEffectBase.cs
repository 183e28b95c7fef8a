using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// A pooled one-shot effect where a blow lands: placed, turned along the blow, mirrored to its side, shown
/// for a given time while it flares and fades, then put away.
/// </summary>
public class SpecialEffectBase : Component
{
    public SpriteRenderer? animator;
    public string animationName = "刀光";
    public float duration = 1;
    public Routine? playAnimationCoroutine;
    public Action? onDisableAction;

    /// <summary>Effects draw above every row of the board.</summary>
    public const int EffectOrder = 60;
    private const float StartScale = 0.8f, EndScale = 1.1f;

    /// <summary>Takes the named effect from its pool and starts it; nothing shows when the game has no such effect.</summary>
    public static SpecialEffectBase? Show(string name, Vector3 targetPos, Vector3 direction, bool istargetLeft, float duration, bool istargetUp)
    {
        if (ObjectPoolManager.Instance?.GetSpecialEffect(name)?.GetComponent<SpecialEffectBase>() is not { } effect)
            return null;
        effect.StartAnimation(targetPos, direction, istargetLeft, duration, istargetUp);
        return effect;
    }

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

    public IEnumerable<Wait> PlayAnimationWithDuration()
    {
        var elapsed = 0f;
        var scale = Object.LocalScale;
        while (elapsed < duration)
        {
            var t = elapsed / duration;
            var grow = StartScale + (EndScale - StartScale) * (1 - (1 - t) * (1 - t));
            Object.LocalScale = new Vector3(scale.X * grow, scale.Y * grow, scale.Z);
            animator!.Color = Color.white.WithAlpha(1 - t * t);
            yield return Wait.Frame;
            elapsed += Time.DeltaTime;
        }
        Object.LocalScale = scale;
        animator!.Color = Color.white;
        Object.SetActive(false);
    }

    public void StopAnimation()
    {
        StopRoutine(playAnimationCoroutine);
        playAnimationCoroutine = null;
        Object.SetActive(false);
    }

    protected override void OnDisabled() => onDisableAction?.Invoke();
}
