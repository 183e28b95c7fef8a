using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace Holdout.Engine.Storage;

/// <summary>
/// Reading pictures and sounds ahead: turning an SVG into a drawable picture costs a few milliseconds (a
/// large one a hundred), and decoding a sound as much, which a screen that shows many of them for the first
/// time, or a battle that readies its sounds as it starts, would otherwise pay inside one frame.
/// </summary>
public sealed partial class ResourceStore
{
    private readonly ConcurrentDictionary<string, SKPicture> readAhead = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Audio.AudioClip> soundsAhead = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> readHere = new(StringComparer.Ordinal);
    private CancellationTokenSource? stopReading;
    private Thread? reader;

    /// <summary>
    /// Starts reading every picture and sound in these folders (and theirs), in this order, on a background
    /// thread of low priority. One asked for before its turn is read at once as before, and skipped here.
    /// </summary>
    public void ReadAhead(IReadOnlyList<string> folders)
    {
        if (reader != null)
            return;
        var stop = stopReading = new CancellationTokenSource();
        reader = new Thread(() => ReadAhead(folders, stop.Token))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "picture reader",
        };
        reader.Start();
    }

    /// <summary>Pictures and sounds read ahead and not yet asked for.</summary>
    public int ReadAheadCount => readAhead.Count + soundsAhead.Count;

    private void ReadAhead(IReadOnlyList<string> folders, CancellationToken stop)
    {
        foreach (var folder in folders)
        {
            var dir = Path.Combine(Root, folder);
            if (!IsSafe(folder) || !Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (stop.IsCancellationRequested)
                    return;
                var extension = Path.GetExtension(file);
                if (extension is not (".svg" or ".ogg"))
                    continue;
                var name = Path.GetRelativePath(Root, file)[..^extension.Length].Replace('\\', '/');
                if (readAhead.ContainsKey(name) || soundsAhead.ContainsKey(name) || readHere.ContainsKey(name))
                    continue;
                try
                {
                    if (extension == ".ogg")
                        soundsAhead.TryAdd(name, Audio.AudioClip.FromOgg(name, file));
                    else if (Parse(SvgIncludes.Expand(File.ReadAllText(file), file, Root)) is { } picture)
                        readAhead.TryAdd(name, picture);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // One that can't be read here is read again when asked for, and its fault reported then.
                }
            }
        }
    }

    /// <summary>A sound: the one decoded ahead, or else decoded now.</summary>
    private Audio.AudioClip Decoded(string name, string file)
    {
        if (soundsAhead.TryRemove(name, out var ready))
            return ready;
        readHere.TryAdd(name, 0);
        return Audio.AudioClip.FromOgg(name, file);
    }

    /// <summary>The picture of a sprite: the one read ahead, or else read now.</summary>
    private SKPicture Rasterisable(string name, string svgText)
    {
        if (readAhead.TryRemove(name, out var ready))
            return ready;
        readHere.TryAdd(name, 0);
        return Parse(svgText) ?? throw new InvalidDataException($"{name}: the svg could not be drawn");
    }

    /// <summary>
    /// The drawing of an SVG, recorded apart from the parsed document: the document is let go at once, so
    /// that a thousand pictures don't keep a thousand object trees for the collector to walk.
    /// </summary>
    private SKPicture? Parse(string svgText)
    {
        using var svg = new SKSvg();
        if (svg.FromSvg(svgText) is not { } drawn)
            return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(drawn.CullRect).DrawPicture(drawn);
        var picture = recorder.EndRecording();
        lock (owned)
            owned.Add(picture);
        return picture;
    }

    /// <summary>Stops the reader before what it made is disposed.</summary>
    private void StopReadingAhead()
    {
        stopReading?.Cancel();
        reader?.Join();
        reader = null;
        stopReading?.Dispose();
        stopReading = null;
        readAhead.Clear();
        soundsAhead.Clear();
        readHere.Clear();
    }
}
