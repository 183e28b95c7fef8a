using Holdout.Engine.Graphics;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Engine.Skeletons;

/// <summary>
/// A skeleton shown in the interface, one canvas unit to an art pixel, with its origin at the object's
/// pivot: a survivor on a card, a figure walking about the shelter. Its data can be replaced.
/// </summary>
public sealed class UISkeleton : Graphic
{
    private PosedSkeleton? figure;

    public UISkeleton() => raycastTarget = false;

    /// <summary>Setting new data starts the figure afresh, posed at once in its rest pose with empty tracks.</summary>
    public SkeletonData? SkeletonData
    {
        get => figure?.Data;
        set
        {
            figure = value == null ? null : new PosedSkeleton(value);
            figure?.Pose();
        }
    }

    public Skeleton Skeleton => figure?.Skeleton ?? throw NoData();
    public AnimationState State => figure?.State ?? throw NoData();
    public bool HasSkeleton => figure != null;

    /// <summary>Interface figures go on moving while a battle is paused, unless told otherwise.</summary>
    public bool UnscaledTime { get; set; } = true;

    protected internal override void OnFrame()
    {
        if (figure == null)
            return;
        figure.State.Update(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        figure.Pose();
    }

    /// <summary>Poses the figure from its tracks now, so that a change shows in this very frame.</summary>
    public void UpdateNow() => figure?.Pose();

    public override void Draw(DrawContext context, float alpha)
    {
        if (figure == null)
            return;
        SkeletonDrawer.Draw(context, figure.Skeleton, Object.WorldMatrix, Fade(color, alpha));
    }

    private InvalidOperationException NoData() => new($"the interface skeleton of {Object?.Name} has no skeleton data");
}
