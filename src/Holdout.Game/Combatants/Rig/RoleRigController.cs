using System.Numerics;
using Holdout.Engine.Services;
using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>A unit's body whose head can be aimed: survivors and zombies.</summary>
public class RoleRigController : RigControllerBase
{
    public TrackEntry? headAngleTrackEntry;

    protected override void OnFirstFrame() => InitHeadAngle();

    public void InitHeadAngle()
    {
        if (skeletonAnimation is not { HasSkeleton: true } rig)
            return;
        try
        {
            headAngleTrackEntry = HeadAngle.Init(rig.State);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning("调整Head角度失败" + e.Message);
        }
    }

    public void RotateHeadTowards(Vector2 direction) => SetHeadAngle(HeadAngle.DegreesOf(direction));

    public void SetHeadAngle(float targetAngle) => HeadAngle.Set(headAngleTrackEntry, targetAngle);
}
