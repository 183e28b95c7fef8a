using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// Sizes the two interface areas over and beside the board, and the canvases' scaling, so that each
/// area is 1440 canvas units wide: stacked in portrait (1600 over 1280 or more), side by side in landscape.
/// </summary>
public sealed class LayoutController : Component
{
    public CanvasScaler mainCanvas = null!;
    public CanvasScaler activeCanvas = null!;
    public CanvasScaler battleCanvas = null!;
    public CanvasScaler tipCanvas = null!;
    public RectTransform area1 = null!;
    public RectTransform area2 = null!;
    public RectTransform leftFillBackground = null!;
    public RectTransform rightFillBackground = null!;
    public List<RectTransform> controlWithRects = [];

    /// <summary>The tall reference: two areas 1440 wide, 2880 high in all.</summary>
    public static readonly Vector2 PortraitReference = new(CameraController.targetPortraitWidthPixels, CameraController.targetPortraitHeightPixels);

    /// <summary>The board shows only in area 1: the camera is told, so the world isn't drawn under area 2.</summary>
    protected override void OnLateFrame()
    {
        camera ??= Object.GetComponent<Camera>();
        if (camera != null)
            camera.ViewRect = area1.WorldRect;
    }

    private Camera? camera;

    private IEnumerable<CanvasScaler> Scalers => [mainCanvas, activeCanvas, battleCanvas, tipCanvas];

    private static float W => Screen.Width;
    private static float H => Screen.Height;

    public void AdjustPortaitLayout(bool isFullWidth, float area1Width, float area1Height)
    {
        SetReference(PortraitReference);
        area1.SetAnchorPreset(TextAnchor.UpperCenter);
        area2.SetAnchorPreset(TextAnchor.LowerCenter);
        float w;
        Vector2 c;
        if (isFullWidth)
        {
            SetAllCanvasMatchValue(0);
            c = CalculateCanvasSize(PortraitReference.X, PortraitReference.Y, 0);
            w = c.X;
            SetFillWidth(0);
        }
        else
        {
            SetAllCanvasMatchValue(1);
            c = CalculateCanvasSize(PortraitReference.X, PortraitReference.Y, 1);
            w = c.X * area1Width / W;
            SetFillWidth(0.5f * (c.X - w));
        }
        var h1 = w * area1Height / area1Width;
        area1.sizeDelta = new Vector2(w, h1);
        area2.sizeDelta = new Vector2(w, c.Y - h1);
        FollowArea1(w);
    }

    public void AdjustLandscapeLayout(float area1Width, float area1Height)
    {
        // The reference is the window scaled so that the board region is 1440 units wide.
        SetReference(new Vector2(W, H) * CameraController.landscapeWidthPixels / area1Width);
        SetAllCanvasMatchValue(0.5f);
        var c = CalculateCanvasSize(mainCanvas.referenceResolution.X, mainCanvas.referenceResolution.Y, 0.5f);
        area1.SetAnchorPreset(TextAnchor.MiddleCenter);
        area2.SetAnchorPreset(TextAnchor.MiddleCenter);
        var w = c.X * area1Width / W;
        var h = c.Y * area1Height / H;
        area1.sizeDelta = new Vector2(w, h);
        area1.anchoredPosition = new Vector2(-0.5f * w, 0);
        area2.sizeDelta = new Vector2(w, h);
        area2.anchoredPosition = new Vector2(0.5f * w, 0);
        SetFillWidth(0);
        FollowArea1(w);
    }

    public void SetAllCanvasMatchValue(float value)
    {
        foreach (var s in Scalers)
            s.matchWidthOrHeight = value;
    }

    private void SetReference(Vector2 reference)
    {
        foreach (var s in Scalers)
            s.referenceResolution = reference;
    }

    /// <summary>The canvas size in canvas units for the screen, a reference resolution and a match value.</summary>
    public Vector2 CalculateCanvasSize(float referenceWidth, float referenceHeight, float matchValue)
    {
        var m = Math.Clamp(matchValue, 0, 1);
        var l = MathF.Log2(W / referenceWidth) + m * (MathF.Log2(H / referenceHeight) - MathF.Log2(W / referenceWidth));
        var scale = MathF.Pow(2, l);
        return new Vector2(W / scale, H / scale);
    }

    private void SetFillWidth(float width)
    {
        leftFillBackground.sizeDelta = leftFillBackground.sizeDelta with { X = width };
        rightFillBackground.sizeDelta = rightFillBackground.sizeDelta with { X = width };
    }

    private void FollowArea1(float width)
    {
        foreach (var r in controlWithRects)
            r.sizeDelta = r.sizeDelta with { X = width };
    }
}
