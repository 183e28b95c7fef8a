using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

public sealed partial class MainCanvas
{
    private const string SettingPicture = "UI/Icon/设置";
    private const float ChipWidth = 300, ChipHeight = 96, RedPointSize = 40, TopIconInset = 18;

    /// <summary>
    /// Puts the panels into the two areas: the stage's panels, the mask that keeps area 1 out of reach
    /// behind the menus, the day label, the bottle-cap counter and the task button.
    /// </summary>
    public static MainCanvas Build(SceneObject canvas, SceneObject area1, SceneObject area2)
    {
        // The shelter and the maps lie under everything else in area 1, the mask and the day label included.
        var chooseFacility = ChooseFacilityPanel.Build(area1);
        var chooseMap = Expedition.ChooseMapPanel.Build(area1);
        var chooseLevel = Expedition.ChooseLevelPanel.Build(area1);

        var mask = Kit.Stretched("Area1Mask", area1);
        Kit.Fill(mask, Kit.Shade, 0).raycastTarget = true;
        mask.SetActive(false);

        // Level with the title bars, so that a panel's title takes its place, and short of the shelter's warehouse widget.
        var dayWidth = Items.MaterialRows.SmallLeft - Kit.Margin - Kit.Gap;
        var day = Kit.Label(Kit.At("DayText", area1, Kit.Margin, (Kit.TitleBarHeight - ChipHeight) / 2, dayWidth, ChipHeight), "", Kit.TitleSize, bold: true);
        day.wrap = false;
        day.bestFit = true;
        day.minSize = Kit.BodySize;
        day.maxSize = Kit.TitleSize;
        day.outlineWidth = 4;
        day.outlineColor = Kit.Ink;

        var caps = Kit.Node("BottleCap", area1);
        Kit.PinCorner(caps, 1, 1, -Kit.Margin - ChipWidth / 2, -Kit.TitleBarHeight / 2);
        RectTransform.Of(caps).sizeDelta = new(ChipWidth, ChipHeight);
        Kit.Fill(caps, Kit.Well, ChipHeight / 2);
        Kit.Label(Kit.At("Name", caps, Kit.Gap * 1.5f, 0, 120, ChipHeight), "瓶盖", Kit.SmallSize, Kit.Quiet);
        Kit.Label(Kit.At("Count", caps, 130, 0, ChipWidth - 130 - Kit.Gap * 1.5f, ChipHeight), "0", Kit.BodySize, Kit.Accent, TextAnchor.MiddleRight,
            bold: true);
        // The first text among the counter's children is the number.
        caps.Find("Count")!.SetAsFirstSibling();
        caps.AddComponent<BottleCapShower>();
        caps.SetActive(false);

        // The task button stands over both areas, so that it can be dragged anywhere and stays in reach
        // over every stage's panels; it starts at the right end of area 1's top line, where the title
        // bars leave it room, and the panels shown in front of both areas still cover it.
        var taskLayer = AreaFollower.Over("TaskBtnLayer", canvas, area1);
        var task = Kit.At("TaskBtn", taskLayer, 1440 - Kit.Margin - Kit.TopButtonSize, Kit.TopButtonTop, Kit.TopButtonSize, Kit.TopButtonSize);
        Kit.Fill(task, Kit.Well, Kit.TopButtonSize / 2).borderWidth = 6;
        task.GetComponent<Image>()!.borderColor = Kit.Accent;
        task.AddComponent<TaskBtn>();
        Kit.Picture(Kit.Stretched("Icon", task, TopIconInset, TopIconInset, TopIconInset, TopIconInset), "UI/Icon/任务");
        var dot = Kit.Centered(RedPointName, task, RedPointSize, RedPointSize);
        Kit.PinCorner(dot, 1, 1, -RedPointSize / 2, -RedPointSize / 2);
        Kit.Fill(dot, Kit.Red, RedPointSize / 2);
        dot.SetActive(false);
        task.SetActive(false);

        // The menus have a settings button of their own; everywhere else it is this one, beside the task button.
        var settings = Kit.At("SettingBtn", area1, Kit.TitleBarEnd - Kit.TopButtonSize, Kit.TopButtonTop, Kit.TopButtonSize, Kit.TopButtonSize);
        Kit.Fill(settings, Kit.Well, Kit.TopButtonSize / 2).borderWidth = 6;
        settings.GetComponent<Image>()!.borderColor = Kit.Rule;
        settings.AddComponent<Button>().onClick.AddListener(() => UIManager.Instance?.ShowSettingsDialog());
        Kit.Picture(Kit.Stretched("Icon", settings, TopIconInset, TopIconInset, TopIconInset, TopIconInset), SettingPicture);
        settings.SetActive(false);

        var login = LoginPanel.Build(area2);
        var mainMenu = MainMenuPanel.Build(area2);
        var recruitInitialHero = RecruitInitialHeroPanel.Build(area1);
        var managerInitialHero = ManagerInitialHeroPanel.Build(area2, recruitInitialHero.GetComponent<RecruitInitialHeroPanel>()!);
        var recruitHero = RecruitHeroPanel.Build(area1);
        var chooseEvacuationHero = ChooseEvacuationHeroPanel.Build(area1);
        var chooseDispatchHero = ChooseDispatchHeroPanel.Build(area1);
        var dismissalHero = DismissalHeroPanel.Build(area2);
        // The recruit panel writes its re-rolls into the squad panel's text, beside the top-up.
        recruitHero.GetComponent<RecruitHeroPanel>()!.refreshCountText = dismissalHero.GetComponent<DismissalHeroPanel>()!.refreshCountText;
        var managerEvacuationHero = ManagerEvacuationHeroPanel.Build(area2);
        var managerDispatchHero = ManagerDispatchHeroPanel.Build(area2, chooseDispatchHero.GetComponent<ChooseDispatchHeroPanel>()!);
        var facilityInfo = FacilityInfoPanel.Build(area2, chooseFacility.GetComponent<ChooseFacilityPanel>()!);
        var chooseHero = Battle.ChooseHeroPanel.Build(area2);
        var specialEquipment = Battle.SpecialEquipmentPanel.Build(area2);
        var links = LinkageGrid.Build(area2);
        var configuration = BeginingConfigurationPanel.Build(canvas, area1, area2);
        var simulateDeploy = Battle.ChooseHeroPanel.Build<Battle.SimulateBattleDeployPanel>(area2, "SimulateBattleDeployPanel", "返回编辑");
        var simulate = Battle.SimulateBattlePanel.Build(canvas);
        var mapInfo = Expedition.MapInfoPanel.Build(area2, chooseMap.GetComponent<Expedition.ChooseMapPanel>()!);
        var levelInfo = Expedition.LevelInfoPanel.Build(area2, chooseLevel.GetComponent<Expedition.ChooseLevelPanel>()!);
        var settlement = Expedition.SettlementPanel.Build(area1);
        var abilityAndRecover = AbilityAndRecoverPanel.Build(area2);
        var market = MarketPanel.Build(canvas);

        return canvas.AddComponent<MainCanvas>(c =>
        {
            // Under the material widgets along area 2's foot, as the item panels are.
            BuildShelterHeroPanels(c, area2);
            BuildItemPanels(c, canvas, area1, area2);
            BuildCollectionPanel(c, area1);
            c.taskBtn = task;
            c.settingBtn = settings;
            c.area1 = area1;
            c.chooseFacilityPanel = chooseFacility;
            c.area1Mask = mask;
            c.area2 = area2;
            c.mainMenuPanel = mainMenu;
            c.facilityInfoPanel = facilityInfo;
            c.loginPanel = login;
            c.recruitInitialHeroPanel = recruitInitialHero;
            c.managerInitialHeroPanel = managerInitialHero;
            c.recruitHeroPanel = recruitHero;
            c.chooseEvacuationHeroPanel = chooseEvacuationHero;
            c.chooseDispatchHeroPanel = chooseDispatchHero;
            c.dismissalHeroPanel = dismissalHero;
            c.managerEvacuationHeroPanel = managerEvacuationHero;
            c.managerDispatchHeroPanel = managerDispatchHero;
            c.dayText = day;
            c.bottleCap = caps;
            c.chooseHeroPanel = chooseHero;
            c.specialEquipmentPanel = specialEquipment;
            c.linkage = links;
            c.beginingConfigurationPanel = configuration;
            c.simulateBattleDeployPanel = simulateDeploy;
            c.simulateBattlePanel = simulate;
            c.chooseMapPanel = chooseMap;
            c.mapInfoPanel = mapInfo;
            c.chooseLevelPanel = chooseLevel;
            c.levelInfoPanel = levelInfo;
            c.settlementPanel = settlement;
            c.abilityAndRecoverPanel = abilityAndRecover;
            c.marketPanel = market;
        });
    }
}
