using System.Numerics;
using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>
/// A picture in art pixels (100 to a world unit), drawn from vector art and rasterised on first use at
/// the screen's density into an atlas page.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    private readonly Func<SKPicture>? pictureSource;
    private SKPicture? picture;
    internal AtlasRegion? region;
    internal int regionGeneration = -1;

    /// <summary>A sprite drawn from a vector picture whose cull rectangle gives its size.</summary>
    public Sprite(string name, Func<SKPicture> source, Vector2 size, Vector2? pivot = null)
    {
        Name = name;
        pictureSource = source;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite from ready pixels, as for generated pictures.</summary>
    public Sprite(string name, SKBitmap bitmap, Vector2? pivot = null)
    {
        Name = name;
        Bitmap = bitmap;
        Size = new Vector2(bitmap.Width, bitmap.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    /// <summary>Width and height in art pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The point the sprite is placed by, as a fraction of its size from the lower left.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Nine-slice borders in art pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;

    internal SKBitmap? Bitmap { get; }

    public bool HasBorder => Border != Vector4.Zero;

    internal SKPicture? Picture => picture ??= pictureSource?.Invoke();

    private Task<SKBitmap>? ahead;
    private float aheadScale;

    /// <summary>
    /// Starts drawing the sprite at the atlas's raster scale on another core, unless it is on a page of the
    /// atlas already or under way: a screen that shows many new pictures at once draws them side by side.
    /// </summary>
    internal void RasteriseAhead(SpriteAtlas atlas)
    {
        if (ahead != null || (region != null && regionGeneration == atlas.Generation) || (Bitmap != null && atlas.RasterScale == 1f))
            return;
        var scale = aheadScale = atlas.RasterScale;
        ahead = Task.Run(() => Rasterise(scale));
        atlas.DrawingAhead(ahead);
    }

    /// <summary>
    /// The same in a game with a window, for a picture about to show: a screen of new pictures draws them side
    /// by side before its frame is drawn. Windowless games draw in turn, as their tests expect.
    /// </summary>
    internal void RasteriseAheadInWindow()
    {
        if (Hosting.EngineHost.Current is { Options.Headless: false } host)
            RasteriseAhead(host.Rendering.Atlas);
    }

    /// <summary>The sprite's pixels at this scale: those drawn ahead, when at this scale, or else drawn now.</summary>
    internal SKBitmap TakeRaster(float scale)
    {
        if (ahead is { } task)
        {
            ahead = null;
            var pixels = task.GetAwaiter().GetResult();
            if (aheadScale == scale)
                return pixels;
            if (!ReferenceEquals(pixels, Bitmap))
                pixels.Dispose();
        }
        return Rasterise(scale);
    }

    /// <summary>Draws the sprite at this raster scale into a fresh bitmap.</summary>
    internal SKBitmap Rasterise(float scale)
    {
        if (Bitmap != null && scale == 1f)
            return Bitmap;
        var w = Math.Max(1, (int)MathF.Ceiling(Size.X * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(Size.Y * scale));
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(w / Size.X, h / Size.Y);
        if (Bitmap != null)
        {
            using var image = SKImage.FromBitmap(Bitmap);
            canvas.DrawImage(image, SKRect.Create(0, 0, Size.X, Size.Y), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        }
        else if (Picture is { } p)
        {
            var cull = p.CullRect;
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(p);
        }
        return bitmap;
    }

    public override string ToString() => Name;
}
