using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Tests.Game.Foundation;

/// <summary>The window shapes the layout tests try, and the geometry they check screens with.</summary>
public static class WindowLayout
{
    /// <summary>Landscape and portrait at the design size, and the three desktop shapes the game is tried at.</summary>
    public static TheoryData<int, int> Sizes => new() { { 1440, 720 }, { 720, 1440 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 } };

    public static UIRect Rect(SceneObject o) => RectTransform.Of(o).WorldRect;

    public static bool Overlap(UIRect a, UIRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Whether one rectangle lies within another, half a pixel of rounding allowed.</summary>
    public static bool Inside(UIRect inner, UIRect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
