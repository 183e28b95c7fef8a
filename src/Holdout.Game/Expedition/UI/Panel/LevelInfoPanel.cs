using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// The scene chosen on the scene map: its zombies against the squad, what its search yields, whom it
/// may hold, the UAV and the way out; and the go button, which warns before a searched or too strong
/// scene and then moves the squad, the zombies of stronger neighbours refilling the scene it leaves.
/// </summary>
public sealed partial class LevelInfoPanel : Component
{
    public Text middleTitleText = null!;
    public SceneObject selectedLevelTip = null!;
    public SceneObject scrollView = null!;
    public SceneObject searchedTag = null!;
    public SceneObject unSearchedTag = null!;
    public SceneObject toLevelBtn = null!;
    public Text zombieBattleForceText = null!;
    public Text heroBattleForceText = null!;
    public Text zombieTypeText = null!;
    public Text ItemOutputText = null!;
    public Text heroOutputText = null!;
    public Text UAVText = null!;
    public Text evacuationText = null!;
    public Image searchIcon = null!;
    public Image heroIcon = null!;
    public ChooseLevelPanel chooseLevelPanel = null!;

    /// <summary>The scene drawn last: another one starts at the top of the lines, the same one keeps where the player scrolled.</summary>
    private LevelData? renderedLevel;

    /// <summary>The traits that spread talent among the survivors met, and that keep zombies where they are.</summary>
    public const int DispersalOfTalentsTrait = 2, NoZombieTransferTrait = 9;

    private const int SearchedLootCells = 8;
    private const int SearchedLowForce = 70, SearchedMiddleForce = 170;

    private static GameManager Game => GameManager.Instance!;
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    private static bool HasTrait(int id) => LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds.Contains(id) == true;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void RenderLevelInfoPanel()
    {
        var level = Game.selectedLevelData;
        var config = level == null ? null : DataConfigManager.Instance!.GetLevelConfig(level.levelConfigId);
        if (level == null || config == null)
        {
            middleTitleText.text = "请选择场景";
            selectedLevelTip.SetActive(true);
            unSearchedTag.SetActive(true);
            scrollView.SetActive(false);
            searchedTag.SetActive(false);
            toLevelBtn.SetActive(false);
            return;
        }
        selectedLevelTip.SetActive(false);
        scrollView.SetActive(true);
        toLevelBtn.SetActive(true);
        var q = config.quailty;
        var assets = AssetManager.Instance;
        middleTitleText.text = StringSetting.SetStringColorByQuality(level.GetLevelDataName(), q);
        zombieBattleForceText.text = Number(level.battleForce);
        heroBattleForceText.text = Number(Game.GetPlayerBattleForce());
        zombieTypeText.text = SceneTexts.ZombieKinds(config.zombiesDict, withShares: false);
        ItemOutputText.text = ItemOutput(level, config);
        searchedTag.SetActive(level.isSearched);
        unSearchedTag.SetActive(!level.isSearched);
        searchIcon.sprite = assets.GetSearchIcon(level.isSearched ? 1 : q);
        heroOutputText.text = HeroOutput(level, config);
        heroIcon.sprite = assets.GetHeroIcon(level.isSearched ? 1 : ChooseLevelPanel.GetHeroIconQuality(config));
        UAVText.text = config.isHighRise ? "可使用" : "不可用";
        var map = Game.mapData;
        var isExit = map != null && map.GetEvacuationPointPosList().Contains(map.GetLevelPosition(level));
        evacuationText.text = isExit ? "可撤离" : "不可撤离";
        LayoutRebuilder.ForceRebuild(RectTransform.Of(scrollView));
        if (!ReferenceEquals(level, renderedLevel) && scrollView.GetComponent<ScrollView>() is { } scroll)
            scroll.verticalNormalizedPosition = 1;
        renderedLevel = level;
        CheckNewHand();
    }

    /// <summary>The loot: how many cells, the mix of qualities, the kinds of items, the materials and the chance of arms.</summary>
    private static string ItemOutput(LevelData level, LevelConfig config)
    {
        var cells = level.isSearched ? Number(SearchedLootCells) : Number(config.minSearchItemCellCount) + "-" + Number(config.maxSearchItemCellCount);
        var lootQuality = !level.isSearched ? config.quailty : level.battleForce <= SearchedLowForce ? 2 : level.battleForce <= SearchedMiddleForce ? 3 : 4;
        var kinds = string.Join("、", config.outputItemTypeList.Select(t => t.ToString()));
        return SceneTexts.Heading("物品爆率：") + SceneTexts.NoBreakSpaces + "，" + cells + "格" + SceneTexts.CellShares(SceneTexts.LootRow(lootQuality), decimals: 0) +
            "，主要刷新" + kinds + "物品" + "，" + config.mainOutputMaterialDescription + "," + SceneTexts.MilitaryChance(config.militarySuppliesProbability) + "刷武器弹药。";
    }

    /// <summary>Whom the scene may hold: those left there for a searched one, else the count and the odds of each quality.</summary>
    private static string HeroOutput(LevelData level, LevelConfig config)
    {
        var text = SceneTexts.Heading("幸存者：") + SceneTexts.NoBreakSpaces;
        if (level.isSearched)
            return text + Number(level.recruitableHeroDatas.Count + level.dismissalHeroDatas.Count) + "，包含此前未招募的以及在该场景解雇的未受伤幸存者。";
        text += Number(config.heroAppearCount);
        if (config.certainHeroQuality is { } certain)
            text += "，必刷" + StringSetting.GetQuantityString(certain);
        var weights = HasTrait(DispersalOfTalentsTrait) ? config.dispersalOfTalentsHeroAppearWeightDict : config.heroAppearWeightDict;
        foreach (var (quality, weight) in weights)
            text += "，" + SceneTexts.Percent(weight) + StringSetting.GetQuantityString(quality);
        return text + "。";
    }

    /// <summary>During the tutorial the hand points at the go button once a scene is chosen.</summary>
    public void CheckNewHand()
    {
        if (IsNewHand && Game.selectedLevelData != null)
            SceneTexts.PointAt(RectTransform.Of(toLevelBtn));
    }

    // ---- going ----

    public void OnClickToLevelBtn()
    {
        var level = Game.selectedLevelData;
        var ui = UIManager.Instance!;
        if (level == null)
        {
            ui.ShowUpTip("请先选择场景", 1.5f);
            return;
        }
        if (level.isSearched)
        {
            ui.ShowConfirmDialog("已被搜索", "当前选择的场景已被搜索过。爆率、产出物品数量以及可招募幸存者数量都会大幅度降低，不建议前往。是否确定前往该场景？", "返回选择", null, "仍要前往",
                ToLevel, cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
            return;
        }
        if (level.battleForce <= Game.GetPlayerBattleForce() || IsNewHand)
        {
            ToLevel();
            return;
        }
        ui.ShowConfirmDialog("战力不足", "当前场景的僵尸战力大于玩家队伍的可上场总战力，不建议前往。建议先将该场景四周清空，利用僵尸转移机制降低该场景难度。", "返回选择", null, "仍要前往",
            ToLevel, cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    /// <summary>The squad leaves its scene for the chosen one; stronger neighbours send zombies into the one it leaves.</summary>
    public void ToLevel()
    {
        var game = Game;
        if (game.mapData is not { } map || game.selectedLevelData is not { } target || game.currentLevelData is not { } leaving)
            return;
        if (IsNewHand)
            UIManager.Instance?.StopClickEffect();
        List<LevelData> donors = [];
        List<int> amounts = [];
        if (!HasTrait(NoZombieTransferTrait))
            donors = map.TransferLevelBattleForce(leaving, target, out amounts);
        chooseLevelPanel.HeroRigMoveTo(map.GetLevelPosition(target), isShowForce: donors.Count > 0);
        chooseLevelPanel.PlayZombieTransferAnimation(donors, leaving, amounts);
        game.lastLevelData = leaving;
        game.currentLevelData = target;
        game.selectedLevelData = null;
        toLevelBtn.SetActive(false);
    }
}
