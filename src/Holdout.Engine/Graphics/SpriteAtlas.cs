using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>Where a sprite's pixels lie: a page and a rectangle in it.</summary>
internal sealed class AtlasRegion(AtlasPage page, SKRectI rect, float scale)
{
    public AtlasPage Page { get; } = page;
    public SKRectI Rect { get; } = rect;
    public float Scale { get; } = scale;
}

/// <summary>One texture of the atlas, filled shelf by shelf.</summary>
internal sealed class AtlasPage : IDisposable
{
    private readonly SKBitmap bitmap;
    private SKImage? image;
    private SKShader? shader;
    private int shelfY, shelfHeight, cursorX;

    public AtlasPage(int width, int height)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public int Id { get; init; }

    public bool TryPlace(SKBitmap pixels, int padding, out SKRectI rect)
    {
        var w = pixels.Width + padding * 2;
        var h = pixels.Height + padding * 2;
        rect = default;
        if (w > Width || h > Height)
            return false;
        if (cursorX + w > Width)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (shelfY + h > Height)
            return false;
        rect = SKRectI.Create(cursorX + padding, shelfY + padding, pixels.Width, pixels.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var image = SKImage.FromBitmap(pixels);
            canvas.DrawImage(image, rect.Left, rect.Top, new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None), null);
        }
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        Invalidate();
        return true;
    }

    private void Invalidate()
    {
        shader?.Dispose();
        image?.Dispose();
        shader = null;
        image = null;
    }

    public SKShader Shader
    {
        get
        {
            if (shader == null)
            {
                image = SKImage.FromBitmap(bitmap);
                shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }
            return shader;
        }
    }

    public void Dispose()
    {
        Invalidate();
        bitmap.Dispose();
    }
}

/// <summary>
/// Packs rasterised sprites into shared pages so that runs of sprites draw in one call. Changing the
/// raster scale (the window moved to a denser screen, or was resized) starts afresh.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 2;
    private readonly List<AtlasPage> pages = [];
    private int generation;
    private int nextPageId;

    /// <summary>Screen pixels per art pixel at which sprites are rasterised.</summary>
    public float RasterScale { get; private set; } = 1f;

    public int PageCount => pages.Count;

    public void SetRasterScale(float scale)
    {
        scale = Math.Clamp(MathF.Ceiling(scale * 4) / 4, 0.25f, 4f);
        if (scale == RasterScale)
            return;
        RasterScale = scale;
        Reset();
    }

    public void Reset()
    {
        foreach (var p in pages)
            p.Dispose();
        pages.Clear();
        generation++;
    }

    internal AtlasRegion Resolve(Sprite sprite)
    {
        if (sprite.region != null && sprite.regionGeneration == generation)
            return sprite.region;
        var pixels = sprite.Rasterise(RasterScale);
        AtlasRegion? region = null;
        foreach (var page in pages)
            if (page.TryPlace(pixels, Padding, out var rect))
            {
                region = new AtlasRegion(page, rect, RasterScale);
                break;
            }
        if (region == null)
        {
            var big = pixels.Width + Padding * 2 > PageSize || pixels.Height + Padding * 2 > PageSize;
            var page = big
                ? new AtlasPage(pixels.Width + Padding * 2, pixels.Height + Padding * 2) { Id = nextPageId++ }
                : new AtlasPage(PageSize, PageSize) { Id = nextPageId++ };
            pages.Add(page);
            page.TryPlace(pixels, Padding, out var rect);
            region = new AtlasRegion(page, rect, RasterScale);
        }
        if (!ReferenceEquals(pixels, sprite.Bitmap))
            pixels.Dispose();
        sprite.region = region;
        sprite.regionGeneration = generation;
        return region;
    }

    public void Dispose() => Reset();
}
