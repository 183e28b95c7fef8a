using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Shelter;

/// <summary>
/// The seasonal login reward: seven claims of bottle caps, one a UTC day, counted on the server. After
/// login the day's reward is offered, plainly or doubled by a reward offer; the server pays it.
/// </summary>
public sealed partial class ActivityManager : SingletonMono<ActivityManager>
{
    public const string NewYear2026ActivityName = "2026年春节活动";
    public const int RewardDays = 7;

    /// <summary>Each day's reward and the quality whose colour it wears; the server pays the amounts.</summary>
    private static readonly (string Text, int Quality)[] rewards =
        [("64瓶盖", 5), ("48瓶盖", 4), ("64瓶盖", 5), ("48瓶盖", 4), ("48瓶盖", 4), ("64瓶盖", 5), ("128瓶盖", 6)];

    public SceneObject newYear2026ActivityPanel = null!;
    public Text contentText = null!;
    public Text dayTipText = null!;
    public Text rewardTipText = null!;
    public int today;

    /// <summary>Offers today's reward, unless it was claimed on this UTC day or all seven are claimed.</summary>
    public void CheckNewYear2026Activity()
    {
        var record = CloudManager.Instance?.activityDataList.GetActivityData(NewYear2026ActivityName) ?? new ActivityData();
        if (TimeHelper.GetDay(record.lastJoinTime) >= TimeHelper.GetDay(TimeHelper.Get13bitTime()))
            return;
        // A count that is no number, or below zero, starts the week afresh.
        var claimed = int.TryParse(record.param1, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
        if (claimed >= RewardDays)
            return;
        today = claimed + 1;
        newYear2026ActivityPanel.SetActive(true);
        newYear2026ActivityPanel.SetAsLastSibling();
        var all = string.Join(",", Enumerable.Range(1, RewardDays).Select(GetRewardDescription));
        contentText.text = "每日登录均可领取奖励。每七次登录奖励循环一轮。七日奖励分别为" + all + "。天数计算为累计值，无需连续登录。";
        dayTipText.text = "今天为第" + today.ToString(CultureInfo.InvariantCulture) + "天，奖励为：";
        rewardTipText.text = GetRewardDescription(today);
    }

    public static string GetRewardDescription(int day) =>
        day is >= 1 and <= RewardDays ? StringSetting.SetStringColorByQuality(rewards[day - 1].Text, rewards[day - 1].Quality) : "";

    public void OnClickGetRewardBtn() => GetReward(today, false);

    public void OnClickGetDoubleRewardBtn() => AdManager.Instance?.ShowRewardAd(() => GetReward(today, true));

    /// <summary>The panel leaves without a claim too, so that a server that refuses can't hold the game up.</summary>
    public void OnClickCloseBtn() => newYear2026ActivityPanel.SetActive(false);

    public void GetReward(int day, bool isDoubleReward) =>
        CloudManager.Instance?.GetActivityReward(NewYear2026ActivityName, isDoubleReward ? "True" : "False", () => OnRewardGot(day, isDoubleReward));

    private void OnRewardGot(int day, bool isDoubleReward)
    {
        UIManager.Instance?.ShowUpTip("获得" + GetRewardDescription(day) + (isDoubleReward ? "×2" : ""), CloudManager.TipSeconds);
        if (day is >= 1 and <= RewardDays)
            StartRoutine(RefreshBalance());
        newYear2026ActivityPanel.SetActive(false);
    }

    private IEnumerable<Wait> RefreshBalance()
    {
        yield return StartRoutine(CloudManager.Instance!.GetCurrencyData());
        // The counter on the menu shows the balance as it was when shown; the caps just paid belong in it.
        if (MainCanvas.Instance is { } canvas && canvas.bottleCap.ActiveSelf)
            canvas.ShowBottleCap();
    }
}
