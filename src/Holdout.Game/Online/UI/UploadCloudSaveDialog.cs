using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// Puts one local shelter into one of the player's three cloud slots: a grid of the shelters, nine a page,
/// the slot rows and the day's remaining uploads. The move itself and its recording run on the cloud
/// manager, so that closing the dialog never cuts them off.
/// </summary>
public sealed partial class UploadCloudSaveDialog : Component
{
    public const string Template = "Prefabs/UI/UploadCloudSaveDialog";
    public const int SanctuariesPerPage = 9;
    private const float TipSeconds = 1.5f;

    public List<List<string>> sanctuaryNameCatalogue = [];
    public List<SceneObject> sanctuarySelections = [];
    public string selectedSanctuaryName = "";
    public List<SceneObject> saveItems = [];
    public int currentPage;
    public int currentSanctuaryIndex;
    /// <summary>No row is chosen when the dialog first shows: the checks then ask for one.</summary>
    public int currentSaveIndex = -1;
    public Text uploadCountText = null!;
    public Sprite? selectedSelectionSprite, unselectedSelectionSprite;

    public void RenderUploadCloudSaveDialog()
    {
        RenderSanctuarySelectionGrid();
        RenderSaveItemList();
        uploadCountText.text = "每日可上传" + CloudSlots.DailyLimit + "次,剩余：" + CloudManager.Instance!.GetResidueUploadTimes();
    }

    public void RenderSanctuarySelectionGrid()
    {
        var page = ChoosePage();
        for (var i = 0; i < sanctuarySelections.Count; i++)
        {
            var button = sanctuarySelections[i];
            button.SetActive(i < page.Count);
            if (i >= page.Count)
                continue;
            button.Find("Text")!.GetComponent<Text>()!.text = page[i];
            button.GetComponent<Image>()!.sprite = page[i] == selectedSanctuaryName ? selectedSelectionSprite : unselectedSelectionSprite;
        }
    }

    public void RenderSaveItemList() => CloudSlots.Render(saveItems, currentSaveIndex);

    public void OnClickNextPage()
    {
        currentPage++;
        RenderUploadCloudSaveDialog();
    }

    public void OnClickPreviousPage()
    {
        currentPage--;
        RenderUploadCloudSaveDialog();
    }

    public void OnClickSanctuarySelection(int index)
    {
        currentSanctuaryIndex = index;
        RenderUploadCloudSaveDialog();
    }

    public void OnClickSaveItem(int index)
    {
        currentSaveIndex = index;
        RenderSaveItemList();
    }

    public void OnClickCoverBtn()
    {
        ChoosePage();
        var cloud = CloudManager.Instance!;
        if (!cloud.isLogin)
            Tip("请先登录");
        else if (selectedSanctuaryName == "")
            Tip("请选择庇护所");
        else if (currentSaveIndex is < 0 or >= CloudSlots.Count)
            Tip("请选择要覆盖的云存档");
        else if (cloud.GetResidueUploadTimes() <= 0)
            Tip("今日上传次数已用完");
        else
            UpLoadCloudSave(currentSaveIndex);
    }

    /// <summary>Packs, puts and records the chosen shelter in the slot; the dialog is drawn again once the server has the slot.</summary>
    public void UpLoadCloudSave(int index) => CloudManager.Instance!.UpLoadCloudSave(index, selectedSanctuaryName, Redraw);

    private void Redraw()
    {
        if (Object.ActiveInHierarchy)
            RenderUploadCloudSaveDialog();
    }

    /// <summary>The shelter names in pages of nine, the page wrapped into range, and the chosen name on it; the page shown.</summary>
    private List<string> ChoosePage()
    {
        sanctuaryNameCatalogue = [.. LocalStorage.Instance!.sanctuaryDataList.sanctuaryDataList
            .Select(s => s.sanctuaryName).Chunk(SanctuariesPerPage).Select(c => c.ToList())];
        if (sanctuaryNameCatalogue.Count > 0)
        {
            if (currentPage < 0)
                currentPage = sanctuaryNameCatalogue.Count - 1;
            if (currentPage >= sanctuaryNameCatalogue.Count)
                currentPage = 0;
        }
        var page = sanctuaryNameCatalogue.Count > 0 ? sanctuaryNameCatalogue[currentPage] : [];
        if (page.Count == 0)
        {
            selectedSanctuaryName = "";
            return page;
        }
        if (currentSanctuaryIndex >= page.Count)
            currentSanctuaryIndex = 0;
        selectedSanctuaryName = page[currentSanctuaryIndex];
        return page;
    }

    private static void Tip(string text) => UIManager.Instance?.ShowUpTip(text, TipSeconds);
}
