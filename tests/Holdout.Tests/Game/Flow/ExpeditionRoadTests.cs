using Holdout.Dev.Setups;
using Holdout.Game.Expedition;
using Holdout.Game.Items;

namespace Holdout.Tests.Game.Flow;

/// <summary>The expedition as one road, from the main menu and back into the warehouse, with the pointer only.</summary>
[Collection("Engine")]
public sealed class ExpeditionRoadTests
{
    private static GameManager Flow => RoadBed.Flow;
    private static GameDataStorage Run => RoadBed.Run;
    private static GameStage Stage => RoadBed.Stage;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
    private static DownWarehousePanel Loading => MainCanvas.Instance!.downWarehousePanel.GetComponent<DownWarehousePanel>()!;

    [Fact]
    public void A_squad_goes_out_from_the_menu_fights_searches_flies_the_UAV_and_brings_its_loot_home()
    {
        using var road = new RoadBed();
        var game = road.Game;
        road.LoadFromMenu(RoadBed.Slot);
        Assert.Equal(GameStage.chooseFacility, Stage);
        road.Tap("DispatchBtn");
        road.TapIfShown("汽车");
        // The shelter view's warehouse totals give way to the squad list.
        Assert.False(MainCanvas.Instance!.smallSpecialMaterialGrid.Object.ActiveSelf);
        var hurt = RoadBed.Storage.heroDatas[0];
        road.PressCardOf(hurt, "DispatchBtn");
        Assert.Equal([hurt.heroId], Flow.willDispatchHeroIds);
        while (Flow.willDispatchHeroIds.Count < 4)
            road.Tap("出动");
        road.Tap("下一步");
        road.TapIfShown("仍下一步");
        Assert.Equal(GameStage.chooseDispatchItem, Stage);
        var item = RoadBed.Pressable(Loading.itemEnityGridView).First();
        game.DragPoints(RoadBed.Centre(item.Object), RoadBed.Centre(Backpack.grid.GetActiveCellUI(0)!));
        road.Tap("选择地图");
        road.TapIfShown("自动选择");
        // Cloth for the deployments of the scenes after the first, a double click a piece onto the second page.
        road.Tap("下一页");
        for (var n = 0; n < 12; n++)
        {
            var cloth = RoadBed.Pressable(Loading.itemEnityGridView).FirstOrDefault(v => ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.ContainsKey("布料"));
            if (cloth == null)
                break;
            road.DoubleClick(cloth.Object);
        }
        road.Tap("选择地图");
        road.TapIfShown("仍要出动");
        Assert.Equal(GameStage.chooseMap, Stage);
        game.Seconds(1);
        road.Tap("MapPoint1");
        // The map's first scene stands in a high building, whose roof the UAV flies from.
        var map = Run.bigMap.GetMapData(1)!;
        var tower = DataConfigManager.Instance!.levelConfigs.Where(c => c.isHighRise).MinBy(c => c.quailty)!;
        map.levelDataGrid.GetLevelData(map.bornPointPos).levelConfigId = tower.levelId;
        road.Tap("出发");
        road.TapIfShown("仍要前往");
        road.WaitFor(GameStage.embattle);
        road.DeployAndFight();
        // Standing on the board at the start heals the hurt.
        Assert.False(hurt.isHurt);
        road.Settle();
        road.Tap("快速搜索");
        game.Seconds(0.5f);
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        var found = RoadBed.Pressable(search.itemEnityGridView);
        Assert.True(found.Count >= 2, "the search found too little");
        var dragged = found[0].itemId;
        var room = Run.backpackItemGridList[Backpack.currentPage].GetEmptyPosition(found[0].cellType);
        game.DragPoints(RoadBed.Centre(found[0].Object), RoadBed.Centre(Backpack.grid.GetActiveCellUI(room.x + Backpack.grid.Grid.widthCellCount * room.y)!));
        road.DoubleClick(found[1].Object);
        road.Tap("无人机");
        var uav = MainCanvas.Instance!.uAVPanel.GetComponent<UAVPanel>()!;
        var carried = RoadBed.Pressable(Backpack.itemEnityGridView).First();
        game.DragPoints(RoadBed.Centre(carried.Object), RoadBed.Centre(uav.grid.GetActiveCellUI(0)!));
        var home = RoadBed.Contents([Run.warehouseItemGrid, Run.tempWarehouseItemGrid]);
        var flown = RoadBed.Contents([Run.UAVItemGrid]);
        Assert.NotEmpty(flown);
        road.Tap("免费转运");
        Assert.Equal(home.Concat(flown).Order(), RoadBed.Contents([Run.warehouseItemGrid, Run.tempWarehouseItemGrid]));
        road.Tap("结束搜索");
        game.Frame(2);
        Assert.Equal(GameStage.chooseLevel, Stage);

        // The way to the nearest evacuation point has been all but emptied of zombies.
        var evacuation = map.GetEvacuationPointPosList().MinBy(c => Math.Abs(c.x - RoadBed.Here.x) + Math.Abs(c.y - RoadBed.Here.y));
        foreach (var level in map.levelDataGrid.levelDataColumns.SelectMany(c => c.levelDataRows))
            level.battleForce = 1;
        road.WalkTo(evacuation);
        road.Tap(GameManager.EvacuateButton);
        Assert.Equal(GameStage.chooseEvacuateHero, Stage);
        var squad = Run.dispatchHeroDatas.Select(h => h.heroId).ToList();
        while (road.TapIfShown("撤离"))
        {
        }
        var riders = Flow.willEvacuationHeroIds.ToList();
        road.Tap("下一步");
        road.TapIfShown("仍要撤离");
        Assert.Equal(GameStage.chooseEvacuateItem, Stage);
        road.Tap("自动选择");
        home = RoadBed.Contents([Run.warehouseItemGrid, Run.tempWarehouseItemGrid]);
        var loaded = RoadBed.Contents([.. Run.evacuationItemGridList]);
        Assert.NotEmpty(loaded);
        road.Tap("启动车辆");
        road.TapIfShown("免燃料");
        game.Frame(3);
        // The squad comes home to the storeroom, which holds what the vehicle brought.
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveSelf);
        Assert.Equal(home.Concat(loaded).Order(), RoadBed.Contents([Run.warehouseItemGrid, Run.tempWarehouseItemGrid]));
        road.Tap("返回庇护所");
        Assert.Equal(GameStage.chooseFacility, Stage);
        Assert.All(riders, id => Assert.NotNull(RoadBed.Storage.GetHeroData(id)));
    }

    /// <summary>From the menu into the shelter and on to the squad's choice, in this vehicle where there is a choice.</summary>
    private static void ToDispatch(RoadBed road, string vehicle = "汽车")
    {
        road.LoadFromMenu(RoadBed.Slot);
        road.Tap("DispatchBtn");
        road.TapIfShown(vehicle);
    }

    /// <summary>The squad filled up to this size with the first cards, and on to the loading.</summary>
    private static void ChooseSquad(RoadBed road, int size = 4)
    {
        while (Flow.willDispatchHeroIds.Count < size)
            road.Tap("出动");
        road.Tap("下一步");
        road.TapIfShown("仍下一步");
    }

    /// <summary>The backpack loaded automatically, when the loading asks, and on to the map screen.</summary>
    private static void LoadAndGo(RoadBed road)
    {
        road.Tap("选择地图");
        road.TapIfShown("自动选择");
        road.Tap("选择地图");
        road.TapIfShown("仍要出动");
        Assert.Equal(GameStage.chooseMap, Stage);
        road.Game.Seconds(1);
    }

    /// <summary>From the menu through the squad's choice and the automatic loading to the map screen.</summary>
    private static void ToMapChoice(RoadBed road, string vehicle = "汽车")
    {
        ToDispatch(road, vehicle);
        ChooseSquad(road);
        LoadAndGo(road);
    }

    /// <summary>From a won battle's settlement past the recruits, taking none, to the costs.</summary>
    private static void ToCosts(RoadBed road)
    {
        road.Tap("下一步");
        road.Game.Frame(2);
        road.Tap("下一步");
        road.TapIfShown("仍下一步");
    }

    /// <summary>The main map's village entered, its first battle waiting.</summary>
    private static void IntoTheVillage(RoadBed road)
    {
        ToMapChoice(road);
        EnterTheVillage(road);
    }

    private static void EnterTheVillage(RoadBed road)
    {
        road.Tap("MapPoint1");
        road.Tap("出发");
        road.TapIfShown("仍要前往");
        road.WaitFor(GameStage.embattle);
    }

    [Theory]
    [InlineData(1, MapType.endlessVillageMap, "汽车")]
    [InlineData(2, MapType.endlessTownMap, "汽车")]
    [InlineData(3, MapType.endlessCityMap, "直升机")]
    [InlineData(4, MapType.shelterMap, "直升机")]
    public void Every_endless_map_and_the_shelter_map_is_entered_and_its_first_scene_fought(int pages, MapType kind, string vehicle)
    {
        using var road = new RoadBed(make: () =>
        {
            ShelterSetup.NewShelterFromLogin();
            LoadingSetup.StockWarehouse();
            // A strong squad, a car that opens every map and the city centre passed, which brought the helicopter.
            ShelterSetup.AddSurvivors(4, quality: 5);
            var f = RoadBed.Storage.facilityData;
            (f.carLevel, f.helicopterLevel) = (6, 2);
            RoadBed.Storage.bigMap.GetMapData(6)!.isPassed = true;
            RoadBed.Run.bigMap.GetMapData(6)!.isPassed = true;
        });
        ToMapChoice(road, vehicle);
        for (var i = 0; i < pages; i++)
        {
            road.Tap("NextPageBtn");
            road.TapIfShown("我知道了");
        }
        Assert.Equal(kind, Flow.mapType);
        road.Tap("出发");
        road.TapIfShown("仍要前往");
        road.TapIfShown("前往");
        road.WaitFor(GameStage.embattle);
        road.DeployAndFight();
        Assert.Equal(GameStage.battleSettlement, Stage);
    }

    [Fact]
    public void A_battle_given_up_is_lost_and_the_squad_runs_home_with_what_it_carried()
    {
        using var road = new RoadBed();
        IntoTheVillage(road);
        road.DeployAndFight(surrender: true);
        Assert.False(Flow.ownTeamInfo!.isWin);
        road.Tap("逃跑");
        road.Tap("仍要逃跑");
        Assert.Equal(GameStage.chooseCost, Stage);
        road.Tap("自动选择");
        road.Tap("返回庇护所");
        // Home in the storeroom, with nothing left in the backpack.
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveSelf);
        road.Tap("返回庇护所");
        Assert.Equal(GameStage.chooseFacility, Stage);
        Assert.Empty(Run.backpackItemGridList.SelectMany(p => p.itemStoreDatas));
    }

    [Fact]
    public void A_run_saved_on_the_scene_map_resumes_there_after_a_restart()
    {
        using var road = new RoadBed();
        IntoTheVillage(road);
        road.FightAndSearch();
        Assert.Equal(GameStage.chooseLevel, Stage);
        var (map, here, day) = (Flow.mapData!.mapConfigId, RoadBed.Here, Flow.day);
        // Some of the map's allowances used up, as supplies and UAV trips would.
        (Flow.useFoodSupplyCount, Flow.useUAVCount) = (2, 3);
        road.Tap("SettingBtn");
        road.Tap("保存存档");
        road.Tap("SaveItem2");
        road.TapIfShown("CoverBtn");
        road.Tap("ExitButton");
        road.Tap("ExitButton");
        road.Restart();
        road.Tap("读取存档");
        road.Tap("SaveItem2");
        road.Tap("LoadBtn");
        Assert.Equal((GameStage.chooseLevel, map, here, day), (Stage, Flow.mapData!.mapConfigId, RoadBed.Here, Flow.day));
        Assert.Equal((2, 3), (Flow.useFoodSupplyCount, Flow.useUAVCount));
    }

    /// <summary>A hurt survivor rides along but rests through the battle, untreated: the infection takes him after it.</summary>
    [Fact]
    public void A_hurt_survivor_left_untreated_dies_of_infection_after_the_battle()
    {
        using var road = new RoadBed(seed: InfectionSeed);
        ToDispatch(road);
        var hurt = RoadBed.Storage.heroDatas[0];
        road.PressCardOf(hurt, "DispatchBtn");
        ChooseSquad(road, size: 5);
        LoadAndGo(road);
        EnterTheVillage(road);
        road.DeployAndFight(resting: hurt);
        Assert.True(Flow.ownTeamInfo!.isWin);
        Assert.True(hurt.isHurt);
        ToCosts(road);
        Assert.True(road.Game.CanSee("感染"));
        road.Tap("继续");
        // Nobody else can be taken in his place.
        road.TapIfShown("继续");
        Assert.Equal(GameStage.chooseCost, Stage);
        Assert.Null(RoadBed.Storage.GetHeroData(hurt.heroId));
        Assert.DoesNotContain(hurt, Run.dispatchHeroDatas);
    }

    /// <summary>A fighter who falls in the battle is treated on the heal panel: hurt no more, he goes on with the squad.</summary>
    [Fact]
    public void A_fighter_who_falls_is_healed_after_the_battle()
    {
        using var road = new RoadBed(seed: InfectionSeed);
        IntoTheVillage(road);
        HeroData? fallen = null;
        road.DeployAndFight(once: () =>
        {
            // A blow no survivor stands fells a fighter, whom the fall hurts once the trait that spares the fallen is taken away.
            var unit = Holdout.Game.Battle.MapManager.Instance!.heroPosDatas[0];
            fallen = RoadBed.Storage.GetHeroData(unit.heroId)!;
            fallen.abilityIds.Remove(GameManager.NeverHurtAbility);
            Holdout.Game.Battle.BattleManager.Instance!.TakeDamage(new Holdout.Game.Battle.DamageInfo { target = unit.heroObj, damage = 1_000_000, attackType = Holdout.Game.Battle.AttackType.normal });
        });
        Assert.True(fallen!.isHurt);
        road.Tap("治疗");
        road.TapIfShown("消耗药品");
        Assert.False(fallen.isHurt);
        ToCosts(road);
        Assert.Equal(GameStage.chooseCost, Stage);
        Assert.Contains(fallen, Run.dispatchHeroDatas);
    }

    /// <summary>A seed whose infection roll takes the hurt survivor.</summary>
    private const int InfectionSeed = 2;

    /// <summary>A squad that left without food goes hungry after its first battle and hears of starving after its second.</summary>
    [Fact]
    public void A_squad_without_food_goes_hungry_and_is_then_warned_of_starving()
    {
        using var road = new RoadBed();
        ToDispatch(road);
        ChooseSquad(road);
        // The automatic choice, and then every piece of food put back.
        road.Tap("选择地图");
        road.Tap("自动选择");
        while (RoadBed.Pressable(Backpack.itemEnityGridView).FirstOrDefault(v => ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.ContainsKey("食物")) is { } food)
            road.DoubleClick(food.Object);
        Assert.Equal(0, RoadBed.Storage.materialData.GetMaterialCount("食物"));
        road.Tap("选择地图");
        road.Tap("仍要出动");
        road.Game.Seconds(1);
        EnterTheVillage(road);
        road.DeployAndFight();
        Assert.True(Flow.ownTeamInfo!.isWin);
        ToCosts(road);
        road.Tap("自动选择");
        road.Tap("开始搜索");
        road.TapIfShown("仍要搜索");
        Assert.True(road.Game.CanSee("饥饿"));
        road.Tap("继续");
        road.TapIfShown("继续");
        Assert.Equal(GameStage.search, Stage);
        var hungry = Run.dispatchHeroDatas.Where(h => h.isHunger).Select(h => h.heroId).ToList();
        Assert.NotEmpty(hungry);

        // Still without food, the next scene's bill names those who starve.
        road.Search();
        var next = new CellIndex(RoadBed.Here.x, RoadBed.Here.y + 1);
        Flow.mapData!.levelDataGrid.GetLevelData(next).battleForce = 1;
        road.Tap(ChooseLevelPanel.LevelItemName(next.x, next.y));
        road.Tap("前往");
        road.Game.WaitUntil(() => Stage != GameStage.chooseLevel || road.Game.CanSee("正常进入"), 10, "the way in");
        road.TapIfShown("正常进入");
        road.WaitFor(GameStage.embattle);
        road.DeployAndFight();
        ToCosts(road);
        road.Tap("自动选择");
        road.Tap("开始搜索");
        road.TapIfShown("仍要搜索");
        Assert.Contains(road.Game.Find("Description").Concat(road.Game.Find("Text")), o => o.ActiveInHierarchy && o.GetComponent<Holdout.Engine.UI.Text>()?.text.Contains("因连续饥饿") == true);
        road.Tap("继续");
        road.TapIfShown("继续");
        Assert.Equal(GameStage.search, Stage);
        Assert.All(hungry, id => Assert.True(RoadBed.Storage.GetHeroData(id) is not { isHunger: false }));
    }
}
