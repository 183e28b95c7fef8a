using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>What a ray found: nothing (<see cref="Collider"/> null) or the first collider on its way.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider != null;
}

/// <summary>
/// Questions about the current game's colliders. Answers list colliders in creation order, include
/// triggers, and see every move made before the call.
/// </summary>
public static class Physics
{
    /// <summary>Every collider on the mask's layers that overlaps the circle, touching its rim included.</summary>
    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.Everything)
    {
        var results = new List<Collider>();
        OverlapCircleAll(center, radius, results, layerMask);
        return results.ToArray();
    }

    /// <summary>As the other overload, into a list the caller keeps, so a steady frame allocates nothing.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = Layers.Everything)
    {
        PhysicsWorld.Current.Overlap(Shape.Circle(center, radius), layerMask, results);
        return results.Count;
    }

    /// <summary>The first-made collider on the mask's layers under the point, or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = Layers.Everything)
    {
        var hit = PhysicsWorld.Current.Raycast(point, Vector2.Zero, 0, layerMask);
        return hit.Collider;
    }

    /// <summary>
    /// The first collider a ray meets within <paramref name="distance"/>; one that holds the origin is met at
    /// distance 0. A zero direction tests the origin alone.
    /// </summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything) =>
        PhysicsWorld.Current.Raycast(origin, direction, distance, layerMask);
}
