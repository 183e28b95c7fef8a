using System.Numerics;

namespace Holdout.Engine.Scenes;

/// <summary>
/// An object's transform: the local position, rotation and scale, and the world matrix made from them
/// and the parent's, kept until either changes.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private static int lastStamp;
    private bool transformDirty = true;
    private int stamp;
    private int parentStampSeen = -1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(ref localPosition, value);
    }

    /// <summary>Rotation about z, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => SetLocal(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocal(ref localScale, value);
    }

    private void SetLocal<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        transformDirty = true;
        TransformChanges++;
    }

    /// <summary>Counts local transform and layer changes anywhere, so a spatial index can tell that nothing changed.</summary>
    internal static int TransformChanges { get; private set; }

    /// <summary>A number that changes whenever this object's or an ancestor's transform changes.</summary>
    public int TransformStamp
    {
        get
        {
            _ = WorldMatrix;
            return stamp;
        }
    }

    /// <summary>Local to world: scale, then rotate, then translate, then the parent's matrix.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var parentStamp = Parent?.TransformStamp ?? 0;
            if (transformDirty || parentStampSeen != parentStamp)
            {
                var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                worldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
                transformDirty = false;
                parentStampSeen = parentStamp;
                stamp = ++lastStamp;
            }
            return worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.WorldZ);
        }
    }

    private float WorldZ => localPosition.Z + (Parent?.WorldZ ?? 0);

    public float WorldRotation => localRotation + (Parent?.WorldRotation ?? 0);

    public Vector3 LossyScale
    {
        get
        {
            var p = Parent?.LossyScale ?? Vector3.One;
            return new Vector3(localScale.X * p.X, localScale.Y * p.Y, localScale.Z * p.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }
}
