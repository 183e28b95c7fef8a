using Holdout.Engine.Scenes;

namespace Holdout.Engine.UI;

/// <summary>
/// A pressable control. It brightens under the pointer, sinks while pressed (its face and label drop
/// into its raised edge), and raises <see cref="onClick"/> when released over itself without a drag.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float HoverBrighten = 0.14f;
    private const float PressedBrighten = 0.05f;
    private const float DisabledGrey = 0.6f;
    private bool interactableValue = true;
    private bool hovered, pressed;

    public UIAction onClick { get; } = new();

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value)
                pressed = false;
            Show();
        }
    }

    /// <summary>How far the face and label drop when pressed; the image's raised edge when it has one.</summary>
    public float sinkDepth { get; set; } = -1;

    public bool IsPressed => pressed;
    public bool IsHovered => hovered;

    protected internal override void OnEnabled()
    {
        targetGraphic ??= GetComponent<Image>();
        Show();
    }

    protected internal override void OnDisabled()
    {
        hovered = pressed = false;
        Show();
    }

    private bool Usable => interactableValue && Object.GetComponentInParent<CanvasGroup>() is not { interactable: false };

    public void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        Show();
    }

    public void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        Show();
    }

    public void OnPointerDown(PointerEventData e)
    {
        pressed = Usable;
        Show();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        Show();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Usable)
            onClick.Invoke();
    }

    /// <summary>Presses the button as the player would; does nothing when it cannot be used.</summary>
    public void Click()
    {
        if (Usable && IsActiveAndEnabled)
            onClick.Invoke();
    }

    private void Show()
    {
        if (targetGraphic is { } g)
        {
            g.brighten = !Usable ? 0 : pressed ? PressedBrighten : hovered ? HoverBrighten : 0;
            g.greyOut = Usable ? 0 : DisabledGrey;
            g.pressedLook = pressed;
        }
        var depth = sinkDepth >= 0 ? sinkDepth : targetGraphic is Image img ? img.bevel : 0;
        var offset = new System.Numerics.Vector2(0, pressed ? -depth : 0);
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<RectTransform>() is { } rt)
                rt.visualOffset = offset;
    }
}
