/*
 * Plays the step in which backpack items are laid in the UAV's box and flown to the warehouse, or
 * put back. AtUAVStep() starts a game with the box open, MoveIntoBox() loads items by dragging,
 * and clicks on the panel's buttons fly, enlarge or return. Results are read from the run's grids,
 * the flight state on GameManager and the panel's locks and tips. Two limits act together:
 * isUsedUAV bars a second flight in the scene, and useUAVCount bars flights beyond five on the
 * map.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Game.Items;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Items;

/// <summary>The UAV step of a search, played through the pointer on the real tables: loading the box, flying it home, enlarging it, going back.</summary>
[Collection("Engine")]
public sealed class UAVPanelTests
{
    /// <summary>
    /// Item ids the setup's backpack must contain. The battery and the power bank serve as the
    /// electronics fee below; peaches and diesel do not count as electronics.
    /// </summary>
    private const int OldBattery = 36, PowerBank = 41, Laptop = 42, Peaches = 2, Diesel = 31;

    private static HeadlessGame AtUAVStep(int uavLevel = UAVSetup.UAVLevel)
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        UAVSetup.AtUAVStep(game, uavLevel);
        return game;
    }

    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
    private static UAVPanel Panel => MainCanvas.Instance!.uAVPanel.GetComponent<UAVPanel>()!;
    private static ItemGridEntity Box => Run.UAVItemGrid;

    /// <summary>
    /// Hidden views are skipped. With several views of one item the first is taken, and with none
    /// First throws.
    /// </summary>
    private static ItemEntityUI ViewOf(SceneObject container, int itemId) =>
        container.Children.Select(v => v.GetComponent<ItemEntityUI>()!).First(v => v.Object.ActiveSelf && v.itemId == itemId);

    /// <summary>Drags a backpack item to the box's first free place for its shape, held over the upper left of that cell.</summary>
    private static void MoveIntoBox(HeadlessGame game, int itemId)
    {
        // The free position becomes a cell number row by row, x + width * y: (1, 2) in a box 3
        // wide gives 1 + 3 * 2 = 7. The box must still have room for the item's shape.
        var anchor = Box.GetEmptyPosition(ItemGridEntity.ConfigOf(itemId)!.cellType);
        var cell = Panel.GetActiveCellUI(anchor.x + Box.widthCellCount * anchor.y)!;
        game.DragPoints(Centre(ViewOf(Backpack.itemEnityGridView, itemId).Object), Centre(cell) + new Vector2(-10, 10));
        Assert.NotNull(Box.GetItemStoreData(itemId, anchor));
    }

    private static bool Locked(SceneObject button) => button.Find(UAVPanel.LockName)!.ActiveSelf;

    private static void SeeTip(HeadlessGame game, string tip) =>
        game.WaitUntil(() => game.Find(tip).Exists(o => o.ActiveInHierarchy), 4, "the tip " + tip);

    /// <summary>Every item of the backpack pages and the box with its amount, in a fixed order.</summary>
    private static List<(int, int)> Carried() =>
        [.. Run.backpackItemGridList.Append(Box).SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    /// <summary>
    /// Unlike Carried(), this keeps the cell of an item and leaves out the box, so it tells whether
    /// things lie where they lay. The page is not part of the record.
    /// </summary>
    private static List<(int, int, int, int)> BackpackLayout() =>
        [.. Run.backpackItemGridList.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.indexX, r.indexY, r.itemEntityData.materialCount)).Order()];

    /// <summary>
    /// Counts records, not amounts, in both warehouse grids together, so a power bank of amount 2
    /// adds one.
    /// </summary>
    private static int WarehouseCount(int itemId) =>
        Run.warehouseItemGrid.itemStoreDatas.Count(r => r.itemId == itemId) + Run.tempWarehouseItemGrid.itemStoreDatas.Count(r => r.itemId == itemId);

    private static int Stock(string material) => LocalStorage.Instance!.materialData.GetMaterialCount(material);

    [Fact]
    public void Items_dragged_into_the_box_fly_home_paid_with_one_amount_of_electronics()
    {
        using var game = AtUAVStep();
        Assert.True(Panel.Object.ActiveInHierarchy);
        Assert.Equal((3, 3), (Box.widthCellCount, Box.heightCellCount));
        Assert.Equal("撤离前还可使用5次", Panel.residueUseUAVCountText.text);
        Assert.True(Locked(Panel.useElectronicBtn));

        // Without electronics in it the box can't pay.
        MoveIntoBox(game, Peaches);
        MoveIntoBox(game, Diesel);
        game.Click("电池转运");
        SeeTip(game, "需放置电子类物品");
        Assert.Equal(0, Game.useUAVCount);

        // A power bank of amount 2 pays one and flies home with the rest; the laptop keeps all of its amount.
        MoveIntoBox(game, PowerBank);
        MoveIntoBox(game, Laptop);
        Assert.False(Locked(Panel.useElectronicBtn));
        var bank = Box.itemStoreDatas.Single(r => r.itemId == PowerBank).itemEntityData.materialCount;
        var laptop = Box.itemStoreDatas.Single(r => r.itemId == Laptop).itemEntityData.materialCount;
        // Paying takes one from the bank and something must remain to fly, so it needs more than
        // 1. With 2 in it, the warehouse receives a record of 1, as the check on bank - 1 below
        // expects.
        Assert.True(bank > 1 && bank < laptop);
        var before = (WarehouseCount(Peaches), WarehouseCount(Diesel), WarehouseCount(PowerBank), WarehouseCount(Laptop));
        var backpackBefore = Carried().Count;
        game.Click("电池转运");

        Assert.Equal((before.Item1 + 1, before.Item2 + 1, before.Item3 + 1, before.Item4 + 1),
            (WarehouseCount(Peaches), WarehouseCount(Diesel), WarehouseCount(PowerBank), WarehouseCount(Laptop)));
        Assert.Contains(Run.warehouseItemGrid.itemStoreDatas.Concat(Run.tempWarehouseItemGrid.itemStoreDatas),
            r => r.itemId == PowerBank && r.itemEntityData.materialCount == bank - 1);
        // Counted as found here, one record each, in the order they were laid in.
        Assert.Equal([Peaches, Diesel, PowerBank, Laptop], Run.UAVTransferItemDict.Keys);
        Assert.True(Run.UAVTransferItemDict.Values.All(v => v == 1));
        Assert.Equal((true, 1, false), (Game.isUsedUAV, Game.useUAVCount, Game.isUseTempIncreaseUAVCapacity));

        // The step is closed on the backpack as it now is, the box empty at its plain size, and the stock follows.
        Assert.False(Panel.Object.ActiveInHierarchy);
        Assert.True(Backpack.Object.ActiveInHierarchy);
        Assert.Equal(backpackBefore - 4, Carried().Count);
        Assert.Empty(Box.itemStoreDatas);
        Assert.DoesNotContain(Run.backpackItemGridList.SelectMany(p => p.itemStoreDatas), r => r.itemId is PowerBank or Laptop);
        // The stock follows the electronics left on the backpack pages; the dictionary may lack
        // that entry, and the default 0 then applies.
        Assert.Equal(ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.backpackItemGridList).GetValueOrDefault("电子"), Stock("电子"));

        // Once a scene.
        Run.StartAdjustUAV();
        // Four flights are left on the map, 5 - 1, yet the free button refuses below because
        // isUsedUAV already holds for this scene.
        Assert.Equal("撤离前还可使用4次", Panel.residueUseUAVCountText.text);
        MoveIntoBox(game, OldBattery);
        game.Click("免费转运");
        SeeTip(game, "已使用无人机！");
        Assert.Equal(1, Game.useUAVCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Going_back_puts_every_item_where_it_lay_and_undoes_the_step()
    {
        using var game = AtUAVStep();
        var before = BackpackLayout();
        var stock = Stock("电子");
        MoveIntoBox(game, Laptop);
        MoveIntoBox(game, PowerBank);
        // The stock counts the backpack and not the box, so loading electronics lowers it.
        Assert.True(Stock("电子") < stock);
        // A double click sends one back to the backpack, and the fee lock follows what is left.
        game.ClickAt(Centre(ViewOf(Panel.itemEnityGridView, PowerBank).Object));
        game.ClickAt(Centre(ViewOf(Panel.itemEnityGridView, PowerBank).Object));
        Assert.Single(Box.itemStoreDatas);
        // A double click in the backpack goes nowhere while the box is open.
        var food = ViewOf(Backpack.itemEnityGridView, Peaches);
        game.ClickAt(Centre(food.Object));
        game.ClickAt(Centre(food.Object));
        Assert.Single(Box.itemStoreDatas);

        game.Click("返回搜索");
        // The double click may have put the power bank in another cell, so going back must restore
        // the layout from before the step, not just return what is left in the box.
        Assert.Equal(before, BackpackLayout());
        Assert.Equal(stock, Stock("电子"));
        Assert.False(Panel.Object.ActiveInHierarchy);
        Assert.Equal((false, 0), (Game.isUsedUAV, Game.useUAVCount));
    }

    [Fact]
    public void The_fee_alone_in_the_box_is_not_taken_and_asks_for_a_load()
    {
        using var game = AtUAVStep();
        var before = BackpackLayout();
        var battery = Run.backpackItemGridList[0].itemStoreDatas.First(r => r.itemId == OldBattery);
        // A fee of one would use up an amount of 1 and leave nothing to fly, so the refusal below
        // must leave the battery in the box, still at 1.
        Assert.Equal(1, battery.itemEntityData.materialCount);
        MoveIntoBox(game, OldBattery);

        game.Click("电池转运");
        SeeTip(game, "请放置物品");
        var kept = Assert.Single(Box.itemStoreDatas);
        Assert.Equal(1, kept.itemEntityData.materialCount);
        Assert.Equal(0, Game.useUAVCount);

        game.Click("返回搜索");
        Assert.Equal(before, BackpackLayout());
    }

    /// <summary>
    /// Width comes first. Enlarging adds a row or a column: 2 cells go from 2 by 1 to 2 by 2, and 4
    /// go from 2 by 2 to 3 by 2. At 12 the size is 3 by 4 either way, while 5 gives 2 by 1 even
    /// when enlarged.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2, 1)]
    [InlineData(2, true, 2, 2)]
    [InlineData(4, false, 2, 2)]
    [InlineData(4, true, 3, 2)]
    [InlineData(6, true, 3, 3)]
    [InlineData(9, true, 3, 4)]
    [InlineData(12, false, 3, 4)]
    [InlineData(12, true, 3, 4)]
    [InlineData(5, true, 2, 1)]
    public void The_box_takes_its_size_from_the_transport_cells(int cells, bool isEnlarged, int width, int height) =>
        Assert.Equal((width, height), GameDataStorage.GetUAVGridSize(cells, isEnlarged));

    [Fact]
    public void The_advert_enlarges_the_box_once_keeping_its_items_until_the_flight()
    {
        using var game = AtUAVStep(uavLevel: 2);
        Assert.Equal((2, 2), (Box.widthCellCount, Box.heightCellCount));
        MoveIntoBox(game, Laptop);
        MoveIntoBox(game, Peaches);
        // ToList fixes the positions now; left as a query, it would be evaluated after the
        // enlargement and prove nothing.
        var laid = Box.itemStoreDatas.Select(r => (r.itemId, r.indexX, r.indexY)).ToList();
        game.Click("临时扩容");
        Assert.Equal((3, 2), (Box.widthCellCount, Box.heightCellCount));
        Assert.Equal(laid, Box.itemStoreDatas.Select(r => (r.itemId, r.indexX, r.indexY)));
        Assert.Equal(6, Panel.cellUIPool.Count(c => c.ActiveSelf));
        Assert.True(Locked(Panel.tempIncreaseCapacityBtn));
        game.Click("临时扩容");
        SeeTip(game, "已扩容！");
        Assert.Equal((3, 2), (Box.widthCellCount, Box.heightCellCount));

        // The enlargement stays while the step is left and opened again, and ends with the flight.
        game.Click("返回搜索");
        Run.StartAdjustUAV();
        Assert.Equal((3, 2), (Box.widthCellCount, Box.heightCellCount));
        // Going back returned the items to the backpack, so the box needs a load again before it
        // can fly.
        MoveIntoBox(game, Laptop);
        game.Click("免费转运");
        Assert.False(Game.isUseTempIncreaseUAVCapacity);
        Assert.Equal((2, 2), (Box.widthCellCount, Box.heightCellCount));
    }

    [Fact]
    public void Five_flights_a_map_and_the_count_never_goes_below_nought()
    {
        using var game = AtUAVStep();
        Game.useUAVCount = 5;
        Panel.RenderUAVPanel();
        Assert.Equal("撤离前还可使用0次", Panel.residueUseUAVCountText.text);
        MoveIntoBox(game, PowerBank);
        MoveIntoBox(game, Laptop);
        game.Click("电池转运");
        SeeTip(game, "无人机使用次数已用完");
        // The amount is still 2, so the refused flight took no fee.
        Assert.Equal(2, Box.itemStoreDatas.Single(r => r.itemId == PowerBank).itemEntityData.materialCount);
        game.Click("免费转运");
        Assert.Equal(2, Box.itemStoreDatas.Count);
        // 5 - 7 would give -2; the label must stop at 0.
        Game.useUAVCount = 7;
        Panel.RenderUAVPanel();
        Assert.Equal("撤离前还可使用0次", Panel.residueUseUAVCountText.text);
    }

    [Theory]
    [InlineData("电池转运")]
    [InlineData("免费转运")]
    public void In_the_tutorial_both_buttons_fly_at_once_without_paying(string button)
    {
        using var game = AtUAVStep();
        TutorialManager.Instance!.isNewHand = true;
        Panel.RenderUAVPanel();
        // The box is still empty here, so an open lock shows that the tutorial waives the fee, not
        // that electronics were found.
        Assert.False(Locked(Panel.useElectronicBtn));
        var hand = UIManager.Instance!.handRectTransform.Object;
        Assert.True(hand.ActiveSelf);
        MoveIntoBox(game, PowerBank);
        var amount = Box.itemStoreDatas.Single().itemEntityData.materialCount;
        var before = WarehouseCount(PowerBank);
        game.Click(button);
        Assert.Equal(before + 1, WarehouseCount(PowerBank));
        Assert.Contains(Run.warehouseItemGrid.itemStoreDatas.Concat(Run.tempWarehouseItemGrid.itemStoreDatas),
            r => r.itemId == PowerBank && r.itemEntityData.materialCount == amount);
        Assert.Equal(1, Game.useUAVCount);
        // The box closes and the search panel takes its place, with its own hint of the tutorial.
        Assert.False(Panel.Object.ActiveInHierarchy);
        Assert.True(MainCanvas.Instance!.searchPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_tips_type_themselves_out_in_turn_and_start_again_when_the_box_opens_again()
    {
        using var game = AtUAVStep();
        // Times since opening: at 1.5 s the first tip is complete, at 5.5 s the second is being
        // typed, at 7 s it is complete, and at 22 s the first stands there again.
        game.Seconds(1.5f);
        Assert.Equal(Panel.tipStrs[0], Panel.tipText.text);
        game.Seconds(4);
        Assert.StartsWith(Panel.tipStrs[1][..1], Panel.tipText.text);
        Assert.NotEqual(Panel.tipStrs[1], Panel.tipText.text);
        game.Seconds(1.5f);
        Assert.Equal(Panel.tipStrs[1], Panel.tipText.text);
        game.Seconds(15);
        Assert.Equal(Panel.tipStrs[0], Panel.tipText.text);

        game.Click("返回搜索");
        Run.StartAdjustUAV();
        // Counted from the reopening, 6.5 s is enough for the second tip to stand complete, as in
        // the first run at 7 s.
        game.Seconds(6.5f);
        Assert.Equal(Panel.tipStrs[1], Panel.tipText.text);
    }

    [Fact]
    public void A_flight_into_a_full_warehouse_lays_the_items_beyond_its_capacity_and_says_so()
    {
        using var game = AtUAVStep();
        var items = ItemEntityManager.Instance!;
        foreach (var grid in new[] { Run.warehouseItemGrid, Run.tempWarehouseItemGrid })
        {
            // The pattern "is var at" matches anything and names the position; the loop ends when
            // GetEmptyPosition returns NoPosition, which leaves neither grid a free single cell.
            while (grid.GetEmptyPosition(CellType.c1) is var at && at != ItemGridEntity.NoPosition)
                grid.AddItem(Peaches, at, items.GetOriginalItemEntityData(Peaches));
        }
        MoveIntoBox(game, Laptop);
        MoveIntoBox(game, PowerBank);
        game.Click("电池转运");
        Assert.True(game.CanSee("容量不足"));
        // A full warehouse does not stop the flight: the laptop arrives all the same, and the
        // dialog reports the lack of room.
        Assert.True(Run.warehouseItemGrid.IsExistWillUnAvailableCell());
        Assert.Equal(1, WarehouseCount(Laptop));
        game.Click("我知道了");
        Assert.True(Game.isUsedUAV);
    }

    /// <summary>Random drags between the backpack and the box, out of the window and cut short by lost focus, with double clicks: no item is lost or doubled.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_drags_double_clicks_and_lost_focus_neither_lose_nor_double_an_item(int seed)
    {
        using var game = AtUAVStep();
        var before = Carried();
        Shake(game, seed, () =>
        {
            Assert.Equal(before, Carried());
            ItemsBed.AssertConsistent(Box);
            foreach (var page in Run.backpackItemGridList)
                ItemsBed.AssertConsistent(page);
            // The lock is compared with a new search for electronics in the box, so moves that add
            // or remove them must also refresh the button.
            Assert.Equal(Panel.GetElectronicItem() == null, Locked(Panel.useElectronicBtn));
        }, [Backpack, Panel]);
    }
}
