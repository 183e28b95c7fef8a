using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>The barter merchant of the current slot: its rules run on the slot's record, the shelter's facilities and the warehouse.</summary>
public sealed partial class GameManager
{
    /// <summary>Once this chain is done the merchant sells without a premium.</summary>
    private const int MerchantPremiumTaskChainId = 2;

    private static MerchantData Merchant => LocalStorage.Instance!.merchantData;

    /// <summary>The rules over the current shelter; the chain's completion is asked afresh at every price.</summary>
    private static BarterMerchant BarterMerchant() => new(LocalStorage.Instance!.facilityData, GameDataStorage.Instance!, IsMerchantPremiumWaived);

    private static bool IsMerchantPremiumWaived() =>
        TaskManager.Instance?.IsTaskChainCompleted(DataConfigManager.Instance?.GetTaskChainConfig(MerchantPremiumTaskChainId)) == true;

    /// <summary>A new record of four goods that keeps the refreshes left; the first opening of the dialog restocks it.</summary>
    public void InitMerchantData()
    {
        var storage = LocalStorage.Instance!;
        storage.merchantData = BarterMerchant().InitMerchantData(storage.merchantData);
    }

    /// <summary>The restock: every unlocked goods sells something new, every goods is full again and asks anew.</summary>
    public void RefreshMerchantData() => BarterMerchant().RefreshMerchantData(Merchant);

    public void RefreshGoodsData(GoodsData goods) => BarterMerchant().RefreshGoodsData(Merchant, goods);

    public List<(int itemId, int count)> GetNeedItemIdsAndCountsPerDeal(int targetItemId) => BarterMerchant().GetNeedItemIdsAndCountsPerDeal(targetItemId);

    public static int GetItemCountPerDeal(int itemId) => Shelter.BarterMerchant.GetItemCountPerDeal(itemId);

    /// <summary>One exchange against the warehouse; a refusal says why in a toast, except too few pieces, which the dialog already shows.</summary>
    public bool ConversionGoods(GoodsData goods)
    {
        var result = BarterMerchant().ConversionGoods(goods);
        if (Shelter.BarterMerchant.GetRefusalTip(result) is { } tip)
            UIManager.Instance?.ShowUpTip(tip, 1.5f);
        return result == ConversionResult.converted;
    }
}
