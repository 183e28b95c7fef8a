/*
 * Finds files under one root folder by extensionless path and turns them into text, JSON records,
 * sprites, sounds or types with a registered loader. Most loads go through a cache keyed by type
 * and path, which remembers a null as firmly as a value, so a missing or unreadable file is tried
 * once. Sprites and sounds first take what the background readers have prepared, and otherwise
 * read the file themselves. SVG sprites carry their size at once but get their picture through a
 * delegate. DisposeAll stops the readers before freeing the pictures they share with this store,
 * and the static class at the end forwards to the current host's store.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using SkiaSharp;

namespace Holdout.Engine.Storage;

/// <summary>
/// The game's data, loaded by path from the resources folder: "UI/Item/罐头" finds "UI/Item/罐头.svg".
/// What is missing answers null and is logged once. Loaded things are kept.
/// </summary>
public sealed partial class ResourceStore
{
    /// <summary>
    /// The empty extension comes first, so a path that already names its file in full, such as
    /// "a/b.json", matches before ".txt" or ".json" is added.
    /// </summary>
    private static readonly string[] TextExtensions = ["", ".txt", ".json"];
    /// <summary>
    /// Order decides: where both files exist, the SVG is used and the PNG ignored.
    /// </summary>
    private static readonly string[] SpriteExtensions = [".svg", ".png"];
    private static readonly string[] ClipExtensions = [".ogg"];

    /// <summary>
    /// The type is part of the key, so one path can hold a text and a sprite side by side. It has
    /// no lock: the background readers leave it alone and hand over through their own concurrent
    /// maps.
    /// </summary>
    private readonly Dictionary<(Type, string), object?> cache = [];
    private readonly Dictionary<Type, Func<ResourceStore, string, object?>> loaders = [];
    /// <summary>
    /// Recorded pictures to dispose at the end. Background readers add to it too, so every access
    /// takes its lock.
    /// </summary>
    private readonly List<IDisposable> owned = [];

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file for a resource path, trying each extension; null when there is none.</summary>
    public string? Locate(string path, IReadOnlyList<string> extensions)
    {
        // A path that is empty, rooted or has a ".." part answers null, just like a file that
        // isn't there.
        if (!IsSafe(path))
            return null;
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
                return file;
        }
        return null;
    }

    // A resource path stays inside the resources folder.
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    public bool Exists(string path, IReadOnlyList<string> extensions) => Locate(path, extensions) != null;

    /// <summary>Resource paths (without extension) of the files directly in a folder, sorted.</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = Path.Combine(Root, folder);
        if (!IsSafe(folder) || !Directory.Exists(dir))
            return [];
        // The folder is put back in front and the extension cut off, so a result can be passed
        // straight to a load: "UI/Item/" with ".svg" gives "UI/Item/罐头".
        return Directory.GetFiles(dir, "*" + extension)
            .Select(f => folder.TrimEnd('/') + "/" + Path.GetFileName(f)[..^extension.Length])
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    public string? LoadText(string path) => Cached(path, static (store, path) =>
    {
        var file = store.Locate(path, TextExtensions);
        return file == null ? Missing<string>("text", path) : File.ReadAllText(file);
    });

    /// <summary>Reads a JSON resource into records by field name. Malformed JSON throws: tables must not half-load.</summary>
    public T? LoadJson<T>(string path) where T : class
    {
        var text = LoadText(path);
        // Only the text is cached. Each call deserializes again, so callers get separate objects,
        // and a JsonException reaches the caller every time.
        return text == null ? null : JsonSerializer.Deserialize<T>(text, JsonOptions);
    }

    public Sprite? LoadSprite(string path) => Cached(path, static (store, path) =>
    {
        var file = store.Locate(path, SpriteExtensions);
        if (file == null)
            return Missing<Sprite>("sprite", path);
        return file.EndsWith(".png", StringComparison.Ordinal)
            ? store.LoadPng(path, file)
            : store.LoadSvg(path, SvgIncludes.Expand(File.ReadAllText(file), file, store.Root));
    });

    public Audio.AudioClip? LoadClip(string path) => Cached(path, static (store, path) =>
    {
        var file = store.Locate(path, ClipExtensions);
        // Decoded hands over a clip read ahead only once, removing it from its map; from then on
        // the cache keeps it.
        return file == null ? Missing<Audio.AudioClip>("sound", path) : store.Decoded(path, file);
    });

    /// <summary>Loads any kind for which a loader was registered (skeletons, for one).</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var hit))
            return (T?)hit;
        // A type without a loader throws before anything is cached, so registering one later makes
        // the same path work.
        if (!loaders.TryGetValue(typeof(T), out var loader))
            throw new InvalidOperationException($"no loader for {typeof(T).Name}");
        object? value;
        try
        {
            value = loader(this, path);
        }
        catch (Exception e)
        {
            // A registered loader can throw anything, so every exception is caught here, unlike in
            // Cached, and the failure is stored as null.
            Log.Error($"resource {path} could not be read: {e.Message}");
            value = null;
        }
        cache[key] = value;
        return (T?)value;
    }

    /// <summary>
    /// A second loader for the same type replaces the first, but results already cached stay as
    /// they are.
    /// </summary>
    public void RegisterLoader<T>(Func<ResourceStore, string, T?> loader) where T : class => loaders[typeof(T)] = loader;

    // The loader takes the store and the path, so that a hit, which is most calls, makes no closure.
    private T? Cached<T>(string path, Func<ResourceStore, string, T?> load) where T : class
    {
        var key = (typeof(T), path);
        // A hit may be null: that is a remembered failure, and it is neither retried nor logged
        // again.
        if (cache.TryGetValue(key, out var hit))
            return (T?)hit;
        T? value;
        try
        {
            value = load(this, path);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"resource {path} could not be read: {e.Message}");
            value = null;
        }
        cache[key] = value;
        return value;
    }

    public static T? Missing<T>(string kind, string path) where T : class
    {
        Log.WarningOnce($"missing:{kind}:{path}", $"missing {kind}: {path}");
        return null;
    }

    private Sprite LoadPng(string path, string file)
    {
        var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"not a PNG: {file}");
        return new Sprite(path, bitmap);
    }

    /// <summary>
    /// An SVG sprite. Its size comes from the root's width and height (or view box); the optional root
    /// attributes data-pivot="x y" (fractions from the lower left) and data-border="l b r t" (nine-slice
    /// borders in pixels) place and stretch it.
    /// </summary>
    public Sprite LoadSvg(string name, string svgText)
    {
        var root = RootElement().Match(svgText);
        if (!root.Success)
            throw new InvalidDataException($"{name}: no <svg> element");
        var attrs = root.Value;
        var size = ReadSize(attrs) ?? throw new InvalidDataException($"{name}: the svg element has no width and height");
        var pivot = ReadFloats(attrs, "data-pivot", 2) is { } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        var border = ReadFloats(attrs, "data-border", 4) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        // Drawing waits until the delegate runs, so an SVG that can't be drawn throws then,
        // outside the catch in Cached. The name must equal the resource path, because pictures
        // read ahead are looked up by it.
        return new Sprite(name, () => Rasterisable(name, svgText), size, pivot) { Border = border };
    }

    private static Vector2? ReadSize(string attrs)
    {
        float? w = ReadNumber(attrs, "width"), h = ReadNumber(attrs, "height");
        if (w is > 0 && h is > 0)
            return new Vector2(w.Value, h.Value);
        // With viewBox="0 0 64 32" and no usable width and height, the size is 64 by 32.
        if (ReadFloats(attrs, "viewBox", 4) is { } vb && vb[2] > 0 && vb[3] > 0)
            return new Vector2(vb[2], vb[3]);
        return null;
    }

    private static float? ReadNumber(string attrs, string name)
    {
        // The leading whitespace keeps "width" from matching inside "stroke-width". Units other
        // than px, such as "100%", don't match and give null, which sends ReadSize to the view
        // box.
        var m = Regex.Match(attrs, $@"\s{name}\s*=\s*""([0-9.]+)(px)?""");
        return m.Success && float.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static float[]? ReadFloats(string attrs, string name, int count)
    {
        var m = Regex.Match(attrs, $@"\s{name}\s*=\s*""([^""]*)""");
        if (!m.Success)
            return null;
        var parts = m.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        // All or nothing: a wrong count or one bad number gives null, so the caller uses its
        // default. "0.5,0" and "0.5 0" both give two values.
        if (parts.Length != count)
            return null;
        var values = new float[count];
        for (var i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return null;
        return values;
    }

    [GeneratedRegex(@"<svg\b[^>]*>", RegexOptions.Singleline)]
    private static partial Regex RootElement();

    internal void DisposeAll()
    {
        // Must come first: once the readers have been joined, none can add a picture after the
        // list is emptied.
        StopReadingAhead();
        lock (owned)
        {
            foreach (var o in owned)
                o.Dispose();
            owned.Clear();
        }
        cache.Clear();
    }
}

/// <summary>Static entry to the current game's resources.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on each call, so the calls follow whichever host is current.
    /// </summary>
    private static ResourceStore Store => EngineHost.Require().Resources;

    public static string? LoadText(string path) => Store.LoadText(path);
    public static T? LoadJson<T>(string path) where T : class => Store.LoadJson<T>(path);
    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);
    public static Audio.AudioClip? LoadClip(string path) => Store.LoadClip(path);
    public static IReadOnlyList<string> List(string folder, string extension) => Store.List(folder, extension);
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);
}
