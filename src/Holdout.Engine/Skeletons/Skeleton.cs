using System.Numerics;
using Holdout.Engine.Graphics;

namespace Holdout.Engine.Skeletons;

/// <summary>A bone of one figure: its current local pose and, after a world update, its matrix.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent, Skeleton skeleton)
    {
        Data = data;
        Parent = parent;
        Skeleton = skeleton;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public Skeleton Skeleton { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone to skeleton space (art pixels, flip included), as of the last world update.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    internal Matrix3x2 Local =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * DegToRad) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>
    /// Where the bone is in skeleton space now, from the current pose and flip, without waiting for
    /// the next world update.
    /// </summary>
    public Vector2 SkeletonPosition
    {
        get
        {
            var m = Local;
            for (var p = Parent; p != null; p = p.Parent)
                m *= p.Local;
            m *= Skeleton.RootMatrix;
            return new Vector2(m.M31, m.M32);
        }
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal const float DegToRad = MathF.PI / 180f;

    public override string ToString() => Name;
}

/// <summary>A slot of one figure: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>Null shows nothing.</summary>
    public AttachmentData? Attachment { get; set; }

    public Color Color { get; set; }

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    // The apply pass that last wrote each property, so that a higher track blends from what a lower one set.
    internal readonly int[] appliedStamps = new int[3];

    public void SetToSetupPose()
    {
        Attachment = Data.Attachment;
        Color = Data.Color;
    }

    public override string ToString() => Name;
}

/// <summary>
/// One figure's pose over shared <see cref="SkeletonData"/>: bones, slots in draw order, a flip and a
/// tint for the whole figure. Skeleton space is in art pixels with y up; the figure faces left.
/// </summary>
public sealed class Skeleton
{
    internal readonly Bone[] bones;
    internal readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
            bones[b.Index] = new Bone(b, b.Parent == null ? null : bones[b.Parent.Index], this);
        slots = new Slot[data.Slots.Count];
        foreach (var s in data.Slots)
            slots[s.Index] = new Slot(s, bones[s.Bone.Index]);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>1 faces left (as drawn), -1 faces right.</summary>
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.white;

    internal Matrix3x2 RootMatrix => Matrix3x2.CreateScale(ScaleX, ScaleY);

    public Bone? FindBone(string name) => Data.FindBone(name) is { } b ? bones[b.Index] : null;
    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } s ? slots[s.Index] : null;

    /// <summary>Shows a named attachment in a slot, or nothing for null; unknown names throw.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"skeleton {Data.Name} has no slot \"{slotName}\"", nameof(slotName));
        slot.Attachment = attachmentName == null ? null : Data.GetAttachment(attachmentName);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (var s in slots)
            s.SetToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in bones)
            b.SetToSetupPose();
    }

    /// <summary>Recomputes every bone's matrix from the local poses and the flip.</summary>
    public void UpdateWorldTransform()
    {
        var root = RootMatrix;
        foreach (var b in bones)
            b.World = b.Local * (b.Parent?.World ?? root);
    }
}
