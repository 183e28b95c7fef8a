using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>
/// Scales a canvas so that a reference resolution fits the screen, blending between fitting the width
/// (match 0) and the height (match 1) on a logarithmic scale, so that halfway is the geometric mean.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolutionValue = new(1440, 720);
    private float matchValue;

    public Vector2 referenceResolution
    {
        get => referenceResolutionValue;
        set
        {
            referenceResolutionValue = value;
            GetComponent<Canvas>()?.Refit();
        }
    }

    /// <summary>0 fits the width, 1 the height; clamped to that range.</summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set
        {
            matchValue = Math.Clamp(value, 0f, 1f);
            GetComponent<Canvas>()?.Refit();
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public static float ScaleFactorFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return 1f;
        var m = Math.Clamp(match, 0f, 1f);
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + m * (logH - logW));
    }

    /// <summary>The canvas size in canvas units: the screen divided by the scale factor.</summary>
    public static Vector2 CalculateCanvasSize(Vector2 screen, Vector2 reference, float match) =>
        screen / ScaleFactorFor(screen, reference, match);

    public float ScaleFactorForScreen(Vector2 screen) => ScaleFactorFor(screen, referenceResolutionValue, matchValue);

    protected internal override void OnEnabled() => GetComponent<Canvas>()?.Refit();
    protected internal override void OnDisabled() => GetComponent<Canvas>()?.Refit();
}
