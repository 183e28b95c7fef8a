using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>The pressed tint the press-and-hold widgets use, and the plain one.</summary>
internal static class PressTint
{
    public static readonly Color Pressed = Color.From255(200, 200, 200);
    public static readonly Color Default = Color.white;

    public static void Tint(List<Image> images, Color color)
    {
        foreach (var image in images)
            if (image.IsAlive())
                image.color = color;
    }
}

/// <summary>Raises one event when pressed and another when released, tinting its images meanwhile.</summary>
public sealed class DownAndUpButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIAction onDown { get; } = new();
    public UIAction onUp { get; } = new();
    public List<Image> imagesToChange = [];
    public Color pressedColor = PressTint.Pressed;
    public Color defaultColor = PressTint.Default;

    public void OnPointerDown(PointerEventData e)
    {
        onDown.Invoke();
        PressTint.Tint(imagesToChange, pressedColor);
    }

    public void OnPointerUp(PointerEventData e)
    {
        onUp.Invoke();
        PressTint.Tint(imagesToChange, defaultColor);
    }
}

/// <summary>Repeats its action every frame while held.</summary>
public sealed class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIAction onPressed { get; } = new();
    public List<Image> imagesToChange = [];
    public Color pressedColor = PressTint.Pressed;
    public Color defaultColor = PressTint.Default;
    public bool isPressed;

    public void OnPointerDown(PointerEventData e)
    {
        isPressed = true;
        PressTint.Tint(imagesToChange, pressedColor);
    }

    public void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        PressTint.Tint(imagesToChange, defaultColor);
    }

    protected override void OnFrame()
    {
        if (isPressed)
            onPressed.Invoke();
    }
}

/// <summary>
/// Closes a pop-up when the player presses anywhere but on it or on one of its connected objects. The
/// press itself goes on to whatever lies there, so a double click under a bubble still counts twice.
/// </summary>
public sealed class HideOnClickOutsize : Component, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform rectTransform = null!;
    public bool isClickThis;
    public bool isClickConnectedGameObject;
    public List<SceneObject> connectedGameObjects = [];
    private readonly List<SceneObject> hits = [];

    protected override void OnCreated() => rectTransform = RectTransform.Of(Object);

    protected override void OnEnabled()
    {
        isClickThis = false;
        isClickConnectedGameObject = false;
    }

    public void OnPointerDown(PointerEventData e) => isClickThis = true;

    public void OnPointerUp(PointerEventData e) => isClickThis = false;

    // Late in the frame, so that the press's own handlers, which mark a press on the pop-up, came first.
    protected override void OnLateFrame()
    {
        var input = Holdout.Engine.Hosting.EngineHost.Require().Input;
        if (!input.WasPressed(PointerButton.Left))
            return;
        isClickConnectedGameObject = false;
        hits.Clear();
        UIEvents.RaycastAll(input.PointerPosition, hits);
        // A press on a connected object's child, such as the field of a dialog the pop-up opened, is on it.
        foreach (var connected in connectedGameObjects)
            if (IsWithin(hits, connected))
                isClickConnectedGameObject = true;
        if (!isClickThis && !isClickConnectedGameObject && !IsWithin(hits, Object))
            Object.SetActive(false);
        isClickThis = false;
    }

    private static bool IsWithin(List<SceneObject> hitObjects, SceneObject target)
    {
        foreach (var hit in hitObjects)
            for (var o = hit; o != null; o = o.Parent)
                if (o == target)
                    return true;
        return false;
    }
}

/// <summary>Keeps its rectangle as tall (and, if asked, as wide) as its text, plus margins.</summary>
public sealed class TextAdapter : Component
{
    public float offsetX;
    public float offsetY;
    public bool horizontal;
    public bool vertrical = true;
    public Text text = null!;

    protected override void OnFirstFrame() => text ??= GetComponent<Text>()!;

    protected override void OnLateFrame()
    {
        if (text == null)
            return;
        var rt = RectTransform.Of(Object);
        if (vertrical)
            rt.sizeDelta = rt.sizeDelta with { Y = text.preferredHeight + 2 * offsetY };
        if (horizontal)
            rt.sizeDelta = rt.sizeDelta with { X = text.preferredWidth + 2 * offsetX };
    }
}

/// <summary>Fits its rectangle to a child text, within bounds (0 is no bound).</summary>
public sealed class TextChildAdapter : Component
{
    public RectTransform parentRectTransform = null!;
    public Text? childText;
    public float offsetX;
    public float offsetY;
    public bool horizontal;
    public float minX;
    public float maxX;
    public bool vertrical = true;
    public float minY;
    public float maxY;

    protected override void OnFirstFrame()
    {
        parentRectTransform = RectTransform.Of(Object);
        childText ??= Object.GetComponentInChildren<Text>();
    }

    protected override void OnLateFrame()
    {
        if (childText == null)
            return;
        if (horizontal)
            parentRectTransform.sizeDelta = parentRectTransform.sizeDelta with { X = Bound(childText.preferredWidth + 2 * offsetX, minX, maxX) };
        if (vertrical)
            parentRectTransform.sizeDelta = parentRectTransform.sizeDelta with { Y = Bound(childText.preferredHeight + 2 * offsetY, minY, maxY) };
    }

    internal static float Bound(float v, float min, float max)
    {
        if (min != 0 && v < min)
            v = min;
        if (max != 0 && v > max)
            v = max;
        return v;
    }
}

/// <summary>Follows the pointer's height while dragged.</summary>
public sealed class HorizontalLine : Component, IDragHandler
{
    public void OnDrag(PointerEventData e) => Object.WorldPosition = Object.WorldPosition with { Y = e.position.Y, Z = 0 };
}

/// <summary>Follows the pointer's x while dragged.</summary>
public sealed class VerticalLine : Component, IDragHandler
{
    public void OnDrag(PointerEventData e) => Object.WorldPosition = Object.WorldPosition with { X = e.position.X, Z = 0 };
}

/// <summary>Stays where another rectangle is, every frame.</summary>
public sealed class CopyAnchoredPosition : Component
{
    public RectTransform? target;

    protected override void OnFrame()
    {
        if (target != null)
            RectTransform.Of(Object).anchoredPosition = target.anchoredPosition;
    }
}

/// <summary>Hides its object once the named effect has played through.</summary>
public sealed class HideAfterAnimation : Component
{
    public Holdout.Engine.Skeletons.SkeletonAnimation? animator;
    public string animationName = "";

    protected override void OnFirstFrame() => animator ??= GetComponent<Holdout.Engine.Skeletons.SkeletonAnimation>();

    protected override void OnFrame()
    {
        if (animator is not { HasSkeleton: true } a || a.State.GetCurrent(0) is not { } entry)
            return;
        if (entry.AnimationName == animationName && entry.Progress >= 1)
            Object.SetActive(false);
    }
}

/// <summary>Zooms with two fingers; a desktop has none, so it waits for a touch screen.</summary>
public sealed class TwoFingerScale : Component
{
    public Vector2 firstTouchPosition;
    public Vector2 secondTouchPosition;
    public float initialDistance;
    public float currentDistance;

    private const float ScalePerUnit = 0.001f;
    private const float MinScale = 0.5f, MaxScale = 2f;

    /// <summary>Applies one frame of two touches: where each was and where it is now.</summary>
    public void ApplyTouches(Vector2 firstWas, Vector2 firstNow, Vector2 secondWas, Vector2 secondNow)
    {
        initialDistance = Vector2.Distance(firstWas, secondWas);
        currentDistance = Vector2.Distance(firstNow, secondNow);
        var s = Math.Clamp(Object.LocalScale.X + (currentDistance - initialDistance) * ScalePerUnit, MinScale, MaxScale);
        Object.LocalScale = new Vector3(s, s, s);
    }
}

/// <summary>A ring, solid or dashed, drawn as its own mesh: the aiming circles of the battle.</summary>
public sealed class DrawHollowCircle : MeshGraphic
{
    public float thickness = 2;
    public float radius = 50;
    public bool useDashedLine;
    public int dashSegmentLength = 20;
    public int dashSkipLength = 20;

    public DrawHollowCircle()
    {
        color = new Color(0, 0, 0, 1);
        raycastTarget = false;
    }

    public void SetRadius(float r)
    {
        radius = r;
        SetDirty();
    }

    /// <summary>The ring's segment count: twice the dash periods that fit round it.</summary>
    public int SegmentCount()
    {
        var period = dashSegmentLength + dashSkipLength;
        if (period == 0)
            return 0;
        return 2 * (int)(2 * MathF.PI * radius / period);
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        if (radius <= 0 || thickness <= 0)
            return;
        var n = SegmentCount();
        if (n <= 0)
            return;
        for (var i = 0; i <= n; i++)
        {
            var a = i * 2 * MathF.PI / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            mesh.AddVertex(dir * radius, color);
            mesh.AddVertex(dir * (radius - thickness), color);
        }
        var arc = 2 * MathF.PI * radius / n;
        var d = 0f;
        for (var i = 0; i < n; i++)
        {
            int outer = 2 * i, inner = 2 * i + 1, nextOuter = 2 * i + 2, nextInner = 2 * i + 3;
            if (!useDashedLine)
            {
                mesh.AddTriangle(outer, nextOuter, nextInner);
                mesh.AddTriangle(outer, nextInner, inner);
                continue;
            }
            if (d < dashSegmentLength)
            {
                mesh.AddTriangle(outer, nextOuter, nextInner);
                mesh.AddTriangle(nextInner, inner, outer);
            }
            d = d + arc >= dashSegmentLength + dashSkipLength ? 0 : d + arc;
        }
    }
}
