using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Game.Flow;

namespace Holdout.Game.Combatants;

/// <summary>A survivor's body: the looks of its record, the hurt face while hurt, and the defeated shamble.</summary>
public sealed class HeroRigController : RoleRigController
{
    public string faceSlotName = HeroAppearance.MaleFaceSlot;
    public string hurtFaceAtlasName = HeroAppearance.MaleHurtFace;
    public string normalFaceAtlasName = HeroAppearance.Role + "man_face_0";

    public const string HurtAnimation = "hurt";
    public const string ShambleAnimation = "shamble";
    private const int OverlayTrack = 1;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.Complete += OnHurtComplete;
    }

    protected override void OnDestroyed()
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.State.Complete -= OnHurtComplete;
    }

    private void OnHurtComplete(TrackEntry entry)
    {
        if (entry.AnimationName != HurtAnimation)
            return;
        try
        {
            ResumeNormalFace();
            skeletonAnimation!.State.ClearTrack(OverlayTrack);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// The hurt overlay over the main animation; the normal face comes back when it ends. Hits that come faster
    /// than the flinch keep one more flinch waiting, not one each, so that it stops soon after the hits do.
    /// </summary>
    public void PlayHurtAnimation()
    {
        SetHurtFace();
        if (HurtsOnOverlay() < MaxHurtsOnOverlay)
            AddAnimation(HurtAnimation, false, 0, OverlayTrack, 1);
    }

    private const int MaxHurtsOnOverlay = 2;

    private int HurtsOnOverlay()
    {
        var count = 0;
        if (skeletonAnimation is { HasSkeleton: true } rig)
            for (var entry = rig.State.GetCurrent(OverlayTrack); entry != null; entry = entry.Next)
                if (entry.AnimationName == HurtAnimation)
                    count++;
        return count;
    }

    /// <summary>The defeated walk; the hurt face stays for good.</summary>
    public void PlayShambleAnimation()
    {
        SetHurtFace();
        PlayMainAnimation(ShambleAnimation, true, true, 1);
    }

    public void SetHurtFace() => SetFace(hurtFaceAtlasName);

    public void ResumeNormalFace() => SetFace(normalFaceAtlasName);

    private void SetFace(string attachment)
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            rig.Skeleton.SetAttachment(faceSlotName, attachment);
    }

    /// <summary>Dresses the body in the record's looks; a special survivor keeps its skeleton's own.</summary>
    public void ShowHeroAppearance(HeroData? heroData)
    {
        if (heroData == null || skeletonAnimation is not { HasSkeleton: true } rig || !HeroAppearance.IsDressable(heroData))
            return;
        try
        {
            var face = HeroAppearance.Apply(rig.Skeleton, heroData);
            faceSlotName = face.Slot;
            hurtFaceAtlasName = face.Hurt;
            normalFaceAtlasName = face.Normal;
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
        }
    }
}
