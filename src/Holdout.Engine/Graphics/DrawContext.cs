using System.Numerics;
using SkiaSharp;

namespace Holdout.Engine.Graphics;

/// <summary>
/// What a renderer draws with. Positions are y-up screen pixels; <see cref="Batch"/> takes sprites, and
/// <see cref="BeginDirect"/> hands out the canvas for text and shapes, set so that local units run
/// right and DOWN from the given origin (upright text), with queued sprites drawn first.
/// </summary>
public sealed class DrawContext
{
    internal DrawContext(SpriteAtlas atlas, Batcher batcher)
    {
        Atlas = atlas;
        Batch = batcher;
    }

    /// <summary>Points the context at this frame's canvas; one context serves every frame.</summary>
    internal void Begin(SKCanvas canvas, int width, int height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        Batch.Canvas = canvas;
        Batch.FlipHeight = height;
        saves.Clear();
    }

    internal SKCanvas Canvas { get; private set; } = null!;
    public SpriteAtlas Atlas { get; }
    public Batcher Batch { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    private readonly Stack<int> saves = new();

    public void DrawSprite(Sprite sprite, Matrix3x2 localToScreen, Color tint, bool flipX = false, bool flipY = false) =>
        Batch.Sprite(Atlas, sprite, localToScreen, tint, flipX, flipY);

    /// <summary>
    /// Flushes the sprites and returns the canvas transformed so that (0, 0) is the local origin and
    /// y grows downward in local units. Call <see cref="EndDirect"/> afterwards.
    /// </summary>
    public SKCanvas BeginDirect(Matrix3x2 localToScreen)
    {
        Batch.Flush();
        Canvas.Save();
        // local (x, y-down) -> local (x, -y) -> screen y-up -> canvas y-down
        var m = Matrix3x2.CreateScale(1, -1) * localToScreen * new Matrix3x2(1, 0, 0, -1, 0, Height);
        Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        return Canvas;
    }

    public void EndDirect() => Canvas.Restore();

    /// <summary>Limits drawing to a screen rectangle (y up) until <see cref="PopClip"/>.</summary>
    public void PushClip(float left, float bottom, float right, float top)
    {
        Batch.Flush();
        saves.Push(Canvas.Save());
        Canvas.ResetMatrix();
        Canvas.ClipRect(new SKRect(left, Height - top, right, Height - bottom));
    }

    public void PopClip()
    {
        Batch.Flush();
        if (saves.Count > 0)
            Canvas.RestoreToCount(saves.Pop());
    }

    public void Flush() => Batch.Flush();
}
