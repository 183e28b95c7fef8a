using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle; the pointer hits it unless it opts out.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color color { get; set; } = Color.white;

    /// <summary>False lets the pointer pass through to whatever lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransformOf => rectTransform ??= RectTransform.Of(Object);

    public UIRect rect
    {
        get
        {
            rectTransformOf.Refresh();
            return rectTransformOf.rect;
        }
    }

    protected internal override void OnCreated() => _ = rectTransformOf;

    /// <summary>True when a screen point lies on this graphic.</summary>
    public virtual bool HitTest(Vector2 screen) => rect.Contains(Object.InverseTransformPoint(screen));

    /// <summary>Draws with the canvas's accumulated alpha.</summary>
    public abstract void Draw(DrawContext context, float alpha);

    /// <summary>Local to screen for the canvas's direct drawing, with local (0, 0) at the rectangle's top left and y down.</summary>
    protected Matrix3x2 TopLeftToScreen(UIRect r) => Matrix3x2.CreateTranslation(r.xMin, r.yMax) * Object.WorldMatrix;

    /// <summary>How far a control's state lifts the colour toward white (hover) or grey (disabled), 0 to 1.</summary>
    public float brighten { get; set; }
    public float greyOut { get; set; }

    /// <summary>A pressed control draws its face sunk into its raised edge.</summary>
    public bool pressedLook { get; set; }

    /// <summary>The colour as the control's state shows it.</summary>
    protected Color StateColor(Color c)
    {
        if (brighten > 0)
            c = Color.Lerp(c, Color.white, brighten).WithAlpha(c.a);
        if (greyOut > 0)
            c = Color.Lerp(c, Color.grey, greyOut).WithAlpha(c.a);
        return c;
    }

    protected static Color Fade(Color c, float alpha) => c.WithAlpha(c.a * alpha);
}
