/*
 * Runs CloudManager's leaderboard check against a scripted server and compares the requests,
 * toasts and follow-up with what each case expects. A test builds its game first, which installs
 * the server as the HTTP handler, then writes the local best to Settings and the server's copy to
 * cloudRecordData. The check is a routine, so game time has to pass before anything is asserted.
 * Speedrun bests are negative and the larger one wins: -12 beats -15.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Online;

/// <summary>Which local bests the leaderboard check sends, with what in-rank flag, and when its follow-up runs.</summary>
[Collection("Engine")]
public sealed class RankUploadTests
{
    private const string Sent = "upLoadRankData";

    /// <summary>
    /// A server value of 0 is not beaten by -12, so nothing goes out, as with equal bests. Below
    /// 120 rows a best ranks whatever its value; at 120 it must exceed the lowest row, so against
    /// -20 a best of -19 ranks and -20 does not. The follow-up is skipped when there is nothing
    /// better to send, but runs after a refused nickname or without a login.
    /// </summary>
    public static TheoryData<string, int, int, int, long, string, bool, string?, bool> Cases => new()
    {
        // What, the local and the server's speedrun best, the board's rows and its lowest value, the nickname,
        // logged in, the upload's tail (null: none sent), whether the follow-up runs.
        { "a faster run beats the server's", -12, -15, 0, 0, "幸存者", true, "rankValue=-12&isInRank=True", true },
        { "a server without a record leaves the first run to the run itself", -12, 0, 0, 0, "幸存者", true, null, false },
        { "equal bests send nothing", -15, -15, 0, 0, "幸存者", true, null, false },
        { "119 rows: in rank whatever the value", -40, -50, 119, -5, "幸存者", true, "rankValue=-40&isInRank=True", true },
        { "a full board whose lowest equals the value", -20, -30, 120, -20, "幸存者", true, "rankValue=-20&isInRank=False", true },
        { "a full board whose lowest is below the value", -19, -30, 120, -20, "幸存者", true, "rankValue=-19&isInRank=True", true },
        { "a nickname of nine characters is refused before sending", -12, -15, 0, 0, "一二三四五六七八九", true, null, true },
        { "not logged in: tried, nothing sent", -12, -15, 0, 0, "幸存者", false, null, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_sends_only_bests_that_beat_the_servers_and_says_whether_they_rank(string what, int local, int cloudBest, int rows, long lowest,
        string nickName, bool isLogin, string? tail, bool followUp)
    {
        var server = new ScriptedServer(_ => ScriptedServer.Ok);
        using var game = server.Game();
        var cloud = CloudManager.Instance!;
        cloud.isLogin = isLogin;
        cloud.uuId = "p1";
        Settings.SetInt(LocalStorage.SpeedrunKey, local);
        LocalStorage.Instance!.SetNickName(nickName);
        cloud.cloudRecordData.SetRecord(RankType.speedrunChallenge, cloudBest);
        // Values climb by one from the lowest, so 120 rows from -20 end at 99. If the -100 row
        // added next were counted, -20 would beat the lowest and wrongly rank.
        cloud.rankData.rankItemList = [.. Enumerable.Range(0, rows).Select(i => new RankItem { rankType = RankType.speedrunChallenge, rankValue = lowest + i })];
        // Rows of another board never count towards this one's.
        cloud.rankData.rankItemList.Add(new RankItem { rankType = RankType.collectionScore, rankValue = -100 });

        var ran = false;
        cloud.StartRoutine(cloud.CheckUpLoadRecord(() => ran = true));
        game.Seconds(1);

        var uploads = server.Requests.Where(r => r.StartsWith(Sent, StringComparison.Ordinal)).ToList();
        if (tail == null)
            Assert.True(uploads.Count == 0, $"{what}: {string.Join(", ", uploads)}");
        else
        {
            var upload = Assert.Single(uploads);
            // Requests are recorded with their query decoded, so the nickname compares in plain
            // characters.
            Assert.Contains("uuId=p1&nickName=" + nickName + "&rankType=speedrunChallenge&" + tail + "&version=", upload);
            // An accepted upload raises the client's copy of the server's best to the local one.
            Assert.Equal(local, cloud.cloudRecordData.GetRecord(RankType.speedrunChallenge));
        }
        Assert.True(followUp == ran, $"{what}: the follow-up ran {ran}");
        Assert.Equal(nickName.Length > 8 && isLogin, ScriptedServer.Tips().Contains("昵称不合法，请修改昵称"));
    }

    /// <summary>A logged-in player whose best speedrun, -12, beats the server's copy, -15.</summary>
    private static CloudManager LoggedInWithAFasterRun()
    {
        // Reads a static instance, so the caller must have built its game already.
        var cloud = CloudManager.Instance!;
        cloud.isLogin = true;
        cloud.uuId = "p1";
        Settings.SetInt(LocalStorage.SpeedrunKey, -12);
        cloud.cloudRecordData.SetRecord(RankType.speedrunChallenge, -15);
        return cloud;
    }

    [Fact]
    public void Null_rows_in_the_leaderboard_reply_are_skipped_and_the_check_still_runs_its_follow_up()
    {
        // One row is null and is dropped; the other has null strings, which must come out empty.
        var server = new ScriptedServer(path => path == "getRankData"
            ? """{"code":0,"msg":"","data":{"rankItemList":[null,{"rankType":"speedrunChallenge","uuId":null,"rankValue":-20,"nickName":null,"recordTime":1}]}}"""
            : ScriptedServer.Ok);
        using var game = server.Game();
        var cloud = LoggedInWithAFasterRun();

        var fetch = cloud.StartRoutine(cloud.GetRankData());
        game.WaitUntil(() => fetch.IsDone, 2, "the leaderboard");
        var row = Assert.Single(cloud.rankData.rankItemList);
        Assert.Equal(("", ""), (row.uuId, row.nickName));
        var ran = false;
        cloud.StartRoutine(cloud.CheckUpLoadRecord(() => ran = true));
        game.Seconds(1);
        Assert.True(ran);
        Assert.Equal(1, server.Count(Sent));
    }

    [Fact]
    public void A_refused_upload_keeps_the_servers_best_so_the_next_check_tries_again()
    {
        // The HTTP status is still OK; the refusal is the code 3 in the body, whose msg becomes a
        // toast.
        var server = new ScriptedServer(path => path == Sent ? """{"code":3,"msg":"稍后再试","data":null}""" : ScriptedServer.Ok);
        using var game = server.Game();
        var cloud = LoggedInWithAFasterRun();

        for (var i = 0; i < 2; i++)
        {
            cloud.StartRoutine(cloud.CheckUpLoadRecord(null));
            game.Seconds(1);
        }
        // The second upload depends on the record staying at -15: had the first check stored -12,
        // the next would find equal bests and send nothing.
        Assert.Equal(2, server.Count(Sent));
        Assert.Equal(-15, cloud.cloudRecordData.GetRecord(RankType.speedrunChallenge));
        Assert.Contains("稍后再试", ScriptedServer.Tips());
    }
}
