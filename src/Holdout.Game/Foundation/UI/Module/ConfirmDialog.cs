/*
 * Builds and runs a modal question with a confirm, a cancel and an optional close button. Build
 * makes the object tree once, binds the layout's parts to the component and wires the three
 * buttons. InitConfirm must then run before each use, because it supplies the texts, looks and
 * callbacks that the click handlers read. Each handler ends by deactivating the object, and
 * showing it is left to the caller.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>
/// A two-button question with an optional close control. Its buttons act first and hide afterwards, so
/// an action that asks another question gets a second dialog in front.
/// </summary>
public sealed class ConfirmDialog : GenericDialog
{
    public const string Template = "Prefabs/UI/ConfirmDialog";

    public SceneObject confirmButton = null!;
    public Text conformText = null!;
    public SceneObject cancelButton = null!;
    public Text cancelText = null!;
    public Action? onConfirm;
    public Action? onCancel;
    public Action? onExit;

    /// <summary>
    /// Every callback is overwritten, also with null, so a reused dialog can't run one left from an
    /// earlier question. It needs the layout that Build binds.
    /// </summary>
    public void InitConfirm(string title, string description, string conformText = "确认", Action? onComfirm = null,
        string cancelText = "取消", Action? onCancel = null, bool isShowExitBtn = false, Action? onExit = null,
        ButtonConfig? confirmButtonConfig = null, ButtonConfig? cancelButtonConfig = null)
    {
        layout.Fill(title, description);
        onConfirm = onComfirm;
        this.onCancel = onCancel;
        this.onExit = onExit;
        this.conformText.text = conformText;
        this.cancelText.text = cancelText;
        exitButton.SetActive(isShowExitBtn);
        RenderButton(confirmButton, confirmButtonConfig ?? new ButtonConfig { buttonColorType = ButtonColorType.normalGreen });
        RenderButton(cancelButton, cancelButtonConfig ?? new ButtonConfig { buttonColorType = ButtonColorType.normalRed });
    }

    public void OcClickConfirm()
    {
        // The callback runs while this dialog is still active. It must not refill this same
        // instance, since the next two lines would clear the new callback and hide the new
        // question.
        onConfirm?.Invoke();
        onConfirm = null;
        Object.SetActive(false);
    }

    public void OnClickCancel()
    {
        onCancel?.Invoke();
        onCancel = null;
        Object.SetActive(false);
    }

    public void OnClickExitBtn()
    {
        onExit?.Invoke();
        onExit = null;
        Object.SetActive(false);
    }

    /// <summary>Applies a button's look: its colour, and its price or reward marks beside the label.</summary>
    public void RenderButton(SceneObject button, ButtonConfig config) =>
        button.GetComponent<Kit.ButtonLook.Marks>()!.Apply(config);

    public static SceneObject Build()
    {
        var layout = DialogLayout.Build("ConfirmDialog");
        var confirm = layout.BottomButton("ConfirmButton", 0, Kit.ButtonLook.Of(ButtonColorType.normalGreen));
        // Index 1 puts cancel one button width (400) plus a gap to the left of confirm.
        var cancel = layout.BottomButton("CancelButton", 1, Kit.ButtonLook.Of(ButtonColorType.normalRed));
        var dialog = layout.root.AddComponent<ConfirmDialog>(d =>
        {
            d.Bind(layout);
            d.confirmButton = confirm.Object;
            d.conformText = Kit.ButtonLabel(confirm);
            d.cancelButton = cancel.Object;
            d.cancelText = Kit.ButtonLabel(cancel);
        });
        confirm.onClick.AddListener(dialog.OcClickConfirm);
        cancel.onClick.AddListener(dialog.OnClickCancel);
        layout.exitButton.GetComponent<Button>()!.onClick.AddListener(dialog.OnClickExitBtn);
        return layout.root;
    }
}
