using System.Globalization;
using Holdout.Dev.Setups;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using Holdout.Tests.Game.Roster;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Items;

/// <summary>Loading the vehicle at an evacuation point, played through the pointer on the real tables, and the evacuation it ends in.</summary>
[Collection("Engine")]
public sealed class EvacuationItemsTests
{
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
    private static EvacuationItemPanel Panel => MainCanvas.Instance!.evacuationItemPanel.GetComponent<EvacuationItemPanel>()!;

    private static HeadlessGame AtEvacuationItems()
    {
        var game = TeamPlay.NewGame();
        EvacuationSetup.AtEvacuationItems(game);
        game.Seconds(0.3f);
        return game;
    }

    private static SceneObject Cell(ItemGridView grid, int x, int y) => grid.GetActiveCellUI(x + grid.Grid.widthCellCount * y)!;

    /// <summary>Every item of the backpack and the load with its amount: what no move may change.</summary>
    private static List<(int, int)> Inventory() =>
        [.. Run.backpackItemGridList.Concat(Run.evacuationItemGridList).SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    private static List<(int, int)> Stored() =>
        [.. new[] { Run.warehouseItemGrid, Run.tempWarehouseItemGrid }.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    private static string LoadTotal(string material) =>
        MainCanvas.Instance!.specialMaterialGrid.GetMaterialUI(material).Find(MaterialRows.TextName)!.GetComponent<Text>()!.text;

    /// <summary>A one-cell fuel item of the tables at this quality, holding this much.</summary>
    private static (int ItemId, ItemEntityData Data) Fuel(int quality, int amount)
    {
        var row = DataConfigManager.Instance!.itemConfigs.First(c =>
            c.quality == quality && c.cellType == CellType.c1 && c.materialPriceDict.ContainsKey(EvacuationItemPanel.FuelName));
        var data = ItemEntityManager.Instance!.GetOriginalItemEntityData(row.itemId);
        data.materialCount = amount;
        return (row.itemId, data);
    }

    [Fact]
    public void From_the_riders_choice_the_player_loads_the_vehicle_and_only_the_load_and_the_riders_come_home()
    {
        using var game = TeamPlay.NewGame();
        EvacuationSetup.AtEvacuationHeroes(game);
        var chosen = Game.willEvacuationHeroIds.ToList();
        var left = Run.dispatchHeroDatas.Where(h => !chosen.Contains(h.heroId)).ToList();
        Assert.NotEmpty(left);
        game.Tap("下一步");
        game.Seconds(0.3f);
        Assert.Equal(GameStage.chooseEvacuateItem, Game.currentGameStage);
        Assert.True(MainCanvas.Instance!.backpackPanel.ActiveSelf);
        Assert.True(game.CanSee("选择带出的物品"));
        Assert.True(Panel.backpackDemandBtn.ActiveInHierarchy);

        // A drag from the backpack onto the load's first cell; the load's totals follow.
        var item = Pressable(Backpack.itemEnityGridView).First(v => v.cellType == CellType.c1 && v.itemEntityData.materialCount > 0);
        var (itemId, amount) = (item.itemId, item.itemEntityData.materialCount);
        var material = ItemGridEntity.ConfigOf(itemId)!.materialPriceDict.GetAt(0).Key;
        game.DragPoints(Centre(item.Object), Centre(Cell(Panel.grid, 0, 0)));
        Assert.NotNull(Run.evacuationItemGridList[0].GetItemStoreData(itemId, new CellIndex(0, 0)));
        Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), LoadTotal(material));
        var stored = Stored();

        // Without five fuel aboard the start is free only; the riders and the load go home, the backpack stays behind.
        game.Click("启动车辆");
        Assert.True(game.CanSee("燃料不足"));
        Assert.False(game.CanSee("消耗5"));
        game.Click("免燃料");
        Assert.Equal([.. stored.Append((itemId, amount)).Order()], Stored());
        Assert.Empty(Run.backpackItemGridList);
        Assert.Empty(Run.evacuationItemGridList);
        Assert.All(left, h => Assert.DoesNotContain(h, LocalStorage.Instance!.heroDatas));
        Assert.All(chosen, id => Assert.NotNull(LocalStorage.Instance!.GetHeroData(id)));
        Assert.Equal(chosen, LocalStorage.Instance!.evacuateHeroIdList.evacuateHeroIdList);
        Assert.True(Game.isSaveWhenLeaveWarehouse);
        Assert.True(TutorialManager.Instance!.isSuccessEvacuation);
        Assert.DoesNotContain(LocalStorage.Instance.heroDatas, h => h.isHurt || h.isHunger);
        Assert.Empty(Pressable(Backpack.itemEnityGridView).Concat(Pressable(Panel.itemEnityGridView)));

        // The storeroom opens over both areas: the start can't be pressed again, and the load is gone from the pages anyway.
        game.Frame();
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveInHierarchy);
        Assert.False(game.CanSee("启动车辆"));
        Panel.OnClickEvacuationBtn();
        game.Click("免燃料");
        Assert.Equal([.. stored.Append((itemId, amount)).Order()], Stored());
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    public void Five_fuel_aboard_may_pay_the_start_and_the_humblest_fuel_goes_first(int humble, int better, bool canPay)
    {
        using var game = AtEvacuationItems();
        var page = Run.evacuationItemGridList[0];
        var (lowId, low) = Fuel(2, humble);
        var (highId, high) = Fuel(3, better);
        page.AddItem(lowId, new CellIndex(0, 0), low);
        page.AddItem(highId, new CellIndex(1, 0), high);
        Panel.RenderEvacuationItemPanel();
        var stored = Stored();

        game.Click("启动车辆");
        Assert.Equal(canPay, game.CanSee("车辆启动"));
        Assert.Equal(canPay, game.CanSee("消耗5"));
        if (!canPay)
        {
            game.Click("返回");
            Assert.Equal(2, page.itemStoreDatas.Count);
            return;
        }
        // Three from the quality-2 piece, which is used up, then the two of the quality-3 piece: none of either comes home.
        game.Click("消耗5");
        Assert.Equal(stored, Stored());
        Assert.Empty(Run.evacuationItemGridList);
    }

    [Fact]
    public void The_pages_show_only_the_vehicle_s_capacity_and_turn_round_the_ends()
    {
        using var game = AtEvacuationItems();
        var capacity = Run.GetCurrentVehicleCellCount();
        var pages = (capacity + 23) / 24;
        Assert.Equal(pages, Run.evacuationItemGridList.Count);
        Assert.Equal("1/" + pages, Panel.middleTitleText.text);
        game.Click("上一页");
        Assert.Equal(pages - 1, Panel.currentPage);
        var usable = capacity - 24 * (pages - 1);
        var cells = Panel.cellUIPool.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Image>()!).ToList();
        Assert.Equal(24, cells.Count);
        Assert.Equal(usable, cells.Count(c => c.color.a > 0));
        Assert.All(cells.Skip(usable), c => Assert.Equal(Color.clear, c.color));
        // A cell beyond the capacity that a piece put back covers stays unseen too.
        if (usable < 24)
        {
            Run.evacuationItemGridList[pages - 1].cellMap[usable % 6][usable / 6] = CellOccupyType.willUnAvailable;
            Panel.RenderCellGridView();
            cells = [.. Panel.cellUIPool.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Image>()!)];
            Assert.Equal(Color.clear, cells[usable].color);
        }
        game.Click("下一页");
        Assert.Equal(0, Panel.currentPage);

        // The whole page shows in the well, in either orientation.
        var well = RectTransform.Of(Panel.grid.cellGridView.Parent!.Parent!).WorldRect;
        Assert.All(Panel.cellUIPool.Where(c => c.ActiveSelf), c => Assert.True(well.Contains(Centre(c))));
    }

    [Fact]
    public void The_automatic_choice_fills_the_load_with_the_best_pieces_and_the_tips_type_out_in_turn()
    {
        using var game = AtEvacuationItems();
        Assert.StartsWith(Panel.tipText.text, Panel.tipStrs[0]);
        var before = Inventory();
        game.Click("自动选择");
        Assert.NotEmpty(Run.evacuationItemGridList[0].itemStoreDatas);
        Assert.Equal(before, Inventory());
        var totals = ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.evacuationItemGridList);
        Assert.Equal(totals.GetValueOrDefault("食物").ToString(CultureInfo.InvariantCulture), LoadTotal("食物"));
        // It stopped because the best piece left fits on no page.
        var best = ItemEntityManager.Instance.GetBestToEvacuateItemItemStoreData(Run.backpackItemGridList, Run.GetLackDemandItemDict(), out _);
        if (best != null)
            Assert.All(Run.evacuationItemGridList, p => Assert.Equal(ItemGridEntity.NoPosition, p.GetEmptyPosition(ItemGridEntity.ConfigOf(best.itemId)!.cellType)));

        // Each tip is typed at twenty characters a second, the next five seconds after the last began.
        foreach (var i in new[] { 1, 2, 0 })
        {
            game.WaitUntil(() => Panel.tipText.text == Panel.tipStrs[i], 6, "tip " + i);
        }
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Random drags between the backpack and the load, with double clicks and lost focus, neither lose nor double an item.</summary>
    [Theory]
    [InlineData(21)]
    public void Random_drags_between_the_backpack_and_the_load_neither_lose_nor_double_an_item(int seed)
    {
        using var game = AtEvacuationItems();
        var before = Inventory();
        Shake(game, seed, () =>
        {
            Assert.Equal(before, Inventory());
            foreach (var page in Run.backpackItemGridList.Concat(Run.evacuationItemGridList))
                ItemsBed.AssertConsistent(page);
        }, [Backpack, Panel]);
        var load = ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.evacuationItemGridList);
        Assert.Equal(load.GetValueOrDefault("食物").ToString(CultureInfo.InvariantCulture), LoadTotal("食物"));
        Assert.Empty(game.Log.Errors);
    }
}
