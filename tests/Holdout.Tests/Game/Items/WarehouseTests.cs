using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using Holdout.Game.Shelter;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Items;

/// <summary>The shelter's storeroom, played through the pointer on the real tables: drags between its grids, the trash, scrolling, level-up, clean-up and the way out.</summary>
[Collection("Engine")]
public sealed class WarehouseTests
{
    private static HeadlessGame InWarehouse(int width = 1440, int height = 720, bool withOverflow = false)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        WarehouseSetup.InWarehouse(game, withOverflow);
        return game;
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static WarehousePanel Panel => MainCanvas.Instance!.warehousePanel.GetComponent<WarehousePanel>()!;
    private static FacilityData Facilities => LocalStorage.Instance!.facilityData;

    private static SceneObject Cell(ItemGridView grid, int x, int y) => grid.GetActiveCellUI(x + grid.Grid.widthCellCount * y)!;

    /// <summary>Every stored item with its amount, in a fixed order.</summary>
    private static List<(int, int)> Inventory() =>
        [.. new[] { Run.warehouseItemGrid, Run.tempWarehouseItemGrid }.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    private static void AssertAllConsistent()
    {
        ItemsBed.AssertConsistent(Run.warehouseItemGrid);
        ItemsBed.AssertConsistent(Run.tempWarehouseItemGrid);
    }

    private static string Shown(string material) =>
        MainCanvas.Instance!.smallSpecialMaterialGrid.GetMaterialUI(material).Find(MaterialRows.TextName)!.GetComponent<Text>()!.text;

    private static string Sum(string material) =>
        Run.warehouseItemGrid.GetMaterialPriceDict().GetValueOrDefault(material).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Long enough for a toast to come, stay and go.</summary>
    private const float ToastGone = 4;

    private static bool Toasted(HeadlessGame game) => game.Find(GameManager.AutoSavedTip).Any(o => o.ActiveInHierarchy);

    /// <summary>Scrolls the well with the wheel until the cell's centre can be pressed.</summary>
    private static Vector2 Reach(HeadlessGame game, SceneObject target)
    {
        var well = Centre(Panel.warehouseContent.Parent!);
        for (var i = 0; i < 200 && UIEvents.Raycast(Centre(target)) != target; i++)
            game.Wheel(well, Centre(target).Y < well.Y ? -1 : 1);
        Assert.Same(target, UIEvents.Raycast(Centre(target)));
        return Centre(target);
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void From_the_shelter_the_storeroom_covers_both_areas_with_the_small_totals_over_it(int width, int height)
    {
        using var game = InWarehouse(width, height, withOverflow: true);
        var canvas = MainCanvas.Instance!;
        Assert.True(canvas.warehousePanel.ActiveInHierarchy);
        // Neither area takes a press: the shelter's buttons below are covered.
        Assert.False(game.CanSee("WarehouseBtn"));
        Assert.False(game.CanSee("DispatchBtn"));
        Assert.True(game.CanSee("返回庇护所"));
        Assert.True(canvas.smallSpecialMaterialGrid.Object.ActiveInHierarchy);
        Assert.True(game.CanSee("仓库已是最高等级") || Panel.needItemUI.Children.Any(c => c.ActiveSelf));
        foreach (var material in MaterialRows.materialOrder)
            Assert.Equal(Sum(material), Shown(material));
        // Dialogs stay in front of it.
        game.Click("返回庇护所");
        Assert.True(game.CanSee("返回仓库"));
        game.Click("返回仓库");

        // Back in the shelter the totals are in their own place again, over the shelter's sky.
        Run.warehouseItemGrid = new ItemGridEntity(6, Run.warehouseItemGrid.heightCellCount);
        game.Click("返回庇护所");
        Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        Assert.False(canvas.warehousePanel.ActiveSelf);
        Assert.Same(canvas.area1, canvas.smallSpecialMaterialGrid.Object.Parent);
        Assert.True(canvas.smallSpecialMaterialGrid.Object.ActiveInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Items_move_between_the_grids_and_into_the_trash_and_the_totals_follow()
    {
        using var game = InWarehouse();
        var before = Inventory();
        var item = Pressable(Panel.warehouseItemEnityGridView).First(v => v.cellType == CellType.c1 && ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.Count > 0);
        var material = ItemGridEntity.ConfigOf(item.itemId)!.materialPriceDict.GetAt(0).Key;
        var from = Centre(item.Object);

        // Into the temporary warehouse, with a free cell found by scrolling down to it, first through the wheel...
        var free = Run.tempWarehouseItemGrid.GetEmptyPosition(item.cellType);
        Assert.NotEqual(ItemGridEntity.NoPosition, free);
        var target = Cell(Panel.tempWarehouseGrid, free.x, free.y);
        game.Press(from);
        game.MoveTo(from + new Vector2(0, 40));
        Assert.True(Panel.scrollDownImage.Object.ActiveInHierarchy);
        // ...then by holding the item over the lower zone until the cell comes into view.
        var down = Centre(Panel.scrollDownImage.Object);
        game.MoveTo(down);
        Assert.True(Panel.isHoverOnScrollDownImage);
        Assert.Equal(new Holdout.Engine.Graphics.Color(0, 1, 0, 1), Panel.scrollDownImage.color);
        for (var i = 0; i < 400 && UIEvents.Raycast(Centre(target)) != target; i++)
            game.Frame();
        game.MoveTo(Centre(target));
        Assert.False(Panel.isHoverOnScrollDownImage);
        Assert.Equal(ItemStoreArea.tempWarehouseArea, ItemEntityManager.Instance!.previewData.itemStoreArea);
        game.Release(Centre(target));
        Assert.False(Panel.scrollDownImage.Object.ActiveInHierarchy);
        Assert.NotNull(Run.tempWarehouseItemGrid.GetItemStoreData(item.itemId, free));
        Assert.Equal(before, Inventory());
        Assert.Equal(Sum(material), Shown(material));

        // Back to a free warehouse place: the totals count it again.
        var moved = Panel.tempWarehouseItemEnityGridView.Children.Select(v => v.GetComponent<ItemEntityUI>()!).Single(v => v.storeIndex == free && v.itemId == item.itemId);
        var home = Run.warehouseItemGrid.GetEmptyPosition(item.cellType);
        if (home != ItemGridEntity.NoPosition)
        {
            var start = Reach(game, moved.Object);
            game.Press(start);
            game.MoveTo(start + new Vector2(30, 0));
            var cell = Cell(Panel.warehouseGrid, home.x, home.y);
            game.MoveTo(Centre(Panel.scrollUpImage.Object));
            for (var i = 0; i < 400 && UIEvents.Raycast(Centre(cell)) != cell; i++)
                game.Frame();
            game.MoveTo(Centre(cell));
            game.Release(Centre(cell));
            Assert.NotNull(Run.warehouseItemGrid.GetItemStoreData(item.itemId, home));
            Assert.Equal(Sum(material), Shown(material));
        }

        // Into the trash: gone, and the totals drop.
        var doomed = Pressable(Panel.warehouseItemEnityGridView).First(v => ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.Count > 0);
        var doomedMaterial = ItemGridEntity.ConfigOf(doomed.itemId)!.materialPriceDict.GetAt(0).Key;
        var count = Inventory().Count;
        game.DragPoints(Centre(doomed.Object), game.Reachable("Trash"));
        Assert.Equal(count - 1, Inventory().Count);
        Assert.Equal(Sum(doomedMaterial), Shown(doomedMaterial));

        // A double click does nothing here.
        var still = Inventory();
        var any = Pressable(Panel.warehouseItemEnityGridView).First();
        game.ClickAt(Centre(any.Object));
        game.ClickAt(Centre(any.Object));
        Assert.Equal(still, Inventory());
        AssertAllConsistent();
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Hover_scrolling_stops_at_either_end_of_the_view()
    {
        using var game = InWarehouse();
        var content = Panel.scrollContent;
        var range = content.rect.height - RectTransform.Of(Panel.warehouseContent.Parent!).rect.height;
        Assert.True(range > 0);
        var item = Pressable(Panel.warehouseItemEnityGridView).First();
        game.Press(Centre(item.Object));
        game.MoveTo(Centre(item.Object) + new Vector2(0, 40));
        game.MoveTo(Centre(Panel.scrollDownImage.Object));
        var start = content.anchoredPosition.Y;
        game.Frame(2);
        Assert.Equal(start + 2 * WarehousePanel.HoverScrollStep, content.anchoredPosition.Y, 0.01f);
        game.Frame((int)(range / WarehousePanel.HoverScrollStep) + 10);
        Assert.Equal(range, content.anchoredPosition.Y, 0.01f);
        game.MoveTo(Centre(Panel.scrollUpImage.Object));
        game.Frame((int)(range / WarehousePanel.HoverScrollStep) + 10);
        Assert.Equal(0, content.anchoredPosition.Y, 0.01f);
        // Off the zones the view stands still.
        game.MoveTo(Centre(Panel.scrollUpImage.Object) - new Vector2(0, 300));
        game.Seconds(0.5f);
        Assert.Equal(0, content.anchoredPosition.Y, 0.01f);
        game.Release(game.Pointer);
        Assert.False(Panel.scrollUpImage.Object.ActiveInHierarchy);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_level_up_takes_its_pieces_and_rebuilds_the_warehouse_with_every_item_in_it()
    {
        using var game = InWarehouse();
        var level = Facilities.warehouseLevel;
        var needs = FacilityData.GetFacilityLevelUpCondition(FacilityType.warehouse, level);
        Assert.NotEmpty(needs);
        var lockMark = Panel.levelUpBtn.Find(WarehousePanel.LockName)!;
        Assert.False(lockMark.ActiveSelf);
        var cards = Panel.needItemUI.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CollectedItemUI>()!).ToList();
        Assert.Equal(needs, cards.Select(c => (c.itemId, c.needCount)));
        var before = Inventory();

        game.Click("升级");
        Assert.Equal(level + 1, Facilities.warehouseLevel);
        var after = new List<(int, int)>(before);
        foreach (var (itemId, count) in needs)
            for (var n = 0; n < count; n++)
                after.Remove(after.First(p => p.Item1 == itemId));
        Assert.Equal(after.Count, Inventory().Count);
        Assert.True(Run.warehouseItemGrid.heightCellCount >= FacilityData.GetWarehouseCapacity(level + 1) / 6);
        Assert.Equal(Run.warehouseItemGrid.itemStoreDatas.Count, Panel.warehouseItemEnityGridView.Children.Count(v => v.ActiveSelf));
        AssertAllConsistent();

        // Without the pieces the lock shows and a press does nothing.
        foreach (var (itemId, _) in FacilityData.GetFacilityLevelUpCondition(FacilityType.warehouse, level + 1))
            while (Run.warehouseItemGrid.RemoveFirstFoundItem(itemId))
            {
            }
        Panel.RenderWarehousePanel();
        Assert.True(lockMark.ActiveSelf);
        var stock = Inventory();
        game.ClickAt(Centre(Panel.levelUpBtn));
        Assert.Equal(level + 1, Facilities.warehouseLevel);
        Assert.Equal(stock, Inventory());

        // At the top level there are no cards, and it says so.
        Facilities.warehouseLevel = FacilityData.GetFacilityLevelLimit(FacilityType.warehouse);
        Panel.RenderWarehousePanel();
        Assert.DoesNotContain(Panel.needItemUI.Children, c => c.ActiveSelf);
        Assert.True(game.CanSee("仓库已是最高等级"));
        Assert.True(lockMark.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_clean_up_with_the_temporary_warehouse_full_keeps_every_item_and_overflow_blocks_the_way_out()
    {
        using var game = InWarehouse(withOverflow: true);
        var filler = DataConfigManager.Instance!.itemConfigs.First(c => c.cellType == CellType.c1).itemId;
        while (Run.tempWarehouseItemGrid.GetEmptyPosition(CellType.c1) is var p && p != ItemGridEntity.NoPosition)
            Run.tempWarehouseItemGrid.AddItem(filler, p, ItemEntityManager.Instance!.GetOriginalItemEntityData(filler));
        Run.warehouseItemGrid.FlexibleAddItem(filler, ItemEntityManager.Instance!.GetOriginalItemEntityData(filler));
        var before = Inventory();
        game.Click("整理");
        Assert.Equal(before, Inventory());
        Assert.True(Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        AssertAllConsistent();

        // Overflow items are edged in red; the spare cells beyond the capacity are not drawn.
        var page = Run.warehouseItemGrid;
        var cells = Panel.warehouseCellUIPool.Where(c => c.ActiveSelf).ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            var state = page.cellMap[i % page.widthCellCount][i / page.widthCellCount];
            var image = cells[i].GetComponent<Image>()!;
            if (state == CellOccupyType.willUnAvailable)
                Assert.Same(Panel.warehouseGrid.willUnAvailableCellSprite, image.sprite);
            else if (state == CellOccupyType.unAvailable)
                Assert.Equal(0, image.color.a);
        }

        // The way out is refused until what lies beyond the capacity is thrown away.
        game.Click("返回庇护所");
        Assert.True(game.CanSee("容量不足"));
        game.Click("返回仓库");
        Assert.Equal(GameStage.chooseFacility, GameManager.Instance!.currentGameStage);
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveSelf);
        for (var guard = 0; guard < 200 && Run.warehouseItemGrid.IsExistWillUnAvailableCell(); guard++)
        {
            var record = page.itemStoreDatas.Last();
            var view = Panel.warehouseItemEnityGridView.Children.Select(v => v.GetComponent<ItemEntityUI>()!)
                .Single(v => v.Object.ActiveSelf && v.storeIndex == new CellIndex(record.indexX, record.indexY));
            game.DragPoints(Reach(game, view.Object), game.Reachable("Trash"), steps: 3);
        }
        Assert.False(Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        game.Click("返回庇护所");
        Assert.False(MainCanvas.Instance.warehousePanel.ActiveSelf);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Coming_home_shows_the_storeroom_and_leaving_after_an_evacuation_saves_only_once()
    {
        using var game = InWarehouse();
        game.Click("返回庇护所");
        if (game.CanSee("返回仓库"))
        {
            game.Click("返回仓库");
            Run.warehouseItemGrid = new ItemGridEntity(6, Run.warehouseItemGrid.heightCellCount);
            game.Click("返回庇护所");
        }
        // The run-away brings the squad home to the storeroom, which covers the shelter.
        GameManager.Instance!.RunAwayToWarehouse();
        game.Frame();
        if (game.CanSee("确认"))
            game.Click("确认");
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveSelf);
        Assert.False(game.CanSee("DispatchBtn"));

        // The coming home's own toast passes first.
        game.Seconds(ToastGone);
        GameManager.Instance.isSaveWhenLeaveWarehouse = true;
        game.Click("返回庇护所");
        game.Seconds(0.3f);
        Assert.False(GameManager.Instance.isSaveWhenLeaveWarehouse);
        Assert.True(Toasted(game));
        game.Seconds(ToastGone);

        // A second leave saves nothing.
        game.Click("WarehouseBtn");
        game.Click("返回庇护所");
        game.Seconds(0.3f);
        Assert.False(Toasted(game));
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(false, "MerchantBtn")]
    [InlineData(true, "SanctuaryBtn")]
    public void After_the_tutorial_evacuation_the_hand_points_at_the_merchant_then_the_way_home(bool merchantShown, string target)
    {
        using var game = InWarehouse();
        var tutor = TutorialManager.Instance!;
        (tutor.isNewHand, tutor.isSuccessEvacuation, tutor.isShowMerchantDialog) = (true, true, merchantShown);
        MainCanvas.Instance!.ShowWarehousePanel();
        game.Frame();
        Assert.True(global::Holdout.Tests.Game.Roster.TeamPlay.PointsAt(Panel.Object.Find("ControlSection")!.Find(target)!));
    }

    /// <summary>Random drags within and between the two grids, to the trash, the zones and out of the window, some cut short by lost focus: nothing is doubled, only the trash takes.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_drags_neither_lose_nor_double_an_item(int seed)
    {
        using var game = InWarehouse();
        var random = new Random(seed);
        var trash = game.Reachable("Trash");
        for (var step = 0; step < 50; step++)
        {
            var before = Inventory();
            var views = Pressable(Panel.warehouseItemEnityGridView).Concat(Pressable(Panel.tempWarehouseItemEnityGridView)).ToList();
            if (views.Count == 0)
                break;
            var view = views[random.Next(views.Count)];
            var lifted = (view.itemId, view.itemEntityData.materialCount);
            var cells = Panel.warehouseCellUIPool.Concat(Panel.tempWarehouseCellUIPool).Where(c => c.ActiveInHierarchy && UIEvents.Raycast(Centre(c)) == c).ToList();
            var choice = random.Next(6);
            var target = choice switch
            {
                0 => trash,
                1 => new Vector2(-30, random.Next(game.Height)),
                2 => Centre(Panel.scrollDownImage.Object),
                _ => cells.Count > 0 ? Centre(cells[random.Next(cells.Count)]) + new Vector2(random.Next(-60, 60), random.Next(-60, 60)) : trash,
            };
            if (choice == 2)
            {
                game.Press(Centre(view.Object));
                game.MoveTo(Centre(view.Object) + new Vector2(0, 40));
                game.MoveTo(Centre(Panel.scrollDownImage.Object));
                game.Frame(random.Next(1, 10));
                target = cells.Count > 0 ? Centre(cells[random.Next(cells.Count)]) : trash;
                game.DragPoints(game.Pointer, target, steps: 2, release: false);
                if (random.Next(2) == 0)
                    game.LoseFocus();
                game.Release(target);
            }
            else
                game.DragPoints(Centre(view.Object), target, steps: 4);
            game.Seconds(0.2f);
            var now = Inventory();
            if (now.Count < before.Count)
            {
                Assert.Equal(before.Count - 1, now.Count);
                before.Remove(lifted);
            }
            Assert.Equal(before, now);
            AssertAllConsistent();
        }
        Assert.Empty(game.Log.Errors);
    }
}
