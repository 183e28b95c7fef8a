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
    private int aheadBorder;

    /// <summary>
    /// Starts drawing the sprite at the atlas's raster scale on another core, unless it is on a page of the
    /// atlas already or under way: a screen that shows many new pictures at once draws them side by side.
    /// </summary>
    internal void RasteriseAhead(SpriteAtlas atlas)
    {
        if (ahead != null || IsOn(atlas) || (Bitmap != null && atlas.RasterScale == 1f))
            return;
        var scale = aheadScale = atlas.RasterScale;
        var border = aheadBorder = atlas.BorderFor(this, scale);
        ahead = Task.Run(() => Rasterise(scale, border));
        atlas.DrawingAhead(this, ahead);
    }

    /// <summary>Whether the sprite is on a page of the atlas now.</summary>
    internal bool IsOn(SpriteAtlas atlas) => region is { Released: false } && regionGeneration == atlas.Generation;

    /// <summary>
    /// The same in a game with a window, for a picture about to show: a screen of new pictures draws them side
    /// by side before its frame is drawn. Windowless games draw in turn, as their tests expect.
    /// </summary>
    internal void RasteriseAheadInWindow()
    {
        if (Hosting.EngineHost.Current is { Options.Headless: false } host)
            RasteriseAhead(host.Rendering.Atlas);
    }

    /// <summary>Whether pixels are being drawn ahead and not yet taken.</summary>
    internal bool DrawingAhead => ahead != null;

    /// <summary>The sprite's pixels at this scale and border: those drawn ahead, when alike, or else drawn now.</summary>
    internal SKBitmap TakeRaster(float scale, int border = 0)
    {
        if (ahead is { } task)
        {
            ahead = null;
            var pixels = task.GetAwaiter().GetResult();
            if (aheadScale == scale && aheadBorder == border)
                return pixels;
            if (!ReferenceEquals(pixels, Bitmap))
                pixels.Dispose();
        }
        return Rasterise(scale, border);
    }

    /// <summary>Pictures with more pixels than this are drawn in bands on several cores at once.</summary>
    private const int BandedPixels = 512 * 512;

    /// <summary>Rows of one band: fixed, so that the pixels never depend on the machine's cores.</summary>
    private const int BandRows = 200;

    /// <summary>
    /// Draws the sprite at this raster scale into a fresh bitmap, with a clear <paramref name="border"/> of
    /// pixels around it. A large picture is drawn in bands side by side, each from the same recording.
    /// </summary>
    internal SKBitmap Rasterise(float scale, int border = 0)
    {
        if (Bitmap != null && scale == 1f && border == 0)
            return Bitmap;
        var w = Math.Max(1, (int)MathF.Ceiling(Size.X * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(Size.Y * scale));
        var info = new SKImageInfo(w + border * 2, h + border * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        if (Bitmap == null && w * h > BandedPixels && Picture is { } picture)
        {
            var bands = (h + BandRows - 1) / BandRows;
            Parallel.For(0, bands, band => DrawRows(bitmap, picture, w, h, border, band * BandRows, Math.Min(h, (band + 1) * BandRows)));
            return bitmap;
        }
        using var canvas = new SKCanvas(bitmap);
        // Whatever the art draws past its own edges stays out of the border.
        if (border > 0)
            canvas.ClipRect(SKRect.Create(border, border, w, h));
        canvas.Translate(border, border);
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

    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="bottom"/> of the picture. Each band draws on the whole
    /// bitmap, clipped to its rows, so that every pixel is worked out where it would be in one drawing: shading,
    /// dithering and groups see the same coordinates.
    /// </summary>
    private void DrawRows(SKBitmap bitmap, SKPicture picture, int w, int h, int border, int top, int bottom)
    {
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        var canvas = surface.Canvas;
        canvas.ClipRect(SKRect.Create(border, top + border, w, bottom - top));
        canvas.Translate(border, border);
        canvas.Scale(w / Size.X, h / Size.Y);
        var cull = picture.CullRect;
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
    }

    public override string ToString() => Name;
}
