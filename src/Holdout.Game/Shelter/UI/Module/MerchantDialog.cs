using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Online;

namespace Holdout.Game.Shelter;

/// <summary>
/// Trading with the barter merchant: its four goods, each the item it asks and the item it gives with
/// the stock left, a lock and an exchange; an hourly restock with its countdown, a restock and extra
/// refreshes offered for a reward, a drop-down to pay with something else, and the typed tips.
/// Everything shown is read afresh from the slot's merchant record; leaving shows the warehouse again.
/// </summary>
public sealed partial class MerchantDialog : Component
{
    public const string Template = "Prefabs/UI/MerchantDialog";
    public const string NeedItemUIName = "NeedItemUI", TargetItemUIName = "TargetItemUI", HaveCountName = "HaveCount", ShowListBtnName = "ShowListBtn";
    public const string PerDealCountName = "PerDealCount", LockBtnName = "LockBtn", TextName = "Text", ConversionBtnName = "ConversionBtn", LockName = "Lock";

    /// <summary>The merchant restocks once this long has passed since the last restock.</summary>
    public static readonly TimeSpan RestockInterval = TimeSpan.FromHours(1);

    /// <summary>Refreshes added by the "+" offer.</summary>
    public const int RefreshCountTopUp = 6;

    public const string ShortColor = "#FF8383";

    public Text refreshCountText = null!;
    public Func<SceneObject> goodsItemPrefab = null!;
    public List<SceneObject> goodsItemPool = [];
    public SceneObject goodsItemContent = null!;
    public Text tipText = null!;
    public SceneObject chooseNeedItemDialog = null!;
    public Func<SceneObject> needItemPrefab = null!;
    public List<SceneObject> needItemPool = [];
    public SceneObject needItemContent = null!;
    public Text residueRefreshTimeText = null!;
    public Button exitBtn = null!;

    public string[] tipStrs =
    [
        "点击刷新会改变所有未锁定的左侧售卖物。",
        "点击刷新会将已锁定的出售物的剩余数量重置。",
        "刷新出的物品有较大概率是升级庇护所需要的物品。",
        "点击三角，呼出下拉框可以更改用于兑换的消耗品。",
    ];

    /// <summary>The drop-down's box, placed at the goods' wanted item; its list scrolls.</summary>
    public RectTransform needItemBox = null!;
    public ScrollView needItemScroll = null!;

    /// <summary>Said in the drop-down when nothing else can pay.</summary>
    public SceneObject noNeedItemText = null!;

    // The countdown is written again only when its minutes change, and the restock time parsed only when it changes.
    private int shownMinutes = -1;
    private string? parsedRefreshTime;
    private DateTime? lastRestock;

    private static GameManager Game => GameManager.Instance!;
    private static MerchantData Merchant => LocalStorage.Instance!.merchantData;
    private static ItemGridEntity Warehouse => GameDataStorage.Instance!.warehouseItemGrid;

    protected override void OnEnabled()
    {
        if (TutorialManager.Instance is { isSuccessEvacuation: true } tutor)
            tutor.isShowMerchantDialog = true;
        StartRoutine(TipCarousel());
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(parsedRefreshTime, Merchant.refreshTime))
            (parsedRefreshTime, lastRestock) = (Merchant.refreshTime, ParseRefreshTime(Merchant.refreshTime));
        var minutes = ResidueMinutes(lastRestock, Clock.Now);
        if (minutes == shownMinutes)
            return;
        shownMinutes = minutes;
        residueRefreshTimeText.text = MinutesText(minutes);
    }

    // ---- drawing ----

    public void RenderMerchantDialog()
    {
        if (IsRestockDue(Merchant.refreshTime, Clock.Now))
            Game.RefreshMerchantData();
        ViewPool.RecycleAll(goodsItemPool);
        refreshCountText.text = RefreshCountLine();
        foreach (var goods in Merchant.goodsDataList)
            RenderGoods(ViewPool.Get(goodsItemPool, goodsItemPrefab, goodsItemContent).GetComponent<GoodsItemUI>()!, goods);
        // Placed now, so that the goods stand where they are drawn before the next press.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(goodsItemContent));
        CheckNewHand();
    }

    private static string RefreshCountLine() => "剩余：" + Merchant.refreshCount.ToString(CultureInfo.InvariantCulture);

    private void RenderGoods(GoodsItemUI row, GoodsData goods)
    {
        var (wanted, count) = Wanted(goods);
        var isShort = Warehouse.GetItemCount(wanted) < count;
        row.needItem.Init(wanted);
        row.needCountText.text = CountText(count, isShort);
        Rewire(row.showListBtn, () => OnClickShowListBtn(goods, row.needItemUI));

        row.targetItem.Init(goods.targetGoodsItemId);
        row.targetCountText.text = "剩余" + goods.targetGoodsItemCount.ToString(CultureInfo.InvariantCulture);
        row.perDealCountText.text = "x" + GameManager.GetItemCountPerDeal(goods.targetGoodsItemId).ToString(CultureInfo.InvariantCulture);

        row.lockText.text = goods.isLock ? "已锁定" : "锁定";
        Kit.Recolor(row.lockBtn, goods.isLock ? Kit.Yellow : Kit.Blue);
        row.lockedMark.SetActive(goods.isLock);
        Rewire(row.lockBtn, () =>
        {
            goods.isLock = !goods.isLock;
            RenderMerchantDialog();
        });

        row.conversionLock.SetActive(isShort);
        Rewire(row.conversionBtn, () => OnClickConversionBtn(goods));
    }

    /// <summary>The stored wanted item and count; a record without one asks for nothing that exists.</summary>
    private static (int itemId, int count) Wanted(GoodsData goods) =>
        (goods.needItemIds.Count > 0 ? goods.needItemIds[0] : 0, goods.needItemCounts.Count > 0 ? goods.needItemCounts[0] : 0);

    /// <summary>A count to pay, "16×", red while the warehouse holds fewer.</summary>
    public static string CountText(int count, bool isShort)
    {
        var text = count.ToString(CultureInfo.InvariantCulture) + "×";
        return isShort ? "<color=" + ShortColor + ">" + text + "</color>" : text;
    }

    private static void Rewire(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>Due an hour after the last restock, and at once when the time was never set or can't be read.</summary>
    public static bool IsRestockDue(string refreshTime, DateTime now) => ParseRefreshTime(refreshTime) is not { } last || now >= last + RestockInterval;

    /// <summary>The minutes to the next restock, counting on without a sign once it is past.</summary>
    private static int ResidueMinutes(DateTime? lastRestock, DateTime now) => lastRestock is { } last ? Math.Abs((last + RestockInterval - now).Minutes) : 0;

    /// <summary>Two digits, "05min后刷新".</summary>
    private static string MinutesText(int minutes) => minutes.ToString("00", CultureInfo.InvariantCulture) + "min后刷新";

    private static DateTime? ParseRefreshTime(string refreshTime) =>
        DateTime.TryParseExact(refreshTime, BarterMerchant.RefreshTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;

    // ---- the wanted item's drop-down ----

    /// <summary>Lists what else can pay for the goods, just below its wanted item, or above it when there is no room below.</summary>
    public void OnClickShowListBtn(GoodsData goods, RectTransform needItemUI)
    {
        chooseNeedItemDialog.SetActive(true);
        PlaceNeedItemBox(needItemUI);
        ViewPool.RecycleAll(needItemPool);
        var (wanted, _) = Wanted(goods);
        var configs = DataConfigManager.Instance!;
        var listed = 0;
        foreach (var (itemId, count) in Game.GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId))
        {
            if (itemId == wanted || configs.GetItemConfig(itemId) is not { } config)
                continue;
            var entry = ViewPool.Get(needItemPool, needItemPrefab, needItemContent);
            entry.Find(TextName)!.GetComponent<Text>()!.text =
                CountText(count, Warehouse.GetItemCount(itemId) < count) + " " + StringSetting.SetStringColorByQuality(config.itemName, config.quality);
            var id = itemId;
            Rewire(entry.GetComponent<Button>()!, () => OnClickNeedItem(goods, id));
            listed++;
        }
        noNeedItemText.SetActive(listed == 0);
        LayoutRebuilder.ForceRebuild(RectTransform.Of(needItemContent));
        needItemScroll.verticalNormalizedPosition = 1;
    }

    private void PlaceNeedItemBox(RectTransform needItemUI)
    {
        var panel = RectTransform.Of(needItemBox.Object.Parent!);
        var scale = panel.WorldRect.width / panel.rect.width;
        var target = needItemUI.WorldRect;
        var top = panel.WorldRect.yMax;
        var size = needItemBox.sizeDelta;
        // Canvas units down from the panel's top and right from its left.
        var x = (target.xMin - panel.WorldRect.xMin) / scale;
        var below = (top - target.yMin) / scale;
        var above = (top - target.yMax) / scale - size.Y;
        var y = below + size.Y <= panel.rect.height - Kit.Gap ? below : above;
        x = Math.Clamp(x, Kit.Gap, panel.rect.width - size.X - Kit.Gap);
        y = Math.Clamp(y, Kit.Gap, panel.rect.height - size.Y - Kit.Gap);
        needItemBox.anchoredPosition = new Vector2(x, -y);
    }

    public void OnClickNeedItem(GoodsData goods, int needItemId)
    {
        var candidates = Game.GetNeedItemIdsAndCountsPerDeal(goods.targetGoodsItemId);
        var found = candidates.FindIndex(c => c.itemId == needItemId);
        if (found < 0)
        {
            UIManager.Instance!.ShowUpTip("数据出错，请尝试其他", 1.5f);
            return;
        }
        var (_, count) = candidates[found];
        SetFirst(goods.needItemIds, needItemId);
        SetFirst(goods.needItemCounts, count);
        chooseNeedItemDialog.SetActive(false);
        RenderMerchantDialog();
    }

    private static void SetFirst(List<int> list, int value)
    {
        if (list.Count == 0)
            list.Add(value);
        else
            list[0] = value;
    }

    public void HideChooseNeedItemDialog() => chooseNeedItemDialog.SetActive(false);

    // ---- buttons ----

    /// <summary>One exchange; a refusal leaves the dialog as it is.</summary>
    public void OnClickConversionBtn(GoodsData goods)
    {
        if (!Game.ConversionGoods(goods))
            return;
        // The storeroom first, so that the tutorial's hand ends on this dialog's way out.
        WarehousePanel.RedrawIfShown();
        RenderMerchantDialog();
    }

    public void OnClickAddRefreshCount() => AdManager.Instance?.ShowRewardAd(() =>
    {
        Merchant.refreshCount += RefreshCountTopUp;
        refreshCountText.text = RefreshCountLine();
    });

    /// <summary>A restock for a reward, whenever the player likes; it costs no refresh.</summary>
    public void OnClickRefreshBtn() => AdManager.Instance?.ShowRewardAd(() =>
    {
        Game.RefreshMerchantData();
        RenderMerchantDialog();
    });

    public void OnClickExitBtn()
    {
        MainCanvas.Instance!.ShowWarehousePanel();
        chooseNeedItemDialog.SetActive(false);
        Object.SetActive(false);
    }

    // ---- tips and the tutorial ----

    public IEnumerable<Wait> TipCarousel() => TypedTips.Carousel(this, tipText, tipStrs);

    public static IEnumerable<Wait> TypeText(Text targetText, string fullText, float delayPerChar) => TypedTips.TypeText(targetText, fullText, delayPerChar);

    /// <summary>After the tutorial's evacuation the hand points the way out, back to the warehouse.</summary>
    public void CheckNewHand()
    {
        if (TutorialManager.Instance is { isNewHand: true, isSuccessEvacuation: true })
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(exitBtn.Object), Vector2.Zero);
    }
}
