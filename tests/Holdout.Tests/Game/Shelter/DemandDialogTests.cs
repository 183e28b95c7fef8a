/*
 * Opens the demand dialog in a headless game and checks what its merchant and facility tabs draw.
 * OnTheRoad brings a new game to one of two panels that carry a button for the dialog. The
 * merchant and facility tests then change the data in LocalStorage and only afterwards click, so
 * the dialog opens on the altered data. Rows live in pools that can keep inactive objects, which
 * is why the checks go through Shown before counting. The last test checks item card sizes, mostly
 * without a running game.
 */
using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Roster;

namespace Holdout.Tests.Game.Shelter;

/// <summary>The demand list, opened from the panels of the road home, played through the pointer on the real tables.</summary>
[Collection("Engine")]
public sealed class DemandDialogTests
{
    /// <summary>
    /// Looked up afresh through UIManager.Instance on each use, so it needs a running game and
    /// follows whichever game the current test has built.
    /// </summary>
    private static DemandDialog Dialog => UIManager.Instance!.demandDialog!.GetComponent<DemandDialog>()!;
    /// <summary>
    /// A pool can hold rows that are switched off, so its raw count says nothing about what the
    /// player sees. The filter keeps pool order, which lets callers match row i to record i.
    /// </summary>
    private static List<SceneObject> Shown(List<SceneObject> pool) => [.. pool.Where(o => o.ActiveSelf)];
    private static string Text(SceneObject row, string path) => row.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>A search of a won scene, its finds shown, or the choice of what rides home: both offer the demand list.</summary>
    private static HeadlessGame OnTheRoad(bool evacuating)
    {
        // The caller owns the returned game and disposes it with a using declaration.
        var game = TeamPlay.NewGame();
        if (evacuating)
            EvacuationSetup.AtEvacuationItems(game);
        else
        {
            SearchSetup.Searching(game);
            game.Click("QuickSearchBtn");
        }
        game.Seconds(0.3f);
        return game;
    }

    /// <summary>
    /// The two panels have a button each under different names, and both must open the same dialog
    /// with the same rows.
    /// </summary>
    [Theory]
    [InlineData(false, "DemandBtn")]
    [InlineData(true, "BackpackDemandBtn")]
    public void The_merchant_tab_shows_each_goods_with_what_it_wants_red_while_the_warehouse_lacks_it(bool evacuating, string button)
    {
        using var game = OnTheRoad(evacuating);
        var goods = LocalStorage.Instance!.merchantData.goodsDataList;
        Assert.Equal(4, goods.Count);
        // The counts are forced to the two extremes so the outcome doesn't hang on the rolled
        // stock: zero is met by any warehouse and stays plain, while 9999 is out of reach and
        // turns red.
        goods[0].needItemCounts[0] = 0;
        goods[1].needItemCounts[0] = 9999;
        // A record may list a second wanted item, though the merchant's own rolls never store one.
        goods[2].needItemIds.Add(goods[1].needItemIds[0]);
        // Ids and counts are parallel lists matched by index, so the second id needs a second
        // count.
        goods[2].needItemCounts.Add(9999);
        game.Click(button);

        Assert.True(Dialog.isSelectedMerchant);
        var rows = Shown(Dialog.goodsItemPool);
        Assert.Equal(4, rows.Count);
        Assert.Equal("0", Text(rows[0], "NeedItemUI1/HaveCount"));
        Assert.Equal("<color=#FF8383>9999</color>", Text(rows[1], "NeedItemUI1/HaveCount"));
        // Row i must show goods i, so this checks the order of the rows as well as the amounts.
        Assert.All(rows, (r, i) => Assert.Equal(goods[i].targetGoodsItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Text(r, "TargetItemUI/HaveCount")));
        // Only the third goods was given a second wanted item above, so the second slot and its
        // plus text belong to that row alone.
        Assert.Equal([false, false, true, false], rows.Select(r => r.Find("NeedItemUI2")!.ActiveSelf));
        Assert.True(rows[2].Find("AddText")!.ActiveSelf);
        Assert.Equal(goods[1].needItemIds[0], rows[2].Find("NeedItemUI2")!.GetComponentInChildren<LimitSizeItemUI>()!.itemId);
    }

    /// <summary>
    /// Each pair is the car's level and the number of lines expected, counted from the current
    /// level to the limit of 6: level 4 gives lines for 4, 5 and 6, so 3.
    /// </summary>
    public static TheoryData<int, int> CarLevels => new()
    {
        { 1, 6 },
        { 4, 3 },
        // At the limit only the current level is left, with nothing to hand in.
        { 6, 1 },
    };

    [Theory]
    [MemberData(nameof(CarLevels))]
    public void A_facility_tab_lists_every_level_to_the_limit_with_what_each_level_up_takes(int level, int lines)
    {
        using var game = OnTheRoad(evacuating: false);
        // Set before the dialog is opened, so the tab is drawn from this level.
        LocalStorage.Instance!.facilityData.carLevel = level;
        game.Click("DemandBtn");
        game.Click("carSelection");

        Assert.False(Dialog.isSelectedMerchant);
        Assert.False(Dialog.goodsItemContent.ActiveInHierarchy);
        var shown = Shown(Dialog.levelTipPool).Select(l => l.GetComponent<Text>()!.text).ToList();
        Assert.Equal(lines, shown.Count);
        Assert.StartsWith("<size=100><color=#8497B0>当前：</color></size>Lv" + level + "，", shown[0]);
        // The current level is already reached, so its line has no cost heading. Each later line
        // ends with the heading because a row of needed items follows it.
        Assert.DoesNotContain("升级需要：", shown[0]);
        Assert.All(shown.Skip(1), l => Assert.EndsWith("升级需要：", l));
        var rows = Shown(Dialog.needItemPool);
        Assert.Equal(lines - 1, rows.Count);
        // Costs are looked up by the level being left. From level 4, row 0 holds the cost of going
        // from 4 to 5 and row 1 that of 5 to 6, so there is one row fewer than there are lines.
        for (var i = 0; i < rows.Count; i++)
        {
            var cost = FacilityData.GetFacilityLevelUpCondition(FacilityType.car, level + i);
            var cards = rows[i].Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<CollectedItemUI>()!).ToList();
            Assert.Equal(cost, cards.Select(c => (c.itemId, c.needCount)));
        }
        // Every line and row stands in the list's order: a level's line, then what its level-up takes.
        var order = Dialog.infoContent.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        // For level 4 the expected names are LevelTip, then LevelTip and NeedItemRow twice.
        Assert.Equal(["LevelTip", .. Enumerable.Repeat<string[]>(["LevelTip", "NeedItemRow"], lines - 1).SelectMany(p => p)], order);
    }

    [Fact]
    public void The_open_tab_stays_open_between_openings()
    {
        using var game = OnTheRoad(evacuating: false);
        game.Click("DemandBtn");
        game.Click("UAVSelection");
        game.Click("ExitButton");
        Assert.False(UIManager.Instance!.demandDialog!.ActiveSelf);
        game.Click("DemandBtn");
        // The dialog was hidden in between, so the selected tab and facility must outlast the
        // closing.
        Assert.Equal((false, FacilityType.UAV), (Dialog.isSelectedMerchant, Dialog.selectedFacilityType));
        Assert.True(Dialog.facilityInfoScrollView.ActiveInHierarchy);
        game.Click("MerchantSelection");
        Assert.True(Dialog.goodsItemContent.ActiveInHierarchy);
        Assert.False(Dialog.facilityInfoScrollView.ActiveInHierarchy);
    }

    [Fact]
    public void An_item_card_is_sized_by_its_cells_and_an_unknown_item_leaves_it_as_it_was()
    {
        // A cell is 110 units wide and high: c11 is two cells across, c1_1 two cells down. The
        // plain value 9 gets the 220 by 220 of c11_11.
        Assert.Equal(new Vector2(110, 110), LimitSizeItemUI.GetCollectedItemUISize((int)CellType.c1));
        Assert.Equal(new Vector2(220, 110), LimitSizeItemUI.GetCollectedItemUISize((int)CellType.c11));
        Assert.Equal(new Vector2(110, 220), LimitSizeItemUI.GetCollectedItemUISize((int)CellType.c1_1));
        Assert.Equal(new Vector2(220, 220), LimitSizeItemUI.GetCollectedItemUISize((int)CellType.c11_11));
        Assert.Equal(new Vector2(220, 220), LimitSizeItemUI.GetCollectedItemUISize(9));

        using var game = TeamPlay.NewGame();
        // The item table is read on the next line, so the game first has to get as far as the
        // login stage.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login);
        var tall = DataConfigManager.Instance!.itemConfigs.First(c => c.cellType == CellType.c1_1);
        var card = LimitSizeItemUI.Build(Kit.Node("Holder", UIManager.Instance!.activeCanvas));
        card.Init(tall.itemId);
        Assert.Equal(new Vector2(110, 220), RectTransform.Of(card.Object).sizeDelta);
        var icon = card.itemIcon.sprite;
        // The card does take over the new id. What stays from the earlier item is the size and the
        // icon, as the check below spells out.
        card.Init(999_999);
        Assert.Equal((999_999, new Vector2(110, 220), icon), (card.itemId, RectTransform.Of(card.Object).sizeDelta, card.itemIcon.sprite));
    }
}
