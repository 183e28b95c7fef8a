/*
 * Turns a pointer's place along the bar into a number between two bounds and shows that number
 * through the anchors of two optional rectangles. Presses and drags go through FollowPointer to
 * normalizedValue; that setter, value and SetValueWithoutNotify all end in Set, which limits,
 * stores, redraws and then notifies. Changing a bound alone does none of this, so set the bounds
 * before the value.
 */
using System.Numerics;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>A value from <see cref="minValue"/> to <see cref="maxValue"/>, set by pressing or dragging along the bar.</summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float valueField;

    public UIAction<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1;
    public bool wholeNumbers { get; set; }
    /// <summary>
    /// Blocks pointer input only; code can still set the value.
    /// </summary>
    public bool interactable { get; set; } = true;

    public float value
    {
        get => valueField;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // Equal bounds give 0 rather than a division by zero.
        get => maxValue == minValue ? 0 : (valueField - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without telling the listeners, as code restoring a setting does.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Ordering the bounds first lets minValue exceed maxValue, where Math.Clamp would
        // otherwise throw.
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
            v = MathF.Round(v);
        var changed = v != valueField;
        valueField = v;
        // Runs even for an unchanged value, since the bounds may have moved, and before the
        // listeners are called.
        UpdateVisuals();
        if (changed && notify)
            onValueChanged.Invoke(v);
    }

    protected internal override void OnEnabled() => UpdateVisuals();

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(t, 1);
            // With no extra size, the anchors alone set the width: t = 0.25 fills a quarter of the
            // parent.
            fillRect.sizeDelta = Vector2.Zero;
            fillRect.anchoredPosition = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, 0.5f);
            handleRect.anchorMax = new Vector2(t, 0.5f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    private void FollowPointer(PointerEventData e)
    {
        if (!interactable)
            return;
        var rt = RectTransform.Of(Object);
        // The object's position must be current before the pointer is converted to local units.
        rt.Refresh();
        var local = Object.InverseTransformPoint(e.position);
        var r = rt.rect;
        if (r.width <= 0)
            return;
        // From 10 to 20, a press 50 units into a 200-wide bar gives 0.25, so 12.5, or 12 with
        // wholeNumbers, as MathF.Round takes halves to even.
        normalizedValue = Math.Clamp((local.X - r.xMin) / r.width, 0, 1);
    }

    public void OnPointerDown(PointerEventData e) => FollowPointer(e);
    public void OnBeginDrag(PointerEventData e) => FollowPointer(e);
    public void OnDrag(PointerEventData e) => FollowPointer(e);
}
