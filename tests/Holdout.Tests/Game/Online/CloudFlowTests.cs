using Holdout.Game;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Online;

/// <summary>The client's flows against a server that answers as each case needs, failures included.</summary>
[Collection("Engine")]
public sealed class CloudFlowTests
{
    private const string Ok = ScriptedServer.Ok;

    private static HeadlessGame Game(ScriptedServer server) => server.Game();

    private static List<string> Tips() => ScriptedServer.Tips();

    private static bool AnyConfirmOpen() => UIManager.Instance!.confirmDialogPool.Any(d => d.ActiveSelf);

    [Fact]
    public void Spending_checks_the_cached_balance_asks_first_and_grants_only_what_the_server_allowed()
    {
        var refuse = false;
        var server = new ScriptedServer(path => path switch
        {
            "consumeBottleCap" => refuse ? """{"code":1,"msg":"余额不足，无法购买","data":null}""" : Ok,
            "getCurrencyData" => """{"code":0,"msg":"","data":{"bottleCap":0}}""",
            _ => Ok,
        });
        using var game = Game(server);
        var cloud = CloudManager.Instance!;
        var ui = UIManager.Instance!;
        cloud.currencyData.bottleCap = 5;
        var granted = 0;

        cloud.TryConsumeBottleCap(6, () => granted++);
        game.WaitUntil(() => Tips().Contains("瓶盖不足"), 1, "the shortfall tip");
        Assert.False(AnyConfirmOpen());

        cloud.TryConsumeBottleCap(5, () => granted++);
        game.Frame();
        Assert.Contains("购买消耗5瓶盖", ui.confirmDialogPool[0].GetComponent<ConfirmDialog>()!.descriptionText.text);
        game.Click("CancelButton");
        game.Seconds(0.5f);
        Assert.False(AnyConfirmOpen());
        Assert.Equal(0, server.Count("consumeBottleCap"));

        refuse = true;
        cloud.TryConsumeBottleCap(5, () => granted++);
        game.Frame();
        game.Click("ConfirmButton");
        game.WaitUntil(() => Tips().Contains("余额不足，无法购买"), 2, "the server's refusal");
        Assert.False(ui.loadingView.ActiveSelf);
        Assert.Equal((0, 5), (granted, cloud.currencyData.bottleCap));

        refuse = false;
        cloud.TryConsumeBottleCap(5, () => granted = cloud.currencyData.bottleCap == 0 && ui.loadingView.ActiveSelf ? granted + 1 : -1);
        game.Frame();
        game.Click("ConfirmButton");
        game.WaitUntil(() => granted != 0, 2, "the purchase");
        // The goods come once the balance is read back, while the loading view still covers the screen.
        Assert.Equal(1, granted);
        game.Frame();
        Assert.False(ui.loadingView.ActiveSelf);
    }

    [Fact]
    public void An_upload_is_tried_four_times_on_network_errors_and_offers_meanwhile_are_dropped()
    {
        var online = false;
        var server = new ScriptedServer(path => path == "addAchievementDatas" && !online ? null : Ok);
        using var game = Game(server);
        var cloud = CloudManager.Instance!;
        var progress = new AchievementDataList { achievementDataList = [new AchievementData { achievementId = 1, value = 3 }] };

        cloud.AddAchievementDatas(progress, 3);
        game.WaitUntil(() => server.Count("addAchievementDatas") == 1, 1, "the first try");
        // An offer during the wait before a retry is dropped, not queued.
        cloud.AddAchievementDatas(progress, 3);
        game.WaitUntil(() => !cloud.IsUploadingAchievementData, 10, "the end of the retries");
        Assert.Equal(4, server.Count("addAchievementDatas"));
        Assert.Contains(CloudManager.NetworkTip, Tips());

        online = true;
        var reads = server.Count("getAchievementData");
        cloud.AddAchievementDatas(progress, 3);
        game.WaitUntil(() => server.Count("getAchievementData") > reads, 2, "the re-read after the upload");
        Assert.Equal(5, server.Count("addAchievementDatas"));
    }

    [Theory]
    [InlineData(null, "网络错误！", true)]
    [InlineData("""{"code":1,"msg":"活动已结束","data":null}""", "活动已结束", true)]
    [InlineData("""{"code":2,"msg":"不该显示","data":null}""", null, true)]
    [InlineData("""{"code":0,"msg":"","data":null}""", null, false)]
    public void The_activity_list_is_replaced_only_by_a_success_and_only_code_1_is_shown(string? reply, string? tip, bool kept)
    {
        var server = new ScriptedServer(path => path == "getActivityData" ? reply : Ok);
        using var game = Game(server);
        var cloud = CloudManager.Instance!;
        var known = new ActivityDataList { activityDataList = [new ActivityData { activityName = "登录奖励" }] };
        cloud.activityDataList = known;

        var fetch = cloud.StartRoutine(cloud.GetActivityData());
        game.WaitUntil(() => fetch.IsDone, 2, "the fetch");
        game.Frame(3);
        Assert.Equal(kept, ReferenceEquals(known, cloud.activityDataList));
        Assert.NotNull(cloud.activityDataList.activityDataList);
        if (tip != null)
            Assert.Contains(tip, Tips());
        Assert.DoesNotContain("不该显示", Tips());
    }

    [Theory]
    [InlineData(null, 7)]
    [InlineData("""{"code":1,"msg":"玩家不存在","data":null}""", 0)]
    [InlineData("""{"code":0,"msg":"","data":{"bottleCap":12}}""", 12)]
    [InlineData("not an envelope", 7)]
    public void A_balance_fetch_keeps_the_cache_on_failure_and_empties_it_on_a_refusal(string? reply, int balance)
    {
        var server = new ScriptedServer(path => path == "getCurrencyData" ? reply : Ok);
        using var game = Game(server);
        var cloud = CloudManager.Instance!;
        cloud.currencyData = new CurrencyData { bottleCap = 7 };

        var fetch = cloud.StartRoutine(cloud.GetCurrencyData());
        game.WaitUntil(() => fetch.IsDone, 2, "the fetch");
        Assert.Equal(balance, cloud.currencyData.bottleCap);
    }

    [Theory]
    [InlineData("""{"code":0,"msg":"","data":{"collectionDataList":[{"itemId":70,"count":3},{"itemId":71,"count":1},{"itemId":73,"count":2}]}}""", null, "70×3 71×4 73×2")]
    [InlineData("""{"code":1,"msg":"玩家不存在","data":null}""", "玩家不存在", "70×2 71×4")]
    [InlineData(null, "网络错误", "70×2 71×4")]
    // Nulls the server lets through read as nothing.
    [InlineData("""{"code":0,"msg":"","data":{"collectionDataList":null}}""", null, "70×2 71×4")]
    [InlineData("""{"code":0,"msg":"","data":{"collectionDataList":[null,{"itemId":70,"count":3}]}}""", null, "70×3 71×4")]
    public void A_collection_download_only_raises_the_local_counts_and_only_on_success(string? reply, string? tip, string after)
    {
        var server = new ScriptedServer(path => path == "downloadCollectionData" ? reply : Ok);
        using var game = Game(server);
        var room = Holdout.Game.Flow.LocalStorage.Instance!.collectionDataList;
        room.collectionDataList = [new CollectionData { itemId = 70, count = 2 }, new CollectionData { itemId = 71, count = 4 }];

        CloudManager.Instance!.DownloadCollectionData();
        game.WaitUntil(() => server.Count("downloadCollectionData") == 1, 2, "the download");
        game.Frame(3);
        Assert.Equal(after, string.Join(" ", room.collectionDataList.Select(d => d.itemId + "×" + d.count)));
        if (tip != null)
            Assert.Contains(tip, Tips());
    }
}
