/*
 * Dresses an interface skeleton in a survivor record's looks and aims its head through one frozen
 * track entry. The entry is made on the first frame, and later aims only move its time. Until
 * then, or when the figure lacks the animation, aiming does nothing. Dressing does not depend on
 * the entry.
 */
using System.Numerics;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;
using Holdout.Game.Flow;

namespace Holdout.Game.Combatants;

/// <summary>A survivor in the interface: dressed in its looks, its head aimed like a unit's.</summary>
public sealed class HeroRigUIController : RigUIController
{
    public TrackEntry? headAngleTrackEntry;

    protected override void OnFirstFrame() => InitHeadAngle();

    public void InitHeadAngle()
    {
        if (skeletonGraphic is { HasSkeleton: true } rig)
            headAngleTrackEntry = HeadAngle.TryInit(rig.State);
    }

    public void RotateHeadTowards(Vector2 direction) => SetHeadAngle(HeadAngle.DegreesOf(direction));

    public void SetHeadAngle(float targetAngle) => HeadAngle.Set(headAngleTrackEntry, targetAngle);

    public void ShowHeroAppearance(HeroData? heroData)
    {
        if (heroData == null)
        {
            Log.Error("HeroData为空");
            return;
        }
        if (Foundation.DataConfigManager.Instance?.GetHeroConfig(heroData.basicHeroId) is not { } config)
        {
            Log.Error("没有找到英雄配置");
            return;
        }
        // A special survivor or an absent skeleton is an ordinary case here, so it returns without
        // the error logged for a missing record or config.
        if (config.isSpecial || skeletonGraphic is not { HasSkeleton: true } rig)
            return;
        try
        {
            HeroAppearance.Apply(rig.Skeleton, heroData);
            rig.UpdateNow();
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
        }
    }
}
