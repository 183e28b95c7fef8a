using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

public enum AnchorPreset
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
    StretchTop, StretchMiddle, StretchBottom,
    StretchLeft, StretchCenter, StretchRight,
    StretchAll,
}

/// <summary>
/// A UI object's rectangle, placed by anchors on its parent's rectangle. It drives the object's local
/// position: the pivot lands at the anchor point plus <see cref="anchoredPosition"/>, so under a canvas
/// the world position is in screen pixels. Moving the object by other means (a drag, a reparenting that
/// keeps the screen position) is read back into the anchored position on the next refresh.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);
    private Vector2 visualOffsetValue;
    private Vector2 drivenLocal;
    private bool driven;

    private UIRect cachedRect = new(-50, -50, 100, 100);

    /// <summary>The rectangle in local units around the pivot, brought up to date with the parent.</summary>
    public UIRect rect
    {
        get
        {
            Refresh();
            return cachedRect;
        }
    }

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    public Vector2 anchoredPosition
    {
        get
        {
            ReadBackMove();
            return anchoredPositionValue;
        }
        set => Set(ref anchoredPositionValue, value);
    }

    /// <summary>A drawn-only shift, as a pressed button sinks; hit tests follow it too.</summary>
    public Vector2 visualOffset { get => visualOffsetValue; set => Set(ref visualOffsetValue, value); }

    /// <summary>The parent's rectangle, or null at the top of a canvas.</summary>
    public RectTransform? ParentRect => Object.Parent?.GetComponent<RectTransform>();

    /// <summary>Set by a canvas: the rectangle of a root that no parent rectangle places.</summary>
    internal UIRect? rootRect;

    /// <summary>The rectangle in world (screen pixel) space, as drawn.</summary>
    public UIRect WorldRect
    {
        get
        {
            Refresh();
            var r = cachedRect;
            var a = Object.TransformPoint(r.min);
            var b = Object.TransformPoint(r.max);
            return UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) whatever the anchors, keeping the pivot in place.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == 0)
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Sets anchors (and with <paramref name="setPivot"/> the pivot) to a common arrangement.</summary>
    public void SetAnchorPreset(AnchorPreset preset, bool setPivot = true)
    {
        var (min, max) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0, 1), new Vector2(0, 1)),
            AnchorPreset.TopCenter => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AnchorPreset.TopRight => (new Vector2(1, 1), new Vector2(1, 1)),
            AnchorPreset.MiddleLeft => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            AnchorPreset.MiddleCenter => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.MiddleRight => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.BottomLeft => (new Vector2(0, 0), new Vector2(0, 0)),
            AnchorPreset.BottomCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AnchorPreset.BottomRight => (new Vector2(1, 0), new Vector2(1, 0)),
            AnchorPreset.StretchTop => (new Vector2(0, 1), new Vector2(1, 1)),
            AnchorPreset.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.StretchBottom => (new Vector2(0, 0), new Vector2(1, 0)),
            AnchorPreset.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1)),
            _ => (Vector2.Zero, Vector2.One),
        };
        anchorMin = min;
        anchorMax = max;
        if (setPivot)
            pivot = new Vector2(
                min.X == max.X ? min.X : 0.5f,
                min.Y == max.Y ? min.Y : 0.5f);
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-left - right, -bottom - top);
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    private Vector2 ParentSize() => ParentRectNow()?.size ?? rootRect?.size ?? Vector2.Zero;

    private UIRect Refreshed()
    {
        Refresh();
        return cachedRect;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        ReadBackMove();
        if (field == value)
            return;
        field = value;
        Refresh();
    }

    /// <summary>A move made behind our back (a drag, a reparenting) becomes the new anchored position.</summary>
    private void ReadBackMove()
    {
        if (Moved())
            ReadBackMove(ParentRectNow());
    }

    private bool Moved() => Object != null && driven && (Object.LocalPosition.X != drivenLocal.X || Object.LocalPosition.Y != drivenLocal.Y);

    // A new parent alone keeps the anchored values, as placing a made object under a list expects.
    private void ReadBackMove(UIRect? parentRect)
    {
        if (!Moved())
            return;
        var local = new Vector2(Object.LocalPosition.X, Object.LocalPosition.Y);
        anchoredPositionValue = local - AnchorPoint(parentRect) - visualOffsetValue;
        drivenLocal = local;
    }

    private UIRect? ParentRectNow() => ParentRect is { } p ? p.Refreshed() : null;

    private Vector2 AnchorPoint(UIRect? parentRect)
    {
        if (parentRect is not { } pr)
            return rootRect is { } r ? r.min + r.size * pivotValue : Vector2.Zero;
        var anchorRef = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        return pr.min + pr.size * anchorRef;
    }

    /// <summary>Recomputes the rectangle and the local position from the anchors and the parent.</summary>
    public void Refresh()
    {
        if (Object != null)
            RefreshWith(ParentRectNow());
    }

    private void RefreshWith(UIRect? parentRect)
    {
        ReadBackMove(parentRect);
        var size = parentRect is { } pr
            ? pr.size * (anchorMaxValue - anchorMinValue) + sizeDeltaValue
            : rootRect?.size ?? sizeDeltaValue;
        cachedRect = new UIRect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        var local = AnchorPoint(parentRect) + anchoredPositionValue + visualOffsetValue;
        Object.LocalPosition = new Vector3(local, Object.LocalPosition.Z);
        drivenLocal = local;
        driven = true;
    }

    /// <summary>Refreshes this rectangle and everything below it, parents first, each once.</summary>
    public void RefreshTree()
    {
        Refresh();
        RefreshChildren();
    }

    private void RefreshChildren()
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<RectTransform>() is { } child)
            {
                child.RefreshWith(cachedRect);
                child.RefreshChildren();
            }
    }

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
