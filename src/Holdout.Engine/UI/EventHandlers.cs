using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>What a pointer handler learns: where the pointer is, what it pressed and what it drags.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public PointerButton button { get; internal set; }

    /// <summary>The object that took the press, the one being dragged, and the topmost one under the pointer.</summary>
    public SceneObject? pointerPress { get; internal set; }
    public SceneObject? pointerDrag { get; internal set; }
    public SceneObject? pointerEnter { get; internal set; }
    public SceneObject? hitObject { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>1 for a single click, 2 for a second click on the same object soon after, and so on.</summary>
    public int clickCount { get; internal set; }

    /// <summary>
    /// Whether releasing the current press may still click. A control that has already answered the
    /// press (a long press) clears it, so the release clicks nothing.
    /// </summary>
    public bool eligibleForClick { get; set; }

    /// <summary>A handler sets this to stop a scroll reaching the handlers above it.</summary>
    public bool used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>Told when the event system's selection moves away, as a text field loses the keyboard.</summary>
public interface IDeselectHandler { void OnDeselect(); }
