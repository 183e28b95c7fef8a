using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.Graphics;

/// <summary>Anything drawn in the world through the camera. Lower sorting orders draw first.</summary>
public abstract class Renderer : Component
{
    internal long sequence;

    public int SortingOrder { get; set; }

    protected internal override void OnEnabled() => EngineHost.Require().Rendering.Add(this);
    protected internal override void OnDisabled() => EngineHost.Current?.Rendering.Remove(this);

    /// <summary>Draws with the object's world matrix composed with <paramref name="worldToScreen"/>.</summary>
    public abstract void Draw(DrawContext context, in Matrix3x2 worldToScreen);
}

/// <summary>A layer drawn over the world in screen pixels: a UI canvas, a fade.</summary>
public interface IScreenLayer
{
    int LayerOrder { get; }

    /// <summary>Screen pixels per art pixel of what the layer draws at scale 1, so that pictures are rasterised sharp enough.</summary>
    float ContentScale => 1f;

    void DrawLayer(DrawContext context);
}

/// <summary>One picture in the world.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? shown;

    public Sprite? Sprite
    {
        get => shown;
        set
        {
            shown = value;
            if (IsActiveAndEnabled)
                value?.RasteriseAheadInWindow();
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        shown?.RasteriseAheadInWindow();
    }

    public Color Color { get; set; } = Color.white;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override void Draw(DrawContext context, in Matrix3x2 worldToScreen)
    {
        if (Sprite is not { } sprite || Color.a <= 0)
            return;
        var scale = 1f / sprite.PixelsPerUnit;
        var m = Matrix3x2.CreateScale(scale) * Object.WorldMatrix * worldToScreen;
        context.DrawSprite(sprite, m, Color, FlipX, FlipY);
    }
}
