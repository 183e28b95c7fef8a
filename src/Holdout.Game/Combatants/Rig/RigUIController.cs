using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>A skeleton shown in the interface: a survivor's card or portrait, a marker on a map.</summary>
public class RigUIController : Component
{
    public UISkeleton? skeletonGraphic;

    protected override void OnCreated() => skeletonGraphic = GetComponent<UISkeleton>();

    protected override void OnFirstFrame()
    {
    }

    /// <summary>Shows another skeleton by name; an unknown name changes nothing.</summary>
    public void SetRigSkeletonData(string skeletonDataName)
    {
        if (skeletonGraphic == null || AssetManager.Instance?.GetSkeletonDataAsset(skeletonDataName) is not { } data)
            return;
        skeletonGraphic.SkeletonData = data;
    }

    public void TurnLeftOrRight(bool isLeft)
    {
        if (skeletonGraphic is not { HasSkeleton: true } rig)
        {
            Log.Error(RigControllerBase.NotAssigned);
            return;
        }
        rig.Skeleton.ScaleX = isLeft ? 1 : -1;
    }

    /// <summary>Loops an animation on the main track at a speed for the whole figure.</summary>
    public void PlayAnimation(string animationName, float timeScale)
    {
        if (skeletonGraphic is not { HasSkeleton: true } rig)
            return;
        rig.State.SetAnimation(0, animationName, true);
        rig.State.TimeScale = timeScale;
    }
}
