using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>
/// Packs rasterised sprites into shared pages so that runs of sprites draw in one call. Pages are large,
/// so that what a scene draws sits on one of them and a frame breaks runs only where drawing order
/// leaves the page; pictures too large to share get a page of their own. Changing the raster scale (the
/// window moved to a denser screen, or was resized) starts afresh.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side a shared page grows to, unless the screen's GPU takes only smaller textures.</summary>
    public const int DefaultPageSize = 4096;

    /// <summary>Side a shared page starts at: a small scene keeps a small texture.</summary>
    private const int StartPageSize = 2048;

    /// <summary>
    /// Whether a quiet frame grows a crowded page, or starts the next one, before a frame needs the room: on the
    /// screen's GPU that copies or clears a large texture, which would otherwise happen in the frame that filled
    /// the page, most often a screen opening for the first time.
    /// </summary>
    public bool MakesRoomAhead { get; set; }

    /// <summary>Pictures longer than this fraction of a page on a side get a page of their own.</summary>
    private const int SingleFraction = 4;

    private const int Padding = 2;
    private readonly List<AtlasPage> pages = [];
    private readonly List<Waiting> waiting = [];
    private GRRecordingContext? gpu;
    private bool gpuChosen;
    // Generations are unique across atlases, so that a sprite kept from another game never finds a stale region.
    private static int generations;
    private int generation = Interlocked.Increment(ref generations);

    /// <summary>Screen pixels per art pixel at which sprites are rasterised.</summary>
    public float RasterScale { get; private set; } = 1f;

    /// <summary>The side shared pages grow to.</summary>
    public int PageSize { get; private set; } = DefaultPageSize;

    /// <summary>Pages in use; a sprite waiting for the next frame has one of its own.</summary>
    public int PageCount => pages.Count + waiting.Count;

    /// <summary>Changes with every fresh start, so that whoever keeps regions knows to look them up again.</summary>
    public int Generation => generation;

    public void SetRasterScale(float scale)
    {
        scale = Math.Clamp(MathF.Ceiling(scale * 4) / 4, 0.25f, 4f);
        if (scale == RasterScale)
            return;
        RasterScale = scale;
        Reset();
    }

    /// <summary>
    /// Puts the pages on the screen's GPU, or in memory for null, and keeps shared pages within the
    /// largest texture it takes. Starts afresh when that changes.
    /// </summary>
    public void UseGpu(GRRecordingContext? context)
    {
        // Wrappers may come and go; the native context is what the pages live on.
        var handle = context?.Handle ?? 0;
        if (gpuChosen && handle == (gpu?.Handle ?? 0))
            return;
        gpu = context;
        gpuChosen = true;
        PageSize = context is { MaxTextureSize: > 0 } ? Math.Min(DefaultPageSize, context.MaxTextureSize) : DefaultPageSize;
        MakesRoomAhead |= context != null;
        Reset();
    }

    public void Reset()
    {
        foreach (var w in waiting)
            w.Dispose();
        waiting.Clear();
        foreach (var p in pages)
            p.Dispose();
        pages.Clear();
        alone.Clear();
        generation = Interlocked.Increment(ref generations);
    }

    /// <summary>
    /// Starts a frame: sprites that arrived during the last one move to their shared pages, whose new
    /// pictures are made once, when first drawn.
    /// </summary>
    public void BeginFrame()
    {
        // The pictures this atlas started drawing ahead itself don't count as brought by the scene.
        var brought = waiting.Count > 0 || ahead.Count > startedWhenQuiet;
        stillFrames = brought || changed ? 0 : stillFrames + 1;
        changed = false;
        startedWhenQuiet = 0;
        var quiet = waiting.Count == 0 && ahead.Count == 0 && stillFrames > StillFramesBeforeWork;
        foreach (var p in pages)
            p.BeginFrame();
        foreach (var w in waiting)
        {
            w.Page.Write(w.Pixels, w.Rect);
            w.Region.Settle(w.Page, w.Rect);
            w.Dispose();
        }
        waiting.Clear();
        // Pictures drawn ahead since the last frame go on their pages before anything is drawn, where each
        // costs a small upload; found in the middle of the frame, each would wait on a page of its own.
        for (var i = 0; i < ahead.Count; i++)
        {
            if (!ahead[i].DrawingAhead)
                continue;
            try
            {
                Resolve(ahead[i]);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A picture that can't be drawn is tried again, and its fault reported, where it is drawn.
            }
        }
        ahead.Clear();
        LetGoOfIdlePicture();
        if (quiet && !(MakesRoomAhead && MakeRoom()))
            StartWhenQuiet();
    }

    /// <summary>The large pictures that have a page each, with where their sprites point.</summary>
    private readonly Dictionary<AtlasPage, AtlasRegion> alone = [];

    /// <summary>
    /// Frames a picture with a page of its own stays on the atlas without being drawn: a backdrop of a screen the
    /// player has left. Every scene of a map has one of ten megabytes, which a long run would otherwise gather.
    /// </summary>
    public const int IdleFramesBeforeLettingGo = 600;

    /// <summary>Lets go of one large picture not drawn for a while, if there is one; it goes on the atlas again when shown.</summary>
    private void LetGoOfIdlePicture()
    {
        foreach (var (page, region) in alone)
        {
            // One put on the atlas ahead of its screen waits there for it.
            if (!page.EverDrawn || page.IdleFrames < IdleFramesBeforeLettingGo)
                continue;
            region.Release();
            alone.Remove(page);
            pages.Remove(page);
            page.Dispose();
            return;
        }
    }

    /// <summary>
    /// Frames that bring no new pictures and open nothing before one counts as quiet, a third of a second: a screen
    /// opening for the first time goes on bringing pictures and objects for a few frames, and work that can wait
    /// stays out of all of them.
    /// </summary>
    public const int StillFramesBeforeWork = 20;

    private int stillFrames, startedWhenQuiet;
    private bool changed;

    /// <summary>Told when something came alive in the scene since the last frame: the frames are not quiet again until it has been still a while.</summary>
    public void SceneChanged() => changed = true;

    /// <summary>Grows the newest shared page once it is crowded, or once it is as large as it gets starts an empty one; false when it had room.</summary>
    private bool MakeRoom()
    {
        var newest = pages.FindLast(static p => p.IsShared);
        if (newest == null || !newest.Crowded)
            return false;
        if (newest.CanGrow)
            newest.Grow();
        else
            pages.Add(AtlasPage.Shared(gpu, FreshPageSize(), PageSize));
        return true;
    }

    /// <summary>Pictures that go on the atlas a few at a time in frames that bring none of their own.</summary>
    private readonly Queue<Sprite> whenQuiet = new();

    /// <summary>How many of them start being drawn in one quiet frame: each costs the next frame a small upload.</summary>
    public const int QuietPicturesPerFrame = 4;

    /// <summary>Pictures still waiting for a quiet frame.</summary>
    public int WaitingForQuiet => whenQuiet.Count;

    /// <summary>
    /// Puts pictures that a screen not yet opened will show on the atlas ahead of it, a few in each quiet frame
    /// (that needs no room made), so that the screen's first frame finds them there.
    /// </summary>
    public void DrawWhenQuiet(IEnumerable<Sprite?> sprites)
    {
        foreach (var sprite in sprites)
            if (sprite != null && !whenQuiet.Contains(sprite))
                whenQuiet.Enqueue(sprite);
    }

    /// <summary>Starts drawing the next few waiting pictures; the next frame puts them on their pages before it draws.</summary>
    private void StartWhenQuiet()
    {
        var started = 0;
        while (started < QuietPicturesPerFrame && whenQuiet.TryDequeue(out var sprite))
        {
            if (sprite.IsOn(this))
                continue;
            sprite.RasteriseAhead(this);
            started++;
        }
        startedWhenQuiet = ahead.Count;
    }

    /// <summary>
    /// The side of a new shared page. The first on the screen's GPU starts at its full size: the pictures of
    /// the first screens would grow it twice, each time in the frame of a screen opening for the first time.
    /// </summary>
    private int FreshPageSize() =>
        gpu != null && !pages.Exists(static p => p.IsShared) ? PageSize : Math.Min(StartPageSize, PageSize);

    /// <summary>Makes sure the sprite is on a page, without drawing it: a figure readies all its parts together.</summary>
    public void Prepare(Sprite sprite) => Resolve(sprite);

    /// <summary>The same for several, drawn at once on the processor's cores before they go on their pages in turn.</summary>
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        var list = sprites as IReadOnlyList<Sprite> ?? [.. sprites];
        for (var i = 0; i < list.Count; i++)
            list[i].RasteriseAhead(this);
        for (var i = 0; i < list.Count; i++)
            Resolve(list[i]);
    }

    internal AtlasRegion Resolve(Sprite sprite)
    {
        if (sprite.IsOn(this))
            return sprite.region!;
        var border = BorderFor(sprite, RasterScale);
        var pixels = sprite.TakeRaster(RasterScale, border);
        var own = !ReferenceEquals(pixels, sprite.Bitmap);
        AtlasRegion region;
        if (border > 0)
        {
            var single = AtlasPage.Framed(gpu, pixels, border, out var rect);
            pages.Add(single);
            region = new AtlasRegion(single, rect, RasterScale);
            alone[single] = region;
        }
        else if (pixels.Width > PageSize / SingleFraction || pixels.Height > PageSize / SingleFraction)
        {
            var single = AtlasPage.Single(gpu, pixels, Padding, out var rect);
            pages.Add(single);
            region = new AtlasRegion(single, rect, RasterScale);
            alone[single] = region;
        }
        else
        {
            var (page, rect) = Reserve(pixels);
            if (page.DrawnThisFrame)
            {
                var alone = AtlasPage.Single(null, pixels, Padding, out var aloneRect);
                region = new AtlasRegion(alone, aloneRect, RasterScale);
                waiting.Add(new Waiting(region, alone, page, rect, pixels, own));
                own = false;
            }
            else
            {
                page.Write(pixels, rect);
                region = new AtlasRegion(page, rect, RasterScale);
            }
        }
        if (own)
            pixels.Dispose();
        sprite.region = region;
        sprite.regionGeneration = generation;
        return region;
    }

    private (AtlasPage Page, SKRectI Rect) Reserve(SKBitmap pixels)
    {
        foreach (var page in pages)
            if (page.TryReserve(pixels.Width, pixels.Height, Padding, out var rect))
                return (page, rect);
        var fresh = AtlasPage.Shared(gpu, FreshPageSize(), PageSize);
        pages.Add(fresh);
        fresh.TryReserve(pixels.Width, pixels.Height, Padding, out var reserved);
        return (fresh, reserved);
    }

    /// <summary>
    /// A sprite that arrived after its shared page was drawn in this frame: it draws from a picture of its
    /// own until the next frame writes it into its reserved place.
    /// </summary>
    private sealed record Waiting(AtlasRegion Region, AtlasPage Alone, AtlasPage Page, SKRectI Rect, SKBitmap Pixels, bool OwnsPixels) : IDisposable
    {
        public void Dispose()
        {
            Alone.Dispose();
            if (OwnsPixels)
                Pixels.Dispose();
        }
    }

    /// <summary>
    /// The clear border a sprite is rasterised with at this scale: a picture too large to share a page is
    /// drawn with the page's border already around it, so that its page takes the pixels as they are.
    /// </summary>
    internal int BorderFor(Sprite sprite, float scale)
    {
        if (sprite.Bitmap != null && scale == 1f)
            return 0;
        var limit = PageSize / SingleFraction;
        return MathF.Ceiling(sprite.Size.X * scale) > limit || MathF.Ceiling(sprite.Size.Y * scale) > limit ? Padding : 0;
    }

    /// <summary>Pictures being drawn ahead for this atlas on the thread pool, which its end waits for.</summary>
    private readonly List<Task> drawingAhead = [];

    /// <summary>The sprites whose pictures started being drawn ahead since the last frame began.</summary>
    private readonly List<Sprite> ahead = [];

    internal void DrawingAhead(Sprite sprite, Task task)
    {
        drawingAhead.RemoveAll(static t => t.IsCompleted);
        drawingAhead.Add(task);
        ahead.Add(sprite);
    }

    /// <summary>Waits for the pictures still being drawn ahead, whose sources the game's end disposes next.</summary>
    public void Dispose()
    {
        foreach (var task in drawingAhead)
        {
            try
            {
                task.Wait();
            }
            catch (AggregateException)
            {
                // Its fault would have been reported had it been drawn.
            }
        }
        drawingAhead.Clear();
        ahead.Clear();
        Reset();
    }
}
