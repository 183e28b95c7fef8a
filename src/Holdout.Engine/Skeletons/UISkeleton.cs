using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Engine.Skeletons;

/// <summary>
/// A skeleton shown in the interface, one canvas unit to an art pixel, with its origin at the object's
/// pivot: a survivor on a card, a figure walking about the shelter. Its data can be replaced by name.
/// </summary>
public sealed class UISkeleton : Graphic
{
    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState? state;

    public UISkeleton() => raycastTarget = false;

    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            data = value;
            skeleton = value == null ? null : new Skeleton(value);
            state = value == null ? null : new AnimationState(value);
            UpdateNow();
        }
    }

    public Skeleton Skeleton => skeleton ?? throw NoData();
    public AnimationState State => state ?? throw NoData();
    public bool HasSkeleton => skeleton != null;

    /// <summary>Loads other skeleton data by resource path; false, and nothing changes, when there is none.</summary>
    public bool SetSkeletonData(string path)
    {
        var loaded = Storage.Resources.Load<SkeletonData>(path);
        if (loaded == null)
            return false;
        SkeletonData = loaded;
        return true;
    }

    /// <summary>Interface figures go on moving while a battle is paused, unless told otherwise.</summary>
    public bool UnscaledTime { get; set; } = true;

    protected internal override void OnFrame()
    {
        if (state == null || skeleton == null)
            return;
        state.Update(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        UpdateNow();
    }

    /// <summary>Poses the figure from its tracks now, so that a change shows in this very frame.</summary>
    public void UpdateNow()
    {
        if (state == null || skeleton == null)
            return;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    public override void Draw(DrawContext context, float alpha)
    {
        if (skeleton == null)
            return;
        SkeletonDrawer.Draw(context, skeleton, Object.WorldMatrix, Fade(color, alpha));
    }

    private InvalidOperationException NoData() => new($"the interface skeleton of {Object?.Name} has no skeleton data");
}
