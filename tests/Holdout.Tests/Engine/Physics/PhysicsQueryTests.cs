/*
 * Checks that the static physics queries find colliders by shape, transform, layer and creation
 * order, see changes without a physics step, and allocate nothing once warm. The table test places
 * one collider per case and then runs that case's query through small helpers that turn each
 * answer into a number or null. The other tests build their own scenes and share the helper that
 * adds shapes. The queries take no world argument, so a test host must exist before one runs.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Scenes;
using Query = Holdout.Engine.Physics.Physics;

namespace Holdout.Tests.Engine.Physics;

/// <summary>
/// The queries are static, so tests that ran side by side could see each other's colliders; classes
/// in one collection run one after another.
/// </summary>
[Collection("Engine")]
public sealed class PhysicsQueryTests
{
    /// <summary>
    /// Layers are bit positions in a mask: layer 8 is the bit 1 &lt;&lt; 8, and ~(1 &lt;&lt; 8)
    /// accepts every layer but that one.
    /// </summary>
    private const int Hero = 8;
    private const int Zombie = 9;

    /// <summary>
    /// The allocation test casts i % 4 to this enum, so the values must stay numbered 0 to 3
    /// without gaps.
    /// </summary>
    public enum Kind { Circle, Box, CapsuleV, CapsuleH }

    // Local shapes: circle radius 0.5, box 2 × 1, vertical capsule 1 × 2, horizontal capsule 2 × 1; each
    // placed by its object's position, rotation and scale. A query answers 0 when it finds the collider
    // (a ray: the distance of the hit) and null when it does not.
    public static TheoryData<string, Kind, Vector2, float, Vector2, Func<float?>, float?> Cases => new()
    {
        { "circle rim touch counts", Kind.Circle, Vector2.Zero, 0, Vector2.One, () => Circle(new(1.5f, 0), 1f), 0 },
        { "circle just outside", Kind.Circle, Vector2.Zero, 0, Vector2.One, () => Circle(new(1.52f, 0), 1f), null },
        { "circle scaled takes the larger axis", Kind.Circle, Vector2.Zero, 0, new(3, 1), () => Circle(new(0, 1.9f), 0.5f), 0 },
        { "mirrored scale keeps the size", Kind.Circle, Vector2.Zero, 0, new(-2, -2), () => Point(new(0.9f, 0)), 0 },
        { "box corner outside a circle its bounds meet", Kind.Box, Vector2.Zero, 0, Vector2.One, () => Circle(new(1.3f, 0.8f), 0.4f), null },
        { "box edge reached by a circle", Kind.Box, Vector2.Zero, 0, Vector2.One, () => Circle(new(1.4f, 0), 0.41f), 0 },
        { "box rotated 90 covers y", Kind.Box, Vector2.Zero, 90, Vector2.One, () => Point(new(0, 0.9f)), 0 },
        { "box rotated 90 leaves x", Kind.Box, Vector2.Zero, 90, Vector2.One, () => Point(new(0.9f, 0)), null },
        { "box inside a big circle", Kind.Box, new(5, 5), 0, Vector2.One, () => Circle(new(5, 5), 10), 0 },
        { "small circle inside a scaled box", Kind.Box, Vector2.Zero, 0, new(10, 10), () => Circle(new(1, 1), 0.1f), 0 },
        { "vertical capsule cap", Kind.CapsuleV, Vector2.Zero, 0, Vector2.One, () => Point(new(0, 0.95f)), 0 },
        { "vertical capsule is round at the corner", Kind.CapsuleV, Vector2.Zero, 0, Vector2.One, () => Point(new(0.45f, 0.95f)), null },
        { "horizontal capsule cap", Kind.CapsuleH, Vector2.Zero, 0, Vector2.One, () => Point(new(0.9f, 0.05f)), 0 },
        { "capsule stretched along its axis", Kind.CapsuleV, Vector2.Zero, 0, new(1, 2), () => Point(new(0, 1.9f)), 0 },
        { "ray meets the circle's edge", Kind.Circle, new(5, 0), 0, Vector2.One, () => Ray(Vector2.Zero, Vector2.UnitX, 10), 4.5f },
        { "ray too short", Kind.Circle, new(5, 0), 0, Vector2.One, () => Ray(Vector2.Zero, Vector2.UnitX, 4.4f), null },
        { "ray starting inside hits at 0", Kind.Box, Vector2.Zero, 0, Vector2.One, () => Ray(Vector2.Zero, Vector2.UnitY, 1), 0 },
        { "zero direction is a point test", Kind.Box, Vector2.Zero, 0, Vector2.One, () => Ray(new(0.2f, 0.2f), Vector2.Zero, float.PositiveInfinity), 0 },
        { "unlimited ray meets a capsule's cap", Kind.CapsuleH, new(100, 0.4f), 0, Vector2.One, () => Ray(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity), 99.2f },
        { "ray along a rotated square's tip", Kind.Box, new(3, 0), 45, new(1, 2), () => Ray(Vector2.Zero, Vector2.UnitX, 10), 3 - MathF.Sqrt(2) },
        { "ray meets a rotated square's side", Kind.Box, new(3, 0), 45, new(1, 2), () => Ray(new(0, 0.5f), Vector2.UnitX, 10), 3.5f - MathF.Sqrt(2) },
        { "ray passes a rotated square", Kind.Box, new(3, 0), 45, new(1, 2), () => Ray(new(0, 1.5f), Vector2.UnitX, 10), null },
        { "mask leaves the layer out", Kind.Circle, Vector2.Zero, 0, Vector2.One, () => Circle(Vector2.Zero, 1, ~(1 << Hero)), null },
        { "ray mask leaves the layer out", Kind.Circle, Vector2.Zero, 0, Vector2.One, () => Ray(new(-5, 0), Vector2.UnitX, 10, 1 << Zombie), null },
    };

    /// <summary>
    /// Demands exactly one hit, so a collider reported twice would also answer null. The default
    /// mask of -1 has every bit set and so takes in all layers. In the rim case the centres are 1.5
    /// apart and the radii add up to 1 + 0.5, so mere touching has to count.
    /// </summary>
    private static float? Circle(Vector2 c, float r, int mask = -1) => Query.OverlapCircleAll(c, r, mask).Length == 1 ? 0 : null;

    private static float? Point(Vector2 p) => Query.OverlapPoint(p) != null ? 0 : null;

    /// <summary>
    /// Gives the distance along the ray, so a start inside a shape gives 0 and not null. For the
    /// rotated square, the 2 × 1 box scaled by (1, 2) is 2 × 2; turned by 45 degrees, its tip lies
    /// √2 before its centre at 3, about 1.586. For the capsule, the cap's centre is at x = 99.5 and
    /// the ray passes 0.4 below it, so the hit is √(0.25 - 0.16) = 0.3 earlier, at 99.2.
    /// </summary>
    private static float? Ray(Vector2 o, Vector2 d, float length, int mask = -1)
    {
        var hit = Query.Raycast(o, d, length, mask);
        return hit.Hit ? hit.Distance : null;
    }

    /// <summary>
    /// The query comes as a delegate because the table is built before the host and its collider
    /// exist; it may only be called once the shape has been added.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Queries_find_shapes_by_transform_and_layer(string name, Kind kind, Vector2 at, float rotation, Vector2 scale, Func<float?> query, float? expected)
    {
        using var game = new TestHost();
        var o = game.Host.Scene.Create(name);
        o.Layer = Hero;
        o.LocalPosition = new Vector3(at, 0);
        o.LocalRotation = rotation;
        o.LocalScale = new Vector3(scale, 1);
        AddShape(o, kind);
        var found = query();
        // Whether anything was found is compared first, so a miss is never mistaken for a hit at
        // distance 0.
        Assert.Equal(expected.HasValue, found.HasValue);
        if (expected.HasValue)
            Assert.Equal(expected.Value, found!.Value, 0.001f);
    }

    /// <summary>
    /// The last arm takes whatever is not named above it, so a kind added to the enum needs an arm
    /// of its own or it becomes a horizontal capsule.
    /// </summary>
    internal static Collider AddShape(SceneObject o, Kind kind) => kind switch
    {
        Kind.Circle => o.AddComponent<CircleCollider>(c => c.Radius = 0.5f),
        Kind.Box => o.AddComponent<BoxCollider>(c => c.Size = new Vector2(2, 1)),
        Kind.CapsuleV => o.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(1, 2)),
        _ => o.AddComponent<CapsuleCollider>(c =>
        {
            c.Size = new Vector2(2, 1);
            c.Direction = CapsuleDirection.Horizontal;
        }),
    };

    [Fact]
    public void Results_come_in_creation_order_whatever_the_history()
    {
        using var game = new TestHost();
        var made = new List<Collider>();
        for (var i = 0; i < 5; i++)
            made.Add(AddShape(game.Host.Scene.Create($"c{i}"), Kind.Circle));
        // Switching colliders off and on again shuffles their places inside the index.
        made[0].Enabled = false;
        made[3].Object.SetActive(false);
        // Created while two others are off, so it may take a place one of them left; by creation
        // it still comes last, which is why it joins the expected list at the end.
        var late = AddShape(game.Host.Scene.Create("late"), Kind.Circle);
        made[3].Object.SetActive(true);
        made[0].Enabled = true;
        made.Add(late);

        Assert.Equal(made, Query.OverlapCircleAll(Vector2.Zero, 1));
        Assert.Same(made[0], Query.OverlapPoint(Vector2.Zero));
        // All six circles share one centre, so the ray meets each of them at 4.5 and the tie must
        // go to the first created.
        Assert.Same(made[0], Query.Raycast(new(-5, 0), Vector2.UnitX).Collider);
    }

    [Fact]
    public void A_query_sees_moves_and_changes_at_once()
    {
        // No physics step runs in this test: each query has to pick up the change made just before
        // it.
        using var game = new TestHost();
        var parent = game.Host.Scene.Create("parent");
        var child = game.Host.Scene.Create("child", parent);
        var circle = (CircleCollider)AddShape(child, Kind.Circle);
        Assert.Single(Query.OverlapCircleAll(Vector2.Zero, 0.1f));

        // Only the parent moves; the child's collider must follow to (10, 0) through the
        // hierarchy.
        parent.LocalPosition = new Vector3(10, 0, 0);
        Assert.Empty(Query.OverlapCircleAll(Vector2.Zero, 0.1f));
        Assert.Single(Query.OverlapCircleAll(new(10, 0), 0.1f));

        // The offset adds to the object's position, which puts the circle's centre at (10, 20).
        circle.Offset = new Vector2(0, 20);
        Assert.Null(Query.OverlapPoint(new(10, 0)));
        Assert.Same(circle, Query.OverlapPoint(new(10, 20)));

        circle.Radius = 5;
        // The point is 4 from the centre: inside the new radius of 5, far outside the old 0.5.
        Assert.Same(circle, Query.OverlapPoint(new(14, 20)));

        child.Layer = Zombie;
        Assert.Null(Query.OverlapPoint(new(10, 20), ~(1 << Zombie)));
        Assert.Same(circle, Query.OverlapPoint(new(10, 20), 1 << Zombie));

        // Switching off the parent must also take the child's collider out of the queries.
        parent.SetActive(false);
        Assert.Null(Query.OverlapPoint(new(10, 20)));
    }

    [Fact]
    public void Layer_names_make_masks()
    {
        using var game = new TestHost();
        Layers.Define(Zombie, "Zombie");
        Layers.Define(Hero, "Hero");
        Assert.Equal((1 << Zombie) | (1 << Hero), Layers.Mask("Zombie", "Hero"));
        // An unknown name adds no bit, so the mask matches no layer, and the name is logged.
        Assert.Equal(0, Layers.Mask("Nobody"));
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("Nobody"));
        Assert.Equal(Layers.Default, Layers.NameToLayer("Default"));
    }

    [Fact]
    public void Steady_queries_allocate_nothing()
    {
        using var game = new TestHost();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 100; i++)
        {
            var o = game.Host.Scene.Create($"o{i}");
            // Integer division lays the hundred objects out in ten rows of ten, one unit apart.
            o.LocalPosition = new Vector3(i % 10, i / 10, 0);
            AddShape(o, (Kind)(i % 4));
            objects.Add(o);
        }
        // Room for more than the hundred colliders, so the list itself need not grow while
        // allocations are counted.
        var results = new List<Collider>(128);
        // Even frames move right by 0.01 and odd ones back, so the crowd does not drift however
        // many frames run.
        void Frame(int n)
        {
            // Small moves that keep each collider in its grid cells, as a walking crowd mostly does.
            foreach (var o in objects)
                o.LocalPosition += new Vector3(n % 2 == 0 ? 0.01f : -0.01f, 0, 0);
            Query.OverlapCircleAll(new(5, 5), 3, results);
            Query.Raycast(new(-1, 4.5f), Vector2.UnitX);
            Query.OverlapPoint(new(3, 3));
        }
        // One frame in each direction first, so that buffers filled on first use are in place
        // before the count starts.
        Frame(0);
        Frame(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 50; n++)
            Frame(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass in which the queries allocated nothing because they found nothing.
        Assert.NotEmpty(results);
    }
}
