using System.Globalization;
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

/// <summary>The shop's tabs, in the order of the tab bar.</summary>
public enum BottleCapShopType
{
    constructionTeam = 0,
    blackMarket = 1,
    TalentMarket = 2,
}

/// <summary>
/// The bottle-cap shop: a facility level from the construction team, fixed items from the black market
/// and ready-made survivors from the talent market. Every purchase is paid on the server first; the
/// goods come only once it accepted the spending, and then the shelter's automatic slot is saved.
/// </summary>
public sealed partial class BottleCapShopDialog : Component
{
    public SceneObject selectionGrid = null!;
    public Text bottleCapText = null!;
    public Button achievementBtn = null!;
    public SceneObject constructionTeamScrollView = null!;
    public Func<SceneObject> constructionItemPrefab = null!;
    public SceneObject constructionItemContent = null!;
    public List<SceneObject> constructionItemPool = [];
    public SceneObject goodsItemScrollView = null!;
    public Func<SceneObject> goodsItemPrefab = null!;
    public SceneObject goodsItemContent = null!;
    public List<SceneObject> goodsItemPool = [];
    public SceneObject abilityTip = null!;
    public SceneObject heroScrollView = null!;
    public Func<SceneObject> heroInteractorPrefab = null!;
    public SceneObject heroInteractorContent = null!;
    public List<SceneObject> heroInteractorPool = [];
    public BottleCapShopType currentBottleCapShopType = BottleCapShopType.constructionTeam;
    public List<HeroData> recruitableHeroDatas = [];
    public Button merchantBtn = null!;
    public Sprite? selectedSelectionSprite, unselectedSelectionSprite;
    public bool isRenderedBlackMarket;

    /// <summary>Says so when every facility stands at its limit and the construction team has nothing to sell.</summary>
    private SceneObject constructionEmptyText = null!;

    public const string FullLevelTip = "设施已满级", NoGoodsTip = "商品不存在", NoItemTip = "物品不存在";
    public const string FullWarehouseTitle = "容量不足", FullWarehouseText = "仓库已满。需要升级仓库或者前往仓库丢弃部分物品，才能继续购买商品。";
    public const string NoticeButton = "我知道了";
    public const string RedPointName = "RedPoint";
    private const float TipSeconds = 1.5f;

    private static FacilityData Facilities => LocalStorage.Instance!.facilityData;

    // ---- prices ----

    private static readonly int[] warehousePrices = [23, 45, 51, 68, 90, 135, 180];
    private static readonly int[] facilityPrices = [23, 45, 90, 135, 224, 224, 224];

    private static readonly (int itemId, int price)[] goodsPrices =
        [(82, 454), (81, 454), (50, 180), (51, 180), (48, 90), (49, 90), (52, 90), (54, 90), (55, 68), (53, 45), (57, 45), (58, 34), (56, 23)];

    /// <summary>The price of the level after <paramref name="level"/>; from level 7 on the last price holds.</summary>
    public static int GetFacilityLevelUpNeedBottleCap(int facilityType, int level)
    {
        var prices = (FacilityType)facilityType == FacilityType.warehouse ? warehousePrices : facilityPrices;
        return prices[Math.Clamp(level, 1, prices.Length) - 1];
    }

    /// <summary>The black market's wares with their prices, in display order.</summary>
    public static List<(int itemId, int price)> GetGoodsItemIdCostList() => [.. goodsPrices];

    // ---- drawing ----

    public void RenderBottleCapShopDialog()
    {
        for (var i = 0; i < selectionGrid.ChildCount; i++)
            selectionGrid.GetChild(i).GetComponent<Image>()!.sprite =
                i == (int)currentBottleCapShopType ? selectedSelectionSprite : unselectedSelectionSprite;
        abilityTip.SetActive(false);
        constructionTeamScrollView.SetActive(false);
        goodsItemScrollView.SetActive(false);
        heroScrollView.SetActive(false);
        switch (currentBottleCapShopType)
        {
            case BottleCapShopType.constructionTeam:
                RenderconstructionTeam();
                break;
            case BottleCapShopType.blackMarket:
                RenderBlackMarket();
                break;
            case BottleCapShopType.TalentMarket:
                abilityTip.SetActive(true);
                RenderTalentMarket();
                break;
        }
        CheckNewHand();
    }

    public void OnClickSelection(int index)
    {
        currentBottleCapShopType = (BottleCapShopType)index;
        RenderBottleCapShopDialog();
    }

    /// <summary>In the tutorial, once home from the first evacuation, the merchant comes first.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance is { isNewHand: true, isSuccessEvacuation: true, isShowMerchantDialog: false })
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(merchantBtn.Object), Vector2.Zero);
    }

    /// <summary>The achievement button's red point: an achievement reached and not yet claimed.</summary>
    protected override void OnFrame()
    {
        var on = AchievementManager.Instance?.IsExistAchievedAchievementInExecutionList() == true;
        var redPoint = achievementBtn.Object.Find(RedPointName)!;
        if (redPoint.ActiveSelf != on)
            redPoint.SetActive(on);
    }

    // ---- the construction team ----

    public void RenderconstructionTeam()
    {
        constructionTeamScrollView.SetActive(true);
        HeroCards.RecycleAll(constructionItemPool);
        for (var type = FacilityType.housing; type <= FacilityType.warehouse; type++)
        {
            var level = Facilities.GetFacilityLevel(type);
            if (level >= FacilityData.GetFacilityLevelLimit(type))
                continue;
            var row = HeroCards.Get(constructionItemPool, constructionItemPrefab, constructionItemContent);
            row.Find("Text")!.GetComponent<Text>()!.text = "<size=100><color=#8497B0>" + type.GetDescription() + "：</color></size>" + "当前Lv"
                + N(level) + ",升级至Lv" + N(level + 1) + "。";
            row.Find("BottleCap/Value")!.GetComponent<Text>()!.text = N(GetFacilityLevelUpNeedBottleCap((int)type, level));
            var facilityType = (int)type;
            RecruitHeroCard.Wire(row, "BuyBtn", () => TryBuyConstructionItem(facilityType));
        }
        constructionEmptyText.SetActive(constructionItemPool.TrueForAll(r => !r.ActiveSelf));
        ArrangeRows(constructionItemContent);
    }

    /// <summary>The rows are placed at once, so that the next press finds each where it is drawn.</summary>
    private static void ArrangeRows(SceneObject content) => LayoutRebuilder.ForceRebuild(RectTransform.Of(content));

    public void TryBuyConstructionItem(int facilityType)
    {
        var type = (FacilityType)facilityType;
        var level = Facilities.GetFacilityLevel(type);
        if (level >= FacilityData.GetFacilityLevelLimit(type))
        {
            UIManager.Instance?.ShowUpTip(FullLevelTip, TipSeconds);
            RenderBottleCapShopDialog();
            return;
        }
        CloudManager.Instance?.TryConsumeBottleCap(GetFacilityLevelUpNeedBottleCap(facilityType, level), () => BuyConstructionItem(facilityType));
    }

    /// <summary>The paid level: no items are asked for, and a bigger warehouse keeps every piece.</summary>
    public void BuyConstructionItem(int facilityType)
    {
        LocalStorage.Instance!.LevelUpFacilityWithoutCheck((FacilityType)facilityType);
        RenderBottleCapShopDialog();
        SaveAfterPurchase();
    }

    // ---- the black market ----

    /// <summary>Its rows are made once; the wares never change.</summary>
    public void RenderBlackMarket()
    {
        goodsItemScrollView.SetActive(true);
        if (isRenderedBlackMarket)
            return;
        isRenderedBlackMarket = true;
        HeroCards.RecycleAll(goodsItemPool);
        foreach (var (itemId, price) in GetGoodsItemIdCostList())
        {
            var row = HeroCards.Get(goodsItemPool, goodsItemPrefab, goodsItemContent);
            row.Find(GoodsCardHolderName + "/" + LimitSizeItemUI.CardName)!.GetComponent<LimitSizeItemUI>()!.Init(itemId);
            row.Find("Name")!.GetComponent<Text>()!.text = DataConfigManager.Instance!.GetItemConfig(itemId) is { } item
                ? StringSetting.SetStringColorByQuality(item.itemName, item.quality)
                : "";
            row.Find("BottleCap/Cost")!.GetComponent<Text>()!.text = N(price);
            var id = itemId;
            RecruitHeroCard.Wire(row, "BuyBtn", () => TryBuyGoodsItem(id));
        }
        ArrangeRows(goodsItemContent);
    }

    public void TryBuyGoodsItem(int goodsItemId)
    {
        var price = goodsPrices.FirstOrDefault(g => g.itemId == goodsItemId).price;
        if (price == 0)
        {
            UIManager.Instance?.ShowUpTip(NoGoodsTip, TipSeconds);
            return;
        }
        if (DataConfigManager.Instance!.GetItemConfig(goodsItemId) is not { } item)
        {
            UIManager.Instance?.ShowUpTip(NoItemTip, TipSeconds);
            return;
        }
        // Only the warehouse grid itself counts: the temporary warehouse is for what comes home.
        if (GameDataStorage.Instance!.warehouseItemGrid.GetEmptyPosition(item.cellType) == ItemGridEntity.NoPosition)
        {
            UIManager.Instance?.ShowNoticeDialog(FullWarehouseTitle, FullWarehouseText, NoticeButton);
            return;
        }
        CloudManager.Instance?.TryConsumeBottleCap(price, () => BuyGoodsItem(goodsItemId));
    }

    public void BuyGoodsItem(int goodsItemId)
    {
        if (DataConfigManager.Instance!.GetItemConfig(goodsItemId) == null)
        {
            UIManager.Instance?.ShowUpTip(NoItemTip, TipSeconds);
            return;
        }
        GameDataStorage.Instance!.TryAddItemToWarehouse(goodsItemId, ItemEntityManager.Instance!.GetOriginalItemEntityData(goodsItemId));
        // The storeroom behind shows the new piece; the tutorial's hand stays on this shop's merchant button.
        WarehousePanel.RedrawIfShown();
        CheckNewHand();
        SaveAfterPurchase();
    }

    // ---- leaving ----

    public void OnClickExitBtn()
    {
        MainCanvas.Instance?.ShowWarehousePanel();
        Object.SetActive(false);
    }

    /// <summary>The shop steps aside for the barter merchant, whose own exit shows the warehouse.</summary>
    public void OnClickMerchantBtn()
    {
        Object.SetActive(false);
        UIManager.Instance?.ShowMerchantDialog();
    }

    public void OnClickAchievementBtn() => UIManager.Instance?.ShowAchievementDialog();

    /// <summary>A completed purchase is written into the automatic slot at once: caps spent can't be had back by loading.</summary>
    private static void SaveAfterPurchase()
    {
        var storage = LocalStorage.Instance!;
        storage.SaveAllData(storage.currentSanctuaryName, 0);
        UIManager.Instance?.ShowUpTip(GameManager.AutoSavedTip, TipSeconds);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
