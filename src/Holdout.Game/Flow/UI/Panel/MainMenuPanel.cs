/*
 * Runs the main menu: it shows the current shelter's name, opens the other screens and dialogs,
 * and switches or deletes shelters. RenderMainMenuPanel redraws the menu from LocalStorage, which
 * holds the current shelter's name and the shelter list, and ends by applying the tutorial's
 * limits. The arrows and the list's rows all go through SetSanctuaryIndex, which wraps the index
 * and hands the shelter to SetCurrentSanctuary to load and show. DeleteSanctuary first uses that
 * same path to leave a current shelter, then removes it. The list dialog is rebuilt from pooled
 * rows when it opens and, while it is open, after a switch or a deletion.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The hub between runs: the current shelter's name, switching and deleting shelters, and the way into
/// every other part of the game.
/// </summary>
public sealed partial class MainMenuPanel : Component
{
    public SceneObject showListBtn = null!;
    public SceneObject SanctuaryListDialog = null!;
    public SceneObject sanctuaryListContent = null!;
    /// <summary>
    /// Called by the pool to make a row when it has no hidden one to hand out again.
    /// </summary>
    public Func<SceneObject> sanctuaryItemPrefab = null!;
    public List<SceneObject> sanctuaryItemPool = [];
    public Text middleTitleText = null!;
    public SceneObject uploadCloudSaveBtn = null!;
    public SceneObject downloadCloudSaveBtn = null!;
    public SceneObject rankBtn = null!;
    public SceneObject achievementBtn = null!;
    public SceneObject loadSaveBtn = null!;
    public SceneObject newGameBtn = null!;
    public SceneObject simulatedCombatBtn = null!;
    public SceneObject marketBtn = null!;
    public SceneObject collectionRoomBtn = null!;

    /// <summary>
    /// Holds 0 until the market button is clicked, which stores 1; RenderMainMenuPanel shows the
    /// market's red dot while it reads 0.
    /// </summary>
    public const string ShowMarketKey = "isShowMarketToday";
    private const string RedPointName = "RedPoint", LockName = "Lock";
    /// <summary>
    /// The two angles are half a turn apart, so the list button's picture points the opposite way
    /// once the list is open.
    /// </summary>
    private const float ListClosedAngle = -90, ListOpenAngle = 90;

    private static LocalStorage Storage => LocalStorage.Instance!;
    private static SanctuaryDataList Shelters => Storage.sanctuaryDataList;

    /// <summary>The achievements button's dot follows whether a reward waits to be claimed.</summary>
    protected override void OnFrame() =>
        achievementBtn.Find(RedPointName)!.SetActive(Shelter.AchievementManager.Instance?.IsExistAchievedAchievementInExecutionList() == true);

    /// <summary>
    /// Safe to repeat after any change, since it reads everything afresh; switching and deleting
    /// both end here. It needs MainCanvas and its facility panel to exist, because it also clears
    /// that panel's level-up tips and selections.
    /// </summary>
    public void RenderMainMenuPanel()
    {
        marketBtn.Find(RedPointName)!.SetActive(Settings.GetInt(ShowMarketKey) == 0);
        middleTitleText.text = Storage.currentSanctuaryName;
        var shelter = MainCanvas.Instance!.chooseFacilityPanel.GetComponent<Shelter.ChooseFacilityPanel>()!;
        shelter.HideAllLevelUpTip();
        shelter.HideAllSelected();
        CheckNewHand();
    }

    /// <summary>While the tutorial runs, only a new shelter, the market, the settings and quitting can be had, and the hand points at the new shelter.</summary>
    public void CheckNewHand()
    {
        // Without a TutorialManager the comparison with true yields false, so the menu is left
        // fully usable.
        var isNewHand = TutorialManager.Instance?.isNewHand == true;
        foreach (var b in new[] { uploadCloudSaveBtn, downloadCloudSaveBtn, rankBtn, achievementBtn, loadSaveBtn, simulatedCombatBtn, collectionRoomBtn })
            b.GetComponent<Button>()!.interactable = !isNewHand;
        // These three also carry a Lock child; the other restricted buttons are only made
        // unclickable. A button added here must have a child of that name.
        foreach (var b in new[] { loadSaveBtn, simulatedCombatBtn, collectionRoomBtn })
            b.Find(LockName)!.SetActive(isNewHand);
        // The hand is started here but not stopped when the tutorial is over; OnClickNewGameBtn
        // stops it.
        if (isNewHand)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(newGameBtn), System.Numerics.Vector2.Zero);
    }

    // ---- the buttons ----

    public void OnClickNewGameBtn()
    {
        Storage.InitializeAllData();
        UIManager.Instance?.StopClickEffect();
        // Assigned after InitializeAllData and before the panel is shown, so the configuration
        // panel opens on this new object whatever the reset did to the field.
        Storage.beginingConfiguration = new BeginingConfiguration { isAdvancedDropRate = true };
        MainCanvas.Instance!.ShowBeginingConfigurationPanel();
    }

    public void OnClickLoadSaveBtn() => UIManager.Instance!.ShowLoadDialog();

    public void OnClickUploadCloudSaveBtn() => UIManager.Instance!.ShowUploadCloudSaveDialog();

    public void OnClickDownloadCloudSaveBtn() => UIManager.Instance!.ShowDownloadCloudSaveDialog();

    public void OnClickAchievementBtn() => UIManager.Instance!.ShowAchievementDialog();

    public void OnClickSimulattedCombatBtn() => MainCanvas.Instance!.ShowSimulateBattlePanel();

    public void OnClickMarketBtn()
    {
        Settings.SetInt(ShowMarketKey, 1);
        Settings.Save();
        // Hidden directly, because this click doesn't render the menu again.
        marketBtn.Find(RedPointName)!.SetActive(false);
        MainCanvas.Instance!.ShowMarketPanel();
    }

    public void OnClickSettingBtn() => UIManager.Instance!.ShowSettingsDialog();

    public void OnClickCollectionRoomBtn() => UIManager.Instance!.ShowBigCollectionDialog();

    public void OnClickRankBtn() => UIManager.Instance!.ShowRankDialog();

    public void OnClickExitGameBtn() => Application.Quit();

    // ---- the shelter switcher ----

    public void OnClickShowListBtn()
    {
        // Read before the toggle, since both the arrow and the decision to fill the list depend on
        // the earlier state. Rows are built on opening only; closing leaves them as they are.
        var open = SanctuaryListDialog.ActiveSelf;
        showListBtn.LocalRotation = open ? ListClosedAngle : ListOpenAngle;
        SanctuaryListDialog.SetActive(!open);
        if (!open)
            RenderSanctuaryListDialog();
    }

    public void OnClickLeftBtn()
    {
        // With a single shelter both arrows would wrap back to it, so they do nothing. With three,
        // going left from index 0 asks for -1, which SetSanctuaryIndex turns into 2.
        if (Shelters.sanctuaryDataList.Count > 1)
            SetSanctuaryIndex(Shelters.GetSanctuaryIndex(Storage.currentSanctuaryName) - 1);
    }

    public void OnClickNextBtn()
    {
        if (Shelters.sanctuaryDataList.Count > 1)
            SetSanctuaryIndex(Shelters.GetSanctuaryIndex(Storage.currentSanctuaryName) + 1);
    }

    /// <summary>Makes the shelter at this index current; an index past either end wraps round.</summary>
    public void SetSanctuaryIndex(int index)
    {
        var list = Shelters.sanctuaryDataList;
        if (list.Count == 0)
            return;
        // This is no modulo: whatever lies below 0 becomes the last index and whatever lies past
        // the end becomes 0. With three shelters, 3 and 7 both give 0.
        if (index < 0)
            index = list.Count - 1;
        else if (index >= list.Count)
            index = 0;
        SetCurrentSanctuary(list[index]);
    }

    /// <summary>Shows another shelter behind the menu: its facilities, survivors, map and tasks from its slot 0.</summary>
    public void SetCurrentSanctuary(SanctuaryData? sanctuary)
    {
        // Choosing the shelter already on show stops here, so its data isn't loaded again from
        // slot 0 over what is in memory.
        if (sanctuary == null || sanctuary.sanctuaryName == Storage.currentSanctuaryName)
            return;
        var name = sanctuary.sanctuaryName;
        // Set before the rendering below, which takes the title and the highlighted row from this
        // name.
        Storage.currentSanctuaryName = name;
        Storage.LoadFacilityData(name, 0);
        Storage.LoadHeroData(name, 0);
        Storage.LoadBigMapData(name, 0);
        Storage.LoadTaskDataList(name, 0);
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        RenderMainMenuPanel();
        if (SanctuaryListDialog.ActiveSelf)
            RenderSanctuaryListDialog();
    }

    /// <summary>
    /// Works by the index the row had when it was rendered, so the list has to be rendered again
    /// after each deletion to keep the rows' indexes true.
    /// </summary>
    public void DeleteSanctuary(int index)
    {
        var list = Shelters.sanctuaryDataList;
        if (index < 0 || index >= list.Count)
            return;
        // The name is kept because the removal goes by name, after the current shelter may have
        // changed.
        var doomed = list[index].sanctuaryName;
        if (doomed == Storage.currentSanctuaryName)
        {
            // Moves to a neighbour while the doomed shelter is still listed, so the indexes still
            // fit: deleting 0 of 3 shows 1, deleting 2 shows 1. The last remaining shelter has no
            // neighbour, so the current name is cleared instead.
            if (list.Count > 1)
                SetSanctuaryIndex(index == 0 ? index + 1 : index - 1);
            else
                Storage.currentSanctuaryName = "";
        }
        Storage.DeleteSanctuary(doomed);
        RenderMainMenuPanel();
        // A switch above may have drawn the list already, but with the deleted shelter still in
        // it, so it is drawn again.
        if (SanctuaryListDialog.ActiveSelf)
            RenderSanctuaryListDialog();
    }

    public void RenderSanctuaryListDialog()
    {
        RecycleAllSanctuaryItem();
        var list = Shelters.sanctuaryDataList;
        for (var i = 0; i < list.Count; i++)
        {
            // The lambdas need their own copy: a for loop's variable is shared by all its closures
            // and would read list.Count by the time of a click. With three shelters each change
            // button would then ask for 3 and wrap to 0.
            var index = i;
            var name = list[i].sanctuaryName;
            var row = GetSanctuaryItem();
            // A reused row may sit anywhere among its siblings; moving each to the end in turn
            // makes the order on screen follow the list.
            row.SetAsLastSibling();
            var label = row.Find("Text")!.GetComponent<Text>()!;
            label.text = name;
            // The shelter on show stands out, and switching to it would change nothing.
            label.color = name == Storage.currentSanctuaryName ? Kit.Accent : Kit.TextColor;
            var change = row.Find("ChangeBtn")!.GetComponent<Button>()!;
            // A pooled row still has the listeners of its last use, which would act on an old
            // index as well as the new one.
            change.onClick.RemoveAllListeners();
            change.onClick.AddListener(() => SetSanctuaryIndex(index));
            var delete = row.Find("DeleteBtn")!.GetComponent<Button>()!;
            delete.onClick.RemoveAllListeners();
            // Nothing is deleted until the confirm callback runs; the captured name serves the
            // message and the captured index the deletion.
            delete.onClick.AddListener(() => UIManager.Instance!.ShowConfirmDialog("删除庇护所",
                "删除庇护所后，该庇护所和其存档会彻底消失。是否确定删除庇护所" + name + "？", "确定删除", () => DeleteSanctuary(index), "取消"));
        }
    }

    public void RecycleAllSanctuaryItem() => ViewPool.RecycleAll(sanctuaryItemPool);

    /// <summary>The first hidden row of the pool, or a new one under the list.</summary>
    public SceneObject GetSanctuaryItem() => ViewPool.Take(sanctuaryItemPool, sanctuaryItemPrefab, sanctuaryListContent);
}
