namespace Holdout.Engine.Skeletons;

/// <summary>A skeleton and the animation state that poses it, made afresh from its data: what a figure in the world or the interface holds.</summary>
internal sealed class PosedSkeleton(SkeletonData data)
{
    public SkeletonData Data { get; } = data;
    public Skeleton Skeleton { get; } = new(data);
    public AnimationState State { get; } = new(data);

    /// <summary>Poses the skeleton from its tracks now, so that a change shows in this very frame.</summary>
    public void Pose()
    {
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}
