/*
 * Switches the main canvas between its panels. Most Show methods pass their panel to ShowInArea1,
 * ShowInArea2 or ShowInFront, which clears what stood there and activates it, and then call the
 * render method of the component on it. The panel fields must have been assigned by Build first,
 * and the panel lists decide how far a clearing reaches. The practice's chooser and the linkage
 * grid are in none of the lists, so they stay until their own Hide methods run. Apart from this,
 * OnFrame keeps the task marker and the backpack button in step with the game's state.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Online;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

/// <summary>
/// The main canvas's panels and which of them show. Area 1 (above, or left in landscape) shows the
/// stage's view, area 2 its controls; each shows one panel at a time, and the front panels cover both.
/// This class decides only what is visible and asks each panel to draw itself.
/// </summary>
public sealed partial class MainCanvas : SingletonMono<MainCanvas>
{
    /// <summary>
    /// Build assigns these fields as it adds the component; until then they are null, whatever the
    /// null! tells the compiler. A new panel also needs a place in one of the lists below, or the
    /// hide methods pass it by and it stays active beside the next one.
    /// </summary>
    public SceneObject taskBtn = null!;
    public SceneObject settingBtn = null!;
    public SceneObject area1 = null!;
    public SceneObject recruitInitialHeroPanel = null!;
    public SceneObject chooseLevelPanel = null!;
    public SceneObject settlementPanel = null!;
    public SceneObject recruitHeroPanel = null!;
    public SceneObject chooseEvacuationHeroPanel = null!;
    public SceneObject chooseDispatchHeroPanel = null!;
    public SceneObject chooseMapPanel = null!;
    public SceneObject chooseFacilityPanel = null!;
    /// <summary>
    /// Lies over the facility, map and level panels, which Build creates before it, and under the
    /// area 1 panels created after it.
    /// </summary>
    public SceneObject area1Mask = null!;
    public SceneObject area2 = null!;
    public SceneObject mainMenuPanel = null!;
    public SceneObject managerInitialHeroPanel = null!;
    public SceneObject levelInfoPanel = null!;
    public SceneObject chooseHeroPanel = null!;
    public SceneObject simulateBattleDeployPanel = null!;
    public SceneObject specialEquipmentPanel = null!;
    public SceneObject abilityAndRecoverPanel = null!;
    public SceneObject dismissalHeroPanel = null!;
    public SceneObject managerEvacuationHeroPanel = null!;
    public SceneObject managerDispatchHeroPanel = null!;
    public SceneObject mapInfoPanel = null!;
    public SceneObject facilityInfoPanel = null!;
    public SceneObject loginPanel = null!;
    public Text dayText = null!;
    public SceneObject bottleCap = null!;
    /// <summary>
    /// Built in area 2 yet absent from Area2Panels, so changing that area's panel leaves it as it
    /// was; it takes HideLinkage to remove it.
    /// </summary>
    public SceneObject linkage = null!;
    public SceneObject simulateBattlePanel = null!;
    public SceneObject beginingConfigurationPanel = null!;

    /// <summary>
    /// Build names the task button's dot with this and RefreshTaskBtn looks it up by the same name;
    /// if the two differed, the marker would silently stop changing.
    /// </summary>
    private const string RedPointName = "RedPoint";

    /// <summary>Area 1's panels in their order; later screens add theirs.</summary>
    private SceneObject[] Area1Panels =>
        [recruitInitialHeroPanel, chooseLevelPanel, backpackPanel, collectionPanel, settlementPanel, recruitHeroPanel, chooseEvacuationHeroPanel, chooseDispatchHeroPanel, chooseMapPanel,
            chooseFacilityPanel];

    /// <summary>Area 2's panels in their order.</summary>
    private SceneObject[] Area2Panels =>
        [mainMenuPanel, managerInitialHeroPanel, managerAllHeroPanel, visitorHerosPanel, levelInfoPanel, chooseHeroPanel, simulateBattleDeployPanel, specialEquipmentPanel, chooseCostPanel, searchPanel, abilityAndRecoverPanel, dismissalHeroPanel, uAVPanel, managerEvacuationHeroPanel, managerDispatchHeroPanel, evacuationItemPanel, downWarehousePanel, mapInfoPanel, facilityInfoPanel, loginPanel];

    /// <summary>The panels shown in front of both areas.</summary>
    private SceneObject[] ActiveCanvasPanels => [warehousePanel, beginingConfigurationPanel, marketPanel];

    /// <summary>
    /// Both buttons are polled each frame, so a change of tasks, stage or panels needs no call to
    /// reach them. The two methods call SetActive only when the state differs.
    /// </summary>
    protected override void OnFrame()
    {
        RefreshTaskBtn();
        RefreshBackpackBtn();
    }

    // ---- areas ----

    public void ShowArea1() => area1.SetActive(true);

    /// <summary>
    /// Takes the settings button, day label and bottle-cap counter out of view too, as they are
    /// built inside the area. The next ShowInArea1 turns it on again.
    /// </summary>
    public void HideArea1() => area1.SetActive(false);

    public void ShowArea2() => area2.SetActive(true);

    public void HideArea2() => area2.SetActive(false);

    /// <summary>The mask keeps area 1 out of reach behind the menus, which bring their own settings button.</summary>
    public void ShowArea1Mask()
    {
        area1Mask.SetActive(true);
        settingBtn.SetActive(false);
    }

    public void HideArea1Mask()
    {
        area1Mask.SetActive(false);
        // Build creates both the mask and this button switched off, so the button first appears
        // when this runs, not when area 1 is shown.
        settingBtn.SetActive(true);
    }

    /// <summary>
    /// Leaves area 1 itself on, with its mask, day label and counter, which are not in the list.
    /// Once backpackPanel is off, RefreshBackpackBtn may bring the backpack button back.
    /// </summary>
    public void HideAllArea1Panel()
    {
        foreach (var panel in Area1Panels)
            panel.SetActive(false);
        // A front panel covers area 1 as well, so one left open would hide whatever is shown there
        // next.
        HideAllActiveCanvasPanel();
    }

    public void HideAllArea2Panel()
    {
        foreach (var panel in Area2Panels)
            panel.SetActive(false);
        // Changing area 2 closes a front panel too. ShowInFront had emptied area 1, which then
        // stays empty until one of its own panels is shown: ShowWarehousePanel followed by
        // ShowMapInfoPanel leaves the map info in area 2 and no panel in area 1.
        HideAllActiveCanvasPanel();
    }

    public void HideAllActiveCanvasPanel()
    {
        foreach (var panel in ActiveCanvasPanels)
            panel.SetActive(false);
    }

    // ---- panels ----

    public void ShowChooseFacilityPanel() => ShowInArea1(chooseFacilityPanel).GetComponent<ChooseFacilityPanel>()!.RenderChooseFacilityPanel();

    public void ShowMainMenuPanel() => ShowInArea2(mainMenuPanel).GetComponent<MainMenuPanel>()!.RenderMainMenuPanel();

    public void ShowFacilityInfoPanel() => ShowInArea2(facilityInfoPanel).GetComponent<FacilityInfoPanel>()!.RenderFacilityInfoPanel();

    public void ShowLoginPanel() => ShowInArea2(loginPanel).GetComponent<LoginPanel>()!.RenderLoginPanel();

    public void ShowRecruitInitialHeroPanel() =>
        ShowInArea1(recruitInitialHeroPanel).GetComponent<RecruitInitialHeroPanel>()!.RenderRecruitInitialHeroPanel();

    public void ShowManagerInitialHeroPanel() =>
        ShowInArea2(managerInitialHeroPanel).GetComponent<ManagerInitialHeroPanel>()!.RenderManagerInitialHeroPanel();

    public void ShowChooseMapPanel() => ShowInArea1(chooseMapPanel).GetComponent<Expedition.ChooseMapPanel>()!.RenderChooseMapPanel();

    public void ShowMapInfoPanel() => ShowInArea2(mapInfoPanel).GetComponent<Expedition.MapInfoPanel>()!.RenderMapInfoPanel();

    public void ShowChooseLevelPanel() => ShowInArea1(chooseLevelPanel).GetComponent<Expedition.ChooseLevelPanel>()!.RenderMap();

    public void ShowLevelInfoPanel() => ShowInArea2(levelInfoPanel).GetComponent<Expedition.LevelInfoPanel>()!.RenderLevelInfoPanel();

    public void ShowRecruitHeroPanel() => ShowInArea1(recruitHeroPanel).GetComponent<RecruitHeroPanel>()!.RenderRecruitHeroPanel();

    public void ShowChooseEvacuationHeroPanel() =>
        ShowInArea1(chooseEvacuationHeroPanel).GetComponent<ChooseEvacuationHeroPanel>()!.RenderChooseEvacuationHeroPanel();

    public void ShowChooseDispatchHeroPanel() =>
        ShowInArea1(chooseDispatchHeroPanel).GetComponent<ChooseDispatchHeroPanel>()!.RenderChooseDispatchHeroPanel();

    public void ShowDismissalHeroPanel() => ShowInArea2(dismissalHeroPanel).GetComponent<DismissalHeroPanel>()!.RenderDismissalHeroPanel();

    public void ShowManagerEvacuationHeroPanel() =>
        ShowInArea2(managerEvacuationHeroPanel).GetComponent<ManagerEvacuationHeroPanel>()!.RenderManagerEvacuationHeroPanel();

    public void ShowManagerDispatchHeroPanel() =>
        ShowInArea2(managerDispatchHeroPanel).GetComponent<ManagerDispatchHeroPanel>()!.RenderManagerDispatchHeroPanel();

    public void ShowSettlementPanel() => ShowInArea1(settlementPanel).GetComponent<Expedition.SettlementPanel>()!.RenderSettlementPanel();

    public void ShowAbilityAndRecoverPanel() =>
        ShowInArea2(abilityAndRecoverPanel).GetComponent<AbilityAndRecoverPanel>()!.RenderAbilityAndRecoverPanel();

    public void ShowBeginingConfigurationPanel() =>
        ShowInFront(beginingConfigurationPanel).GetComponent<BeginingConfigurationPanel>()!.RenderBeginingConfigurationPanel();

    /// <summary>A panel in front of both areas, over area 1 with its panels hidden.</summary>
    private SceneObject ShowInFront(SceneObject panel)
    {
        // Empties area 1, closes any other front panel and activates this one, though it is not in
        // Area1Panels. Area 2 keeps its panel active underneath.
        ShowInArea1(panel);
        // Later siblings are drawn over earlier ones, so this puts the panel above both areas and
        // the task button's layer.
        panel.SetAsLastSibling();
        return panel;
    }

    public void ShowSpecialEquipmentPanel() =>
        ShowInArea2(specialEquipmentPanel).GetComponent<Battle.SpecialEquipmentPanel>()!.RenderSpecialEquipmentPanel();

    /// <summary>The practice's chooser, in front of both areas.</summary>
    public void ShowSimulateBattlePanel()
    {
        // Bypasses ShowInFront, so the panels of both areas stay as they are and are in view again
        // after HideSimulateBattlePanel. A change of panel in either area does not close it.
        simulateBattlePanel.SetActive(true);
        simulateBattlePanel.SetAsLastSibling();
        simulateBattlePanel.GetComponent<Battle.SimulateBattlePanel>()!.RenderSimulateBattlePanel();
    }

    public void HideSimulateBattlePanel() => simulateBattlePanel.SetActive(false);

    /// <summary>
    /// Uses its own object and component type, although Build makes it with the same builder as
    /// chooseHeroPanel; both are listed in Area2Panels, so showing one hides the other.
    /// </summary>
    public void ShowSimulateBattleDeployPanel() =>
        ShowInArea2(simulateBattleDeployPanel).GetComponent<Battle.SimulateBattleDeployPanel>()!.RenderSimulateBattleDeployPanel();

    public void ShowChooseHeroPanel() => ShowInArea2(chooseHeroPanel).GetComponent<Battle.ChooseHeroPanel>()!.RenderChooseHeroPanel();

    /// <summary>Shows area 1 with only this panel; a panel already showing is shown anew.</summary>
    private SceneObject ShowInArea1(SceneObject panel)
    {
        ShowArea1();
        // Has to come before SetActive(true): the panel is itself in one of the lists cleared here
        // and would be switched off again.
        HideAllArea1Panel();
        panel.SetActive(true);
        return panel;
    }

    /// <summary>Shows area 2 with only this panel; a panel already showing is shown anew.</summary>
    private SceneObject ShowInArea2(SceneObject panel)
    {
        ShowArea2();
        HideAllArea2Panel();
        panel.SetActive(true);
        return panel;
    }

    // ---- the other widgets ----

    /// <summary>The day label: "Day" and the number, with nothing between.</summary>
    public void SetDayText(int day) => dayText.text = "Day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the bottle-cap balance as it is now; it is not refreshed while shown.</summary>
    public void ShowBottleCap()
    {
        bottleCap.SetActive(true);
        // Without a CloudManager the counter reads 0, just as it does for an empty balance.
        var balance = CloudManager.Instance?.currencyData.bottleCap ?? 0;
        // Takes the first Text among the children, which is the number only because Build moves
        // Count ahead of Name; with the order changed, the balance would overwrite the caption.
        bottleCap.GetComponentInChildren<Text>()!.text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void HideBottleCap() => bottleCap.SetActive(false);

    public void ShowLinkage() => linkage.SetActive(true);

    public void HideLinkage() => linkage.SetActive(false);

    /// <summary>The task button's marker: an unseen chain, or else a reward to take.</summary>
    public void RefreshTaskBtn()
    {
        // Without a task manager or a dot there is nothing to decide or switch, and the marker
        // keeps its last state.
        if (TaskManager.Instance is not { } tasks || taskBtn.Find(RedPointName) is not { } redPoint)
            return;
        // Either condition alone lights the dot; rewards are checked only when no task is unseen.
        var on = tasks.IsExistTaskUnLooked() || tasks.IsExistTaskCanGetReward();
        if (redPoint.ActiveSelf != on)
            redPoint.SetActive(on);
    }
}
