/*
 * Freezes the zombie it clings to through that zombie's controller, and ties the release to this
 * object being disabled, whichever path disables it.
 */
using Holdout.Engine.Timing;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>An electric hold: the zombie stands frozen for three seconds, or until it is gone.</summary>
public sealed class Paralysis : AttachmentBase
{
    public const float HoldTime = 3;

    protected override IEnumerable<Wait> Work()
    {
        var zombie = attachTarget!.GetComponent<ZombieController>();
        zombie?.BeingImmobilized(Object);
        var pool = onDisableAction;
        // The callback already set runs first and the zombie is let go after it, so an early
        // disabling from elsewhere also ends the hold.
        onDisableAction = () =>
        {
            pool?.Invoke();
            zombie?.ReleaseImmobile(Object);
        };
        var held = 0f;
        while (true)
        {
            if (TargetGone || attachTarget!.GetComponent<Property>() is { IsDead: true })
            {
                Deactivate();
                yield break;
            }
            yield return Wait.Frame;
            // Frame times are summed instead of waiting three seconds at once, so a death is
            // noticed on the next frame.
            held += Time.DeltaTime;
            if (held >= HoldTime)
            {
                Deactivate();
                yield break;
            }
        }
    }
}
