using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Dev.Autoplay;

/// <summary>The barter merchant, visited once a homecoming from the storeroom: what the shelter wants, for what it can spare.</summary>
public sealed partial class Autoplayer
{
    private int merchantSeenOn = -1;

    private bool MerchantWanted => merchantSeenOn != Day;

    private (int Day, int Count) restocksOn = (-1, 0);

    /// <summary>The payment to choose from the goods' list once it shows.</summary>
    private int? switchTo;

    private int listScrolls;

    private const int RestocksPerHomecoming = 4;

    /// <summary>Below this much of a material at home that survivors pay to stand on the board, the player trades for it.</summary>
    private const int ScarceDeployMaterial = 40;

    /// <summary>Whether the piece holds food or a material the survivors pay their way onto the board with, and the warehouse runs short of it.</summary>
    private static bool HoldsScarce(int itemId) =>
        ItemGridEntity.ConfigOf(itemId) is { } c && c.materialPriceDict.Keys.Any(m => m is "食物" or "木板" or "布料" or "金属" &&
            Run.warehouseItemGrid.GetMaterialPriceDict().GetValueOrDefault(m) < ScarceDeployMaterial);

    /// <summary>What the facilities' next levels ask for and the warehouse lacks, as their panels show it; the merchant's own asks left out.</summary>
    private static Dictionary<int, int> BuildingLack()
    {
        var lack = new Dictionary<int, int>();
        foreach (var (itemId, count) in FacilityLevelUp.GetDemandItemDict(Storage.facilityData, null))
            if (count - Run.warehouseItemGrid.GetItemCount(itemId) is > 0 and var missing)
                lack[itemId] = missing;
        return lack;
    }

    private string MerchantMove()
    {
        var dialog = UIManager.Instance!.merchantDialog;
        if (dialog is not { ActiveInHierarchy: true })
        {
            if (!TapIfShown("MerchantBtn"))
            {
                merchantSeenOn = Day;
                return "no merchant today";
            }
            return "the merchant opened";
        }
        var merchant = Storage.merchantData;
        var panel = dialog.GetComponent<MerchantDialog>()!;
        var wanted = BuildingLack();
        bool Spare(int itemId, int count) =>
            Run.warehouseItemGrid.GetItemCount(itemId) >= count && !wanted.ContainsKey(itemId) && !HoldsScarce(itemId);
        // The list of other payments is open: the one chosen is tapped.
        if (panel.chooseNeedItemDialog.ActiveInHierarchy)
        {
            var entry = switchTo is { } id && ItemGridEntity.ConfigOf(id) is { } config
                ? panel.needItemPool.FirstOrDefault(e => e.ActiveInHierarchy && e.Find(MerchantDialog.TextName)?.GetComponent<Holdout.Engine.UI.Text>()?.text.Contains(config.itemName) == true)
                : null;
            if (entry != null && !Reachable(entry) && listScrolls++ < 2 && WheelTo(entry))
                return "the other payments scrolled";
            switchTo = null;
            listScrolls = 0;
            if (entry != null && Reachable(entry))
            {
                TapObject(entry);
                return "another payment chosen";
            }
            // The shade round the list closes it.
            if (panel.chooseNeedItemDialog.Find("Shade") is { } shade && TapUncovered(shade))
                return "the other payments closed";
            merchantSeenOn = Day;
            return "the other payments left open";
        }
        for (var i = 0; i < merchant.goodsDataList.Count && i < panel.goodsItemPool.Count; i++)
        {
            var goods = merchant.goodsDataList[i];
            var pairs = Math.Min(goods.needItemIds.Count, goods.needItemCounts.Count);
            var affordable = Enumerable.Range(0, pairs).All(p => Spare(goods.needItemIds[p], goods.needItemCounts[p]));
            if (!(wanted.ContainsKey(goods.targetGoodsItemId) || HoldsScarce(goods.targetGoodsItemId)) || !Once("barter " + i + " " + goods.targetGoodsItemId))
                continue;
            if (!affordable)
            {
                // The goods' list offers other payments: the one the warehouse holds most of and can spare.
                var other = Flow.GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId)
                    .Where(c => Spare(c.itemId, c.count)).OrderByDescending(c => Run.warehouseItemGrid.GetItemCount(c.itemId) - c.count).FirstOrDefault();
                if (other.itemId != 0 && panel.goodsItemPool[i].GetComponent<GoodsItemUI>() is { } row && Reachable(row.showListBtn.Object))
                {
                    doneHere.Remove("barter " + i + " " + goods.targetGoodsItemId);
                    if (Once("switch " + i + " " + goods.targetGoodsItemId))
                    {
                        switchTo = other.itemId;
                        TapObject(row.showListBtn.Object);
                        return "the other payments listed";
                    }
                }
                continue;
            }
            if (panel.goodsItemPool[i].Find(MerchantDialog.ConversionBtnName) is { } button && Reachable(button))
            {
                TapObject(button);
                log.WriteLine($"day {Day}: bartered for item {goods.targetGoodsItemId}");
                return "bartered for item " + goods.targetGoodsItemId;
            }
        }
        // Nothing wanted on offer: a few restocks for a reward, as the dialog offers, before the merchant is left.
        if (restocksOn.Day != Day)
            restocksOn = (Day, 0);
        if (restocksOn.Count < RestocksPerHomecoming && TapIfShown("RefreshBtn"))
        {
            restocksOn.Count++;
            return "the merchant restocked";
        }
        merchantSeenOn = Day;
        Tap("ExitButton");
        return "the merchant closed";
    }
}
