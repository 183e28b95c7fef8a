using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Margins inside a rectangle, in canvas units.</summary>
public record struct Padding(float left, float right, float top, float bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}

/// <summary>Something that knows the size it would like: a text, a picture, a layout of children.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>Overrides the sizes a layout sees for its object, or takes the object out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }

    /// <summary>Negative leaves the size to the object's other elements.</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;

    /// <summary>A share of the space left over, for layouts that control their children's size.</summary>
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

/// <summary>Reads the sizes layouts use.</summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var obj = rt.Object;
        var value = 0f;
        var components = obj.Components;
        LayoutElement? element = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            if (c is LayoutElement le)
                element = le;
            else if (c is ILayoutElement e)
                value = Math.Max(value, axis == 0 ? e.preferredWidth : e.preferredHeight);
        }
        if (element != null)
        {
            var own = axis == 0 ? element.preferredWidth : element.preferredHeight;
            var min = axis == 0 ? element.minWidth : element.minHeight;
            if (own >= 0)
                value = own;
            if (min >= 0)
                value = Math.Max(value, min);
        }
        return value;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = rt.Object.GetComponent<LayoutElement>();
        return le is { Enabled: true } ? Math.Max(0, axis == 0 ? le.flexibleWidth : le.flexibleHeight) : 0;
    }

    internal static bool Ignored(SceneObject child) =>
        !child.ActiveSelf || child.IsDestroyed || child.GetComponent<LayoutElement>() is { Enabled: true, ignoreLayout: true };
}

/// <summary>
/// Runs layouts: first every fitter sizes its object from its preferred size (children before parents),
/// then every layout places its children (parents before children), then the rectangles refresh.
/// </summary>
public static class Layouts
{
    /// <summary>The pass the UI runs before pointer events and before drawing.</summary>
    public static void RunPass()
    {
        var canvases = Canvas.AllEnabled;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRoot)
                Rebuild(RectTransform.Of(canvases[i].Object));
    }

    /// <summary>Lays out a subtree now.</summary>
    public static void Rebuild(RectTransform root)
    {
        root.RefreshTree();
        Fit(root.Object);
        Arrange(root.Object);
        root.RefreshTree();
    }

    private static void Fit(SceneObject obj)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf)
                Fit(children[i]);
        if (obj.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
            fitter.Apply();
    }

    private static void Arrange(SceneObject obj)
    {
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
            group.Arrange();
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf)
                Arrange(children[i]);
    }
}

/// <summary>Lays out a rectangle at once, so that sizes and positions are right before the next frame.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform rect) => Layouts.Rebuild(rect);
}

/// <summary>Sizes its object to its preferred size on either axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool horizontalFit { get; set; }
    public bool verticalFit { get; set; } = true;

    internal void Apply()
    {
        var rt = RectTransform.Of(Object);
        if (horizontalFit)
            rt.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferredSize(rt, 0));
        if (verticalFit)
            rt.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferredSize(rt, 1));
    }
}
