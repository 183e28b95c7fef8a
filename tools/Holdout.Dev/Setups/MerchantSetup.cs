
namespace Holdout.Dev.Setups;

/// <summary>
/// The barter merchant over the warehouse of a new shelter, freshly restocked, with the warehouse holding
/// what the first two goods ask and too little for the other two.
/// </summary>
public static class MerchantSetup
{
    public const int AffordableGoods = 2;
    private const int WarehouseLevel = 10;

    /// <summary>From a headless game at the login: the shelter's warehouse, and the merchant opened over it.</summary>
    public static void AtMerchant(HeadlessGame game)
    {
        ShelterSetup.NewShelter(game);
        StockForTrades();
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        game.Click("WarehouseBtn");
        game.Frame();
        // The way in is the bottle-cap shop's merchant button, over this same warehouse.
        UIManager.Instance!.ShowMerchantDialog();
        game.Frame();
    }

    /// <summary>A roomy warehouse with the start kit, the merchant restocked now, and the first goods' payments put in.</summary>
    public static void StockForTrades()
    {
        LocalStorage.Instance!.facilityData.warehouseLevel = WarehouseLevel;
        var run = GameDataStorage.Instance!;
        run.ReGenerateWarehouseItemEntity();
        GameManager.Instance!.RefreshMerchantData();
        foreach (var goods in LocalStorage.Instance.merchantData.goodsDataList.Take(AffordableGoods))
            for (var n = run.GetItemCount(goods.needItemIds[0]); n < goods.needItemCounts[0]; n++)
                run.AddOriginalItem(goods.needItemIds[0]);
    }
}
