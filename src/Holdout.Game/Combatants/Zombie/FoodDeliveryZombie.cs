using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>
/// The delivery rider: runs at a target with its helmet on; when the helmet cracks it runs and bites
/// differently, and the visor goes once the crack has played.
/// </summary>
public sealed class FoodDeliveryZombie : ZombieBase
{
    public const string VisorSlot = "headwear_1";
    public const string HelmetAttack = "attck_0", HelmetWalk = "run_0", BareAttack = "attck_1", BareWalk = "run_1";

    private SkeletonAnimation? rig;

    protected override void OnCreated()
    {
        rig = GetComponent<SkeletonAnimation>();
        if (rig is { HasSkeleton: true })
            rig.State.Complete += OnAnimationComplete;
    }

    protected override void OnDestroyed()
    {
        if (rig is { HasSkeleton: true })
            rig.State.Complete -= OnAnimationComplete;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.AnimationName == ZombieLooks.HelmetBreakAnimation)
            rig.SetSlotAlpha(VisorSlot, 0);
    }

    public override void Init()
    {
        base.Init();
        var controller = Controller;
        controller.ResetBreakLayer(ZombieLooks.HelmetBreakAnimation);
        controller.attackAnimationName = HelmetAttack;
        controller.walkAnimationName = HelmetWalk;
        rig.SetSlotAlpha(VisorSlot, 1);
    }

    public override void OnHelmetShieldBreak()
    {
        var controller = Controller;
        controller.OverlayBreak(ZombieLooks.HelmetBreakAnimation);
        controller.attackAnimationName = BareAttack;
        controller.walkAnimationName = BareWalk;
    }
}
