using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>Where a sprite's pixels lie: a page and a rectangle in it.</summary>
internal sealed class AtlasRegion(AtlasPage page, SKRectI rect, float scale)
{
    public AtlasPage Page { get; private set; } = page;
    public SKRectI Rect { get; private set; } = rect;
    public float Scale { get; } = scale;

    /// <summary>Whether its page was let go: the sprite goes on the atlas again when next drawn.</summary>
    public bool Released { get; private set; }

    internal void Release() => Released = true;

    /// <summary>Points a region that was drawn from a picture of its own at its place in a shared page.</summary>
    internal void Settle(AtlasPage page, SKRectI rect)
    {
        Page = page;
        Rect = rect;
    }
}

/// <summary>
/// One texture of the atlas. A shared page is a drawing surface, on the GPU when the screen has one, that
/// sprites are drawn into shelf by shelf as they arrive: each costs its own small upload, never the
/// whole page's. A single page holds one picture: a background too large to share, or a sprite waiting
/// for the next frame to join its shared page.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    /// <summary>A shelf only takes pictures this much shorter than itself, so short ones don't waste tall rows.</summary>
    private const float ShelfFit = 1.5f;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly GRRecordingContext? gpu;
    private readonly int maxSize;
    private SKSurface? surface;
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private int shelvesBottom;
    private SKImage? image;
    private SKShader? shader;

    private AtlasPage(int width, int height, SKSurface? surface, SKImage? image, GRRecordingContext? gpu = null, int maxSize = 0)
    {
        Width = width;
        Height = height;
        this.surface = surface;
        this.image = image;
        this.gpu = gpu;
        this.maxSize = maxSize;
        shelvesBottom = surface == null ? height : 0;
    }

    /// <summary>
    /// An empty shared page, on <paramref name="gpu"/> when given and able, that starts at
    /// <paramref name="size"/> a side and doubles as it fills, up to <paramref name="maxSize"/>.
    /// </summary>
    public static AtlasPage Shared(GRRecordingContext? gpu, int size, int maxSize) =>
        new(size, size, NewSurface(gpu, size, size), null, gpu, Math.Max(size, maxSize));

    private static SKSurface NewSurface(GRRecordingContext? gpu, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = (gpu == null ? null : SKSurface.Create(gpu, false, info)) ?? SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        return surface;
    }

    /// <summary>
    /// A page of one picture, kept on <paramref name="gpu"/> when given, with a clear border as on a shared
    /// page so that its edges are filtered alike; the pixels are copied.
    /// </summary>
    public static AtlasPage Single(GRRecordingContext? gpu, SKBitmap pixels, int padding, out SKRectI rect)
    {
        rect = SKRectI.Create(padding, padding, pixels.Width, pixels.Height);
        var info = new SKImageInfo(pixels.Width + padding * 2, pixels.Height + padding * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        SKImage image;
        using (var surface = SKSurface.Create(info))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            using (var picture = SKImage.FromBitmap(pixels))
                surface.Canvas.DrawImage(picture, padding, padding, Exact, null);
            image = surface.Snapshot();
        }
        if (gpu is GRContext direct && image.ToTextureImage(direct) is { } texture && !ReferenceEquals(texture, image))
        {
            image.Dispose();
            image = texture;
        }
        return new AtlasPage(info.Width, info.Height, null, image);
    }

    /// <summary>
    /// A page of one picture rasterised with its clear border already around it: the pixels go to
    /// <paramref name="gpu"/> as they are, without the copy that <see cref="Single"/> makes.
    /// </summary>
    public static AtlasPage Framed(GRRecordingContext? gpu, SKBitmap pixels, int border, out SKRectI rect)
    {
        rect = SKRectI.Create(border, border, pixels.Width - border * 2, pixels.Height - border * 2);
        SKImage image;
        if (gpu is GRContext direct)
        {
            // Read in place for the upload; the texture keeps its own copy.
            using var borrowed = SKImage.FromPixels(pixels.PeekPixels());
            image = borrowed.ToTextureImage(direct) is { } texture && !ReferenceEquals(texture, borrowed) ? texture : SKImage.FromBitmap(pixels);
        }
        else
        {
            image = SKImage.FromBitmap(pixels);
        }
        return new AtlasPage(pixels.Width, pixels.Height, null, image);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Whether the page's picture went to a draw since the frame began. Drawing into it then would make
    /// the surface copy itself whole, so new sprites wait for the next frame.
    /// </summary>
    public bool DrawnThisFrame { get; private set; }

    /// <summary>Finds room for a picture of this size, growing the page if it must; nothing is drawn yet.</summary>
    public bool TryReserve(int width, int height, int padding, out SKRectI rect)
    {
        var w = width + padding * 2;
        var h = height + padding * 2;
        rect = default;
        if (surface == null || w > maxSize || h > maxSize)
            return false;
        var shelf = FindShelf(w, h);
        while (shelf < 0 && Grow())
            shelf = FindShelf(w, h);
        if (shelf < 0)
            return false;
        var (y, shelfHeight, x) = shelves[shelf];
        shelves[shelf] = (y, shelfHeight, x + w);
        reserved += (long)w * shelfHeight;
        rect = SKRectI.Create(x + padding, y + padding, width, height);
        return true;
    }

    /// <summary>Pixels of the page that shelves have given out, with what their height leaves unused.</summary>
    private long reserved;

    /// <summary>
    /// Whether a shared page has given out more than three quarters of its pixels, or half while it may still
    /// grow: a screen of new pictures easily brings a quarter of a small page, which would grow it in its frame.
    /// </summary>
    public bool Crowded => surface != null && reserved * (CanGrow ? 2 : 4) > (long)Width * Height * (CanGrow ? 1 : 3);

    /// <summary>Whether a shared page is smaller than it may grow.</summary>
    public bool CanGrow => surface != null && (Width < maxSize || Height < maxSize);

    /// <summary>Whether the page takes many pictures, rather than holding one.</summary>
    public bool IsShared => surface != null;

    /// <summary>
    /// Doubles the narrower side, copying what is drawn: places and texture coordinates are in pixels
    /// from the upper left, so they stay right.
    /// </summary>
    internal bool Grow()
    {
        if (Width >= maxSize && Height >= maxSize)
            return false;
        var (width, height) = Width <= Height ? (Math.Min(maxSize, Width * 2), Height) : (Width, Math.Min(maxSize, Height * 2));
        var bigger = NewSurface(gpu, width, height);
        using (var drawn = surface!.Snapshot())
            bigger.Canvas.DrawImage(drawn, 0, 0, Exact, null);
        DropImage();
        surface.Dispose();
        surface = bigger;
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Draws a picture into its reserved place; the page shows it from its next draw on.</summary>
    public void Write(SKBitmap pixels, SKRectI rect)
    {
        // Let go of the last picture first: a surface whose snapshot is still held copies itself before drawing.
        DropImage();
        using var picture = SKImage.FromBitmap(pixels);
        surface!.Canvas.DrawImage(picture, rect.Left, rect.Top, Exact, null);
    }

    /// <summary>The lowest fitting shelf that is not much taller than the picture, else a new one; -1 when full.</summary>
    private int FindShelf(int w, int h)
    {
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && s.Height <= h * ShelfFit && s.X + w <= Width && (best < 0 || s.Height < shelves[best].Height))
                best = i;
        }
        if (best >= 0)
            return best;
        if (shelvesBottom + h <= Height)
        {
            shelves.Add((shelvesBottom, h, 0));
            shelvesBottom += h;
            return shelves.Count - 1;
        }
        // Full height: any shelf the picture fits, however tall.
        for (var i = 0; i < shelves.Count; i++)
            if (shelves[i].Height >= h && shelves[i].X + w <= Width)
                return i;
        return -1;
    }

    /// <summary>Whole frames since the page was last drawn.</summary>
    public int IdleFrames { get; private set; }

    /// <summary>Whether the page was ever drawn, rather than only put on the atlas ahead of its screen.</summary>
    public bool EverDrawn { get; private set; }

    public void BeginFrame()
    {
        IdleFrames = DrawnThisFrame ? 0 : IdleFrames + 1;
        DrawnThisFrame = false;
    }

    /// <summary>The page as a shader; a shared page's is a snapshot of its surface, which copies nothing.</summary>
    public SKShader Shader
    {
        get
        {
            if (shader == null)
            {
                image ??= surface!.Snapshot();
                shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }
            DrawnThisFrame = EverDrawn = true;
            return shader;
        }
    }

    private void DropImage()
    {
        shader?.Dispose();
        shader = null;
        if (surface != null)
        {
            image?.Dispose();
            image = null;
        }
    }

    public void Dispose()
    {
        shader?.Dispose();
        image?.Dispose();
        surface?.Dispose();
        shader = null;
        image = null;
    }
}
