using Holdout.Game.Shelter;

namespace Holdout.Dev.Autoplay;

/// <summary>The barter merchant, visited once a homecoming from the storeroom: what the shelter wants, for what it can spare.</summary>
public sealed partial class Autoplayer
{
    private int merchantSeenOn = -1;

    private bool MerchantWanted => merchantSeenOn != Day;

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
        var wanted = Run.GetLackDemandItemDict();
        for (var i = 0; i < merchant.goodsDataList.Count && i < panel.goodsItemPool.Count; i++)
        {
            var goods = merchant.goodsDataList[i];
            var pairs = Math.Min(goods.needItemIds.Count, goods.needItemCounts.Count);
            var affordable = Enumerable.Range(0, pairs).All(p =>
                Run.warehouseItemGrid.GetItemCount(goods.needItemIds[p]) >= goods.needItemCounts[p] && !wanted.ContainsKey(goods.needItemIds[p]));
            if (!wanted.ContainsKey(goods.targetGoodsItemId) || !affordable || !Once("barter " + i + " " + goods.targetGoodsItemId))
                continue;
            if (panel.goodsItemPool[i].Find(MerchantDialog.ConversionBtnName) is { } button && Reachable(button))
            {
                TapObject(button);
                log.WriteLine($"day {Day}: bartered for item {goods.targetGoodsItemId}");
                return "bartered for item " + goods.targetGoodsItemId;
            }
        }
        merchantSeenOn = Day;
        Tap("ExitButton");
        return "the merchant closed";
    }
}
