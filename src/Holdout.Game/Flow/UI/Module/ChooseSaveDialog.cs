/*
 * Lists the current shelter's save slots and saves the game to the chosen one or loads it from
 * there. RenderSaveDialog and RenderLoadDialog set the title, padlock and button for their mode,
 * then redraw the rows. A click on a row only moves currentSaveIndex and redraws; the cover or
 * load button then acts on that index. Both modes share the index and neither resets it, so a
 * choice made in one carries over to the other.
 */
using System.Text;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The save slots of the shelter in play: write the game into one, or load the game from one. Slot 0
/// is the automatic save, which can be loaded but never overwritten from here.
/// </summary>
public sealed partial class ChooseSaveDialog : Component
{
    public const string Template = "Prefabs/UI/ChooseSaveDialog";

    public Text middleTitleText = null!;
    public List<SceneObject> saveItem = [];
    public SceneObject coverBtn = null!;
    public SceneObject loadBtn = null!;
    /// <summary>
    /// Serves both as a position in saveItem and as a SaveInfo's saveIndex, so row n must stand for
    /// slot n. It starts at 0, the automatic slot.
    /// </summary>
    public int currentSaveIndex;

    public const string EmptySlotLabel = "空存档";
    private const float TipSeconds = 1.5f;
    private const string LockName = "Lock", SelectedName = "Selected", TextName = "Text";

    /// <summary>The automatic slot and the three that the player fills.</summary>
    public const int SlotCount = 4;

    private static LocalStorage Storage => LocalStorage.Instance!;

    public void RenderSaveDialog()
    {
        middleTitleText.text = "保存存档";
        // The same rows serve both modes, so each mode has to set the padlock itself.
        saveItem[0].Find(LockName)!.SetActive(true);
        coverBtn.SetActive(true);
        loadBtn.SetActive(false);
        RenderSaveItemList();
    }

    public void RenderLoadDialog()
    {
        middleTitleText.text = "读取存档";
        saveItem[0].Find(LockName)!.SetActive(false);
        coverBtn.SetActive(false);
        loadBtn.SetActive(true);
        RenderSaveItemList();
    }

    public void RenderSaveItemList()
    {
        // A shelter with no record yet gives an empty list, and every row then reads as empty.
        var slots = Storage.sanctuaryDataList.GetSanctuaryData(Storage.currentSanctuaryName)?.saveInfoList ?? [];
        for (var i = 0; i < saveItem.Count; i++)
        {
            saveItem[i].Find(SelectedName)!.SetActive(i == currentSaveIndex);
            var index = i;
            // Matched by saveIndex and not by place in the list: a list holding only slots 0 and 2
            // fills rows 0 and 2 and leaves 1 and 3 empty.
            var info = slots.Find(s => s.saveIndex == index);
            saveItem[i].Find(TextName)!.GetComponent<Text>()!.text = info == null ? EmptySlotLabel : Label(info);
        }
    }

    /// <summary>"Name,Day12", and below it "(2026.12.01,09:00保存)", with "自动" before "保存" for slot 0.</summary>
    public static string Label(SaveInfo info) =>
        new StringBuilder(info.saveName).Append("\n(").Append(info.saveTime.Replace(" ", "", StringComparison.Ordinal))
            .Append(info.saveIndex == 0 ? "自动" : "").Append("保存)").ToString();

    public void OnClickSaveItem(int index)
    {
        currentSaveIndex = index;
        RenderSaveItemList();
    }

    public void OnClickCoverBtn()
    {
        // Row 0 can still be chosen in save mode, so the refusal happens here.
        if (currentSaveIndex == 0)
        {
            UIManager.Instance?.ShowUpTip("自动保存栏位，无法覆盖", TipSeconds);
            return;
        }
        // A failed save has told the player already, and the old slot is whole.
        if (Storage.SaveAllData(Storage.currentSanctuaryName, currentSaveIndex))
            UIManager.Instance?.ShowUpTip("保存成功", TipSeconds);
        // Redraws the labels so that a slot just written shows its new name and time.
        RenderSaveDialog();
    }

    public void OnClickLoadBtn()
    {
        var name = Storage.currentSanctuaryName;
        // Checked before anything is torn down, so choosing an empty slot leaves the running
        // battle and stage untouched.
        if (Storage.sanctuaryDataList.GetSanctuaryData(name)?.GetSaveInfo(currentSaveIndex) == null)
        {
            UIManager.Instance?.ShowUpTip("无法加载空存档", TipSeconds);
            return;
        }
        var game = GameManager.Instance!;
        try
        {
            // The battle is cancelled and the stage left before the load, so stored data is not
            // swapped under a running fight.
            Battle.BattleManager.Instance?.CancelBattle();
            game.EnterNextStage(GameStage.mainMenu);
            Storage.LoadAllDataThenDoInit(name, currentSaveIndex);
            GameDataStorage.Instance!.SetVehicleFacilityType(FacilityType.car);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            // The dialog stays open after a failure, and the return keeps the game from resuming
            // on progress that did not load.
            UIManager.Instance?.ShowUpTip(LocalStorage.LoadFailedTip, TipSeconds);
            Log.Error($"读取存档失败：{name} {currentSaveIndex}：{e}");
            return;
        }
        game.RegressGameBySaveData(Storage.gameProgressData);
        Object.SetActive(false);
        UIManager.Instance?.HideSettingsDialog();
    }

    public void OnClickExitBtn() => Object.SetActive(false);
}
