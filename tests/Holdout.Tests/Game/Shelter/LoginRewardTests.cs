/*
 * Checks the seasonal login reward from the server's activity record to the panel and the bottle
 * cap balance. Most cases use a ScriptedServer that answers by path, so a test can hand over any
 * record or refusal and count the requests made. The game's clock starts at Now, just after
 * midnight UTC, which puts claims made minutes earlier on either side of the day's edge.
 * ReadActivities must run again after the clock moves, because the checks expect the panel to
 * follow the fetched record.
 */
using System.Text.RegularExpressions;
using Holdout.Game.Online;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Online;

namespace Holdout.Tests.Game.Shelter;

/// <summary>The seasonal login reward: which day the server's record offers, and claiming it with the pointer.</summary>
[Collection("Engine")]
public sealed partial class LoginRewardTests
{
    /// <summary>Half an hour into a UTC day; in the east it is already the morning.</summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 10, 0, 30, 0, TimeSpan.Zero);

    private static ActivityManager Activity => ActivityManager.Instance!;

    private static bool Shown => Activity.newYear2026ActivityPanel.ActiveSelf;

    /// <summary>
    /// Strips the colour tags, so amounts can be compared without fixing how they are styled:
    /// "&lt;color=#EA7777&gt;128瓶盖&lt;/color&gt;" becomes "128瓶盖".
    /// </summary>
    private static string Plain(string text) => Markup().Replace(text, "");

    /// <summary>
    /// Angle brackets are barred inside a match, so each match is a single tag and the text between
    /// two tags survives.
    /// </summary>
    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Markup();

    /// <summary>
    /// An unrelated activity stands first in the list, so the right record has to be found by name.
    /// With three dollar signs only triple braces insert a value, which leaves the JSON's own
    /// braces literal. The claim time goes in as Unix milliseconds.
    /// </summary>
    private static string Record(string param1, DateTimeOffset lastClaim) =>
        $$$"""{"code":0,"msg":"","data":{"activityDataList":[{"activityName":"其他活动","lastJoinTime":0,"param1":"0"},{"activityName":"2026年春节活动","startJoinTime":1,"lastJoinTime":{{{lastClaim.ToUnixTimeMilliseconds()}}},"param1":"{{{param1}}}"}]}}""";

    /// <summary>
    /// Fetches the record and waits until the routine is done, so callers can check the panel
    /// straight afterwards.
    /// </summary>
    private static void ReadActivities(HeadlessGame game)
    {
        var cloud = CloudManager.Instance!;
        var fetch = cloud.StartRoutine(cloud.GetActivityData());
        game.WaitUntil(() => fetch.IsDone, 2, "the activity list");
    }

    /// <summary>
    /// Each row is a reply, the day offered (null for none) and the reward. Now is 00:30 UTC, so a
    /// claim 40 minutes ago fell at 23:50 the day before and the next day is offered, while one 20
    /// minutes ago fell at 00:10 today and nothing is. The param1 value counts the days claimed, so
    /// 6 leads to day 7; text that is no number, or a negative one, leads to day 1.
    /// </summary>
    public static TheoryData<string, int?, string> Records => new()
    {
        { """{"code":0,"msg":"","data":{"activityDataList":[]}}""", 1, "64瓶盖" },
        { Record("6", Now.AddMinutes(-40)), 7, "128瓶盖" },
        { Record("7", Now.AddDays(-3)), null, "" },
        { Record("3", Now.AddMinutes(-20)), null, "" },
        { Record("不是数字", Now.AddDays(-1)), 1, "64瓶盖" },
        { Record("-4", Now.AddDays(-1)), 1, "64瓶盖" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_record_on_the_server_decides_the_day_offered_by_utc_days(string reply, int? day, string reward)
    {
        var server = new ScriptedServer(path => path == "getActivityData" ? reply : ScriptedServer.Ok);
        using var game = server.Game(Now);
        ReadActivities(game);
        Assert.Equal(day != null, Shown);
        // With nothing on offer the panel stays hidden, so there are no texts to check.
        if (day == null)
            return;
        Assert.Equal(day, Activity.today);
        Assert.Equal($"今天为第{day}天，奖励为：", Activity.dayTipText.text);
        Assert.Equal(reward, Plain(Activity.rewardTipText.text));
        Assert.Equal("每日登录均可领取奖励。每七次登录奖励循环一轮。七日奖励分别为64瓶盖,48瓶盖,64瓶盖,48瓶盖,48瓶盖,64瓶盖,128瓶盖。天数计算为累计值，无需连续登录。",
            Plain(Activity.contentText.text));
        // Read with its tags, since Plain would remove the very highlight that this line checks.
        Assert.Contains("<color=#EA7777>128瓶盖</color>", Activity.contentText.text);
    }

    [Fact]
    public void After_login_the_day_is_claimed_doubled_then_plainly_the_next_day_and_the_balance_follows()
    {
        using var game = new HeadlessGame(GameStart.Build, start: Now);
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        Assert.True(Shown);
        Assert.Equal(1, Activity.today);
        var counter = MainCanvas.Instance!.bottleCap.GetComponentInChildren<Holdout.Engine.UI.Text>()!;

        game.Click("双倍领取");
        // Day 1 is worth 64, so the doubled claim brings the balance from 0 to 128.
        game.WaitUntil(() => ScriptedServer.Tips().Contains("获得" + ActivityManager.GetRewardDescription(1) + "×2"), 2, "the doubled claim's tip");
        Assert.False(Shown);
        game.WaitUntil(() => counter.text == "128", 2, "the new balance on the menu");
        Assert.Equal(128, CloudManager.Instance!.currencyData.bottleCap);

        // The same day offers nothing more; the next offers the next reward, whatever the days between.
        ReadActivities(game);
        Assert.False(Shown);
        // Three days pass but the offer moves on by one day only, to the 48 of day 2. Days are
        // counted by claims, not by the calendar.
        game.Clock.Advance(TimeSpan.FromDays(3));
        ReadActivities(game);
        Assert.True(Shown);
        Assert.Equal("48瓶盖", Plain(Activity.rewardTipText.text));
        game.Click("领取");
        game.WaitUntil(() => ScriptedServer.Tips().Contains("获得" + ActivityManager.GetRewardDescription(2)), 2, "the plain claim's tip");
        // 128 from the doubled claim plus 48 from the plain one.
        game.WaitUntil(() => counter.text == "176", 2, "the new balance on the menu");
        Assert.False(Shown);
    }

    /// <summary>
    /// A null reply plays a failed request and must show the network tip. Code 1 shows the server's
    /// message, while code 2 must keep its message hidden, so its expected tip is null.
    /// </summary>
    [Theory]
    [InlineData("""{"code":1,"msg":"活动已结束","data":null}""", "活动已结束")]
    [InlineData("""{"code":2,"msg":"不该显示","data":null}""", null)]
    [InlineData(null, CloudManager.NetworkTipLoud)]
    public void A_refused_or_failed_claim_pays_nothing_keeps_the_offer_and_the_close_control_leaves_it(string? reply, string? tip)
    {
        var server = new ScriptedServer(path => path switch
        {
            "getActivityReward" => reply,
            "getActivityData" => """{"code":0,"msg":"","data":{"activityDataList":[]}}""",
            _ => ScriptedServer.Ok,
        });
        using var game = server.Game(Now);
        // A balance other than zero makes a wrong payment or a wrong reset show up in the last
        // check.
        CloudManager.Instance!.currencyData = new CurrencyData { bottleCap = 9 };
        ReadActivities(game);

        game.Click("双倍领取");
        game.WaitUntil(() => server.Count("getActivityReward") == 1 && !UIManager.Instance!.loadingView.ActiveSelf, 2, "the claim");
        // The extra half second gives a late tip or balance request time to appear before the
        // checks that there is none.
        game.Seconds(0.5f);
        if (tip != null)
            Assert.Contains(tip, ScriptedServer.Tips());
        Assert.DoesNotContain(ScriptedServer.Tips(), t => t.StartsWith("获得", StringComparison.Ordinal) || t == "不该显示");
        Assert.True(Shown);
        // A successful claim leads to a new balance; a refused one must not even ask for it.
        Assert.Equal(0, server.Count("getCurrencyData"));

        game.Click("ExitButton");
        Assert.False(Shown);
        game.Seconds(0.5f);
        // The claim count is still 1, so closing the panel sent no second claim.
        Assert.Equal((1, 0, 9), (server.Count("getActivityReward"), server.Count("getCurrencyData"), CloudManager.Instance.currencyData.bottleCap));
    }
}
