using System.Numerics;

namespace Holdout.Game.Combatants;

/// <summary>A weapon's skeleton; it turns about the survivor's centre, 0.84 above its feet, not about its own origin.</summary>
public sealed class WeaponRigController : RigControllerBase
{
    public static readonly Vector3 TurnCentre = new(0, 0.84f, 0);
    private const float DegreesPerRadian = 57.29578f, RadiansPerDegree = 0.017453292f;

    /// <summary>Points the weapon along a direction: mirrored when it aims left, turned about the centre.</summary>
    public void SetDirection(Vector3 direction)
    {
        if (skeletonAnimation is not { HasSkeleton: true } rig)
            return;
        rig.Skeleton.ScaleX = direction.X < 0 ? 1 : -1;
        var angle = MathF.Atan2(direction.Y, direction.X) * DegreesPerRadian;
        if (direction.X < 0)
            angle += 180;
        Object.LocalRotation = angle;
        Object.LocalPosition = TurnCentre - RotateAroundOrigin(TurnCentre, angle);
    }

    public static Vector3 RotateAroundOrigin(Vector3 point, float angle)
    {
        var r = angle * RadiansPerDegree;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos, point.Z);
    }
}
