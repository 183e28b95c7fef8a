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
public sealed class ChooseSaveDialog : Component
{
    public const string Template = "Prefabs/UI/ChooseSaveDialog";

    public Text middleTitleText = null!;
    public List<SceneObject> saveItem = [];
    public SceneObject coverBtn = null!;
    public SceneObject loadBtn = null!;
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
        var slots = Storage.sanctuaryDataList.GetSanctuaryData(Storage.currentSanctuaryName)?.saveInfoList ?? [];
        for (var i = 0; i < saveItem.Count; i++)
        {
            saveItem[i].Find(SelectedName)!.SetActive(i == currentSaveIndex);
            var index = i;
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
        if (currentSaveIndex == 0)
        {
            UIManager.Instance?.ShowUpTip("自动保存栏位，无法覆盖", TipSeconds);
            return;
        }
        // A failed save has told the player already, and the old slot is whole.
        if (Storage.SaveAllData(Storage.currentSanctuaryName, currentSaveIndex))
            UIManager.Instance?.ShowUpTip("保存成功", TipSeconds);
        RenderSaveDialog();
    }

    public void OnClickLoadBtn()
    {
        var name = Storage.currentSanctuaryName;
        if (Storage.sanctuaryDataList.GetSanctuaryData(name)?.GetSaveInfo(currentSaveIndex) == null)
        {
            UIManager.Instance?.ShowUpTip("无法加载空存档", TipSeconds);
            return;
        }
        var game = GameManager.Instance!;
        try
        {
            // TODO: BattleManager.CancelBattle, once the battle exists
            game.EnterNextStage(GameStage.mainMenu);
            Storage.LoadAllDataThenDoInit(name, currentSaveIndex);
            GameDataStorage.Instance!.SetVehicleFacilityType(FacilityType.car);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            UIManager.Instance?.ShowUpTip(LocalStorage.LoadFailedTip, TipSeconds);
            Log.Error($"读取存档失败：{name} {currentSaveIndex}：{e}");
            return;
        }
        game.RegressGameBySaveData(Storage.gameProgressData);
        Object.SetActive(false);
        UIManager.Instance?.HideSettingsDialog();
    }

    public void OnClickExitBtn() => Object.SetActive(false);

    // ---- layout ----

    private const float Width = 1200, TitleTop = 56, TitleHeight = 96, CloseSize = 110;
    private const float RowsTop = 190, RowHeight = 180, RowWidth = Width - 2 * Kit.Margin, MarkSize = 64, ButtonWidth = 400;
    private const float Height = RowsTop + SlotCount * (RowHeight + Kit.Gap) - Kit.Gap + 2 * Kit.Margin + Kit.ButtonHeight;
    private const string FramePicture = "UI/Mark/slot_frame";

    /// <summary>A title and close control, the slot rows, and the mode's one button at the lower right.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("ChooseSaveDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var title = Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Width - 2 * Kit.Margin - CloseSize, TitleHeight), "", Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - Kit.Gap, Kit.Gap, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);

        var rows = new List<SceneObject>();
        for (var i = 0; i < SlotCount; i++)
            rows.Add(SlotRow(panel, i));
        var buttonTop = Height - Kit.Margin - Kit.ButtonHeight;
        var cover = Kit.Button("CoverBtn", panel, "覆盖存档", Kit.Green, Width - Kit.Margin - ButtonWidth, buttonTop, ButtonWidth);
        var load = Kit.Button("LoadBtn", panel, "读取存档", Kit.Green, Width - Kit.Margin - ButtonWidth, buttonTop, ButtonWidth);
        var dialog = root.AddComponent<ChooseSaveDialog>(d =>
        {
            d.middleTitleText = title;
            d.saveItem = rows;
            d.coverBtn = cover.Object;
            d.loadBtn = load.Object;
        });
        for (var i = 0; i < SlotCount; i++)
        {
            var index = i;
            rows[i].GetComponent<Button>()!.onClick.AddListener(() => dialog.OnClickSaveItem(index));
        }
        cover.onClick.AddListener(dialog.OnClickCoverBtn);
        load.onClick.AddListener(dialog.OnClickLoadBtn);
        exitButton.onClick.AddListener(dialog.OnClickExitBtn);
        return root;
    }

    /// <summary>A slot: its two-line label, the gold frame while chosen, and the padlock of the automatic slot.</summary>
    private static SceneObject SlotRow(SceneObject panel, int index)
    {
        var row = Kit.At("SaveItem" + index, panel, Kit.Margin, RowsTop + index * (RowHeight + Kit.Gap), RowWidth, RowHeight);
        Kit.Fill(row, Kit.Well);
        row.AddComponent<Button>();
        var label = Kit.Label(Kit.Stretched(TextName, row, Kit.Margin, 0, Kit.Margin + MarkSize + Kit.Gap, 0), "", Kit.BodySize);
        label.wrap = true;
        label.bestFit = true;
        var frame = Kit.Stretched(SelectedName, row);
        var image = Kit.Picture(frame, FramePicture);
        image.type = ImageType.Sliced;
        image.preserveAspect = false;
        frame.SetActive(false);
        var padlock = Kit.At(LockName, row, RowWidth - Kit.Margin - MarkSize, (RowHeight - MarkSize) / 2, MarkSize, MarkSize);
        Kit.Picture(padlock, Kit.LockPicture);
        padlock.SetActive(false);
        return row;
    }
}
