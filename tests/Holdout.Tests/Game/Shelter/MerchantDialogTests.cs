/*
 * Plays the barter merchant's dialog with the pointer and compares three things: the goods in
 * MerchantData, the stored items in GameDataStorage and the texts on screen. AtMerchant prepares
 * the game, and row i of the dialog stands for goods i in the merchant's list. Tests rely on the
 * prepared stock, where the first goods can be paid for and the third can't. Goods are changed in
 * place by deals and restocks, so values to compare against are copied out before the press.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Items;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Roster;

namespace Holdout.Tests.Game.Shelter;

/// <summary>Trading with the barter merchant over the warehouse, played through the pointer on the real tables.</summary>
[Collection("Engine")]
public sealed class MerchantDialogTests
{
    /// <summary>
    /// The caller disposes the returned game. The size can be changed so that a test can also run
    /// on an upright screen.
    /// </summary>
    private static HeadlessGame AtMerchant(int width = 1440, int height = 720)
    {
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        MerchantSetup.AtMerchant(game);
        return game;
    }

    private static MerchantDialog Dialog => UIManager.Instance!.merchantDialog!.GetComponent<MerchantDialog>()!;
    private static MerchantData Merchant => LocalStorage.Instance!.merchantData;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    /// <summary>
    /// Rows and goods share their index, so Row(2) always belongs to goodsDataList[2].
    /// </summary>
    private static SceneObject Row(int i) => Dialog.goodsItemPool[i];
    private static string Text(SceneObject row, string path) => row.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>Everything stored, with its amounts, in a fixed order.</summary>
    private static List<(int, int)> Inventory() =>
        [.. new[] { Run.warehouseItemGrid, Run.tempWarehouseItemGrid }.SelectMany(p => p.itemStoreDatas).Select(r => (r.itemId, r.itemEntityData.materialCount)).Order()];

    /// <summary>
    /// One wide and one upright screen: the button has to be reachable by the pointer in both
    /// layouts.
    /// </summary>
    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void An_exchange_pays_the_wanted_pieces_and_brings_the_deal_into_the_warehouse(int width, int height)
    {
        using var game = AtMerchant(width, height);
        var goods = Merchant.goodsDataList[0];
        var (wanted, target) = (goods.needItemIds[0], goods.targetGoodsItemId);
        // The price for this pair of items is looked up before the deal, and the amounts below are
        // checked against it rather than against fixed numbers, because the goods come from the
        // real tables.
        var charge = GameManager.Instance!.GetNeedItemIdsAndCountsPerDeal(target).Find(c => c.itemId == wanted).count;
        var perDeal = GameManager.GetItemCountPerDeal(target);
        // Taken before the press, because the deal lowers the stock on this same goods object.
        var (had, hadTarget, stock) = (Run.GetItemCount(wanted), Run.GetItemCount(target), goods.targetGoodsItemCount);
        Assert.False(Row(0).Find("ConversionBtn/Lock")!.ActiveSelf);
        Assert.Equal(goods.needItemCounts[0] + "×", Text(Row(0), "NeedItemUI/HaveCount"));

        game.Press(Row(0), "ConversionBtn");

        Assert.Equal(had - charge, Run.GetItemCount(wanted));
        Assert.Equal(hadTarget + perDeal, Run.GetItemCount(target));
        // The stock counts pieces, not deals, so it falls by the size of one deal.
        Assert.Equal(stock - perDeal, goods.targetGoodsItemCount);
        Assert.Equal("剩余" + (stock - perDeal), Text(Row(0), "TargetItemUI/HaveCount"));
        Assert.Equal("x" + perDeal, Text(Row(0), "TargetItemUI/PerDealCount"));

        // The storeroom shows through the backdrop: its pieces and its counts follow the deal at once.
        var shown = MainCanvas.Instance!.warehousePanel.GetComponentsInChildren<ItemEntityUI>().Where(v => v.itemStoreArea == ItemStoreArea.warehouseArea).ToList();
        // The storeroom has one view for each stored piece, so counting views by item id must give
        // the same number as the data.
        Assert.Equal(had - charge, shown.Count(v => v.itemId == wanted));
        Assert.Equal(hadTarget + perDeal, shown.Count(v => v.itemId == target));
        var widget = MainCanvas.Instance.smallSpecialMaterialGrid;
        // Each material's total in the warehouse must match the number on its own widget.
        foreach (var (material, amount) in Run.warehouseItemGrid.GetMaterialPriceDict())
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                widget.GetMaterialUI(material).Find(MaterialRows.TextName)!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Each row is a label used in failure messages, a change that spoils the goods, and the toast
    /// expected, where null means that none may appear.
    /// </summary>
    public static TheoryData<string, Action<GoodsData>, string?> Refusals => new()
    {
        // Too few pieces: the red count and the lock already say so, and the press changes nothing.
        { "short", _ => { }, null },
        { "sold out", g => g.targetGoodsItemCount = 0, "商品已兑换完" },
        // A wanted item that no longer pays for the target, as the target itself never does.
        { "no longer pays", g => (g.needItemIds[0], g.needItemCounts[0]) = (g.targetGoodsItemId, BarterMerchant.FallbackNeedItemCount), "数据出错，请尝试其他" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_exchange_grants_nothing_and_takes_nothing(string why, Action<GoodsData> spoil, string? toast)
    {
        using var game = AtMerchant();
        // The third goods is one the warehouse can't pay for.
        var goods = Merchant.goodsDataList[2];
        spoil(goods);
        // Spoiling changes only the data, so the dialog is redrawn by hand before its lock and red
        // count are read.
        Dialog.RenderMerchantDialog();
        Assert.True(Row(2).Find("ConversionBtn/Lock")!.ActiveSelf, why);
        Assert.StartsWith("<color=#FF8383>", Text(Row(2), "NeedItemUI/HaveCount"));
        // Taken after the spoiling, so a stock already set to 0 is the baseline and the comparison
        // shows only what the press did.
        var (before, stock) = (Inventory(), goods.targetGoodsItemCount);

        game.Press(Row(2), "ConversionBtn");

        Assert.Equal(before, Inventory());
        Assert.Equal(stock, goods.targetGoodsItemCount);
        if (toast != null)
            Assert.True(game.Toasted(toast), why);
        else
            Assert.DoesNotContain(UIManager.Instance!.upTipPool, t => t.ActiveSelf);
    }

    [Fact]
    public void A_locked_goods_keeps_its_target_through_a_restock_and_is_full_again()
    {
        using var game = AtMerchant();
        var locked = Merchant.goodsDataList[0];
        // One deal first lowers the stock, or the refill after the restock couldn't be seen.
        game.Press(Row(0), "ConversionBtn");
        var (target, emptied) = (locked.targetGoodsItemId, locked.targetGoodsItemCount);
        game.Press(Row(0), "LockBtn");
        Assert.True(locked.isLock);
        Assert.Equal("已锁定", Text(Row(0), "LockBtn/Text"));
        // ToList copies the ids now. A lazy query would run at the assertion below, after the
        // restock, and compare the new targets with themselves.
        var others = Merchant.goodsDataList.Skip(1).Select(g => g.targetGoodsItemId).ToList();
        var refreshes = Merchant.refreshCount;

        game.Tap("RefreshBtn");

        Assert.Equal(target, locked.targetGoodsItemId);
        Assert.True(locked.targetGoodsItemCount > emptied);
        // The three unlocked goods are compared as one sequence, so a single new target is enough
        // to pass even if another is rolled again.
        Assert.NotEqual(others, Merchant.goodsDataList.Skip(1).Select(g => g.targetGoodsItemId));
        // This restock leaves the refresh count as it was.
        Assert.Equal(refreshes, Merchant.refreshCount);

        // The same button works both ways, so a second press frees the goods again.
        game.Press(Row(0), "LockBtn");
        Assert.False(locked.isLock);
        Assert.Equal("锁定", Text(Row(0), "LockBtn/Text"));
    }

    [Fact]
    public void The_drop_down_offers_every_other_payment_and_the_chosen_one_is_asked_from_then_on()
    {
        using var game = AtMerchant();
        var goods = Merchant.goodsDataList[1];
        var wanted = goods.needItemIds[0];
        game.Press(Row(1), "NeedItemUI/ShowListBtn");
        Assert.True(Dialog.chooseNeedItemDialog.ActiveSelf);
        var entries = Dialog.needItemPool.Where(e => e.ActiveSelf).Select(e => e.Find("Text")!.GetComponent<Text>()!.text).ToList();
        // The payment already asked for is left out, so the list has one entry for each of the
        // other items that can pay for this target.
        var candidates = GameManager.Instance!.GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId).Where(c => c.itemId != wanted).ToList();
        Assert.Equal(candidates.Count, entries.Count);
        var wantedName = DataConfigManager.Instance!.GetItemConfig(wanted)!.itemName;
        // The name is searched for together with the brackets of the tags around it, so a longer
        // name that merely contains it doesn't count as a match.
        Assert.DoesNotContain(entries, e => e.Contains(">" + wantedName + "<", StringComparison.Ordinal));

        // Choosing a payment that has gone meanwhile changes nothing.
        Dialog.OnClickNeedItem(goods, goods.targetGoodsItemId);
        // The target can't pay for itself, so it serves here as a payment that is no longer valid.
        // The choice is checked again when it is made, not only when the list is drawn.
        Assert.True(game.Toasted("数据出错，请尝试其他"));
        Assert.Equal(wanted, goods.needItemIds[0]);

        // The entries follow the order of the candidates, so the first one must bring in the id
        // and the count of candidates[0].
        game.ClickAt(RectTransform.Of(Dialog.needItemPool[0]).WorldRect.center);
        Assert.False(Dialog.chooseNeedItemDialog.ActiveSelf);
        Assert.Equal(candidates[0], (goods.needItemIds[0], goods.needItemCounts[0]));
        // Contains is used because the count may be wrapped in the red colour tag when the
        // warehouse lacks the new item.
        Assert.Contains(candidates[0].count + "×", Text(Row(1), "NeedItemUI/HaveCount"));
    }

    [Fact]
    public void The_countdown_runs_past_the_hour_and_the_next_redraw_restocks()
    {
        using var game = AtMerchant();
        var countdown = Dialog.residueRefreshTimeText;
        // The countdown text is written as frames pass, so one frame must run before it is read.
        game.Frame();
        Assert.Equal("59min后刷新", countdown.text);
        var stamped = Merchant.refreshTime;
        var targets = Merchant.goodsDataList.Select(g => g.targetGoodsItemId).ToList();

        // 63 minutes carry the clock about three past the end of the hour. The text then reads 03
        // instead of stopping at zero, and the unchanged stamp shows that passing frames don't
        // restock by themselves.
        game.Clock.Advance(TimeSpan.FromMinutes(63));
        game.Frame();
        Assert.Equal("03min后刷新", countdown.text);
        Assert.Equal(stamped, Merchant.refreshTime);

        // The lock button is pressed just to make the dialog redraw. The redraw finds the hour
        // gone, restocks and writes a new stamp.
        game.Press(Row(3), "LockBtn");
        Assert.NotEqual(stamped, Merchant.refreshTime);
        Assert.NotEqual(targets.Skip(1), Merchant.goodsDataList.Skip(1).Select(g => g.targetGoodsItemId));
    }

    [Fact]
    public void The_first_opening_of_a_new_shelter_restocks_and_the_plus_offer_adds_six_at_once()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        ShelterSetup.NewShelter(game);
        // An empty stamp means the merchant was never stocked, and IsRestockDue treats it as due
        // at any time. Opening the dialog therefore restocks and fills the stamp in.
        Assert.Equal("", Merchant.refreshTime);
        UIManager.Instance!.ShowMerchantDialog();
        Assert.True(MerchantDialog.IsRestockDue("", Holdout.Engine.Services.Clock.Now));
        Assert.NotEqual("", Merchant.refreshTime);
        Assert.Equal(4, Dialog.goodsItemPool.Count(r => r.ActiveSelf));
        Assert.Equal("剩余：6", Dialog.refreshCountText.text);

        game.Tap("AddRefreshCountBtn");
        // The count starts at 6 and one tap adds 6, on the screen and in the stored data alike.
        Assert.Equal("剩余：12", Dialog.refreshCountText.text);
        Assert.Equal(12, Merchant.refreshCount);
    }

    [Fact]
    public void Leaving_shows_the_warehouse_again_and_the_tutorial_moves_its_hand_to_the_way_home()
    {
        using var game = AtMerchant();
        // The dialog is left and opened again because the tutorial flags set below have to be in
        // place when it opens.
        game.Tap("ExitButton");
        var tutor = TutorialManager.Instance!;
        (tutor.isNewHand, tutor.isSuccessEvacuation) = (true, true);
        UIManager.Instance!.ShowMerchantDialog();
        // Opening the dialog during the tutorial is recorded on the tutor, and the hand moves to
        // the exit button.
        Assert.True(tutor.isShowMerchantDialog);
        Assert.True(TeamPlay.PointsAt(Dialog.exitBtn.Object));
        // A deal redraws the storeroom behind, whose own hint would point at its shelter button; the hand stays on the way out.
        game.Press(Row(0), "ConversionBtn");
        Assert.True(TeamPlay.PointsAt(Dialog.exitBtn.Object));

        game.Tap("ExitButton");
        Assert.False(UIManager.Instance.merchantDialog!.ActiveSelf);
        // Leaving hides only the dialog. The storeroom behind it must be active again, with its
        // way back to the shelter in sight.
        Assert.True(MainCanvas.Instance!.warehousePanel.ActiveInHierarchy);
        Assert.True(game.CanSee("返回庇护所"));
    }
}
