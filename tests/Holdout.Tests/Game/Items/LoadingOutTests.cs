using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Items;

/// <summary>Loading the backpack in the shelter, played through the pointer on the real tables: drags, double clicks, pages and the way on.</summary>
[Collection("Engine")]
public sealed class LoadingOutTests
{
    private static HeadlessGame AtLoading(int width = 1440, int height = 720)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height);
        LoadingSetup.Loading(game);
        game.Seconds(0.3f);
        return game;
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
    private static DownWarehousePanel Loading => MainCanvas.Instance!.downWarehousePanel.GetComponent<DownWarehousePanel>()!;

    private static SceneObject Cell(ItemGridView grid, int x, int y) => grid.GetActiveCellUI(x + grid.Grid.widthCellCount * y)!;

    /// <summary>Every item of the backpack and the warehouse with its amount, in a fixed order: what no move may change.</summary>
    private static List<(int, int)> Inventory()
    {
        var pages = new List<ItemGridEntity>(Run.backpackItemGridList) { Run.warehouseItemGrid };
        return [.. pages.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];
    }

    private static void AssertAllConsistent()
    {
        foreach (var page in Run.backpackItemGridList)
            ItemsBed.AssertConsistent(page);
        ItemsBed.AssertConsistent(Run.warehouseItemGrid);
    }

    [Fact]
    public void From_the_shelter_the_squad_loads_its_backpack_and_goes_on_to_the_map_choice()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ShelterSetup.NewShelter(game);
        ShelterSetup.AddSurvivors(4);
        LoadingSetup.StockWarehouse();
        Assert.False(Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        game.Click("DispatchBtn");
        if (game.CanSee("汽车"))
            game.Click("汽车");
        for (var i = 0; i < 4; i++)
            game.Click("出动");
        game.Click("下一步");
        if (game.CanSee("仍下一步"))
            game.Click("仍下一步");
        Assert.Equal(GameStage.chooseDispatchItem, GameManager.Instance.currentGameStage);
        Assert.True(game.CanSee("将仓库内物品放入背包以带入战局"));

        var item = Pressable(Loading.itemEnityGridView).First();
        game.DragPoints(Centre(item.Object), Centre(Cell(Backpack.grid, 0, 0)));
        Assert.Single(Run.backpackItemGridList.SelectMany(p => p.itemStoreDatas));
        game.Click("选择地图");
        if (game.CanSee("仍要出动"))
            game.Click("仍要出动");
        Assert.Equal(GameStage.chooseMap, GameManager.Instance.currentGameStage);
        Assert.False(MainCanvas.Instance!.backpackPanel.ActiveSelf);
    }

    [Fact]
    public void Items_go_to_the_backpack_and_back_by_drag_and_double_click_and_the_totals_follow()
    {
        using var game = AtLoading();
        Assert.True(MainCanvas.Instance!.backpackPanel.ActiveSelf);
        Assert.True(MainCanvas.Instance.specialMaterialGrid.Object.ActiveSelf);
        var before = Inventory();

        // A drag from the warehouse onto the backpack's first cell puts the item there, its anchor where the pointer was.
        var item = Pressable(Loading.itemEnityGridView).First(v => v.cellType == CellType.c1 && v.itemEntityData.materialCount > 0);
        var (itemId, amount) = (item.itemId, item.itemEntityData.materialCount);
        var material = ItemGridEntity.ConfigOf(itemId)!.materialPriceDict.GetAt(0).Key;
        game.DragPoints(Centre(item.Object), Centre(Cell(Backpack.grid, 0, 0)));
        var page = Run.backpackItemGridList[0];
        Assert.Equal(itemId, page.GetItemStoreData(itemId, new CellIndex(0, 0))?.itemId);
        Assert.Equal(amount, LocalStorage.Instance!.materialData.GetMaterialCount(material));
        var total = MainCanvas.Instance.specialMaterialGrid.GetMaterialUI(material).Find(MaterialRows.TextName)!.GetComponent<Text>()!;
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), total.text);
        Assert.Equal(before, Inventory());

        // A double click sends it back to the warehouse's first free place; the stock and the totals drop.
        DoubleClick(game, Pressable(Backpack.itemEnityGridView).Single().Object);
        Assert.Empty(page.itemStoreDatas);
        Assert.Equal(0, LocalStorage.Instance.materialData.GetMaterialCount(material));
        Assert.Equal("0", total.text);

        // Two clicks far apart only tell twice what the item is; two close together load it into the backpack's current page.
        var next = Pressable(Loading.itemEnityGridView).First();
        game.ClickAt(Centre(next.Object));
        game.Seconds(0.5f);
        game.ClickAt(Centre(next.Object));
        Assert.Empty(page.itemStoreDatas);
        DoubleClick(game, next.Object);
        Assert.Single(page.itemStoreDatas);
        Assert.Equal(before, Inventory());
        AssertAllConsistent();
    }

    [Fact]
    public void A_drop_lands_on_the_cells_lit_last_even_on_the_cells_it_left()
    {
        using var game = AtLoading();
        var item = Pressable(Loading.itemEnityGridView).First(v => v.cellType == CellType.c1);
        var home = item.storeIndex;
        var itemId = item.itemId;

        // Released over the panel's frame after lighting a backpack cell: it lands on that cell.
        game.Press(Centre(item.Object));
        game.MoveTo(Centre(Cell(Backpack.grid, 5, 3)));
        Assert.Equal(ItemStoreArea.backpackArea, ItemEntityManager.Instance!.previewData.itemStoreArea);
        Assert.Same(Backpack.grid.willPlaceCellSprite, Cell(Backpack.grid, 5, 3).GetComponent<Image>()!.sprite);
        game.MoveTo(Centre(Backpack.middleTitleText.Object));
        game.Release(Centre(Backpack.middleTitleText.Object));
        Assert.NotNull(Run.backpackItemGridList[0].GetItemStoreData(itemId, new CellIndex(5, 3)));
        Assert.DoesNotContain(Backpack.cellUIPool, c => c.GetComponent<Image>()!.sprite == Backpack.grid.willPlaceCellSprite);

        // A two-cell item held over the right half of a cell whose right neighbour is taken lights that cell and its left one.
        var wide = Pressable(Loading.itemEnityGridView).First(v => v.cellType == CellType.c11);
        var cell = Centre(Cell(Backpack.grid, 4, 3));
        game.Press(Centre(wide.Object));
        game.MoveTo(cell + new Vector2(10, 0));
        Assert.Equal(new CellIndex(3, 3), ItemEntityManager.Instance!.previewData.position);
        Assert.Equal([3, 4], Enumerable.Range(0, 6).Where(x => Cell(Backpack.grid, x, 3).GetComponent<Image>()!.sprite == Backpack.willPlaceCellSprite));
        game.Release(cell + new Vector2(10, 0));
        Assert.NotNull(Run.backpackItemGridList[0].GetItemStoreData(wide.itemId, new CellIndex(3, 3)));

        // Its own cells were freed as it was lifted, so it can be put down where it lay.
        var again = Pressable(Backpack.itemEnityGridView).Single(v => v.itemId == itemId && v.storeIndex == new CellIndex(5, 3));
        game.DragPoints(Centre(again.Object), Centre(again.Object) + new Vector2(20, 0));
        Assert.NotNull(Run.backpackItemGridList[0].GetItemStoreData(itemId, new CellIndex(5, 3)));
        Assert.Null(Run.warehouseItemGrid.GetItemStoreData(itemId, home));
    }

    [Fact]
    public void An_item_lifted_off_overflow_cells_and_let_go_stays_on_them_and_the_squad_cannot_leave()
    {
        using var game = AtLoading();
        // The squad's capacity shrinks under a loaded backpack, as a smaller squad leaves items beyond it.
        while (Run.AutoChooseDispatchItem("食物") || Run.AutoChooseDispatchItem("布料"))
        {
        }
        Run.ReGenerateBackpackItemEntityList(6);
        MainCanvas.Instance!.ShowBackpackPanel();
        var before = Inventory();
        var page = Run.backpackItemGridList[0];
        var overflow = page.itemStoreDatas.First(r => page.cellMap[r.indexX][r.indexY] == CellOccupyType.willUnAvailable);
        var anchor = new CellIndex(overflow.indexX, overflow.indexY);

        var view = Backpack.itemEnityGridView.Children.Select(v => v.GetComponent<ItemEntityUI>()!).Single(v => v.storeIndex == anchor);
        game.DragPoints(Centre(view.Object), new Vector2(-50, -50));
        Assert.Equal(before, Inventory());
        Assert.Equal(CellOccupyType.willUnAvailable, Run.backpackItemGridList[0].cellMap[anchor.x][anchor.y]);
        Assert.Same(Backpack.grid.willUnAvailableCellSprite, Cell(Backpack.grid, anchor.x, anchor.y).GetComponent<Image>()!.sprite);
        AssertAllConsistent();

        // The warehouse's rows beyond its capacity show red here, where the squad loads from it.
        Run.warehouseItemGrid.SetCellOccupyType(Run.warehouseItemGrid.GetTailNotTargetOccupyTypeCellPos(CellOccupyType.unAvailable), CellOccupyType.unAvailable);
        Loading.RenderDownWarehousePanel();
        var last = Loading.cellUIPool.Last(c => c.ActiveSelf).GetComponent<Image>()!;
        Assert.Same(Loading.willUnAvailableCellSprite, last.sprite);
        Assert.Equal(1, last.color.a);

        game.Click("选择地图");
        Assert.True(game.CanSee("返回仓库"));
        Assert.Equal(GameStage.chooseDispatchItem, GameManager.Instance!.currentGameStage);
    }

    [Fact]
    public void A_short_squad_is_offered_the_automatic_choice_and_then_goes_on_to_the_map_choice()
    {
        using var game = AtLoading();
        Assert.NotEmpty(Loading.GetMaterialLackDict());
        game.Click("选择地图");
        Assert.True(game.CanSee("材料不足"));
        game.Click("自动选择");
        Assert.True(Run.backpackItemGridList[0].itemStoreDatas.Count > 0);
        // Food is loaded first, until it is covered or the warehouse has none left.
        Assert.True(!Loading.GetMaterialLackDict().ContainsKey("食物") || Run.warehouseItemGrid.GetLowestQualityAndLargestItemStoreData("食物") == null);
        AssertAllConsistent();

        game.Click("选择地图");
        if (game.CanSee("仍要出动"))
            game.Click("仍要出动");
        Assert.Equal(GameStage.chooseMap, GameManager.Instance!.currentGameStage);
    }

    [Fact]
    public void Pages_turn_round_the_ends_and_the_dialog_shows_them_smaller_without_letting_items_move()
    {
        using var game = AtLoading();
        Run.ReGenerateBackpackItemEntityList(3 * 24);
        var crate = DataConfigManager.Instance!.itemConfigs.First(c => c.cellType == CellType.c11_11).itemId;
        Run.backpackItemGridList[2].AddItem(crate, new CellIndex(0, 0), ItemEntityManager.Instance!.GetOriginalItemEntityData(crate));
        MainCanvas.Instance!.ShowBackpackPanel();
        game.Click("上一页");
        Assert.Equal(2, Backpack.currentPage);
        Assert.Equal("3/3", Backpack.pageText.text);
        game.Click("下一页");
        Assert.Equal(0, Backpack.currentPage);

        // Home again, the last run's record stays but no backpack is out; on the map, where no panel shows it, its button opens the dialog.
        Assert.False(game.CanSee("BackpackBtn"));
        GameManager.Instance!.ownTeamInfo = new OwnTeamInfo();
        GameManager.Instance.currentGameStage = GameStage.chooseFacility;
        MainCanvas.Instance.ShowChooseFacilityPanel();
        game.Frame();
        Assert.False(game.CanSee("BackpackBtn"));
        GameManager.Instance.currentGameStage = GameStage.chooseLevel;
        game.Frame();
        game.Click("BackpackBtn");
        var dialog = UIManager.Instance!.backpackDialog!.GetComponent<BackpackDialog>()!;
        game.Click("PrePageBtn");
        var view = Assert.Single(dialog.itemEnityGridView.Children, v => v.ActiveSelf);
        Assert.Equal(new Vector2(400, 400), RectTransform.Of(view).sizeDelta);
        var before = Inventory();
        game.DragPoints(Centre(view), new Vector2(10, 10));
        DoubleClick(game, view);
        Assert.Equal(before, Inventory());
        Assert.NotNull(Run.backpackItemGridList[2].GetItemStoreData(crate, new CellIndex(0, 0)));
    }

    [Fact]
    public void A_click_tells_what_an_item_is_and_how_much_is_left_of_it()
    {
        using var game = AtLoading();
        var item = Pressable(Loading.itemEnityGridView).First(v => ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.Count > 0);
        game.ClickAt(Centre(item.Object));
        var config = ItemGridEntity.ConfigOf(item.itemId)!;
        var bubble = UIManager.Instance!.descriptionDialog!;
        Assert.True(bubble.ActiveSelf);
        var full = config.materialPriceDict.GetAt(0).Value;
        Assert.EndsWith($"\n耐久：{item.itemEntityData.materialCount}/{full}", bubble.GetChild(0).GetChild(1).GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Random drags between the grids, to cells, over items, out of the window and cut short by the
    /// window losing focus, with double clicks between: afterwards every item is still there exactly
    /// once, and every page agrees with its records.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Random_drags_double_clicks_and_lost_focus_neither_lose_nor_double_an_item(int seed)
    {
        using var game = AtLoading();
        // Some overflow to lift, too.
        while (Run.AutoChooseDispatchItem("食物") || Run.AutoChooseDispatchItem("布料"))
        {
        }
        Run.ReGenerateBackpackItemEntityList(20);
        MainCanvas.Instance!.ShowBackpackPanel();
        MainCanvas.Instance.ShowDownWarehousePanel();
        var before = Inventory();
        Shake(game, seed, () =>
        {
            Assert.Equal(before, Inventory());
            AssertAllConsistent();
        }, [Backpack, Loading], steps: 60);
    }
}
