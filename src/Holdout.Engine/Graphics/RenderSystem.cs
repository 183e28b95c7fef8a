using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>Draws one frame: the world through the main camera, then the screen layers in order.</summary>
public sealed class RenderSystem : IDisposable
{
    private readonly List<Renderer> renderers = [];
    private readonly List<IScreenLayer> layers = [];
    private readonly Batcher batcher = new();
    private readonly Comparison<Renderer> byOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.sequence.CompareTo(b.sequence);
    private long nextSequence;

    public SpriteAtlas Atlas { get; } = new();
    private readonly DrawContext context;

    public RenderSystem() => context = new DrawContext(Atlas, batcher);
    public Camera? MainCamera { get; internal set; }

    public int LastDrawCalls { get; private set; }

    /// <summary>The quads the last frame drew: sprites, skeleton parts and image pieces.</summary>
    public int LastQuads { get; private set; }

    internal void Add(Renderer r)
    {
        r.sequence = nextSequence++;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
    }

    public void AddLayer(IScreenLayer layer)
    {
        if (!layers.Contains(layer))
            layers.Add(layer);
    }

    public void RemoveLayer(IScreenLayer layer) => layers.Remove(layer);

    /// <summary>Renders everything onto <paramref name="canvas"/> of the given pixel size.</summary>
    public void Render(SKCanvas canvas, int width, int height)
    {
        context.Begin(canvas, width, height);
        Atlas.UseGpu(canvas.Context);
        Atlas.SetRasterScale(NeededRasterScale());
        Atlas.BeginFrame();
        canvas.ResetMatrix();
        canvas.Clear((MainCamera?.Background ?? Color.black).ToSk());
        batcher.DrawCalls = 0;
        batcher.Quads = 0;
        if (MainCamera is { } camera && camera.IsActiveAndEnabled)
        {
            InsertionSort(renderers, byOrder);
            var worldToScreen = camera.WorldToScreen;
            // Whole pixels, rounded outwards: an edge pixel the view only partly covers still shows the world.
            if (camera.ViewRect is { } view)
                context.PushClip(MathF.Floor(view.xMin), MathF.Floor(view.yMin), MathF.Ceiling(view.xMax), MathF.Ceiling(view.yMax));
            foreach (var r in renderers)
                r.Draw(context, worldToScreen);
            if (camera.ViewRect != null)
                context.PopClip();
        }
        InsertionSort(layers, byLayer);
        foreach (var layer in layers)
            layer.DrawLayer(context);
        batcher.Flush();
        canvas.ResetMatrix();
        LastDrawCalls = batcher.DrawCalls;
        LastQuads = batcher.Quads;
    }

    /// <summary>
    /// The largest pixels-per-art-pixel of the world and the layers, never below 1: pictures are drawn
    /// from rasters at least that fine, so they stay sharp on dense screens and when parts are enlarged.
    /// </summary>
    private float NeededRasterScale()
    {
        var scale = 1f;
        if (MainCamera is { IsActiveAndEnabled: true } camera)
            scale = Math.Max(scale, camera.PixelsPerUnit / Sprite.DefaultPixelsPerUnit);
        foreach (var layer in layers)
            scale = Math.Max(scale, layer.ContentScale);
        return scale;
    }

    private static readonly Comparison<IScreenLayer> byLayer = static (a, b) => a.LayerOrder.CompareTo(b.LayerOrder);

    /// <summary>Stable, and cheap on the nearly sorted lists of consecutive frames.</summary>
    private static void InsertionSort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public void Dispose() => Atlas.Dispose();
}
