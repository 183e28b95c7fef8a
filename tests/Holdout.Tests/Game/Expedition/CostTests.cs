/*
 * Plays the paying stage of a battle in a headless game, with clicks and drags, and reads the
 * results from the game's own stores. A test starts with AtCosts, which brings a new game to the
 * cost stage, and may then call Bill to replace the backpack, the bill and the chosen pieces with
 * known ones. Two stores matter throughout: the backpack pages and the cost pages, and a piece
 * lies in one of them until it is paid or carried home. Contents and Inventory turn these stores
 * into sorted lists, so that a list taken before an action can be compared with one taken after
 * it.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.UI;
using Holdout.Game.Expedition;
using Holdout.Game.Items;
using Holdout.Tests.Game.Roster;
using static Holdout.Tests.Game.Items.GridPointer;

namespace Holdout.Tests.Game.Expedition;

/// <summary>Paying for a battle, played through the pointer on the real tables: setting items aside, the automatic choice, the -50% and the ways out.</summary>
[Collection("Engine")]
public sealed class CostTests
{
    /// <summary>
    /// Item ids as the tables know them. In these bills one unit of Stick pays one 木板, one of
    /// Biscuit one 食物 and one of Medicine one 药品, while Necklace pays towards nothing that is owed.
    /// </summary>
    private const int Stick = 13, Biscuit = 1, Necklace = 59, Medicine = 44;

    /// <summary>
    /// These properties look the singletons up on each use, because a test builds a new game and a
    /// kept reference would still point into the previous one.
    /// </summary>
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static ChooseCostPanel Panel => MainCanvas.Instance!.chooseCostPanel.GetComponent<ChooseCostPanel>()!;
    private static BackpackPanel Backpack => MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;

    /// <summary>
    /// Ends with the tutorial switched off, since its first bill is not charged, and with 0.3
    /// seconds of game time played. The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame AtCosts(bool isWin = true, bool isFirstInMap = false, MapType mapType = MapType.normal)
    {
        var game = TeamPlay.NewGame();
        TutorialManager.Instance!.isNewHand = false;
        CostSetup.AtCosts(game, isWin, isFirstInMap, mapType);
        game.Seconds(0.3f);
        return game;
    }

    /// <summary>An empty backpack, this bill, and these pieces (item, amount) set aside on the first cost page, side by side.</summary>
    private static void Bill(OrderedDictionary<string, int> owed, params (int Item, int Amount)[] chosen)
    {
        // The pages are dropped and rebuilt at the team's current size, so whatever the setup
        // packed cannot mix with the pieces under test.
        Run.backpackItemGridList = [];
        Run.ReGenerateBackpackItemEntityList(Run.GetCurrentTeamBackpackCellCount());
        Game.materialCostDict = owed;
        var page = Run.chooseCostItemGridList[0];
        for (var i = 0; i < chosen.Length; i++)
        {
            var data = ItemEntityManager.Instance!.GetOriginalItemEntityData(chosen[i].Item);
            data.materialCount = chosen[i].Amount;
            // Piece i goes to column i of the top row, which works only for pieces one cell wide
            // and for no more of them than the page has columns. The assertion stops a test whose
            // piece was not placed, before it can compare wrong amounts.
            Assert.True(page.AddItem(chosen[i].Item, new CellIndex(i, 0), data));
        }
        // The stores were changed directly and not through the panels, so both panels are drawn
        // again before the pointer looks for anything on them.
        MainCanvas.Instance!.ShowBackpackPanel();
        Panel.RenderChooseCostPanel();
    }

    /// <summary>
    /// Pairs are sorted by item id and then by amount, so two lists are equal whatever page or cell
    /// the pieces lie in.
    /// </summary>
    private static List<(int, int)> Contents(List<ItemGridEntity> pages) =>
        [.. pages.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    /// <summary>
    /// Counts both stores together: moving a piece between them leaves the list equal, while
    /// losing, doubling or paying one changes it.
    /// </summary>
    private static List<(int, int)> Inventory() => [.. Contents(Run.backpackItemGridList).Concat(Contents(Run.chooseCostItemGridList)).Order()];

    /// <summary>
    /// The text reads "chosen/owed": the worth of the pieces on the cost pages, then what the bill
    /// asks of that material.
    /// </summary>
    private static string CostText(string material) =>
        MainCanvas.Instance!.materialCostGrid.materialUIDic[material].Find(MaterialRows.TextName)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_recruit_steps_next_step_opens_the_cost_panel_and_paying_settles_the_bill()
    {
        using var game = TeamPlay.NewGame();
        TeamSetup.AtRecruiting(game);
        CostSetup.PackBackpack();
        game.Tap("下一步");
        // The step may put a question in between, so it is answered only when it shows.
        if (game.CanSee("继续"))
            game.Click("继续");
        Assert.Equal(GameStage.chooseCost, Game.currentGameStage);
        Assert.True(MainCanvas.Instance!.chooseCostPanel.ActiveInHierarchy);
        Assert.True(MainCanvas.Instance.backpackPanel.ActiveInHierarchy);
        Assert.True(MainCanvas.Instance.materialCostGrid.Object.ActiveInHierarchy);
        // Nothing has been set aside yet, so the first number is 0 and the second comes from the
        // bill the game worked out itself.
        Assert.Equal("0/" + Game.materialCostDict.GetValueOrDefault("食物"), CostText("食物"));
        game.Click("自动选择");
        game.Click("开始搜索");
        Assert.Empty(Game.materialCostDict);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Paying_takes_the_smallest_pieces_first_and_sends_the_rest_back_to_the_backpack()
    {
        using var game = AtCosts();
        // Three stacks of sticks give 5 + 2 + 4 = 11 against 7 owed. The biscuit's material is not
        // on the bill at all, which the table shows as 2/0.
        Bill(new() { ["木板"] = 7 }, (Stick, 5), (Stick, 2), (Stick, 4), (Necklace, 0), (Biscuit, 2));
        Assert.Equal("11/7", CostText("木板"));
        Assert.Equal("2/0", CostText("食物"));
        // After a win only the search button is offered; the two other ways out belong to a lost
        // battle.
        Assert.True(Panel.startSearchBtn.ActiveSelf);
        Assert.False(Panel.runAwayBtn.ActiveSelf || Panel.returnSanctuaryBtn.ActiveSelf);

        game.Click("开始搜索");

        // The 2, then the 4, then 1 of the 5; the necklace and the biscuit owe nothing and come back whole.
        Assert.Equal([(Biscuit, 2), (Stick, 4), (Necklace, 0)], Contents(Run.backpackItemGridList).OrderBy(r => r.Item1 == Necklace).ToList());
        Assert.All(Run.chooseCostItemGridList, p => Assert.Empty(p.itemStoreDatas));
        Assert.Empty(Game.materialCostDict);
        // The material count follows the backpack alone: 11 planks less the 7 paid leave 4.
        Assert.Equal(4, LocalStorage.Instance!.materialData.GetMaterialCount("木板"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Each way out with a shortfall: food alone may be gone past with a red confirmation, anything else is refused.</summary>
    [Theory]
    [InlineData(true, false, "开始搜索", "食物", "仍要搜索")]
    [InlineData(false, false, "逃跑", "食物", "仍要逃跑")]
    [InlineData(true, false, "开始搜索", "金属", null)]
    [InlineData(false, false, "逃跑", "金属", null)]
    [InlineData(false, true, "返回庇护所", "金属", null)]
    public void A_shortfall_is_asked_about_or_refused(bool isWin, bool isFirstInMap, string way, string lacking, string? goAnyway)
    {
        using var game = AtCosts(isWin, isFirstInMap);
        // Two medicines cover the one owed, so the material under test is the only one that falls
        // short, by its full 3.
        Bill(new() { [lacking] = 3, ["药品"] = 1 }, (Medicine, 2));
        var before = Inventory();

        game.Click(way);
        Assert.True(game.CanSee("材料不足"));
        // The button that goes on regardless is looked for only in the food rows; where goAnyway
        // is null both sides are false.
        Assert.Equal(goAnyway != null, goAnyway != null && game.CanSee(goAnyway));
        game.Click("返回");
        // Turning back must cost nothing: the pieces are the same as before the click and the debt
        // still stands at 3, so the covered medicine was not taken early either.
        Assert.Equal(before, Inventory());
        Assert.Equal(3, Game.materialCostDict[lacking]);

        if (goAnyway == null)
            return;
        // The way out is pressed a second time because the first question was closed by going
        // back.
        game.Click(way);
        game.Click(goAnyway);
        // Paid what it could; the food still owed makes survivors hungry.
        Assert.Equal([(Medicine, 1)], Contents(Run.backpackItemGridList));
        Assert.True(game.CanSee("饥饿"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The food falls short by 3, which elsewhere brings up a question. A loss in the first scene
    /// skips it, pays from what was set aside and moves the rest to the warehouse.
    /// </summary>
    [Fact]
    public void A_loss_in_the_first_scene_pays_what_it_can_and_goes_home_without_asking()
    {
        using var game = AtCosts(isWin: false, isFirstInMap: true);
        Bill(new() { ["食物"] = 5, ["木板"] = 2 }, (Stick, 4), (Biscuit, 2));
        Assert.True(Panel.returnSanctuaryBtn.ActiveSelf);
        // The warehouse of a new game may already hold things, so its contents are taken first and
        // only the addition is compared.
        var home = Contents([Run.warehouseItemGrid]);

        game.Click("返回庇护所");

        Assert.False(game.CanSee("材料不足"));
        // The list itself has no pages left, which is more than having empty pages: the run's
        // backpack is gone.
        Assert.Empty(Run.backpackItemGridList);
        // The biscuit was eaten; the stick comes home with what the planks left of it.
        Assert.Equal([.. home.Append((Stick, 2)).Order()], Contents([Run.warehouseItemGrid]));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// In the shelter the bill is settled before the question is answered: 4 sticks less 2 planks
    /// already leave 2 in the backpack while the window is open. Only the answer 撤离 empties the
    /// backpack list.
    /// </summary>
    [Fact]
    public void A_loss_in_the_shelter_asks_before_going_home_and_closing_stays()
    {
        using var game = AtCosts(isWin: false, isFirstInMap: true, mapType: MapType.shelterMap);
        Bill(new() { ["木板"] = 2 }, (Stick, 4));
        game.Click("返回庇护所");
        Assert.True(game.CanSee("战斗失败"));
        Assert.Equal([(Stick, 2)], Contents(Run.backpackItemGridList));
        game.Click("撤离");
        Assert.Empty(Run.backpackItemGridList);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_half_price_works_once_a_scene_and_the_automatic_choice_then_covers_the_bill()
    {
        using var game = AtCosts();
        // Odd amounts show the rounding: half of 5 becomes 3, half of 9 becomes 5, and 1 stays 1,
        // so halving rounds up and does not wipe out a debt.
        Game.materialCostDict = new() { ["食物"] = 5, ["木板"] = 1, ["金属"] = 9 };
        Panel.RenderChooseCostPanel();
        game.Click("-50%");
        Assert.Equal(new OrderedDictionary<string, int> { ["食物"] = 3, ["木板"] = 1, ["金属"] = 5 }, Game.materialCostDict);
        Assert.Equal("0/3", CostText("食物"));
        // The second press must leave the bill alone and raise a tip instead. A frame is played
        // before the tips are read.
        game.Click("-50%");
        game.Frame();
        // Tips sit in a pool, so only the active ones are on the screen and count.
        Assert.Contains("已使用-50%", UIManager.Instance!.upTipPool.Where(t => t.ActiveSelf).Select(t => t.GetComponent<UpTip>()!.text.text));
        Assert.Equal(3, Game.materialCostDict["食物"]);

        var before = Inventory();
        game.Click("自动选择");
        // An empty lack list means the choice covers the halved bill of 3, 1 and 5. The inventory
        // check after it shows that choosing only moves pieces and pays nothing.
        Assert.Empty(Panel.GetMaterialLackDict());
        Assert.Equal(before, Inventory());
        // Pieces set aside no longer count as carried, so the stored amount must equal the worth
        // of what is still in the backpack.
        Assert.Equal(ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.backpackItemGridList).GetValueOrDefault("金属"),
            LocalStorage.Instance!.materialData.GetMaterialCount("金属"));
        Assert.NotEmpty(Pressable(Panel.itemEnityGridView));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_tutorials_first_bill_is_free()
    {
        using var game = AtCosts();
        // This must come after AtCosts, which switches the tutorial off. No level passed yet marks
        // the bill as the first one.
        TutorialManager.Instance!.isNewHand = true;
        TutorialManager.Instance.passLevelCount = 0;
        // The sticks could pay this bill twice over, so finding all 4 afterwards shows that
        // nothing was charged and not that nothing could be.
        Bill(new() { ["木板"] = 2 }, (Stick, 4));
        game.Click("开始搜索");
        Assert.True(game.CanSee("物品损耗"));
        game.Click("我知道了");
        Assert.Equal([(Stick, 4)], Contents(Run.backpackItemGridList));
        Assert.Empty(Game.materialCostDict);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// There are three cost pages, and going back from the first leads to the last. Entering the
    /// stage again sends the chosen pieces back to the backpack, so the joint inventory is
    /// unchanged while the cost pages are empty.
    /// </summary>
    [Fact]
    public void Pages_turn_round_the_ends_and_entering_again_keeps_what_was_set_aside()
    {
        using var game = AtCosts();
        Assert.Equal("1/3", Panel.middleTitleText.text);
        game.Click("PrePageBtn");
        Assert.Equal("3/3", Panel.middleTitleText.text);
        game.Click("NextPageBtn");
        Assert.Equal("1/3", Panel.middleTitleText.text);

        game.Click("自动选择");
        var before = Inventory();
        // Without this the later check for empty pages would also pass if the automatic choice had
        // moved nothing.
        Assert.NotEmpty(Contents(Run.chooseCostItemGridList));
        // The day's food is charged by entering the stage again.
        Game.PayFood();
        Assert.Equal(before, Inventory());
        Assert.Empty(Contents(Run.chooseCostItemGridList));
        game.Click("说明");
        Assert.True(game.CanSee("消耗说明"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Items_go_to_the_cost_pages_and_back_by_drag_and_double_click_and_the_table_follows()
    {
        using var game = AtCosts();
        // A piece without a material price would leave the table as it was, so the first one that
        // has a price is dragged.
        var view = Pressable(Backpack.itemEnityGridView).First(v => ItemGridEntity.ConfigOf(v.itemId)!.materialPriceDict.Count > 0);
        var material = ItemGridEntity.ConfigOf(view.itemId)!.materialPriceDict.Keys.First();
        // The amount is read before the drag, which may rebuild the views. The text check below
        // takes one unit of the piece as worth one of its first material.
        var amount = view.itemEntityData.materialCount;
        game.DragPoints(Centre(view.Object), Centre(Panel.GetActiveCellUI(0)!));
        Assert.StartsWith(amount + "/", CostText(material));
        var placed = Pressable(Panel.itemEnityGridView).Single();
        // Two clicks on the same spot make the double click that sends the piece back.
        game.ClickAt(Centre(placed.Object));
        game.ClickAt(Centre(placed.Object));
        Assert.Empty(Contents(Run.chooseCostItemGridList));
        Assert.StartsWith("0/", CostText(material));

        // The view is looked up again because the piece has moved twice since. Any piece will do
        // here, as only the number of pieces set aside is checked.
        var again = Pressable(Backpack.itemEnityGridView).First();
        game.ClickAt(Centre(again.Object));
        game.ClickAt(Centre(again.Object));
        Assert.Single(Contents(Run.chooseCostItemGridList));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Random drags and double clicks between the backpack and the cost page, some cut short by lost focus: nothing is lost or doubled.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    public void Random_moves_neither_lose_nor_double_an_item(int seed)
    {
        using var game = AtCosts();
        var before = Inventory();
        // The check given to Shake compares with the inventory taken before the first move, so
        // small losses cannot add up unseen. The fixed seed makes a failing run repeatable.
        Shake(game, seed, () => Assert.Equal(before, Inventory()), [Backpack, Panel]);
        foreach (var page in Run.backpackItemGridList.Concat(Run.chooseCostItemGridList))
            Holdout.Tests.Game.Items.ItemsBed.AssertConsistent(page);
        // After the moves the table must still agree with the pages: the first number for each
        // cost material is worked out again from the pieces lying there.
        var chosen = ItemEntityManager.Instance!.GetItemGridListPriceDict(Run.chooseCostItemGridList);
        foreach (var material in ChooseCostPanel.costMaterials)
            Assert.StartsWith(chosen.GetValueOrDefault(material) + "/", CostText(material));
        Assert.Empty(game.Log.Errors);
    }
}
