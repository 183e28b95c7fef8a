using System.Globalization;
using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>How one exchange with the merchant ended.</summary>
public enum ConversionResult
{
    converted,
    soldOut,
    wantedItemGone,
    notEnoughItems,
}

/// <summary>
/// The barter merchant's rules, which the game-flow manager runs on the slot's merchant record: what
/// the four goods sell, at what price, and one exchange against the warehouse. What it sells leans
/// towards the facilities' next costs; the reception raises its top quality and lowers its premium.
/// </summary>
/// <param name="isPremiumWaived">Whether task chain 2 is complete (by default asked of the shelter's tasks); when it fails, the premium applies.</param>
public sealed class BarterMerchant(FacilityData facilities, IShelterWarehouse warehouse, Func<bool>? isPremiumWaived = null)
{
    public const int GoodsCount = 4;
    public const string RefreshTimeFormat = "yyyy.MM.dd, HH:mm";

    /// <summary>Asked when nothing can pay for a target; no exchange accepts it.</summary>
    public const int FallbackNeedItemId = 1, FallbackNeedItemCount = 9999;

    /// <summary>Military goods reach this quality whatever the reception's level.</summary>
    public const int MilitaryQualityFloor = 4;

    /// <summary>Items neither sold from the open pool nor taken in payment.</summary>
    public static readonly IReadOnlyList<int> NeverTraded = [81, 82];

    private const int TopQuality = 6;
    private const int LowestPayerOfTopQuality = 4;
    private static readonly int[] stockByQuality = [2, 16, 16, 8, 4, 2];

    // With needs: a quarter open pool, a quarter military, half needs; without: half and half.
    private const float OpenShare = 0.25f, MilitaryShareEnd = 0.5f, OpenShareWithoutNeeds = 0.5f;

    // A duplicate target is rolled again this often; a last roll then draws only among targets not taken.
    private const int MaxDuplicateRolls = 16;

    private enum Pool { open, military, needs }

    private readonly List<int> pool = [];

    private static List<ItemConfig> Items => DataConfigManager.Instance?.itemConfigs ?? [];

    private static ItemConfig? Item(int itemId) => DataConfigManager.Instance?.GetItemConfig(itemId);

    /// <summary>Items of the top quality go one a deal, all others two; an id without a row counts two.</summary>
    public static int GetItemCountPerDeal(int itemId) => Item(itemId)?.quality == TopQuality ? 1 : 2;

    /// <summary>A new record of four fresh goods that keeps the old record's refreshes; its time stays unset, so the dialog restocks on opening.</summary>
    public MerchantData InitMerchantData(MerchantData? old)
    {
        var merchant = new MerchantData { refreshCount = old?.refreshCount ?? MerchantData.StartingRefreshes };
        FillUp(merchant);
        return merchant;
    }

    /// <summary>The restock: stamps the time, rolls every goods in order and tops the list up to four.</summary>
    public void RefreshMerchantData(MerchantData merchant)
    {
        merchant.refreshTime = Clock.Now.ToString(RefreshTimeFormat, CultureInfo.InvariantCulture);
        foreach (var goods in merchant.goodsDataList)
            Roll(merchant, goods);
        FillUp(merchant);
    }

    /// <summary>Rolls one goods: a new target unless locked, the stock of its quality, a new wanted item; targets stay distinct.</summary>
    public void RefreshGoodsData(MerchantData merchant, GoodsData goods) => Roll(merchant, goods);

    private void FillUp(MerchantData merchant)
    {
        while (merchant.goodsDataList.Count < GoodsCount)
        {
            var goods = new GoodsData();
            merchant.goodsDataList.Add(goods);
            if (!Roll(merchant, goods))
            {
                // An item table too small for four distinct goods: fewer goods, none without a row, none twice.
                merchant.goodsDataList.Remove(goods);
                return;
            }
        }
    }

    /// <summary>False when no pool held an item the others lack: the goods then keeps a duplicate or a target of no row.</summary>
    private bool Roll(MerchantData merchant, GoodsData goods)
    {
        for (var roll = 1; ; roll++)
        {
            var last = roll > MaxDuplicateRolls;
            if (!goods.isLock && DrawTarget(merchant, goods, excludeTaken: last) is { } target)
                goods.targetGoodsItemId = target;
            var config = Item(goods.targetGoodsItemId);
            goods.targetGoodsItemCount = config is { quality: >= 1 and <= TopQuality } ? stockByQuality[config.quality - 1] : 0;
            ChooseWantedItem(goods);
            // A locked goods keeps its target, so rolling it again could change nothing.
            if (goods.isLock)
                return config != null;
            if (!HasDuplicate(merchant, goods))
                return config != null;
            if (last)
            {
                Log.Warning($"商人没有更多不同的商品，商品 {goods.targetGoodsItemId} 重复");
                return false;
            }
        }
    }

    private static bool HasDuplicate(MerchantData merchant, GoodsData goods)
    {
        foreach (var other in merchant.goodsDataList)
            if (other != goods && other.IsSame(goods))
                return true;
        return false;
    }

    private void ChooseWantedItem(GoodsData goods)
    {
        var candidates = GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId);
        var (itemId, count) = candidates.Count > 0 ? candidates[Rng.Range(0, candidates.Count)] : (FallbackNeedItemId, FallbackNeedItemCount);
        goods.needItemIds = [itemId];
        goods.needItemCounts = [count];
    }

    /// <summary>
    /// A target drawn uniformly from a pool picked at random. An empty pool draws from the open pool,
    /// then the military pool, so a goods never gets an id without a row; null when all are empty.
    /// </summary>
    private int? DrawTarget(MerchantData merchant, GoodsData goods, bool excludeTaken)
    {
        var hasNeeds = false;
        for (var type = FacilityType.housing; type <= FacilityType.warehouse && !hasNeeds; type++)
            hasNeeds = FacilityCosts.Find(type, facilities.GetFacilityLevel(type)) != null;
        var r = Rng.Value;
        var chosen = hasNeeds
            ? r < OpenShare ? Pool.open : r < MilitaryShareEnd ? Pool.military : Pool.needs
            : r < OpenShareWithoutNeeds ? Pool.open : Pool.military;
        foreach (var kind in (ReadOnlySpan<Pool>)[chosen, Pool.open, Pool.military])
        {
            FillPool(kind);
            if (excludeTaken)
                foreach (var other in merchant.goodsDataList)
                    if (other != goods)
                        pool.Remove(other.targetGoodsItemId);
            if (pool.Count > 0)
                return pool[Rng.Range(0, pool.Count)];
        }
        return null;
    }

    private void FillPool(Pool kind)
    {
        pool.Clear();
        var cap = FacilityData.GetHighestQualityMerchantSell(facilities.receptionLevel);
        switch (kind)
        {
            case Pool.open:
                foreach (var item in Items)
                    if (item.quality <= cap && !item.isTaskItem && !NeverTraded.Contains(item.itemId))
                        pool.Add(item.itemId);
                break;
            case Pool.military:
                foreach (var item in Items)
                    if (item.isMilitarySupplies && item.quality <= Math.Max(cap, MilitaryQualityFloor))
                        pool.Add(item.itemId);
                break;
            case Pool.needs:
                for (var type = FacilityType.housing; type <= FacilityType.warehouse; type++)
                    if (FacilityCosts.Find(type, facilities.GetFacilityLevel(type)) is { } cost)
                        foreach (var (itemId, _) in cost.Items)
                            if (Item(itemId) is { } item && item.quality <= cap && !pool.Contains(itemId))
                                pool.Add(itemId);
                break;
        }
    }

    /// <summary>
    /// Everything that can pay for a target, with its count a deal, in item-table order: items within
    /// one quality step (4 to 6 for the top quality), priced at the target's worth plus the premium.
    /// </summary>
    public List<(int itemId, int count)> GetNeedItemIdsAndCountsPerDeal(int targetItemId)
    {
        var candidates = new List<(int, int)>();
        var target = Item(targetItemId);
        var quality = target?.quality ?? 0;
        var price = (target?.GetItemValue() ?? 0) * GetItemCountPerDeal(targetItemId);
        if (!IsPremiumWaived())
            price = (int)((1f + FacilityData.GetMerchantPremiumRate(facilities.receptionLevel)) * price);
        var lowest = quality == TopQuality ? LowestPayerOfTopQuality : quality - 1;
        foreach (var item in Items)
        {
            if (item.itemId == targetItemId || NeverTraded.Contains(item.itemId) || item.isTaskItem
                || item.quality < lowest || item.quality > quality + 1)
                continue;
            var value = item.GetItemValue();
            if (value <= 0)
                continue;
            var count = (int)MathF.Ceiling((float)price / value);
            if (count > 0)
                candidates.Add((item.itemId, count));
        }
        return candidates;
    }

    /// <summary>The peddler became a partner once his chain was done.</summary>
    private static bool IsPeddlerChainCompleted() =>
        TaskManager.Instance is { } tasks && DataConfigManager.Instance is { } configs && tasks.IsTaskChainCompleted(configs.GetTaskChainConfig(PeddlerChainId));

    private const int PeddlerChainId = 2;

    private bool IsPremiumWaived()
    {
        try
        {
            return isPremiumWaived?.Invoke() ?? IsPeddlerChainCompleted();
        }
        catch (Exception e)
        {
            Log.Warning($"任务链2的完成情况无法读取，商人照常溢价: {e}");
            return false;
        }
    }

    /// <summary>
    /// One exchange: the wanted item's pieces, priced again now, leave the warehouse and the deal's
    /// pieces of the target arrive. The price now may be below the one shown, never above it.
    /// </summary>
    public ConversionResult ConversionGoods(GoodsData goods)
    {
        if (goods.targetGoodsItemCount <= 0)
            return ConversionResult.soldOut;
        if (goods.needItemIds.Count == 0)
            return ConversionResult.wantedItemGone;
        var wanted = goods.needItemIds[0];
        var count = -1;
        foreach (var (itemId, c) in GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId))
            if (itemId == wanted)
            {
                count = c;
                break;
            }
        if (count < 0)
            return ConversionResult.wantedItemGone;
        if (warehouse.GetItemCount(wanted) < count)
            return ConversionResult.notEnoughItems;
        for (var i = 0; i < count; i++)
            warehouse.RemoveFirstFoundItem(wanted);
        var perDeal = GetItemCountPerDeal(goods.targetGoodsItemId);
        for (var i = 0; i < perDeal; i++)
            warehouse.AddOriginalItem(goods.targetGoodsItemId);
        goods.targetGoodsItemCount -= perDeal;
        return ConversionResult.converted;
    }

    /// <summary>The toast of a refused exchange; none for a success or for too few pieces.</summary>
    public static string? GetRefusalTip(ConversionResult result) => result switch
    {
        ConversionResult.soldOut => "商品已兑换完",
        ConversionResult.wantedItemGone => "数据出错，请尝试其他",
        _ => null,
    };
}
