/*
 * Fills the panel for the map picked on the map screen and starts the run from it.
 * RenderMapInfoPanel chooses by Game.mapType between two wells: the shelter's progress, read from
 * the record data, or a grid map's details, read from the pair that ChosenMap returns. Either path
 * ends by showing or hiding the lock cover on the go button. OnClickToMapBtn reads the state
 * afresh and tests the entry conditions itself, so a changed condition must be changed in both
 * places. Build, in the layout half of the class, must have assigned the fields before any of this
 * runs.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// The map chosen on the map screen: its size, the force it asks for, its mix of scenes, where it is
/// left and how much of it was searched, or the shelter run's progress; and the way onto it.
/// </summary>
public sealed partial class MapInfoPanel : Component
{
    public Text middleTitleText = null!;
    public Text mapSizeText = null!;
    public Text minBattleForceDemandText = null!;
    public Text levelQualityRatioText = null!;
    public Text evacuationDemandText = null!;
    public Text searchDetail = null!;
    public Text downTipText = null!;
    public Text currentProgressText = null!;
    public Text currentLevelText = null!;
    public Text zombieBattleForceText = null!;
    public Text zombieTypeText = null!;
    public Text outputText = null!;
    public SceneObject moveToMapButton = null!;
    /// <summary>
    /// The rectangle of the same button as moveToMapButton, kept apart because the tutorial hand is
    /// pointed at a RectTransform.
    /// </summary>
    public RectTransform toMapBtn = null!;
    public SceneObject mapInfoScrollView = null!;
    public SceneObject levelInfoScrollView = null!;
    public ChooseMapPanel chooseMapPanel = null!;

    /// <summary>
    /// Build names the lock cover with this and both render paths find it by it, so the cover must
    /// stay a child of the go button.
    /// </summary>
    public const string LockName = "Lock";

    /// <summary>
    /// Goes only into the loot line's text; changing it here does not change what a shelter search
    /// yields.
    /// </summary>
    private const int ShelterLootCells = 24;
    /// <summary>
    /// The force shown grows with the levels passed: none passed gives 1200, three passed give 3 ×
    /// 200 + 1200 = 1800.
    /// </summary>
    private const int ShelterBaseForce = 1200, ShelterForcePerPass = 200;
    /// <summary>
    /// Colours the title only; the loot line takes its quality from the level's own row.
    /// </summary>
    private const int ShelterQuality = 5;
    private const string ResetTip = "撤离后自动重置，变为未搜索的状态";

    private static GameManager Game => GameManager.Instance!;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static LocalStorage Storage => LocalStorage.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void RenderMapInfoPanel()
    {
        // Both wells go off first, as each render path switches on just its own; without this the
        // previous map type's lines would stay beneath.
        mapInfoScrollView.SetActive(false);
        levelInfoScrollView.SetActive(false);
        if (Game.mapType == MapType.shelterMap)
        {
            downTipText.text = "僵尸数量不会增加，改为增加血量和攻击力";
            middleTitleText.text = StringSetting.SetStringColorByQuality("避难所", ShelterQuality);
            RenderShelterLines();
        }
        else
        {
            var (map, config) = ChosenMap();
            // Without a record or a row both wells stay hidden, and the title, tip and tutorial
            // hand are left as they were.
            if (map == null || config == null)
                return;
            downTipText.text = Game.mapType is MapType.normal or MapType.newHand ? "" : ResetTip;
            var title = Game.mapType switch
            {
                MapType.endlessTownMap => "?镇",
                MapType.endlessCityMap => "?市",
                MapType.endlessVillageMap => "?村",
                MapType.newHand => "新手村",
                _ => config.mapName,
            };
            middleTitleText.text = StringSetting.SetStringColorByQuality(title, config.quality);
            RenderMapLines(map, config);
        }
        CheckNewHand();
    }

    /// <summary>The record of the page's map and its row: a main map by the selected id, the others from the shelter's store.</summary>
    private static (MapData? Map, MapConfig? Config) ChosenMap()
    {
        var map = Game.mapType switch
        {
            MapType.endlessTownMap => Storage.endlessTownMapData,
            MapType.endlessCityMap => Storage.endlessCityMapData,
            MapType.endlessVillageMap => Storage.endlessVillageMapData,
            MapType.newHand => Storage.newHandVillageMapData,
            _ => Run.bigMap.GetMapData(Game.selectedMapId),
        };
        // A main map's row has the selected id itself, while the other types take the id from
        // their record, or 0 when there is none.
        var id = Game.mapType == MapType.normal ? Game.selectedMapId : map?.mapConfigId ?? 0;
        return (map, DataConfigManager.Instance!.GetMapConfig(id));
    }

    private void RenderMapLines(MapData map, MapConfig config)
    {
        mapInfoScrollView.SetActive(true);
        var configs = DataConfigManager.Instance!;
        mapSizeText.text = Number(config.mapWidth) + "×" + Number(config.mapHeight);
        var demand = MapData.GetMinBattleForceDemand(config.quality);
        minBattleForceDemandText.text = Number(demand);

        var ratio = SceneTexts.Heading("场景比例：");
        foreach (var (quality, weight) in config.levelQualityWeightDict)
            ratio += SceneTexts.Percent(weight) + StringSetting.GetQualityColorName(quality) + "色难度场景" + ",";
        // The centre and exit cells are read from the map's own grid, so both positions must hold
        // a level. A missing level row is tolerated: quality 0 and no name.
        var centre = configs.GetLevelConfig(map.levelDataGrid.GetLevelData(map.GetCenterPos()).levelConfigId);
        ratio += "中心固定为" + StringSetting.GetQualityColorName(centre?.quailty ?? 0) + "色场景" + centre?.levelName + "。";
        levelQualityRatioText.text = ratio;

        var exit = configs.GetLevelConfig(map.levelDataGrid.GetLevelData(map.GetDiagonalEvacuationPointPos()).levelConfigId);
        evacuationDemandText.text = SceneTexts.Heading("撤离需求：") + "需要通过" + StringSetting.GetQualityColorName(exit?.quailty ?? 0) + "色场景" +
            exit?.levelName + "。";
        searchDetail.text = SceneTexts.Heading("搜索情况：") + "已被搜索" + SceneTexts.Percent(map.GetSearchPercentage()) + "。";
        // Locked if either test fails: with a demand of 500, a squad of 499 is locked out and one
        // of 500 may go, provided the map is unlocked.
        moveToMapButton.Find(LockName)!.SetActive(!map.isUnlock || Run.GetDispatchHerosBattleForce() < demand);
    }

    private void RenderShelterLines()
    {
        levelInfoScrollView.SetActive(true);
        var passed = Storage.recordData.passShelterLevelCount;
        currentProgressText.text = "已通过第" + Number(passed) + "关(" + Number(passed) + "/∞)";
        currentLevelText.text = "第" + Number(passed + 1) + "关";
        zombieBattleForceText.text = Number(passed * ShelterForcePerPass + ShelterBaseForce);
        var level = Run.GetUpToDateShelterLevelConfig();
        // With no level row the two paragraphs keep their earlier text, and the test below leaves
        // the button locked.
        if (level != null)
        {
            zombieTypeText.text = SceneTexts.ZombieKinds(level.zombiesDict, withShares: true);
            outputText.text = SceneTexts.Heading("物品爆率：") + SceneTexts.NoBreakSpaces + "，" + Number(ShelterLootCells) + "格" +
                SceneTexts.CellShares(SceneTexts.LootRow(level.quailty), decimals: 1) + "。物品均匀刷新" + "," +
                SceneTexts.MilitaryChance(level.militarySuppliesProbability) + "刷武器弹药。";
        }
        // A level id equal to the passed count means no further level is left, so the lock stays
        // on; the click handler answers that case with a tip.
        moveToMapButton.Find(LockName)!.SetActive(!(Run.IsShelterUnlocked() && level != null && level.levelId != passed));
    }

    /// <summary>During the tutorial the hand points at the way onto the map; otherwise the village page may be pointed out.</summary>
    public void CheckNewHand()
    {
        // Stops any earlier pointer first, so that switching pages does not leave it on the wrong
        // button.
        UIManager.Instance?.StopClickEffect();
        if (IsNewHand)
            SceneTexts.PointAt(toMapBtn);
        else
            chooseMapPanel.CheckClickEndlessVillageMap();
    }

    // ---- buttons ----

    public void OnClickToMapBtn()
    {
        if (IsNewHand)
            UIManager.Instance?.StopClickEffect();
        var ui = UIManager.Instance!;
        if (Game.mapType == MapType.shelterMap)
        {
            var level = Run.GetUpToDateShelterLevelConfig();
            if (!Run.IsShelterUnlocked() || level == null)
                return;
            if (level.levelId == Storage.recordData.passShelterLevelCount)
            {
                ui.ShowUpTip("你已通过全部避难所，敬请期待后续", 1.5f);
                return;
            }
            ui.ShowConfirmDialog("避难所", "避难所无需撤离，战斗失败自动撤离。避难所内无可招募幸存者，但仍可搜索物资。是否确定进入避难所？", "前往",
                () => Game.EnterShelterLevel(), "返回", null,
                cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
            return;
        }
        var (map, config) = ChosenMap();
        if (map == null || config == null || !map.isUnlock)
            return;
        if (Run.GetDispatchHerosBattleForce() < MapData.GetMinBattleForceDemand(config.quality))
            return;
        // Any searched share above zero asks first. Here the first button goes back and the second
        // enters, the reverse of the shelter dialog.
        if (map.GetSearchPercentage() > 0)
        {
            ui.ShowConfirmDialog("已被搜索", "当前选择的地图中的部分场景已经被搜索过，爆率、产出都会大幅降低。是否确定前往？", "返回选择", null, "仍要前往",
                EnterMap, cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
            return;
        }
        EnterMap();
    }

    /// <summary>
    /// Also serves as the dialog's callback, so the selected id is read when the player confirms,
    /// not when the dialog opens.
    /// </summary>
    private static void EnterMap() => Game.EnterMap(Game.selectedMapId);

    public void OnClickLastStepBtn() => Game.EnterNextStage(GameStage.chooseDispatchItem);
}
