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
    private Thread[] readers = [];

    /// <summary>Background threads that read, sharing one list in order: a few large pictures don't hold up the many small ones behind them.</summary>
    private const int Readers = 2;

    /// <summary>
    /// Starts reading every picture and sound in these folders (and theirs), in this order, on background
    /// threads of low priority. One asked for before its turn is read at once as before, and skipped here.
    /// </summary>
    public void ReadAhead(IReadOnlyList<string> folders)
    {
        if (readers.Length > 0)
            return;
        var stop = stopReading = new CancellationTokenSource();
        var files = new Lazy<string[]>(() => Files(folders), LazyThreadSafetyMode.ExecutionAndPublication);
        var next = -1;
        readers = [.. Enumerable.Range(0, Readers).Select(_ => new Thread(() =>
        {
            try
            {
                var list = files.Value;
                for (var i = Interlocked.Increment(ref next); i < list.Length && !stop.IsCancellationRequested; i = Interlocked.Increment(ref next))
                    ReadOne(list[i]);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Reading ahead is only a head start: whatever it could not read is read when asked for.
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "resource reader",
        })];
        foreach (var reader in readers)
            reader.Start();
    }

    /// <summary>Whether the background threads are still reading.</summary>
    public bool ReadingAhead => Array.Exists(readers, static r => r.IsAlive);

    /// <summary>Pictures and sounds read ahead and not yet asked for.</summary>
    public int ReadAheadCount => readAhead.Count + soundsAhead.Count;

    /// <summary>The pictures and sounds of the folders, folder by folder, each once.</summary>
    private string[] Files(IReadOnlyList<string> folders)
    {
        var files = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            var dir = Path.Combine(Root, folder);
            if (!IsSafe(folder) || !Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (Path.GetExtension(file) is ".svg" or ".ogg" && seen.Add(file))
                    files.Add(file);
        }
        return [.. files];
    }

    private void ReadOne(string file)
    {
        var extension = Path.GetExtension(file);
        var name = Path.GetRelativePath(Root, file)[..^extension.Length].Replace('\\', '/');
        if (readAhead.ContainsKey(name) || soundsAhead.ContainsKey(name) || readHere.ContainsKey(name))
            return;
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

    /// <summary>
    /// Whether a sound not read ahead is decoded on another core while it starts playing (in a window), rather
    /// than before the call returns (headless games, whose tests expect every sample at once).
    /// </summary>
    public bool DecodeAside { get; init; }

    private readonly List<Task> decodingAside = [];

    /// <summary>A sound: the one decoded ahead, or else decoded now, or aside.</summary>
    private Audio.AudioClip Decoded(string name, string file)
    {
        if (soundsAhead.TryRemove(name, out var ready))
            return ready;
        readHere.TryAdd(name, 0);
        if (!DecodeAside)
            return Audio.AudioClip.FromOgg(name, file);
        var clip = Audio.AudioClip.DecodeAside(name, file);
        decodingAside.RemoveAll(static t => t.IsCompleted);
        decodingAside.Add(clip.Decoding);
        return clip;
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

    /// <summary>Stops the reader, and waits for the sounds being decoded, before what they made is disposed.</summary>
    private void StopReadingAhead()
    {
        Task.WaitAll([.. decodingAside]);
        decodingAside.Clear();
        stopReading?.Cancel();
        foreach (var reader in readers)
            reader.Join();
        readers = [];
        stopReading?.Dispose();
        stopReading = null;
        readAhead.Clear();
        soundsAhead.Clear();
        readHere.Clear();
    }
}
