/*
 * Plays the shelter screen through a headless game: each test builds a game, clicks or redraws,
 * then reads the view, the facility panel and the stored data. InShelter creates the game and
 * enters the facility stage, and the static shortcuts look their objects up through the managers'
 * Instance at each use, so they need a game to be running. State changed after entry is followed
 * by an explicit redraw where the test expects the view to show it. ShownTotals and
 * WarehouseTotals are shared with the task event tests, which compare the two after a reward.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Combatants;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>The shelter view and the facility panel, played on a fresh shelter made the way a new game makes it.</summary>
[Collection("Engine")]
public sealed class ShelterViewTests
{
    /// <summary>
    /// Builds the game, then the new shelter, then runs the caller's changes, and enters the stage
    /// last. The order matters: changes made in the callback are in place when the stage first
    /// draws, so such tests need no redraw of their own.
    /// </summary>
    private static HeadlessGame InShelter(Action? before = null)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ShelterSetup.NewShelter(game);
        before?.Invoke();
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        return game;
    }

    private static ChooseFacilityPanel View => MainCanvas.Instance!.chooseFacilityPanel.GetComponent<ChooseFacilityPanel>()!;
    private static FacilityInfoPanel Info => MainCanvas.Instance!.facilityInfoPanel.GetComponent<FacilityInfoPanel>()!;
    private static FacilityData Facilities => LocalStorage.Instance!.facilityData;

    /// <summary>
    /// The pool holds on to hidden objects, so the active ones are filtered out afresh on each
    /// read. An index into this list counts shown lines, and a list taken before a click would not
    /// follow it.
    /// </summary>
    private static List<SceneObject> Lines => [.. Info.levelTipPool.Where(l => l.ActiveSelf)];
    private static List<SceneObject> Rows => [.. Info.needItemPool.Where(r => r.ActiveSelf)];
    private static int Walking => View.heroRigUIPool.Count(f => f.ActiveSelf);

    [Fact]
    public void Houses_fill_up_past_their_beds_and_then_refuse_the_facility_panel()
    {
        using var game = InShelter(() =>
        {
            // Emptying the list first makes the count exact: 14 survivors leave the full mark off,
            // and the one added below makes 15 and turns it on.
            LocalStorage.Instance!.heroDatas.Clear();
            ShelterSetup.AddSurvivors(14);
        });
        Assert.False(View.fullMark.ActiveSelf);

        ShelterSetup.AddSurvivors(1);
        View.RenderChooseFacilityPanel();
        Assert.True(View.fullMark.ActiveSelf);
        var scales = new List<float>();
        // The mark pulses, so one frame could catch it at any size. Sixty frames are sampled and
        // the largest scale is checked, which shows both that it grows and that it stops by 1.2.
        for (var i = 0; i < 60; i++)
        {
            game.Frame();
            scales.Add(View.fullMark.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.15f, 1.2f);

        // Hidden by hand so that the last check means something: if the panel is still inactive
        // after the click, the click did not open it.
        MainCanvas.Instance!.facilityInfoPanel.SetActive(false);
        game.Click("House1");
        Assert.True(game.CanSee("人员解雇"));
        Assert.False(MainCanvas.Instance.facilityInfoPanel.ActiveSelf);
    }

    [Fact]
    public void Only_built_houses_show_their_level_and_take_walkers()
    {
        using var game = InShelter(() =>
        {
            Facilities.housingLevel = 3;
            // Forty is more than the grounds can hold, so the number of walkers is set by the
            // places (6 + 15 = 21) and not by the number of survivors.
            ShelterSetup.AddSurvivors(40);
        });
        // Sprites are indexed by level minus one, so level 3 reads entry 2, and all three built
        // houses share it.
        var built = View.housingSprites[2];
        Assert.Equal([built, built, built], View.housings.Take(3).Select(h => h.GetComponent<Holdout.Engine.UI.Image>()!.sprite));
        Assert.All(View.housings.Skip(3), h => Assert.Same(View.oldHousingSprite, h.GetComponent<Holdout.Engine.UI.Image>()!.sprite));
        Assert.All(View.housingMovementAreas.Skip(3), a => Assert.Equal(0, a.Object.ChildCount));

        // Three built houses take two each and the five open spots three each; the rest stay indoors.
        Assert.Equal(3 * 2 + 5 * 3, Walking);
        Assert.All(View.housingMovementAreas.Take(3), a => Assert.Equal(2, a.Object.ChildCount));
    }

    [Fact]
    public void Showing_the_view_again_recycles_its_figures_and_issuers_of_finished_chains_walk_too()
    {
        using var game = InShelter(() => ShelterSetup.AddSurvivors(3));
        Assert.Equal(3, Walking);

        // Finishing every task of chain 2 completes it, which adds its issuer to the three
        // survivors. A second showing that did not recycle would leave the earlier three active as
        // well, giving 7 figures where 4 are expected.
        var peddler = DataConfigManager.Instance!.taskChainConfigs.First(c => c.taskChainId == 2);
        foreach (var id in peddler.taskIds)
            LocalStorage.Instance!.taskDataList.FinishTask(id);
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        game.Frame();
        Assert.Equal(4, Walking);
        Assert.Contains(View.heroRigUIPool, f => f.GetComponent<HeroRigUIController>()!.skeletonGraphic!.SkeletonData!.Name.Contains(peddler.rigAssetName));
    }

    [Fact]
    public void A_walk_to_where_the_figure_stands_ends_at_once_idling()
    {
        using var game = InShelter(() => ShelterSetup.AddSurvivors(1));
        var figure = View.heroRigUIPool[0];
        // The target is the figure's own position, so there is no distance to cover. No frame runs
        // between starting the routine and the check, so it has to finish, and set the idle
        // animation, within its first step.
        var here = Holdout.Engine.UI.RectTransform.Of(figure).anchoredPosition;
        var walk = View.StartRoutine(View.HeroRigUIMoveToCoroutine(figure, here));
        Assert.True(walk.IsDone);
        var state = figure.GetComponent<HeroRigUIController>()!.skeletonGraphic!.State;
        Assert.Equal(ChooseFacilityPanel.IdleAnimation, state.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_reception_opens_its_panel_on_day_0_and_shows_a_waiting_guest_later()
    {
        using var game = InShelter();
        var guest = View.reception.Find(ChooseFacilityPanel.GuestName)!;
        Assert.False(guest.ActiveSelf);
        game.Click("Reception");
        Assert.Equal("前台", Info.middleTitleText.text);
        Assert.True(Info.visitorHeroBtn.ActiveSelf);
        Assert.False(Info.manageHeroBtn.ActiveSelf);

        // The guest depends on the day and is brought up to date by the redraw, so the day is
        // changed first and the view drawn after it.
        GameManager.Instance!.SetDay(1);
        View.RenderChooseFacilityPanel();
        Assert.True(guest.ActiveSelf);
    }

    [Fact]
    public void The_helicopter_lands_once_the_city_centre_is_passed()
    {
        using var game = InShelter();
        Assert.False(View.helicopter.ActiveSelf);
        // Passing map 6 is the condition that unlocks the helicopter; the redraw then makes it
        // visible, and so clickable.
        LocalStorage.Instance!.bigMap.GetMapData(6)!.isPassed = true;
        View.RenderChooseFacilityPanel();
        game.Click("Helicopter");
        Assert.True(View.helicopterSelected.ActiveSelf);
        // Selection is exclusive between these two: choosing the helicopter must leave the housing
        // marker off.
        Assert.False(View.housingSelected.ActiveSelf);
        Assert.Equal("直升机", Info.middleTitleText.text);
    }

    [Fact]
    public void A_stocked_car_rises_to_its_top_and_the_yard_shows_it()
    {
        using var game = InShelter(() =>
        {
            // Level 5 is one below the car's top. The panel therefore lists two lines, the current
            // level and level 6, and after the payment just one, with no button and no cost cards.
            Facilities.carLevel = 5;
            ShelterSetup.StockNextLevel(FacilityType.car);
        });
        Assert.True(View.car.Find(ChooseFacilityPanel.LevelUpTipName)!.ActiveSelf);
        game.Click("Car");
        Assert.Equal(2, Lines.Count);
        Assert.False(Lines[1].Find(FacilityInfoPanel.LevelUpBtnName + "/" + FacilityInfoPanel.LockName)!.ActiveSelf);

        game.Click(FacilityInfoPanel.LevelUpBtnName);
        Assert.Equal(6, Facilities.carLevel);
        Assert.Single(Lines);
        Assert.False(Lines[0].Find(FacilityInfoPanel.LevelUpBtnName)!.ActiveSelf);
        Assert.All(Rows.Single().Children, c => Assert.False(c.ActiveSelf));
        Assert.Same(View.carSprites[5], View.car.GetComponent<Holdout.Engine.UI.Image>()!.sprite);
        Assert.False(View.car.Find(ChooseFacilityPanel.LevelUpTipName)!.ActiveSelf);
    }

    /// <summary>What the small widget over the yard reads, material by material.</summary>
    internal static Dictionary<string, int> ShownTotals()
    {
        // Reads the numbers back from the drawn text, not from the data behind them, so a widget
        // that was not redrawn shows up as a difference. Text that is not a whole number makes the
        // parse throw.
        var grid = MainCanvas.Instance!.smallSpecialMaterialGrid;
        return MaterialRows.materialOrder.ToDictionary(name => name,
            name => int.Parse(grid.GetMaterialUI(name).Find(MaterialRows.TextName)!.GetComponent<Holdout.Engine.UI.Text>()!.text,
                System.Globalization.CultureInfo.InvariantCulture));
    }

    internal static Dictionary<string, int> WarehouseTotals()
    {
        // A material with no stock may be missing from the sums and is read as 0. That gives this
        // dictionary the same keys as ShownTotals, so the two can be compared whole.
        var sums = GameDataStorage.Instance!.warehouseItemGrid.GetMaterialPriceDict();
        return MaterialRows.materialOrder.ToDictionary(name => name, name => sums.GetValueOrDefault(name));
    }

    [Fact]
    public void The_warehouse_totals_over_the_yard_follow_a_paid_level_up()
    {
        // Housing pays in food and metal, so the sums move.
        using var game = InShelter(() => ShelterSetup.StockWarehouse(4));
        var before = WarehouseTotals();
        Assert.Equal(before, ShownTotals());

        // Clicked by position because several lines can carry a button of the same name; Lines[1]
        // is the one that leads from level 1 to level 2.
        game.ClickAt(Holdout.Engine.UI.RectTransform.Of(Lines[1].Find(FacilityInfoPanel.LevelUpBtnName)!).WorldRect.center);
        Assert.Equal(2, Facilities.housingLevel);
        // Guards the check after it: had the payment left the sums alone, a widget that never
        // refreshed would pass too.
        Assert.NotEqual(before, WarehouseTotals());
        Assert.Equal(WarehouseTotals(), ShownTotals());
    }

    [Fact]
    public void A_first_level_warehouse_lists_every_level_with_its_cost()
    {
        using var game = InShelter();
        game.Click("Warehouse");
        Assert.Equal(30, Lines.Count);
        Assert.Equal(30, Rows.Count);
        Assert.StartsWith("<size=100>", Info.levelTipPool[0].GetComponent<Holdout.Engine.UI.Text>()!.text);
        Assert.Equal(FacilityInfoPanel.CurrentLineWidth, Holdout.Engine.UI.RectTransform.Of(Lines[0]).sizeDelta.X);
        Assert.Equal(FacilityInfoPanel.OtherLineWidth, Holdout.Engine.UI.RectTransform.Of(Lines[1]).sizeDelta.X);
        // Row index is level minus one, so level 7 is Rows[6]. A row holds the price of leaving
        // its level, which is why Rows[29], the top level, shows no card.
        for (var level = 7; level <= 29; level++)
        {
            var cards = Rows[level - 1].Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CollectedItemUI>()!).ToList();
            Assert.Equal((74, 2), (cards.Single().itemId, cards.Single().needCount));
        }
        Assert.DoesNotContain(Rows[29].Children, c => c.ActiveSelf);
        // Every line is at least two text lines high, and none runs into the row beneath.
        Assert.All(Lines, l => Assert.True(l.GetComponent<Holdout.Engine.UI.Text>()!.PreferredHeightFor(954) >= 120));
    }

    [Fact]
    public void Dispatch_refuses_an_overfull_shelter_first_and_takes_the_car_while_the_helicopter_is_locked()
    {
        // Both obstacles are present here, too many survivors and an item left in the temporary
        // warehouse, and the dismissal prompt must win. The next case keeps just the item and gets
        // the warehouse prompt. Each game is disposed before the next starts, since the managers
        // are reached through static instances.
        using (var game = InShelter(() => ShelterSetup.AddSurvivors(20)))
        {
            GameDataStorage.Instance!.tempWarehouseItemGrid.FlexibleAddItem(1, ItemEntityManager.Instance!.GetOriginalItemEntityData(1));
            game.Click("出动");
            Assert.True(game.CanSee("人员解雇"));
            Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        }
        using (var game = InShelter())
        {
            GameDataStorage.Instance!.tempWarehouseItemGrid.FlexibleAddItem(1, ItemEntityManager.Instance!.GetOriginalItemEntityData(1));
            game.Click("出动");
            Assert.True(game.CanSee("前往仓库"));
            Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        }
        using (var game = InShelter())
        {
            // A helicopter left over from another shelter doesn't fly here.
            GameDataStorage.Instance!.vehicleFacilityType = FacilityType.helicopter;
            game.Click("出动");
            Assert.Equal(GameStage.chooseDispatchHero, GameManager.Instance!.currentGameStage);
            Assert.Equal(FacilityType.car, GameDataStorage.Instance.GetVehicleFacilityType());
        }
        // With map 6 passed both vehicles are available, so dispatch needs a further click to pick
        // one, where the locked case above goes straight to choosing the squad.
        using (var game = InShelter(() => LocalStorage.Instance!.bigMap.GetMapData(6)!.isPassed = true))
        {
            game.Click("出动");
            game.Click("直升机");
            Assert.Equal(GameStage.chooseDispatchHero, GameManager.Instance!.currentGameStage);
            Assert.Equal(FacilityType.helicopter, GameDataStorage.Instance!.GetVehicleFacilityType());
        }
    }

    [Fact]
    public void An_item_card_shows_one_mark_a_material_and_keeps_its_picture_for_an_unknown_item()
    {
        using var game = InShelter();
        var configs = DataConfigManager.Instance!;
        // The prices, 2 and 1, add up to three units over two materials. Two marks lit out of four
        // therefore shows that marks count materials and not units.
        var twoMaterials = new ItemConfig("生活") { itemId = 901, quality = 3, cellType = CellType.c11, assetName = "压缩饼干" };
        twoMaterials.materialPriceDict.Add("食物", 2);
        twoMaterials.materialPriceDict.Add("零件", 1);
        configs.itemConfigs.Add(twoMaterials);
        var card = CollectedItemUI.Build().GetComponent<CollectedItemUI>()!;
        card.Init(901, 3);
        Assert.Equal([true, true, false, false], card.materialList.Children.Select(c => c.ActiveSelf));
        Assert.Equal(new Vector2(220, 110), Holdout.Engine.UI.RectTransform.Of(card.itemBackground.Object).sizeDelta);
        Assert.Equal(("0", "/3"), (card.haveCountText.text, card.needCountText.text));

        var picture = card.itemIcon.sprite;
        // No config with id 902 is added here. The picture stays, and the count still reads /3 and
        // not /5, so Init must leave the card untouched when the lookup fails.
        card.Init(902, 5);
        Assert.Same(picture, card.itemIcon.sprite);
        Assert.Equal("/3", card.needCountText.text);
    }
}
