using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// Fires once when the pointer has been held on the control for <see cref="holdSeconds"/>; that press
/// then clicks nothing, so a control can take a tap and a long press for different things. Leaving the
/// control, dragging or releasing early cancels it.
/// </summary>
public sealed class LongPressTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float DefaultHoldSeconds = 0.5f;

    public UIAction onLongPress { get; } = new();
    public float holdSeconds = DefaultHoldSeconds;
    public bool isPressed;
    public float heldSeconds;

    public void OnPointerDown(PointerEventData e)
    {
        isPressed = true;
        heldSeconds = 0;
    }

    public void OnPointerUp(PointerEventData e) => isPressed = false;

    public void OnPointerExit(PointerEventData e) => isPressed = false;

    protected override void OnDisabled() => isPressed = false;

    protected override void OnFrame()
    {
        if (!isPressed)
            return;
        if (UIEvents.Current is { } events && events.Dragged != null)
        {
            isPressed = false;
            return;
        }
        // Real time, so that a press is as long in a paused battle as anywhere else.
        heldSeconds += Time.UnscaledDeltaTime;
        if (heldSeconds < holdSeconds)
            return;
        isPressed = false;
        if (UIEvents.Current is { } current)
            current.Pointer.eligibleForClick = false;
        onLongPress.Invoke();
    }
}
