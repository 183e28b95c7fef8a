using Holdout.Engine.Scenes;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    /// <summary>The single notice dialog: a message with one button.</summary>
    public void ShowNoticeDialog(string title, string description, string conformText = "确认", Action? onConfirm = null,
        bool isShowExitBtn = false, Action? onExit = null)
    {
        noticeDialog ??= Make(noticeDialogPrefab);
        Front(noticeDialog).GetComponent<NoticeDialog>()!.InitNotice(title, description, conformText, onConfirm, isShowExitBtn, onExit);
    }

    /// <summary>The single text-input dialog; a limit of 0 means none.</summary>
    public void ShowRenameDialog(string title, int characterLimit = 0, string tip = "", string conformText = "确认",
        Action<string>? onConfirm = null, string cancelText = "取消", Action? onCancel = null, bool isAutoExit = true)
    {
        renameDialog ??= Make(renameDialogPrefab);
        Front(renameDialog).GetComponent<RenameDialog>()!.InitRenameDialog(title, characterLimit, tip, conformText, onConfirm, cancelText, onCancel, isAutoExit);
    }

    public void HideRenameDialog() => renameDialog?.SetActive(false);

    /// <summary>A question from the pool of confirm dialogs; several may be open, the newest in front.</summary>
    public void ShowConfirmDialog(string title, string description, string conformText = "确认", Action? onComfirm = null,
        string cancelText = "取消", Action? onCancel = null, bool isShowExitBtn = false, Action? onExit = null,
        ButtonConfig? confirmButtonConfig = null, ButtonConfig? cancelButtonConfig = null)
    {
        var dialog = GetConfirmDialog();
        Front(dialog).GetComponent<ConfirmDialog>()!.InitConfirm(title, description, conformText, onComfirm, cancelText, onCancel,
            isShowExitBtn, onExit, confirmButtonConfig, cancelButtonConfig);
    }

    /// <summary>The first inactive confirm dialog in the order they were made, or a new one.</summary>
    public SceneObject GetConfirmDialog()
    {
        foreach (var d in confirmDialogPool)
            if (!d.ActiveSelf)
            {
                d.SetActive(true);
                return d;
            }
        var made = Make(confirmDialogPrefab);
        confirmDialogPool.Add(made);
        return made;
    }
}
