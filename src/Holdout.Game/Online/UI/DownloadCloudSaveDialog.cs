using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// Brings the shelter of a filled cloud slot onto this computer, over the local shelter of the same name.
/// The move and its recording run on the cloud manager; the dialog only checks and draws.
/// </summary>
public sealed partial class DownloadCloudSaveDialog : Component
{
    public const string Template = "Prefabs/UI/DownloadCloudSaveDialog";
    private const float TipSeconds = 1.5f;

    public List<SceneObject> saveItems = [];
    /// <summary>No row is chosen when the dialog first shows: the checks then ask for one.</summary>
    public int currentSaveIndex = -1;
    public Text downloadCountText = null!;

    public void RenderDownloadCloudSaveDialog()
    {
        CloudSlots.Render(saveItems, currentSaveIndex);
        downloadCountText.text = "每日可下载" + CloudSlots.DailyLimit + "次，剩余：" + CloudManager.Instance!.GetResidueDownloadTimes();
    }

    public void OnClickSaveItem(int index)
    {
        currentSaveIndex = index;
        CloudSlots.Render(saveItems, currentSaveIndex);
    }

    public void OnClickDownloadBtn()
    {
        var cloud = CloudManager.Instance!;
        if (currentSaveIndex is < 0 or >= CloudSlots.Count)
            Tip("请选择要下载的云存档");
        else if (cloud.GetResidueDownloadTimes() <= 0)
            Tip("今日下载次数已用完");
        else if (cloud.cloudStorageData.GetKey(currentSaveIndex) == "")
            Tip("请选择非空存档");
        else
            DownLoadCloudSave(currentSaveIndex);
    }

    /// <summary>Gets and unpacks the slot's shelter; the dialog is drawn again once the server has counted the download.</summary>
    public void DownLoadCloudSave(int index)
    {
        var label = CloudManager.Instance!.cloudStorageData.GetKey(index);
        var name = label.Split(',')[0];
        CloudManager.Instance.DownLoadCloudSave(index, () =>
        {
            ShowArrival(name);
            if (Object.ActiveInHierarchy)
                RenderDownloadCloudSaveDialog();
        });
    }

    /// <summary>A shelter brought down while no shelter of the list stands behind the menu (the last one was deleted) becomes the one shown.</summary>
    private static void ShowArrival(string name)
    {
        var storage = Flow.LocalStorage.Instance!;
        if (storage.sanctuaryDataList.GetSanctuaryData(storage.currentSanctuaryName) == null && MainCanvas.Instance?.mainMenuPanel.GetComponent<Flow.MainMenuPanel>() is { Object.ActiveInHierarchy: true } menu)
            menu.SetCurrentSanctuary(storage.sanctuaryDataList.GetSanctuaryData(name));
    }

    private static void Tip(string text) => UIManager.Instance?.ShowUpTip(text, TipSeconds);

    private const float ButtonWidth = 400;

    /// <summary>The slot rows, the day's count and the download button.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("DownloadCloudSaveDialog");
        var footTop = CloudSlots.RowsTop + CloudSlots.RowsHeight + 2 * Kit.Gap;
        var panel = CloudSlots.Frame(root, "下载云存档", footTop + Kit.ButtonHeight + Kit.Margin);
        var dialog = root.AddComponent<DownloadCloudSaveDialog>();
        dialog.saveItems = CloudSlots.Rows(panel, CloudSlots.RowsTop, dialog.OnClickSaveItem);
        dialog.downloadCountText = CloudSlots.LimitLine(panel, footTop, CloudSlots.RowWidth - ButtonWidth - Kit.Gap);
        Kit.Button("DownloadBtn", panel, "下载", Kit.Green, CloudSlots.Width - Kit.Margin - ButtonWidth, footTop, ButtonWidth).onClick.AddListener(dialog.OnClickDownloadBtn);
        return root;
    }
}
