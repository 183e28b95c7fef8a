using System.Numerics;
using Holdout.Engine.Graphics;

namespace Holdout.Engine.Skeletons;

/// <summary>A bone's rest pose: lengths in art pixels, rotation in degrees, relative to its parent.</summary>
public sealed class BoneData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public BoneData? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1;
    public float ScaleY { get; init; } = 1;
}

/// <summary>One place in the draw order, riding a bone, showing at most one attachment.</summary>
public sealed class SlotData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required BoneData Bone { get; init; }
    public AttachmentData? Attachment { get; init; }
    public Color Color { get; init; } = Color.white;
}

/// <summary>A picture placed on the bone of whichever slot shows it.</summary>
public sealed class AttachmentData
{
    public required string Name { get; init; }
    public required string SpritePath { get; init; }

    /// <summary>The picture, or null when its file is missing (then nothing is drawn).</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Art pixels to bone space: the attachment's own scale, rotation and offset.</summary>
    public Matrix3x2 Local { get; init; } = Matrix3x2.Identity;
}

/// <summary>
/// A figure's bones, slots, attachments and animations as loaded from one file (and what it extends).
/// Immutable and shared by every figure of the kind.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, SlotData> slotsByName;

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, AttachmentData> attachments, IReadOnlyDictionary<string, Animation> animations, float defaultMix)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Animations = animations;
        DefaultMix = defaultMix;
        bonesByName = bones.ToDictionary(b => b.Name);
        slotsByName = slots.ToDictionary(s => s.Name);
    }

    public string Name { get; }

    /// <summary>The atlas generation in which every attachment was put on a page.</summary>
    internal int atlasGeneration;

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyDictionary<string, AttachmentData> Attachments { get; }
    public IReadOnlyDictionary<string, Animation> Animations { get; }

    /// <summary>Seconds a new animation cross-fades from the one it replaces, unless told otherwise.</summary>
    public float DefaultMix { get; }

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => Animations.GetValueOrDefault(name);

    /// <summary>The animation of that name; a name the figure lacks is an error the caller must hear of.</summary>
    public Animation GetAnimation(string name) =>
        FindAnimation(name) ?? throw new ArgumentException($"skeleton {Name} has no animation \"{name}\"", nameof(name));

    public AttachmentData GetAttachment(string name) =>
        Attachments.GetValueOrDefault(name) ?? throw new ArgumentException($"skeleton {Name} has no attachment \"{name}\"", nameof(name));

    public override string ToString() => Name;
}
