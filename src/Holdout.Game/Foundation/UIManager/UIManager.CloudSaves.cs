/*
 * Opens the cloud save upload and download dialogs, each made on first use, kept in its own field
 * and redrawn at every showing.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string uploadCloudSaveDialogPrefab = UploadCloudSaveDialog.Template;
    public SceneObject? uploadCloudSaveDialog;
    public string downloadCloudSaveDialogPrefab = DownloadCloudSaveDialog.Template;
    public SceneObject? downloadCloudSaveDialog;

    /// <summary>The upload dialog in front, drawn afresh from the shelter list and the slot records.</summary>
    public void ShowUploadCloudSaveDialog()
    {
        uploadCloudSaveDialog ??= Make(uploadCloudSaveDialogPrefab);
        Front(uploadCloudSaveDialog).GetComponent<UploadCloudSaveDialog>()!.RenderUploadCloudSaveDialog();
    }

    /// <summary>
    /// Works as the upload side does but shares no field with it, so opening one neither makes nor
    /// replaces the other.
    /// </summary>
    public void ShowDownloadCloudSaveDialog()
    {
        downloadCloudSaveDialog ??= Make(downloadCloudSaveDialogPrefab);
        Front(downloadCloudSaveDialog).GetComponent<DownloadCloudSaveDialog>()!.RenderDownloadCloudSaveDialog();
    }
}
