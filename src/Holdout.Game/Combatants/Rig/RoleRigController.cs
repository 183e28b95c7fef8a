/*
 * Aims a unit's head by moving the time of one frozen track entry, made on the first frame; while
 * that entry is null, aiming does nothing.
 */
using System.Numerics;
using Holdout.Engine.Skeletons;

namespace Holdout.Game.Combatants;

/// <summary>A unit's body whose head can be aimed: survivors and zombies.</summary>
public class RoleRigController : RigControllerBase
{
    public TrackEntry? headAngleTrackEntry;

    protected override void OnFirstFrame() => InitHeadAngle();

    public void InitHeadAngle()
    {
        if (skeletonAnimation is { HasSkeleton: true } rig)
            headAngleTrackEntry = HeadAngle.TryInit(rig.State);
    }

    /// <summary>
    /// Straight up, (0, 1), gives 90 degrees and so track time 1.
    /// </summary>
    public void RotateHeadTowards(Vector2 direction) => SetHeadAngle(HeadAngle.DegreesOf(direction));

    public void SetHeadAngle(float targetAngle) => HeadAngle.Set(headAngleTrackEntry, targetAngle);
}
