using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Timing;

namespace Holdout.Engine.Skeletons;

/// <summary>
/// A skeleton in the world: posed by its animation state every frame and drawn at the object's
/// transform, 100 art pixels to a world unit.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    public const float PixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    private PosedSkeleton? figure;

    /// <summary>Setting new data starts the figure afresh, in its rest pose with empty tracks.</summary>
    public SkeletonData? SkeletonData
    {
        get => figure?.Data;
        set => figure = value == null ? null : new PosedSkeleton(value);
    }

    public Skeleton Skeleton => figure?.Skeleton ?? throw NoData();
    public AnimationState State => figure?.State ?? throw NoData();
    public bool HasSkeleton => figure != null;

    /// <summary>Played on track 0 when the object comes alive, if set (effects start this way).</summary>
    public string? StartAnimation { get; set; }
    public bool StartLoop { get; set; } = true;

    /// <summary>Speed of this figure on top of the game's time scale; 0 freezes it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0, value);
    }

    protected internal override void OnCreated()
    {
        if (figure != null && StartAnimation != null)
        {
            figure.State.SetAnimation(0, StartAnimation, StartLoop);
            figure.Pose();
        }
    }

    protected internal override void OnFrame()
    {
        if (figure == null)
            return;
        figure.State.Update(Time.DeltaTime * timeScale);
        figure.Pose();
    }

    /// <summary>Poses the figure from its tracks now, so that a change shows in this very frame.</summary>
    public void UpdateNow() => figure?.Pose();

    /// <summary>A bone's position in world units: the current pose, flip and the object's transform.</summary>
    public Vector2 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName) ?? throw new ArgumentException($"skeleton {figure!.Data.Name} has no bone \"{boneName}\"", nameof(boneName));
        return BoneWorldPosition(bone);
    }

    public Vector2 BoneWorldPosition(Bone bone) => Vector2.Transform(bone.SkeletonPosition / PixelsPerUnit, Object.WorldMatrix);

    public override void Draw(DrawContext context, in Matrix3x2 worldToScreen)
    {
        if (figure == null)
            return;
        var m = Matrix3x2.CreateScale(1f / PixelsPerUnit) * Object.WorldMatrix * worldToScreen;
        SkeletonDrawer.Draw(context, figure.Skeleton, m, Color.white);
    }

    private InvalidOperationException NoData() => new($"the skeleton animation of {Object?.Name} has no skeleton data");

    private float timeScale = 1;
}
