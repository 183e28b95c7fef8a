using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a clipping viewport, by the wheel and by dragging, with a little
/// glide after a drag. Its content is kept within bounds: a short list rests at the top.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float GlideDecay = 6f;
    private const float StopSpeed = 5f;
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? viewport { get; set; }
    public RectTransform? content { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 120;
    public bool inertia { get; set; } = true;

    public UIAction<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? RectTransform.Of(Object);

    /// <summary>How far the content can move on each axis.</summary>
    public Vector2 Range
    {
        get
        {
            if (content == null)
                return Vector2.Zero;
            var v = View.rect.size;
            var c = content.rect.size;
            return Vector2.Max(Vector2.Zero, c - v);
        }
    }

    /// <summary>0 to 1 on each axis: x 0 at the left, y 1 at the top.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null)
                return new Vector2(0, 1);
            var range = Range;
            var p = content.anchoredPosition;
            return new Vector2(range.X > 0 ? -p.X / range.X : 0, range.Y > 0 ? 1 - p.Y / range.Y : 1);
        }
        set
        {
            if (content == null)
                return;
            var range = Range;
            content.anchoredPosition = new Vector2(-value.X * range.X, (1 - value.Y) * range.Y);
            Clamp();
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = normalizedPosition with { Y = value };
    }

    private float UnitsPerPixel => Object.LossyScale.Y == 0 ? 1 : 1f / Object.LossyScale.Y;

    private void MoveBy(Vector2 canvasDelta)
    {
        if (content == null)
            return;
        if (!horizontal)
            canvasDelta.X = 0;
        if (!vertical)
            canvasDelta.Y = 0;
        if (canvasDelta == Vector2.Zero)
            return;
        content.anchoredPosition += canvasDelta;
        Clamp();
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Scrolls the least that brings a rectangle of the content wholly into the viewport (its top first when it is taller).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content == null)
            return;
        var view = View.WorldRect;
        var rect = target.WorldRect;
        var lift = 0f;
        if (rect.yMax > view.yMax || rect.height > view.height)
            lift = view.yMax - rect.yMax;
        else if (rect.yMin < view.yMin)
            lift = view.yMin - rect.yMin;
        if (lift == 0)
            return;
        var before = content.anchoredPosition;
        content.anchoredPosition += new Vector2(0, lift * UnitsPerPixel);
        Clamp();
        content.RefreshTree();
        if (content.anchoredPosition != before)
            onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Keeps the content's top left between the viewport's top left and the far end.</summary>
    private void Clamp()
    {
        if (content == null)
            return;
        var range = Range;
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(Math.Clamp(p.X, -range.X, 0), Math.Clamp(p.Y, 0, range.Y));
    }

    public void OnScroll(PointerEventData e)
    {
        var d = e.scrollDelta;
        MoveBy(vertical ? new Vector2(0, -d.Y * scrollSensitivity) : new Vector2(-d.Y * scrollSensitivity, 0));
        e.used = true;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var d = e.delta * UnitsPerPixel;
        MoveBy(d);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
            velocity = Vector2.Lerp(velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void OnFrame()
    {
        Clamp();
        if (dragging || !inertia || velocity.LengthSquared() < StopSpeed * StopSpeed)
            return;
        var dt = Time.UnscaledDeltaTime;
        MoveBy(velocity * dt);
        velocity *= MathF.Exp(-GlideDecay * dt);
    }
}
