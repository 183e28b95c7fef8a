/*
 * Builds and runs a modal message with a confirm button and an optional close button. Build
 * assembles and wires it, and InitNotice must fill in the texts and callbacks before it is shown.
 * Enabling and disabling the object also hides and shows the tutorial view.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>A one-button message. Its buttons hide the dialog first and then act.</summary>
public sealed class NoticeDialog : GenericDialog
{
    public const string Template = "Prefabs/UI/NoticeDialog";

    public SceneObject confirmButton = null!;
    public Text conformText = null!;
    public Action? onConfirm;
    public Action? onExit;

    public void InitNotice(string title, string description, string conformText = "确认", Action? onConfirm = null,
        bool isShowExitBtn = false, Action? onExit = null)
    {
        layout.Fill(title, description);
        this.onConfirm = onConfirm;
        this.onExit = onExit;
        this.conformText.text = conformText;
        // With the close control off, confirm is the only button left, so onExit can't be reached
        // by a press.
        exitButton.SetActive(isShowExitBtn);
    }

    // The tutorial's hand waits behind a notice: its one button is the way on, and the hand would tap what it covers.
    protected override void OnEnabled() => UIManager.Instance?.tutorView?.SetActive(false);

    protected override void OnDisabled() => UIManager.Instance?.tutorView?.SetActive(true);

    public void OcClickConfirm()
    {
        // Hiding first lets the callback refill and show this same dialog; hiding afterwards would
        // close the new message.
        Object.SetActive(false);
        onConfirm?.Invoke();
    }

    public void OnClickExitBtn()
    {
        Object.SetActive(false);
        onExit?.Invoke();
    }

    public static SceneObject Build()
    {
        var layout = DialogLayout.Build("NoticeDialog");
        var confirm = layout.BottomButton("ConfirmButton", 0, Kit.ButtonLook.Of(ButtonColorType.normalGreen));
        var dialog = layout.root.AddComponent<NoticeDialog>(d =>
        {
            // Bind sets the layout that InitNotice fills, so a dialog can't be initialised without
            // it.
            d.Bind(layout);
            d.confirmButton = confirm.Object;
            d.conformText = Kit.ButtonLabel(confirm);
        });
        confirm.onClick.AddListener(dialog.OcClickConfirm);
        layout.exitButton.GetComponent<Button>()!.onClick.AddListener(dialog.OnClickExitBtn);
        return layout.root;
    }
}
