/*
 * Checks how the barter merchant draws its goods, prices them and carries out an exchange, without
 * starting the whole game. Bed supplies a seeded host with an item table, Facilities sets the
 * levels that decide reach and price, and a FakeWarehouse holds the pieces. The merchant is not
 * handed the table, so the host must be set up before a merchant is used and disposed afterwards.
 * The expected stocks, pools and prices are worked out here separately and compared with what the
 * merchant does.
 */
using System.Globalization;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Foundation;

namespace Holdout.Tests.Game.Shelter;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// engine's managers are reached through static instances.
/// </summary>
[Collection("Engine")]
public sealed class BarterMerchantTests
{
    /// <summary>
    /// Expected stock by quality, with quality 1 at index 0: a goods of quality 5 starts with
    /// stock[4] = 4 pieces.
    /// </summary>
    private static readonly int[] stock = [2, 16, 16, 8, 4, 2];

    /// <summary>A host whose item table is the shipped one, or the given rows.</summary>
    private static (TestHost Host, DataConfigManager Configs) Bed(int seed = 1, List<ItemConfig>? items = null)
    {
        // The fixed seed makes a test's draws repeat from run to run. The caller disposes the
        // host.
        var t = new TestHost(seed: seed);
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        configs.itemConfigs = items ?? ShippedTables.Items();
        return (t, configs);
    }

    /// <summary>
    /// Init takes no arguments, so the fields have to be filled in before it runs.
    /// </summary>
    private static ItemConfig Row(int id, int quality, string price = "(食物,2)", bool military = false)
    {
        var row = new ItemConfig("生活") { itemId = id, quality = quality, materialPrice = price, isMilitarySupplies = military };
        row.Init();
        return row;
    }

    /// <summary>
    /// The reception is set last and overrides the loop. With atLimits and reception 1, all other
    /// facilities are full but the reception still wants items; only with reception 6 is nothing
    /// left to want.
    /// </summary>
    private static FacilityData Facilities(int reception, bool atLimits)
    {
        var f = new FacilityData();
        if (atLimits)
            foreach (var type in Enum.GetValues<FacilityType>())
                while (f.GetFacilityLevel(type) < FacilityData.GetFacilityLevelLimit(type))
                    f.LevelUpFacility(type);
        f.receptionLevel = reception;
        return f;
    }

    /// <summary>
    /// There are two ways to be sellable. Ordinary goods must be within the cap and be neither a
    /// task item nor 81 or 82. Military supplies may go up to quality 4 even under a lower cap:
    /// with a cap of 2, a military item of quality 4 passes and one of quality 5 does not.
    /// </summary>
    private static bool Sellable(ItemConfig item, int cap) =>
        (item.quality <= cap && !item.isTaskItem && item.itemId is not (81 or 82)) || (item.isMilitarySupplies && item.quality <= Math.Max(cap, 4));

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 6, true)]
    [InlineData(5, 6, false)]
    public void RestocksKeepFourDistinctGoodsWithinTheReceptionsReach(int seed, int reception, bool atLimits)
    {
        var (t, configs) = Bed(seed);
        using var _ = t;
        var merchant = new BarterMerchant(Facilities(reception, atLimits), new FakeWarehouse());
        var cap = FacilityData.GetHighestQualityMerchantSell(reception);
        var data = merchant.InitMerchantData(new MerchantData { refreshCount = 3 });
        // The refresh count of existing data is kept; only null data gets StartingRefreshes, as
        // the test of the small table shows.
        Assert.Equal((3, ""), (data.refreshCount, data.refreshTime));
        for (var restock = 0; restock < 30; restock++)
        {
            Assert.Equal(4, data.goodsDataList.Count);
            Assert.Equal(4, data.goodsDataList.Select(g => g.targetGoodsItemId).Distinct().Count());
            foreach (var goods in data.goodsDataList)
            {
                var item = configs.GetItemConfig(goods.targetGoodsItemId)!;
                Assert.True(Sellable(item, cap), $"item {item.itemId} of quality {item.quality} at reception {reception}");
                Assert.Equal(stock[item.quality - 1], goods.targetGoodsItemCount);
                Assert.Single(goods.needItemIds);
                // The wanted item is drawn at random, but the candidates and their counts can be
                // worked out again, so the drawn pair must be among them.
                var candidates = merchant.GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId);
                Assert.Contains((goods.needItemIds[0], goods.needItemCounts[0]), candidates);
            }

            // A locked goods keeps its target through the restock, with its stock and wanted item drawn again.
            var locked = data.goodsDataList[restock % 4];
            // Locks fall on restocks 0, 3, 6, 9 and so on, which are slots 0, 3, 2 and 1, so each
            // slot gets its turn.
            locked.isLock = restock % 3 == 0;
            var (target, lockedAt) = (locked.targetGoodsItemId, locked.isLock);
            // Stock and wanted item are wiped so that only the restock can fill them again. The
            // same object is read afterwards, so the restock has to update goods in place.
            locked.targetGoodsItemCount = 0;
            locked.needItemIds = [];
            merchant.RefreshMerchantData(data);
            if (lockedAt)
                Assert.Equal(target, locked.targetGoodsItemId);
            Assert.Single(locked.needItemIds);
            locked.isLock = false;
        }
        Assert.True(DateTime.TryParseExact(data.refreshTime, BarterMerchant.RefreshTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var _));
    }

    /// <summary>Targets come from the open, military and needs pools by their shares, uniformly within each.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    public void TargetsFollowThePoolShares(int reception, bool atLimits)
    {
        var (t, configs) = Bed(seed: reception * 10 + (atLimits ? 1 : 0));
        using var _ = t;
        var facilities = Facilities(reception, atLimits);
        var merchant = new BarterMerchant(facilities, new FakeWarehouse());
        var cap = FacilityData.GetHighestQualityMerchantSell(reception);
        var items = configs.itemConfigs;
        var open = items.Where(i => i.quality <= cap && !i.isTaskItem && i.itemId is not (81 or 82)).Select(i => i.itemId).ToList();
        var military = items.Where(i => i.isMilitarySupplies && i.quality <= Math.Max(cap, 4)).Select(i => i.itemId).ToList();
        var needsList = Enum.GetValues<FacilityType>().SelectMany(f => FacilityData.GetFacilityLevelUpCondition(f, facilities.GetFacilityLevel(f))).ToList();
        // An id without a row gives a null quality, and that comparison is false, so it drops out
        // of the pool.
        var needs = needsList.Select(p => p.itemId).Distinct().Where(id => configs.GetItemConfig(id)?.quality <= cap).ToList();
        Assert.Equal(atLimits && reception == 6, needsList.Count == 0);
        Assert.Equal(needsList.Count == 0, needs.Count == 0);
        var shares = needsList.Count > 0 ? (open: 0.25, military: 0.25, needs: 0.5) : (open: 0.5, military: 0.5, needs: 0.0);
        var expected = new Dictionary<int, double>();
        // Shares add up for an item in several pools: in an open pool of 50 and a military one of
        // 10, at a quarter each, it gets 0.005 + 0.025 = 0.03. An empty pool never enters the
        // loop, so there is no division by zero.
        void Spread(List<int> pool, double share)
        {
            foreach (var id in pool)
                expected[id] = expected.GetValueOrDefault(id) + share / pool.Count;
        }
        Spread(open, shares.open);
        Spread(military, shares.military);
        Spread(needs, shares.needs);

        const int Rolls = 40000;
        var seen = new Dictionary<int, int>();
        // A single goods has no neighbours, so the rule of distinct targets cannot skew the
        // shares.
        var data = new MerchantData { goodsDataList = [new()] };
        for (var i = 0; i < Rolls; i++)
        {
            merchant.RefreshGoodsData(data, data.goodsDataList[0]);
            var id = data.goodsDataList[0].targetGoodsItemId;
            seen[id] = seen.GetValueOrDefault(id) + 1;
        }
        Assert.Empty(seen.Keys.Except(expected.Keys));
        // Half the sum of the differences runs from 0 for equal distributions to 1 for disjoint
        // ones. Ids outside the pools were ruled out just above, so summing over the expected ones
        // misses nothing. The limit leaves room for chance in 40000 rolls.
        var distance = expected.Keys.Sum(id => Math.Abs(expected[id] - seen.GetValueOrDefault(id) / (double)Rolls)) / 2;
        Assert.True(distance < 0.04, $"distance {distance:F3} from the pools' shares");
    }

    [Fact]
    public void PricesCarryThePremiumOverTheQualityBand()
    {
        var (t, configs) = Bed();
        using var _ = t;
        // Single also fails when the payer is not a candidate or is listed twice.
        int Count(int reception, int target, int payer, Func<bool>? waived = null) =>
            new BarterMerchant(Facilities(reception, false), new FakeWarehouse(), waived)
                .GetNeedItemIdsAndCountsPerDeal(target).Single(p => p.itemId == payer).count;

        // Item 70 is of quality 5 (worth 64, two a deal); item 3 of quality 4, worth 16.
        Assert.Equal(16, Count(3, 70, 3));
        // Without a premium the price is 2 × 64 / 16 = 8 pieces. Reception 3 doubles that to 16,
        // reception 5 asks 14 and reception 6 asks 12.
        Assert.Equal(12, Count(6, 70, 3));
        Assert.Equal(14, Count(5, 70, 3));
        Assert.Equal(8, Count(3, 70, 3, () => true));
        // A waiver check that throws must not break the pricing: the full price holds and the
        // failure is logged.
        Assert.Equal(16, Count(3, 70, 3, () => throw new InvalidOperationException("no tasks")));
        Assert.Contains(t.Log.Lines, e => e.Message.Contains("任务链2"));

        // A top-quality target goes one a deal and is paid for with qualities 4 to 6 only.
        Assert.Equal(1, BarterMerchant.GetItemCountPerDeal(71));
        // An id without a row still gets a count, 2.
        Assert.Equal(2, BarterMerchant.GetItemCountPerDeal(9999));
        var top = new BarterMerchant(Facilities(1, false), new FakeWarehouse()).GetNeedItemIdsAndCountsPerDeal(71);
        Assert.NotEmpty(top);
        // A deal here is worth 512 with its premium, rounded up to whole pieces: a payer worth 16
        // gives 32 of them.
        Assert.All(top, p =>
        {
            var payer = configs.GetItemConfig(p.itemId)!;
            Assert.InRange(payer.quality, 4, 6);
            Assert.False(payer.isTaskItem || p.itemId is 71 or 81 or 82);
            Assert.Equal((int)MathF.Ceiling(512f / payer.GetItemValue()), p.count);
        });
    }

    [Fact]
    public void AnExchangeChargesTodaysPricePaysFirstAndRefusesWithoutChange()
    {
        var (t, _) = Bed();
        using var _t = t;
        var facilities = Facilities(3, false);
        var goods = new GoodsData { targetGoodsItemId = 70, targetGoodsItemCount = 4, needItemIds = [3], needItemCounts = [16] };

        var tooFew = new FakeWarehouse().With(3, 15);
        var result = new BarterMerchant(facilities, tooFew).ConversionGoods(goods);
        Assert.Equal((ConversionResult.notEnoughItems, null), (result, BarterMerchant.GetRefusalTip(result)));
        Assert.Equal((15, 4), (tooFew.Pieces.Count, goods.targetGoodsItemCount));

        // The payment leaves before the goods arrive, so one piece fits where it was; the next overflows.
        var full = new FakeWarehouse(capacity: 5).With(3, 16).With(1, 4);
        // Paying 16 leaves four pieces under a capacity of 5, so the first of the two goods takes
        // the last place and the second goes to the temporary store. The stock falls from 4 to 2.
        Assert.Equal(ConversionResult.converted, new BarterMerchant(facilities, full).ConversionGoods(goods));
        Assert.Equal([1, 1, 1, 1, 70], full.Pieces);
        Assert.Equal([70], full.Temporary);
        Assert.Equal(2, goods.targetGoodsItemCount);

        // A better reception since the wanted item was chosen charges less than the goods shows.
        facilities.receptionLevel = 6;
        var cheaper = new FakeWarehouse().With(3, 13);
        Assert.Equal(ConversionResult.converted, new BarterMerchant(facilities, cheaper).ConversionGoods(goods));
        // The price at reception 6 is 12, so one of the 13 pieces is left. The 16 stored in the
        // goods is not rewritten.
        Assert.Equal((1, 0, 16), (cheaper.GetItemCount(3), goods.targetGoodsItemCount, goods.needItemCounts[0]));

        // One piece of item 3 could not pay either, yet the answer is soldOut, so the stock is
        // checked before the payment.
        result = new BarterMerchant(facilities, cheaper).ConversionGoods(goods);
        Assert.Equal((ConversionResult.soldOut, "商品已兑换完"), (result, BarterMerchant.GetRefusalTip(result)));
    }

    [Fact]
    public void EdgeQualitiesSetStockDealsAndTheFallback()
    {
        // 300 is of quality 1 and paid for with 1; 200 is of quality 5 and nothing is near enough to pay for it.
        var (t, _) = Bed(items: [Row(1, 2), Row(300, 1), Row(200, 5)]);
        using var _t = t;
        var warehouse = new FakeWarehouse().With(1, 9999);
        var merchant = new BarterMerchant(Facilities(1, false), warehouse);
        // Both goods are locked to keep their targets, so the refresh draws only stock and wanted
        // item.
        var data = new MerchantData { goodsDataList = [new() { isLock = true, targetGoodsItemId = 300 }, new() { isLock = true, targetGoodsItemId = 200 }] };
        merchant.RefreshGoodsData(data, data.goodsDataList[0]);
        merchant.RefreshGoodsData(data, data.goodsDataList[1]);
        var (low, lone) = (data.goodsDataList[0], data.goodsDataList[1]);

        Assert.Equal((2, 1, 4), (low.targetGoodsItemCount, low.needItemIds[0], low.needItemCounts[0]));
        Assert.Equal(ConversionResult.converted, merchant.ConversionGoods(low));
        // One deal hands over two pieces, which is the whole stock of a quality 1 goods, and takes
        // 4 from 9999.
        Assert.Equal((0, 9995, 2), (low.targetGoodsItemCount, warehouse.GetItemCount(1), warehouse.GetItemCount(300)));
        Assert.Equal(ConversionResult.soldOut, merchant.ConversionGoods(low));

        // With no candidate to pay for it, the goods still gets a wanted item, at the count 9999.
        // The exchange finds that item missing from the candidates and answers wantedItemGone,
        // although 9995 pieces would be too few as well.
        Assert.Equal((4, 1, 9999), (lone.targetGoodsItemCount, lone.needItemIds[0], lone.needItemCounts[0]));
        var result = merchant.ConversionGoods(lone);
        Assert.Equal((ConversionResult.wantedItemGone, "数据出错，请尝试其他"), (result, BarterMerchant.GetRefusalTip(result)));
        Assert.Equal(9995, warehouse.GetItemCount(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATableTooSmallForFourGoodsEndsWithoutIdZeroOrTwins(int seed)
    {
        // The facilities want none of these, so the needs pool is empty and draws fall back on the open pool.
        var (t, _) = Bed(seed, [Row(1, 2), Row(2, 2), Row(93, 5)]);
        using var _t = t;
        var merchant = new BarterMerchant(Facilities(1, false), new FakeWarehouse());
        var data = merchant.InitMerchantData(null);
        Assert.Equal(MerchantData.StartingRefreshes, data.refreshCount);
        // Two distinct targets are all this table can give, so the roll must stop at two goods
        // instead of looking for four.
        Assert.Equal([1, 2], data.goodsDataList.Select(g => g.targetGoodsItemId).Order());

        // Two locked twins from an old save end the roll too, and keep their target.
        data.goodsDataList = [new() { isLock = true, targetGoodsItemId = 2 }, new() { isLock = true, targetGoodsItemId = 2 }];
        merchant.RefreshMerchantData(data);
        // The twins hold id 2, so id 1 is the one target left to add, and the list ends at three.
        // The seeds show that this does not hang on the draws.
        Assert.Equal([2, 2, 1], data.goodsDataList.Select(g => g.targetGoodsItemId));
    }
}
