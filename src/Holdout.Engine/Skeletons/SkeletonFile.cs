using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Skeletons;

/// <summary>
/// The skeleton file as written by hand, before names are resolved. See docs in
/// <see cref="SkeletonLoader"/> for the layout.
/// </summary>
internal sealed class SkeletonFile
{
    public string? extends;
    public float? defaultMix;
    public List<BoneFile>? bones;
    public List<SlotFile>? slots;
    public Dictionary<string, AttachmentFile>? attachments;
    public Dictionary<string, AnimationFile>? animations;
}

internal sealed class BoneFile
{
    public string name = "";
    public string? parent;
    public float x, y, rotation;
    public float scaleX = 1, scaleY = 1;
}

internal sealed class SlotFile
{
    public string name = "";
    public string bone = "";
    public string? attachment;
    public string? color;
}

internal sealed class AttachmentFile
{
    public string sprite = "";
    public float x, y, rotation;
    public float scaleX = 1, scaleY = 1;
}

internal sealed class AnimationFile
{
    /// <summary>Names an animation of the extended file whose keys and events this one adds to.</summary>
    public string? extends;
    public float? duration;
    public Dictionary<string, BoneKeysFile>? bones;
    public Dictionary<string, SlotKeysFile>? slots;
    public List<EventFile>? events;
}

internal sealed class BoneKeysFile
{
    public List<KeyFile>? rotate, translate, scale;
}

internal sealed class SlotKeysFile
{
    public List<KeyFile>? attachment, color, alpha;
}

/// <summary>One key: "time" and "ease" always; "angle", "x"/"y", "name", "color" or "alpha" by timeline.</summary>
internal sealed class KeyFile
{
    public float time;
    public string? ease;
    public float? angle, x, y, alpha;
    public string? name, color;
}

internal sealed class EventFile
{
    public string name = "";
    public float time;
    public int? @int;
    public float? @float;
    public string? @string;
}

/// <summary>
/// Reads skeleton files. A file has "bones" (name, parent, x, y, rotation in degrees, scaleX, scaleY;
/// parents first), "slots" in draw order back to front (name, bone, attachment, color), "attachments"
/// by name (sprite resource path, x, y, rotation, scaleX, scaleY on the slot's bone) and "animations"
/// by name, each with per-bone "rotate"/"translate"/"scale" keys, per-slot "attachment"/"color"/"alpha"
/// keys and "events". A key's "ease" (linear, stepped, in, out, inOut) shapes the span to the next key.
/// "extends" names another skeleton file: its entries come first, and same-named ones here replace them;
/// an animation's own "extends" names one of that file's animations to add its keys and events to.
/// Lengths are art pixels (100 to a world unit), y up, the figure facing left.
/// </summary>
public static class SkeletonLoader
{
    private const int MaxExtendsDepth = 16;

    private static readonly JsonSerializerOptions Options = new(ResourceStore.JsonOptions)
    {
        // A mistyped field would otherwise vanish silently from a hand-written file.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Loads "Skeletons/…" paths for <see cref="ResourceStore.Load{T}"/>; a missing file is null, logged once.</summary>
    public static void Register(ResourceStore store) => store.RegisterLoader(Load);

    private static SkeletonData? Load(ResourceStore store, string path)
    {
        if (store.Locate(path, [".json"]) == null)
            return ResourceStore.Missing<SkeletonData>("skeleton", path);
        return Parse(path, p => store.Locate(p, [".json"]) is { } f ? File.ReadAllText(f) : null, store.LoadSprite);
    }

    /// <summary>
    /// Builds skeleton data from the file at <paramref name="path"/>, reading it and what it extends
    /// through <paramref name="readText"/> and pictures through <paramref name="loadSprite"/>.
    /// </summary>
    public static SkeletonData Parse(string path, Func<string, string?> readText, Func<string, Sprite?>? loadSprite = null)
    {
        var merged = Merge(path, readText, []);
        return Build(path, merged, loadSprite ?? (_ => null));
    }

    private static SkeletonFile Merge(string path, Func<string, string?> readText, List<string> chain)
    {
        if (chain.Contains(path) || chain.Count > MaxExtendsDepth)
            throw new InvalidDataException($"skeleton {path} extends itself: {string.Join(" > ", chain)}");
        chain.Add(path);
        var text = readText(path) ?? throw new InvalidDataException($"skeleton {chain[0]}: extended file {path} is missing");
        var file = JsonSerializer.Deserialize<SkeletonFile>(text, Options) ?? throw new InvalidDataException($"skeleton {path} is empty");
        if (file.extends == null)
        {
            if (file.animations?.FirstOrDefault(a => a.Value.extends != null) is { Key: { } lone })
                throw new InvalidDataException($"skeleton {path}: animation {lone} extends another, but the file extends no other file");
            return file;
        }
        var parent = Merge(file.extends, readText, chain);
        return new SkeletonFile
        {
            defaultMix = file.defaultMix ?? parent.defaultMix,
            bones = Override(parent.bones, file.bones, b => b.name),
            slots = Override(parent.slots, file.slots, s => s.name),
            attachments = Override(parent.attachments, file.attachments),
            animations = Override(parent.animations, Extend(parent.animations, file.animations, path)),
        };
    }

    /// <summary>
    /// A child's animation that extends one of the parent's keeps the parent's keys and events and adds
    /// its own; a bone or slot it keys replaces the parent's keys of that bone or slot.
    /// </summary>
    private static Dictionary<string, AnimationFile>? Extend(Dictionary<string, AnimationFile>? parent,
        Dictionary<string, AnimationFile>? child, string path)
    {
        if (child == null || child.Values.All(a => a.extends == null))
            return child;
        var result = new Dictionary<string, AnimationFile>();
        foreach (var (name, a) in child)
        {
            if (a.extends == null)
            {
                result[name] = a;
                continue;
            }
            var b = parent?.GetValueOrDefault(a.extends)
                ?? throw new InvalidDataException($"skeleton {path}: animation {name} extends {a.extends}, which the extended file lacks");
            result[name] = new AnimationFile
            {
                duration = a.duration ?? b.duration,
                bones = Override(b.bones, a.bones),
                slots = Override(b.slots, a.slots),
                events = [.. b.events ?? [], .. a.events ?? []],
            };
        }
        return result;
    }

    /// <summary>The parent's items in order, each replaced by a same-named one of the child; the child's new ones after.</summary>
    private static List<T> Override<T>(List<T>? parent, List<T>? child, Func<T, string> name)
    {
        var list = new List<T>(parent ?? []);
        foreach (var item in child ?? [])
        {
            var i = list.FindIndex(p => name(p) == name(item));
            if (i >= 0)
                list[i] = item;
            else
                list.Add(item);
        }
        return list;
    }

    private static Dictionary<string, T> Override<T>(Dictionary<string, T>? parent, Dictionary<string, T>? child)
    {
        var map = new Dictionary<string, T>(parent ?? []);
        foreach (var (k, v) in child ?? [])
            map[k] = v;
        return map;
    }

    private static SkeletonData Build(string path, SkeletonFile file, Func<string, Sprite?> loadSprite)
    {
        InvalidDataException Bad(string what) => new($"skeleton {path}: {what}");

        var bones = new List<BoneData>();
        var boneByName = new Dictionary<string, BoneData>();
        foreach (var b in file.bones ?? [])
        {
            BoneData? parent = null;
            if (b.parent != null && !boneByName.TryGetValue(b.parent, out parent))
                throw Bad($"bone {b.name} names parent {b.parent}, which is not listed before it");
            if (boneByName.ContainsKey(b.name))
                throw Bad($"bone {b.name} is listed twice");
            var data = new BoneData
            {
                Index = bones.Count,
                Name = b.name,
                Parent = parent,
                X = b.x,
                Y = b.y,
                Rotation = b.rotation,
                ScaleX = b.scaleX,
                ScaleY = b.scaleY,
            };
            bones.Add(data);
            boneByName[b.name] = data;
        }

        var attachments = new Dictionary<string, AttachmentData>();
        foreach (var (name, a) in file.attachments ?? [])
        {
            var local = Matrix3x2.CreateScale(a.scaleX, a.scaleY) * Matrix3x2.CreateRotation(a.rotation * Bone.DegToRad)
                * Matrix3x2.CreateTranslation(a.x, a.y);
            attachments[name] = new AttachmentData { Name = name, SpritePath = a.sprite, Sprite = loadSprite(a.sprite), Local = local };
        }
        AttachmentData? Attachment(string? name, string where) =>
            name == null ? null : attachments.GetValueOrDefault(name) ?? throw Bad($"{where} names attachment {name}, which is not defined");

        var slots = new List<SlotData>();
        foreach (var s in file.slots ?? [])
        {
            var bone = boneByName.GetValueOrDefault(s.bone) ?? throw Bad($"slot {s.name} rides bone {s.bone}, which is not defined");
            slots.Add(new SlotData
            {
                Index = slots.Count,
                Name = s.name,
                Bone = bone,
                Attachment = Attachment(s.attachment, $"slot {s.name}"),
                Color = s.color == null ? Color.white : ParseColor(s.color, Bad),
            });
        }
        var slotByName = slots.ToDictionary(s => s.Name);

        var animations = new Dictionary<string, Animation>();
        foreach (var (name, a) in file.animations ?? [])
        {
            var where = $"animation {name}";
            var boneTimelines = new List<BoneTimeline>();
            foreach (var (boneName, keys) in a.bones ?? [])
            {
                var bone = boneByName.GetValueOrDefault(boneName) ?? throw Bad($"{where} keys bone {boneName}, which is not defined");
                AddBone(boneTimelines, bone, BoneProperty.rotate, keys.rotate, k => (k.angle ?? 0, 0), $"{where} {boneName}");
                AddBone(boneTimelines, bone, BoneProperty.translate, keys.translate, k => (k.x ?? 0, k.y ?? 0), $"{where} {boneName}");
                AddBone(boneTimelines, bone, BoneProperty.scale, keys.scale, k => (k.x ?? 1, k.y ?? 1), $"{where} {boneName}");
            }
            var slotTimelines = new List<SlotTimeline>();
            foreach (var (slotName, keys) in a.slots ?? [])
            {
                var slot = slotByName.GetValueOrDefault(slotName) ?? throw Bad($"{where} keys slot {slotName}, which is not defined");
                var at = $"{where} {slotName}";
                if (Keys(keys.attachment, at) is { } ak)
                    slotTimelines.Add(new SlotTimeline
                    {
                        Slot = slot.Index,
                        Property = SlotProperty.attachment,
                        Times = Times(ak),
                        Eases = [.. ak.Select(_ => Ease.stepped)],
                        Attachments = [.. ak.Select(k => Attachment(k.name, at))],
                    });
                if (Keys(keys.color, at) is { } ck)
                    slotTimelines.Add(new SlotTimeline
                    {
                        Slot = slot.Index,
                        Property = SlotProperty.color,
                        Times = Times(ck),
                        Eases = Eases(ck, at),
                        Colors = [.. ck.Select(k => ParseColor(k.color ?? "FFFFFFFF", Bad))],
                    });
                if (Keys(keys.alpha, at) is { } lk)
                    slotTimelines.Add(new SlotTimeline
                    {
                        Slot = slot.Index,
                        Property = SlotProperty.alpha,
                        Times = Times(lk),
                        Eases = Eases(lk, at),
                        Alphas = [.. lk.Select(k => k.alpha ?? 1)],
                    });
            }
            var events = (a.events ?? []).Select(e => new AnimationEvent
            {
                Name = e.name,
                Time = e.time,
                Int = e.@int ?? 0,
                Float = e.@float ?? 0,
                String = e.@string,
            }).ToList();
            var last = boneTimelines.Select(t => t.Times[^1]).Concat(slotTimelines.Select(t => t.Times[^1]))
                .Concat(events.Select(e => e.Time)).DefaultIfEmpty(0).Max();
            var duration = a.duration ?? last;
            if (duration < 0)
                throw Bad($"{where} has a negative duration");
            animations[name] = new Animation(name, duration, boneTimelines, slotTimelines, events, bones.Count, slots.Count);
        }

        return new SkeletonData(path, bones, slots, attachments, animations, file.defaultMix ?? 0.15f);

        List<KeyFile>? Keys(List<KeyFile>? keys, string at)
        {
            if (keys == null || keys.Count == 0)
                return null;
            for (var i = 1; i < keys.Count; i++)
                if (keys[i].time <= keys[i - 1].time)
                    throw Bad($"{at}: key times must rise ({keys[i - 1].time} then {keys[i].time})");
            return keys;
        }

        void AddBone(List<BoneTimeline> into, BoneData bone, BoneProperty property, List<KeyFile>? raw, Func<KeyFile, (float, float)> value, string at)
        {
            if (Keys(raw, $"{at} {property}") is not { } keys)
                return;
            var values = keys.Select(value).ToArray();
            into.Add(new BoneTimeline
            {
                Bone = bone.Index,
                Property = property,
                Times = Times(keys),
                Eases = Eases(keys, at),
                X = [.. values.Select(v => v.Item1)],
                Y = [.. values.Select(v => v.Item2)],
            });
        }

        Ease[] Eases(List<KeyFile> keys, string at) =>
            [.. keys.Select(k => k.ease == null ? Ease.linear
                : Enum.TryParse<Ease>(k.ease, ignoreCase: false, out var e) && Enum.IsDefined(e) ? e
                : throw Bad($"{at}: unknown ease {k.ease}"))];
    }

    private static float[] Times(List<KeyFile> keys) => [.. keys.Select(k => k.time)];

    private static Color ParseColor(string text, Func<string, InvalidDataException> bad) =>
        Color.TryParseHex(text, out var c) ? c : throw bad($"not a colour: {text}");
}
