using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Flow;

/// <summary>
/// The market: the daily gift of bottle caps, taken through a reward offer a few times a day, and the
/// player's balance. The server keeps both the balance and the day's count; this screen only shows them.
/// </summary>
public sealed partial class MarketPanel : Component
{
    public const int DailyGiftBagLimit = 5;
    public const string SoldOutTip = "今日购买次数已用完";

    public SceneObject dailyGiftBag = null!;
    public Text bottleCapCountText = null!;

    private static CurrencyData Currency => CloudManager.Instance?.currencyData ?? new CurrencyData();

    public void RenderMarketPanel()
    {
        RenderDailyGiftBag();
        bottleCapCountText.text = Currency.bottleCap.ToString(CultureInfo.InvariantCulture);
    }

    public void RenderDailyGiftBag()
    {
        var taken = Currency.todayBuyDailyGiftBagTimes;
        var open = taken < DailyGiftBagLimit;
        dailyGiftBag.SetActive(open);
        soldOutText.Object.SetActive(!open);
        if (!open)
            return;
        dailyGiftBag.Find("Description")!.GetComponent<Text>()!.text =
            "1、获取32瓶盖\n2、每日可购买5次，今日剩余" + (DailyGiftBagLimit - taken).ToString(CultureInfo.InvariantCulture) + "次";
        dailyGiftBag.Find("BuyBtn/RedPoint")!.SetActive(taken == 0);
    }

    public void OnClickBuyDailyGiftBag()
    {
        if (Currency.todayBuyDailyGiftBagTimes >= DailyGiftBagLimit)
        {
            UIManager.Instance?.ShowUpTip(SoldOutTip, CloudManager.TipSeconds);
            return;
        }
        AdManager.Instance?.ShowRewardAd(() => StartRoutine(WaitForBuyDailyGiftBag()));
    }

    public void OnClickMainMenuButton() => GameManager.Instance!.EnterNextStage(GameStage.mainMenu);

    private IEnumerable<Wait> WaitForBuyDailyGiftBag()
    {
        // The request runs on the client, so that leaving this screen can't strand its loading view.
        var cloud = CloudManager.Instance!;
        yield return cloud.StartRoutine(cloud.BuyDailyGiftBag());
        RenderMarketPanel();
    }
}
