using System.Globalization;
using Holdout.Engine.Timing;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>Bottle caps: the balance lives on the server; spending is confirmed and signed, goods come after.</summary>
public sealed partial class CloudManager
{
    public IEnumerable<Wait> GetCurrencyData() =>
        Fetch(() => Get("getCurrencyData", false, ("uuId", uuId)), LogStyle.ErrorOnly, static () => new CurrencyData(), d => currencyData = d);

    /// <summary>Every purchase with caps: a check of the cached balance, then the player confirms.</summary>
    public void TryConsumeBottleCap(int count, Action? successAction)
    {
        if (currencyData.bottleCap < count)
        {
            Tip("瓶盖不足");
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("购买",
            "瓶盖被消耗后无法通过存读档撤回。请谨慎使用！购买消耗" + count.ToString(CultureInfo.InvariantCulture) + "瓶盖，是否确定购买？",
            "购买", () => StartRoutine(ConsumeBottleCap(count, successAction)), "取消");
    }

    /// <summary>The spending itself; the goods are granted by successAction once the new balance is read back.</summary>
    public IEnumerable<Wait> ConsumeBottleCap(int count, Action? successAction)
    {
        ShowLoadingView();
        var request = Get("consumeBottleCap", true, ("uuId", uuId), ("count", Number(count)));
        yield return Wait.For(request);
        if (TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
        {
            if (reply.IsError())
                Tip(reply.msg);
            else
            {
                yield return StartRoutine(GetCurrencyData());
                successAction?.Invoke();
            }
        }
        HideLoadingView();
    }

    /// <summary>The daily gift of caps; the server keeps the day's count and refuses beyond it.</summary>
    public IEnumerable<Wait> BuyDailyGiftBag()
    {
        ShowLoadingView();
        var request = Get("buyDailyGiftBag", false, ("uuId", uuId));
        yield return Wait.For(request);
        if (TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
        {
            if (reply.IsError())
                Tip(reply.msg);
            else
                yield return StartRoutine(GetCurrencyData());
        }
        HideLoadingView();
    }
}
