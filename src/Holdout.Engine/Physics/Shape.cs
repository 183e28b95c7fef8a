/*
 * Builds circles, capsules and boxes as one to four core vertices plus a radius, then answers
 * overlap and ray questions on them. The static factories fill the vertices and finish with the
 * bounds, which later tests read without recomputing. An overlap test compares bounds first, then
 * the distance between the two cores against the summed radii. A ray test starts with that same
 * core distance to catch an origin inside, then takes the nearest hit among the outline's circles
 * and straight sides.
 */
using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// A collider in world space as a convex core grown by a radius: a point (circle), a segment (capsule) or
/// a parallelogram (box, which any rotation, scale or mirroring of a rectangle gives). All overlap and ray
/// tests work on this one form.
/// </summary>
internal struct Shape
{
    // Touching at the rim counts as overlapping, whatever the rounding.
    private const float ContactSlop = 1e-4f;
    private const float Parallel = 1e-12f;

    /// <summary>
    /// Only the first Count vertices carry meaning; the others stay at zero and must not be read as
    /// corners.
    /// </summary>
    public Vector2 A, B, C, D;
    public int Count;
    public float Radius;
    /// <summary>
    /// Already include Radius, so changing a vertex or the radius afterwards leaves them stale.
    /// </summary>
    public Vector2 Min, Max;

    public static Shape Circle(Vector2 center, float radius)
    {
        var s = new Shape { A = center, Count = 1, Radius = MathF.Max(0, radius) };
        s.ComputeBounds();
        return s;
    }

    public static Shape Segment(Vector2 a, Vector2 b, float radius)
    {
        var s = new Shape { A = a, B = b, Count = 2, Radius = MathF.Max(0, radius) };
        s.ComputeBounds();
        return s;
    }

    /// <summary>Corners in order around the centre: c ± u ± v.</summary>
    public static Shape Parallelogram(Vector2 center, Vector2 u, Vector2 v)
    {
        // With centre (0,0), u = (2,0) and v = (0,1) the corners are (-2,-1), (2,-1), (2,1),
        // (-2,1). Neighbours must stay adjacent in this order, because Edge joins consecutive
        // vertices.
        var s = new Shape { A = center - u - v, B = center + u - v, C = center + u + v, D = center - u + v, Count = 4 };
        s.ComputeBounds();
        return s;
    }

    private readonly Vector2 Vertex(int i) => i switch { 0 => A, 1 => B, 2 => C, _ => D };

    /// <summary>
    /// A point counts as one edge of zero length, so CoreDistance needs no separate case for
    /// circles.
    /// </summary>
    private readonly int EdgeCount => Count == 4 ? 4 : 1;

    private readonly (Vector2, Vector2) Edge(int i) => Count switch
    {
        1 => (A, A),
        2 => (A, B),
        _ => (Vertex(i), Vertex((i + 1) & 3)),
    };

    private void ComputeBounds()
    {
        Min = Max = A;
        for (var i = 1; i < Count; i++)
        {
            Min = Vector2.Min(Min, Vertex(i));
            Max = Vector2.Max(Max, Vertex(i));
        }
        Min -= new Vector2(Radius);
        Max += new Vector2(Radius);
    }

    public readonly bool BoundsOverlap(in Shape other) =>
        Min.X <= other.Max.X + ContactSlop && other.Min.X <= Max.X + ContactSlop
        && Min.Y <= other.Max.Y + ContactSlop && other.Min.Y <= Max.Y + ContactSlop;

    public readonly bool Overlaps(in Shape other) =>
        BoundsOverlap(other) && CoreDistance(this, other) <= Radius + other.Radius + ContactSlop;

    private static float CoreDistance(in Shape p, in Shape q)
    {
        // One vertex is enough: a core lying wholly inside the box has every vertex inside, and
        // one that is only partly inside crosses an edge, which the loops below find.
        if (p.Count == 4 && p.Contains(q.A) || q.Count == 4 && q.Contains(p.A))
            return 0;
        var best = float.PositiveInfinity;
        for (var i = 0; i < p.EdgeCount; i++)
        {
            var (p1, p2) = p.Edge(i);
            for (var j = 0; j < q.EdgeCount; j++)
            {
                var (q1, q2) = q.Edge(j);
                best = MathF.Min(best, SegmentDistance(p1, p2, q1, q2));
                if (best == 0)
                    return 0;
            }
        }
        return best;
    }

    private readonly bool Contains(Vector2 point)
    {
        // A flattened box has no inside; its edges answer instead.
        var area = Cross(B - A, D - A);
        if (MathF.Abs(area) < Parallel)
            return false;
        // A mirrored box winds the other way, so the sign of its area decides which side of each
        // edge is inside. Points exactly on an edge pass.
        var sign = MathF.Sign(area);
        for (var i = 0; i < 4; i++)
        {
            var (e1, e2) = Edge(i);
            if (sign * Cross(e2 - e1, point - e1) < 0)
                return false;
        }
        return true;
    }

    private static float SegmentDistance(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(p2 - p1, q1 - p1);
        var d2 = Cross(p2 - p1, q2 - p1);
        var d3 = Cross(q2 - q1, p1 - q1);
        var d4 = Cross(q2 - q1, p2 - q1);
        // Catches only proper crossings. Segments that touch at an end or lie on one line give a
        // zero product and are settled by the endpoint distances.
        if (d1 * d2 < 0 && d3 * d4 < 0)
            return 0;
        return MathF.Min(
            MathF.Min(PointSegmentDistance(p1, q1, q2), PointSegmentDistance(p2, q1, q2)),
            MathF.Min(PointSegmentDistance(q1, p1, p2), PointSegmentDistance(q2, p1, p2)));
    }

    private static float PointSegmentDistance(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), the point (6,0)
        // gives 1.5, cut to 1, so distance 2. A zero-length segment measures to a.
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0, 1) : 0;
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>
    /// The distance along a ray of unit <paramref name="direction"/> to the first point of the shape, 0 when
    /// the ray starts inside it; infinity when it misses.
    /// </summary>
    public readonly float Raycast(Vector2 origin, Vector2 direction)
    {
        var start = Circle(origin, 0);
        if (CoreDistance(this, start) <= Radius + ContactSlop)
            return 0;
        var best = float.PositiveInfinity;
        if (Radius > 0)
        {
            best = RayCircle(origin, direction, A, Radius);
            if (Count == 2)
            {
                best = MathF.Min(best, RayCircle(origin, direction, B, Radius));
                var axis = B - A;
                // Normalizing a zero axis would give NaN; such a capsule is just its end circle.
                if (axis.LengthSquared() > 0)
                {
                    var side = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * Radius;
                    best = MathF.Min(best, RaySegment(origin, direction, A + side, B + side));
                    best = MathF.Min(best, RaySegment(origin, direction, A - side, B - side));
                }
            }
        }
        if (Count == 4)
            for (var i = 0; i < 4; i++)
            {
                var (e1, e2) = Edge(i);
                best = MathF.Min(best, RaySegment(origin, direction, e1, e2));
            }
        return best;
    }

    private static float RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius)
    {
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0 && b > 0)
            return float.PositiveInfinity;
        // Needs a unit direction. From (-5,0) along (1,0) to radius 2 at the origin: b = -5, c =
        // 21, discriminant 4, distance 3.
        var discriminant = b * b - c;
        if (discriminant < 0)
            return float.PositiveInfinity;
        return MathF.Max(0, -b - MathF.Sqrt(discriminant));
    }

    private static float RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var denominator = Cross(direction, edge);
        // A parallel edge reports a miss, leaving the hit to the adjoining edges or end circles.
        if (MathF.Abs(denominator) < Parallel)
            return float.PositiveInfinity;
        var toStart = a - origin;
        var t = Cross(toStart, edge) / denominator;
        var u = Cross(toStart, direction) / denominator;
        // The slack on u is a fraction of the edge's length and keeps rays from slipping between
        // edges at a corner.
        return t >= 0 && u >= -ContactSlop && u <= 1 + ContactSlop ? t : float.PositiveInfinity;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
