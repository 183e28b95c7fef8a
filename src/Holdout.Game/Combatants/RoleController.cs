using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Game.Battle;

namespace Holdout.Game.Combatants;

/// <summary>
/// What the behaviours of survivors and zombies share: the status, the statistics and the rig they play on,
/// and the skeleton whose finished animations move the status on. Each side decides what a status means.
/// </summary>
public abstract class RoleController : Component
{
    public RoleStatus currentStatus = RoleStatus.idle;
    public float attackCooldown;
    public SkeletonAnimation? skeletonAnimation;
    public Property property = null!;
    public RoleRigController roleRigController = null!;

    protected override void OnCreated()
    {
        property = GetComponent<Property>()!;
        roleRigController = GetComponent<RoleRigController>()!;
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation is { HasSkeleton: true })
            skeletonAnimation.State.Complete += OnAnimationComplete;
    }

    protected override void OnDestroyed()
    {
        if (skeletonAnimation is { HasSkeleton: true })
            skeletonAnimation.State.Complete -= OnAnimationComplete;
    }

    protected abstract void OnAnimationComplete(TrackEntry entry);

    /// <summary>Entering the status already held does nothing: no animation or routine starts again.</summary>
    public void EnterStatus(RoleStatus status)
    {
        if (status == currentStatus)
            return;
        currentStatus = status;
        OnEnterStatus(status);
    }

    /// <summary>What entering a new status does on this side.</summary>
    protected abstract void OnEnterStatus(RoleStatus status);
}
