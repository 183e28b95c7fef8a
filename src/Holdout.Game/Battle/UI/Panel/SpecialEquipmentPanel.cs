/*
 * Keeps a battle's special-equipment slots and draws them a page at a time, with the speed and
 * surrender controls beneath. UpdateSpecialEquipmentData fills the flat slot list and has to run
 * before the first render. Each content render cuts that list into rows, brings the page into
 * range and binds pooled buttons to the slots of the page's two rows. Speed and surrender act on
 * BattleManager, which holds the speed in force.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Battle;

/// <summary>One special-equipment slot of a battle; a gun from it in a survivor's hands holds it.</summary>
public sealed class SpecialEquipmentData
{
    public int specialEquipmentId;
    public bool isOccupied;
}

/// <summary>
/// The battle's HUD: the special-equipment buttons in pages of two rows of five, the three speeds and the
/// surrender. The slots are built once a battle; a button's cooldown is the button's own.
/// </summary>
public sealed partial class SpecialEquipmentPanel : Component
{
    public SceneObject specialEquipmentUIContent = null!;
    public Func<SceneObject> specialEquipmentUIPrefab = null!;
    /// <summary>
    /// Grows to the largest number of buttons shown at once; unused ones are deactivated and kept
    /// for reuse.
    /// </summary>
    public List<SceneObject> specialEquipmentUIPool = [];
    /// <summary>
    /// The source of the rows below, which are cut from it anew at each content render.
    /// </summary>
    public List<SpecialEquipmentData> specialEquipmentDatas = [];
    public List<List<SpecialEquipmentData>> specialEquipmentDataCatalogue = [];
    public int currentPage;
    public SceneObject x1Btn = null!, x2Btn = null!, x5Btn = null!;

    public const int RowSize = 5;

    public void UpdateSpecialEquipmentData()
    {
        // A new list means new slots, none of them occupied; buttons stay bound to the old ones
        // until the content is rendered again.
        specialEquipmentDatas = [];
        // Without storage nothing counts as unlocked, and the engineering-centre rows add no
        // slots.
        var unlocked = LocalStorage.Instance?.facilityData.GetUnlockedSpecialEquipmentIds() ?? [];
        var configs = DataConfigManager.Instance!;
        foreach (var row in configs.specialEquipmentConfigs)
        {
            switch (row.sourceType)
            {
                case SpecialEquipmentSourceType.inherent:
                    specialEquipmentDatas.Add(Slot(row.specialEquipmentId));
                    break;
                case SpecialEquipmentSourceType.item:
                    // One slot for each matching item in the backpack: three items give three
                    // separate slots, each with its own occupied flag. Without an item manager
                    // there are none.
                    var count = ItemEntityManager.Instance?.GetItemCountInItemGridList(GameDataStorage.Instance!.backpackItemGridList, row.correlationId) ?? 0;
                    for (var i = 0; i < count; i++)
                        specialEquipmentDatas.Add(Slot(row.specialEquipmentId));
                    break;
                case SpecialEquipmentSourceType.engineeringCenter:
                    if (unlocked.Contains(row.specialEquipmentId))
                        specialEquipmentDatas.Add(Slot(row.specialEquipmentId));
                    break;
                case SpecialEquipmentSourceType.taskChain:
                    // Put at the front, ahead of the other sources; several completed chains
                    // therefore end up in the reverse of their configuration order.
                    if (configs.GetTaskChainConfig(row.correlationId) is { } chain && TaskManager.Instance?.IsTaskChainCompleted(chain) == true)
                        specialEquipmentDatas.Insert(0, Slot(row.specialEquipmentId));
                    break;
            }
        }
    }

    private static SpecialEquipmentData Slot(int id) => new() { specialEquipmentId = id };

    public void RenderSpecialEquipmentPanel()
    {
        RenderSpecialEquipmentContent();
        RenderTimeScale();
    }

    public void RenderSpecialEquipmentContent()
    {
        // The pool hands out inactive buttons, so the old page has to be released first, or new
        // buttons would be made beside it.
        RecycelAllSpecialEquipmentUI();
        foreach (var row in GetCurrentPageSpecialEquipmentDataCatalogue())
            foreach (var slot in row)
            {
                var button = GetSpecialEquipmentUI();
                // The pool's order needn't match the grid's child order; moving each button last
                // makes the cells follow the slots.
                button.SetAsLastSibling();
                button.GetComponent<SpecialEquipmentUI>()!.Init(slot);
            }
        // Correct only after the loop's call above, which rebuilds the rows and wraps the page.
        pageText.text = GetPageCount() == 0 ? "" : $"{currentPage + 1}/{GetPageCount()}";
        emptyText.SetActive(specialEquipmentDatas.Count == 0);
    }

    public void RecycelAllSpecialEquipmentUI()
    {
        foreach (var button in specialEquipmentUIPool)
            button.SetActive(false);
    }

    /// <summary>
    /// Twelve slots give rows of 5, 5 and 2; the last row may be short.
    /// </summary>
    public void UpdateSpecialEquipmentIdCatalogue() => specialEquipmentDataCatalogue = [.. specialEquipmentDatas.Chunk(RowSize).Select(r => r.ToList())];

    public List<List<SpecialEquipmentData>> GetCurrentPageSpecialEquipmentDataCatalogue()
    {
        // Rows first, then the page check, as the page count is taken from the rows.
        UpdateSpecialEquipmentIdCatalogue();
        CheckCurrentPage();
        // Page 1 takes rows 2 and 3. The factor 2 is the row count of a page and has to agree with
        // GetRowCount.
        return [GetCurrentListSpecialEquipmentDatas(currentPage * 2), GetCurrentListSpecialEquipmentDatas(currentPage * 2 + 1)];
    }

    /// <summary>
    /// A row past the end comes back empty, as on a last page with one row; an existing row is
    /// copied, though its slots are shared.
    /// </summary>
    public List<SpecialEquipmentData> GetCurrentListSpecialEquipmentDatas(int listIndex) =>
        listIndex >= 0 && listIndex < specialEquipmentDataCatalogue.Count ? [.. specialEquipmentDataCatalogue[listIndex]] : [];

    public SceneObject GetSpecialEquipmentUI()
    {
        // Inactive means free; a new button is built only when the whole pool is in use.
        var button = specialEquipmentUIPool.Find(b => !b.ActiveSelf);
        if (button == null)
        {
            button = specialEquipmentUIPrefab();
            button.SetParent(specialEquipmentUIContent, keepWorldPosition: false);
            specialEquipmentUIPool.Add(button);
        }
        button.SetActive(true);
        return button;
    }

    public int GetRowCount() => 2;

    /// <summary>
    /// Rounds up: three rows give (3 + 2 - 1) / 2 = 2 pages, and no rows give 0.
    /// </summary>
    public int GetPageCount() => (specialEquipmentDataCatalogue.Count + GetRowCount() - 1) / GetRowCount();

    public void CheckCurrentPage()
    {
        if (currentPage < 0)
            currentPage = GetPageCount() - 1;
        if (currentPage >= GetPageCount())
            currentPage = 0;
        // With no pages the first step sets -1, which the second doesn't catch; this brings it
        // back to 0 so that row indices aren't negative.
        if (currentPage < 0)
            currentPage = 0;
    }

    public void OnClickPrevPage()
    {
        currentPage--;
        RenderSpecialEquipmentContent();
    }

    public void OnClickNextPage()
    {
        currentPage++;
        RenderSpecialEquipmentContent();
    }

    public void RenderTimeScale()
    {
        var battle = BattleManager.Instance!;
        // Checked before the rims are set, so they show the speed as the check leaves it.
        battle.CheckBattleTimeScale();
        x1Btn.Find(SelectedName)!.SetActive(battle.battleTimeScale == 1);
        x2Btn.Find(SelectedName)!.SetActive(battle.battleTimeScale == 2);
        x5Btn.Find(SelectedName)!.SetActive(battle.battleTimeScale == 5);
    }

    public void OnClickTimeScaleBtn(int timeScale)
    {
        var battle = BattleManager.Instance!;
        battle.battleTimeScale = timeScale;
        battle.CheckBattleTimeScale();
        // Passes the stored value and not the argument, because the check in between may have
        // changed it.
        battle.SetBattleTimeScale(battle.battleTimeScale);
        RenderTimeScale();
    }

    public void OnClickSurrenderBtn()
    {
        var battle = BattleManager.Instance!;
        // The battle stands still while the dialog is open; its two buttons end it as lost or
        // resume it.
        battle.PauseGame();
        UIManager.Instance?.ShowConfirmDialog("投降", "选择结束战斗，视为战斗失败，且无免疫者特质的上场幸存者都会进入受伤状态。选择而继续战斗，则无任何影响。",
            "结束战斗", () => battle.EndBattle(false), "继续战斗", battle.ResumeGame, false, null,
            new ButtonConfig { buttonColorType = ButtonColorType.normalRed }, new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void ClearAllSpecialEquipmentCooldown()
    {
        // Goes through the whole pool, so buttons now hidden are cleared as well.
        foreach (var button in specialEquipmentUIPool)
            button.GetComponent<SpecialEquipmentUI>()!.cooldown = 0;
    }
}
