using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>
/// What the kinds do to their figure when a layer breaks: the break animation laid over the body on its
/// own track, the layer made whole again for a new life, and the body's animation names swapped.
/// </summary>
public static class ZombieLooks
{
    /// <summary>Breaks play here, over whatever the body does on the main track.</summary>
    public const int BreakTrack = 3;

    public const string HelmetBreakAnimation = "helmetBreak";

    /// <summary>A kind that carries a shield walks and bites with it in the first set, without it in the second.</summary>
    public const string ShieldAttack = "attack_0", ShieldWalk = "walk_0", BareAttack = "attack_1", BareWalk = "walk_1", BareDie = "die_1";

    /// <summary>
    /// Shows the layer whole again: the break animation is set, stopped, and at once faded out with no
    /// mix, so what the last life's break left on the layer goes back to the figure's rest.
    /// </summary>
    public static void ResetBreakLayer(this ZombieController controller, string breakAnimation)
    {
        if (controller.skeletonAnimation is not { HasSkeleton: true } rig)
            return;
        var state = rig.State;
        state.SetAnimation(BreakTrack, breakAnimation, false).TimeScale = 0;
        state.SetEmptyAnimation(BreakTrack, 0);
    }

    /// <summary>The break animation played once over the body.</summary>
    public static void OverlayBreak(this ZombieController controller, string breakAnimation) =>
        controller.rigControllerBase.AddAnimation(breakAnimation, false, 0, BreakTrack, 1);

    public static void SetAnimationNames(this ZombieController controller, string attack, string walk, string die)
    {
        controller.attackAnimationName = attack;
        controller.walkAnimationName = walk;
        controller.dieAnimationName = die;
    }

    /// <summary>The shield is gone: the body's second set of animations, after it stands through the drop.</summary>
    public static void LoseShield(this ZombieController controller)
    {
        controller.SetAnimationNames(BareAttack, BareWalk, BareDie);
        controller.EnterStatus(RoleStatus.shieldBreak);
    }

    /// <summary>Shows or hides a slot of the figure by its alpha.</summary>
    public static void SetSlotAlpha(this SkeletonAnimation? rig, string slotName, float alpha)
    {
        if (rig is { HasSkeleton: true } && rig.Skeleton.FindSlot(slotName) is { } slot)
            slot.Alpha = alpha;
    }
}
