using System.Text.Json;
using System.Xml;
using Holdout.Engine.Audio;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;

namespace Holdout.Dev.Content;

/// <summary>
/// The resources the rows and the code name by path, read through the game's own loaders. Each path is
/// read once; a fault is a short phrase ("is missing", "is empty", "cannot be read: …") and null means sound.
/// </summary>
public sealed class ContentArt(ResourceStore store)
{
    private static readonly string[] PictureExtensions = [".svg", ".png"];
    private static readonly string[] SkeletonExtensions = [".json"];
    private static readonly string[] ClipExtensions = [".ogg"];

    // Pictures are drawn this small to see that they draw at all: the parse is the test, not the raster.
    private const float ProbeSide = 48f;

    private readonly Dictionary<string, string?> pictures = [];
    private readonly Dictionary<string, (SkeletonData?, string?)> skeletons = [];

    public ResourceStore Store => store;

    /// <summary>What is wrong with the picture at a resource path, or null.</summary>
    public string? PictureFault(string path)
    {
        if (!pictures.TryGetValue(path, out var fault))
            pictures[path] = fault = ReadPicture(path);
        return fault;
    }

    private string? ReadPicture(string path)
    {
        if (FileFault(path, PictureExtensions, out var file) is { } missing)
            return missing;
        try
        {
            var sprite = file.EndsWith(".svg", StringComparison.Ordinal)
                ? store.LoadSvg(path, SvgIncludes.Expand(File.ReadAllText(file), file, store.Root))
                : store.LoadSprite(path);
            if (sprite == null)
                return "cannot be read";
            using var probe = sprite.Rasterise(MathF.Min(1f, ProbeSide / MathF.Max(sprite.Size.X, sprite.Size.Y)));
            return probe.Pixels.Any(p => p.Alpha > 0) ? null : "draws nothing";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or XmlException or FormatException or ArgumentException)
        {
            return $"cannot be read: {e.Message}";
        }
    }

    /// <summary>The skeleton at a resource path as the game builds it, or what stops it.</summary>
    public (SkeletonData? Data, string? Fault) Skeleton(string path)
    {
        if (!skeletons.TryGetValue(path, out var found))
            skeletons[path] = found = ReadSkeleton(path);
        return found;
    }

    private (SkeletonData?, string?) ReadSkeleton(string path)
    {
        if (FileFault(path, SkeletonExtensions, out _) is { } missing)
            return (null, missing);
        try
        {
            return (SkeletonLoader.Parse(path, p => store.Locate(p, SkeletonExtensions) is { } f ? File.ReadAllText(f) : null, store.LoadSprite), null);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or ArgumentException)
        {
            return (null, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>The decoded clip at a resource path, or what is wrong with its file. Safe to call from several threads.</summary>
    public (AudioClip? Clip, string? Fault) Clip(string path)
    {
        if (FileFault(path, ClipExtensions, out var file) is { } missing)
            return (null, missing);
        try
        {
            return (AudioClip.FromOgg(path, file), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws kinds of its own on a damaged stream.
            return (null, $"cannot be read: {e.Message}");
        }
    }

    private string? FileFault(string path, string[] extensions, out string file)
    {
        file = store.Locate(path, extensions) ?? "";
        if (file.Length == 0)
            return "is missing";
        return new FileInfo(file).Length == 0 ? "is empty" : null;
    }
}
