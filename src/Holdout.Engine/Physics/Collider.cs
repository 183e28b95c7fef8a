using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.Physics;

/// <summary>
/// A shape on an object, found by the physics queries and by triggers. There are no bodies: a collider
/// goes where its object goes, on its object's layer, and counts only while enabled in an active object.
/// </summary>
public abstract class Collider : Component
{
    private static long lastSerial;
    private static long lastLife;
    private Vector2 offset;

    protected Collider() => Serial = Interlocked.Increment(ref lastSerial);

    /// <summary>Creation order: queries list colliders by it.</summary>
    internal long Serial { get; }

    /// <summary>Changes each time the collider comes alive, so a contact that ends and begins again is new.</summary>
    internal long Life { get; private set; }

    internal PhysicsWorld? World { get; set; }
    internal int Slot { get; set; } = -1;
    internal Shape Shape;
    internal int StampSeen { get; set; }
    internal bool ShapeDirty { get; set; } = true;
    internal int CellX0, CellY0, CellX1, CellY1;
    internal bool Binned, Oversized;
    internal int BinLayer;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => Set(ref offset, value);
    }

    /// <summary>A trigger tells the <see cref="ITriggerHandler"/>s on its object what enters it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// The layers whose colliders a trigger hears of. A trigger that cares for few of them, among crowds
    /// on the others, then looks only at those few.
    /// </summary>
    public int TriggerMask { get; set; } = Layers.Everything;

    public int Layer => Object.Layer;

    /// <summary>Whether a world point lies on the collider as it stands now.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var shape = WorldShape();
        return shape.Overlaps(Shape.Circle(point, 0));
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        ShapeDirty = true;
        World?.MarkShapeDirty();
    }

    internal Shape WorldShape() => BuildShape(Object.WorldMatrix);

    internal abstract Shape BuildShape(in Matrix3x2 world);

    /// <summary>How much the object's transform stretches a local length along x and along y.</summary>
    internal static (float X, float Y) AxisScales(in Matrix3x2 world) =>
        (Vector2.TransformNormal(Vector2.UnitX, world).Length(), Vector2.TransformNormal(Vector2.UnitY, world).Length());

    protected internal sealed override void OnEnabled()
    {
        Life = Interlocked.Increment(ref lastLife);
        PhysicsWorld.Current.Add(this);
    }

    protected internal sealed override void OnDisabled() => World?.Remove(this);
}

/// <summary>Receives the colliders that enter a trigger collider on the same object, once per contact.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
}

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    // The larger stretch of a non-uniform scale decides the radius.
    internal override Shape BuildShape(in Matrix3x2 world)
    {
        var (sx, sy) = AxisScales(world);
        return Shape.Circle(Vector2.Transform(Offset, world), radius * MathF.Max(sx, sy));
    }
}

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    internal override Shape BuildShape(in Matrix3x2 world) => Shape.Parallelogram(
        Vector2.Transform(Offset, world),
        Vector2.TransformNormal(new Vector2(size.X / 2, 0), world),
        Vector2.TransformNormal(new Vector2(0, size.Y / 2), world));
}

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>A rectangle of <see cref="Size"/> with round ends: the ends sit on the long axis given by the direction.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 size = Vector2.One;
    private CapsuleDirection direction;

    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set => Set(ref direction, value);
    }

    // Sized in world space, so stretching the object lengthens the capsule rather than its caps.
    internal override Shape BuildShape(in Matrix3x2 world)
    {
        var vertical = direction == CapsuleDirection.Vertical;
        var along = Vector2.TransformNormal(vertical ? Vector2.UnitY : Vector2.UnitX, world);
        var across = Vector2.TransformNormal(vertical ? Vector2.UnitX : Vector2.UnitY, world);
        var length = (vertical ? size.Y : size.X) * along.Length();
        var radius = (vertical ? size.X : size.Y) * across.Length() / 2;
        var half = MathF.Max(0, length / 2 - radius);
        var axis = along.LengthSquared() > 0 ? Vector2.Normalize(along) * half : Vector2.Zero;
        var center = Vector2.Transform(Offset, world);
        return Shape.Segment(center - axis, center + axis, radius);
    }
}
