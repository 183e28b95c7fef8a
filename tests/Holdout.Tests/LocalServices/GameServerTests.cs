/*
 * Exercises the local game server in process, by passing paths, queries and bodies straight to its
 * Handle method. Server and device store account share one temporary folder and one clock that
 * moves only when a test sets it, so daily limits and signature ages are tested without waiting.
 * NewPlayer logs in through the store to get a player id, and Call builds, signs and parses the
 * requests made with it. Refusals also come back with status 200; the code field, 0 or 1, and the
 * Chinese msg tell the outcome. Tests that read or damage the database file must dispose the
 * server first and open a new one afterwards.
 */
using System.Text;
using System.Text.Json;
using Holdout.Game.Online;
using Holdout.LocalServices;

namespace Holdout.Tests.LocalServices;

/// <summary>
/// xUnit makes a new instance for each test, so each has its own folder, database and clock.
/// </summary>
public sealed class GameServerTests : IDisposable
{
    /// <summary>
    /// The server and CloudManager.AddInfo must be given the same word, or signed calls are
    /// refused.
    /// </summary>
    private const string Word = "TestSignWord";
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-server-").FullName;
    /// <summary>
    /// Starts at 10:00 UTC, well away from midnight, so that small moves of the clock stay within
    /// the same day.
    /// </summary>
    private readonly ManualTime clock = new(new DateTimeOffset(2026, 2, 1, 10, 0, 0, TimeSpan.Zero));
    private readonly LocalStoreAccount store;
    /// <summary>
    /// Not readonly, because two tests close the server and open another on the same folder.
    /// </summary>
    private GameServer server;

    /// <summary>
    /// The store is made first because the server takes it, and veskLogin accepts only tokens that
    /// this store has handed out.
    /// </summary>
    public GameServerTests()
    {
        store = new LocalStoreAccount(folder, enabled: true, clock);
        server = new GameServer(folder, RepoPaths.Resources, Word, store, clock);
    }

    /// <summary>
    /// The server has to let go of its database before the folder is deleted, since Windows refuses
    /// to delete open files.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Time stands still until a test assigns Now. Only the UTC clock is replaced; timers and
    /// timestamps from the base class still follow the system.
    /// </summary>
    private sealed class ManualTime(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Sends one request and returns the parsed reply. A body makes it a POST, otherwise it is a
    /// GET. Since refusals also carry status 200, callers have to check code or msg themselves.
    /// </summary>
    private JsonElement Call(string path, string query = "", string? body = null, bool signed = false)
    {
        var relative = query == "" ? path : path + "?" + query;
        if (signed)
            relative = CloudManager.AddInfo(relative, clock.Now.ToUnixTimeMilliseconds(), Word);
        // Signing adds to the query, so what is sent must be cut from the signed string and not
        // taken from the argument.
        var q = relative.Contains('?') ? relative[relative.IndexOf('?')..] : "";
        var (status, text) = server.Handle(body == null ? "GET" : "POST", path, q, body);
        Assert.Equal(200, status);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>
    /// Logs in with a fresh token each time, but the store has a single device user, so a second
    /// call returns the same player. A test that needs another player has to register a visitor.
    /// </summary>
    private string NewPlayer()
    {
        var login = Login(store);
        var reply = Call("veskLogin", $"veskUserId={login.UserId}&accessToken={login.AccessToken}");
        Assert.Equal(0, reply.GetProperty("code").GetInt32());
        return reply.GetProperty("data").GetString()!;
    }

    // The device account answers at once; there is nothing to wait for.
    private static Holdout.Engine.Services.StoreLoginResult Login(LocalStoreAccount account)
    {
        var task = account.LoginAsync(default);
        // Fails here if the login ever becomes truly asynchronous, where GetResult would otherwise
        // block the test.
        Assert.True(task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The balance is read through the server's own call, so the checks see what a client would
    /// see.
    /// </summary>
    private int Caps(string uuid) => Call("getCurrencyData", "uuId=" + uuid).GetProperty("data").GetProperty("bottleCap").GetInt32();

    private int GiftsToday(string uuid) => Call("getCurrencyData", "uuId=" + uuid).GetProperty("data").GetProperty("todayBuyDailyGiftBagTimes").GetInt32();

    [Fact]
    public void Gifts_pay_five_times_a_day_and_spending_never_goes_below_zero()
    {
        var p = NewPlayer();
        for (var i = 0; i < GameServer.DailyGifts; i++)
            Assert.Equal(0, Call("buyDailyGiftBag", "uuId=" + p).GetProperty("code").GetInt32());
        var sixth = Call("buyDailyGiftBag", "uuId=" + p);
        Assert.Equal(1, sixth.GetProperty("code").GetInt32());
        Assert.Equal("今日购买次数已用完", sixth.GetProperty("msg").GetString());
        // Also proves that the refused sixth purchase paid nothing: five gifts of 32 make 160.
        Assert.Equal(160, Caps(p));
        Assert.Equal(GameServer.DailyGifts, GiftsToday(p));

        // Spending the exact balance is allowed and leaves 0; after that even a single cap is
        // refused.
        Assert.Equal(0, Call("consumeBottleCap", $"uuId={p}&count=160", signed: true).GetProperty("code").GetInt32());
        Assert.Equal("瓶盖不足", Call("consumeBottleCap", $"uuId={p}&count=1", signed: true).GetProperty("msg").GetString());
        Assert.Equal(0, Caps(p));

        clock.Now = clock.Now.AddDays(1);
        // Today's count reads 0 before anything is bought on the new day, so the reset does not
        // wait for a purchase.
        Assert.Equal(0, GiftsToday(p));
        Assert.Equal(0, Call("buyDailyGiftBag", "uuId=" + p).GetProperty("code").GetInt32());
        Assert.Equal(GameServer.DailyGiftCaps, Caps(p));
        Assert.Equal(1, GiftsToday(p));
    }

    /// <summary>
    /// Values that a loose parser could let through: a negative count would add caps, 99999999999
    /// is beyond an int's 2147483647, and 1e3 is a number but not plain digits. The last row leaves
    /// the parameter out altogether.
    /// </summary>
    public static TheoryData<string> BadSpendings => new()
    {
        "count=-5",
        "count=0",
        "count=99999999999",
        "count=1e3",
        "count=",
        "",
    };

    [Theory]
    [MemberData(nameof(BadSpendings))]
    public void Malformed_spending_is_refused_in_chinese_and_changes_nothing(string tail)
    {
        var p = NewPlayer();
        // Gives the player caps first, so a spending that slipped through, or a negative one that
        // paid out, would show in the balance.
        Call("buyDailyGiftBag", "uuId=" + p);
        // The call is properly signed, so the refusal comes from the count and not from the
        // signature.
        var reply = Call("consumeBottleCap", tail == "" ? "uuId=" + p : $"uuId={p}&{tail}", signed: true);
        Assert.Equal(1, reply.GetProperty("code").GetInt32());
        Assert.Equal("请求参数错误", reply.GetProperty("msg").GetString());
        Assert.Equal(GameServer.DailyGiftCaps, Caps(p));
    }

    /// <summary>Bodies of every bad shape, a key given twice among them; the first list also has a good entry before its bad one.</summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "addAchievementDatas", "{\"achievementDataList\":[{\"achievementId\":1,\"value\":1},{\"achievementId\":2,\"value\":-1}]}" },
        { "addAchievementDatas", "{\"achievementDataList\":[{\"achievementId\":1,\"value\":1,\"value\":2}]}" },
        { "addAchievementDatas", "{\"achievementDataList\":[{\"achievementId\":1,\"value\":99999999999}]}" },
        { "upLoadCollectionData", "{\"collectionDataList\":[{\"itemId\":1,\"count\":-1}]}" },
        { "upLoadCollectionData", "{\"collectionDataList\":[null]}" },
        { "visitorRegister", "{\"account\":\"a\",\"account\":\"b\",\"password\":\"x\"}" },
        { "visitorRegister", "{\"account\":5,\"password\":\"x\"}" },
        { "visitorRegister", "[1,2]" },
        { "visitorLogin", "{" },
    };

    /// <summary>
    /// A body is taken whole or not at all. Duplicate keys need a check of their own in the server,
    /// as System.Text.Json by default accepts them and returns the last value.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadBodies))]
    public void Malformed_bodies_are_refused_in_chinese_and_change_nothing(string path, string body)
    {
        var p = NewPlayer();
        var reply = Call(path, "uuId=" + p, body);
        Assert.Equal(1, reply.GetProperty("code").GetInt32());
        Assert.Equal("请求参数错误", reply.GetProperty("msg").GetString());
        // If entries were stored while being read, achievement 1 from the first row would be found
        // here, although the entry after it is bad.
        Assert.Equal(0, Call("getAchievementData", "uuId=" + p).GetProperty("data").GetProperty("achievementDataList").GetArrayLength());
        Assert.Equal(0, Call("downloadCollectionData", "uuId=" + p).GetProperty("data").GetProperty("collectionDataList").GetArrayLength());
    }

    /// <summary>
    /// A signature must match the word and the parameters, be recent, and be used once. One signed
    /// request is kept in hand so that the same text can be altered, sent and sent again.
    /// </summary>
    [Fact]
    public void Signatures_must_be_right_recent_and_new()
    {
        var p = NewPlayer();
        Call("buyDailyGiftBag", "uuId=" + p);
        var now = clock.Now.ToUnixTimeMilliseconds();
        // Goes around Call, which would sign anew, so that a string can be sent exactly as given.
        // An empty msg means the request was accepted.
        string Send(string relative)
        {
            var (_, text) = server.Handle("GET", "consumeBottleCap", relative[relative.IndexOf('?')..], null);
            return JsonDocument.Parse(text).RootElement.GetProperty("msg").GetString()!;
        }
        var good = CloudManager.AddInfo($"consumeBottleCap?uuId={p}&count=1", now, Word);
        Assert.Equal("签名错误", Send(CloudManager.AddInfo($"consumeBottleCap?uuId={p}&count=1", now, "WrongWord")));
        // Changes a parameter after signing, with the signature left as it was.
        Assert.Equal("签名错误", Send(good.Replace("count=1", "count=2")));
        Assert.Equal("签名错误", Send($"consumeBottleCap?uuId={p}&count=1"));
        // Signed with the right word but ten minutes ago, 600000 ms, so only its age can be the
        // reason for the refusal.
        Assert.StartsWith("请求已过期", Send(CloudManager.AddInfo($"consumeBottleCap?uuId={p}&count=1", now - 10 * 60_000, Word)));
        // Still accepted although an altered copy with the same signature was refused before, so a
        // failed request does not use the signature up.
        Assert.Equal("", Send(good));
        Assert.Equal("请求重复", Send(good));
        // Of all the requests above only one spent its single cap.
        Assert.Equal(GameServer.DailyGiftCaps - 1, Caps(p));
    }

    [Theory]
    [InlineData("getCurrencyData", "uuId=nobody")]
    [InlineData("buyDailyGiftBag", "uuId=nobody")]
    [InlineData("getCloudStorageData", "")]
    [InlineData("uploadSaveToCloudStorage", "uuId=nobody&saveIndex=1&saveSrc=A,Day1")]
    [InlineData("getActivityReward", "uuId=nobody&activityName=2026年春节活动&param1=False&version=1.2.0")]
    public void An_unknown_player_is_refused(string path, string query)
    {
        var reply = Call(path, query);
        Assert.Equal(1, reply.GetProperty("code").GetInt32());
        // Either message will do, because the row without a uuId may count as a bad parameter
        // rather than an unknown player.
        Assert.Contains(reply.GetProperty("msg").GetString(), new[] { "玩家不存在", "请求参数错误" });
    }

    [Fact]
    public void Accounts_keep_only_a_salted_hash_and_refuse_wrong_passwords()
    {
        string Body(string a, string pw) => JsonSerializer.Serialize(new { account = a, password = pw });
        var reg = Call("visitorRegister", body: Body("player1", "Secret42"));
        Assert.Equal(0, reg.GetProperty("code").GetInt32());
        // The account name alone decides; a different password does not make it a new account.
        Assert.Equal("该账号已被注册", Call("visitorRegister", body: Body("player1", "Other1")).GetProperty("msg").GetString());
        Assert.Equal("账号和密码只能包含数字和大小写字母！", Call("visitorRegister", body: Body("a b", "x")).GetProperty("msg").GetString());
        Assert.Equal("请求参数错误", Call("visitorRegister", body: "[1,2]").GetProperty("msg").GetString());
        // Logging in returns the same player id that registering gave.
        Assert.Equal(reg.GetProperty("data").GetString(), Call("visitorLogin", body: Body("player1", "Secret42")).GetProperty("data").GetString());
        // Differs from the right password only in the case of its first letter.
        Assert.Equal("账号或密码错误", Call("visitorLogin", body: Body("player1", "secret42")).GetProperty("msg").GetString());
        // An unknown account gets the same message as a wrong password, so the reply does not tell
        // which of the two was wrong.
        Assert.Equal("账号或密码错误", Call("visitorLogin", body: Body("nobody", "Secret42")).GetProperty("msg").GetString());

        // Closes the database so that its file can be read from outside.
        server.Dispose();
        // SQLite in write-ahead mode can still hold recent changes in the -wal file, so that one
        // is searched too when it exists.
        var bytes = File.ReadAllBytes(Path.Combine(folder, GameDatabase.FileName))
            .Concat(File.Exists(Path.Combine(folder, GameDatabase.FileName + "-wal")) ? File.ReadAllBytes(Path.Combine(folder, GameDatabase.FileName + "-wal")) : []).ToArray();
        Assert.DoesNotContain("Secret42", Encoding.UTF8.GetString(bytes));
        // Puts a live server back for Dispose to close.
        server = new GameServer(folder, RepoPaths.Resources, Word, store, clock);
    }

    [Fact]
    public void Store_tokens_count_once_and_only_for_their_user_and_the_second_store_is_refused()
    {
        var login = Login(store);
        Assert.Equal("商店登录验证失败", Call("veskLogin", $"veskUserId=someone&accessToken={login.AccessToken}").GetProperty("msg").GetString());
        // Takes a new token, so the test does not depend on whether the failed login used up the
        // first one.
        login = Login(store);
        var first = Call("veskLogin", $"veskUserId={login.UserId}&accessToken={login.AccessToken}");
        Assert.Equal(0, first.GetProperty("code").GetInt32());
        // The very same user and token that just worked are refused the second time.
        Assert.Equal(1, Call("veskLogin", $"veskUserId={login.UserId}&accessToken={login.AccessToken}").GetProperty("code").GetInt32());
        var again = Login(store);
        // A new token for the same store user leads to the same player, not to a new one.
        Assert.Equal(first.GetProperty("data").GetString(), Call("veskLogin", $"veskUserId={again.UserId}&accessToken={again.AccessToken}").GetProperty("data").GetString());
        Assert.Equal(1, Call("tapLogin", "tapUnionId=x").GetProperty("code").GetInt32());

        // A disabled store answers with an unsuccessful result instead of throwing.
        var off = Login(new LocalStoreAccount(folder, enabled: false, clock));
        Assert.False(off.IsSuccess);
    }

    [Fact]
    public void A_damaged_store_account_file_is_kept_aside_and_a_new_account_made()
    {
        var file = Path.Combine(folder, LocalStoreAccount.FileName);
        // JSON cut off in the middle, as an interrupted write could leave it.
        File.WriteAllText(file, "{\"userId\": \"device-1");
        var account = new LocalStoreAccount(folder, enabled: true, clock);
        Assert.NotNull(account.Problem);
        var login = Login(account);
        Assert.True(login.IsSuccess);
        var aside = Assert.Single(Directory.GetFiles(folder, LocalStoreAccount.FileName + ".damaged-*"));
        // The copy set aside keeps the damaged text unchanged, so nothing in it is lost.
        Assert.Equal("{\"userId\": \"device-1", File.ReadAllText(aside));
        // Another account object on the same folder finds the same user, which proves the
        // replacement was written to disk and not only held in memory.
        Assert.Equal(login.UserId, Login(new LocalStoreAccount(folder, enabled: true, clock)).UserId);
    }

    [Fact]
    public void An_achievement_pays_its_table_caps_once_per_completion()
    {
        var p = NewPlayer();
        // Achievement 1 of the shipped table: one completion, target 1, 32 caps.
        Assert.Equal("成就尚未达成", Call("receiveAchievementAward", $"uuId={p}&achievementId=1&version=1.2.0").GetProperty("msg").GetString());
        // Claims far more than the table allows: a value of 50 where the target is 1, and 9 awards
        // already received.
        var body = JsonSerializer.Serialize(new { achievementDataList = new[] { new { achievementId = 1, value = 50, receiveAwardCount = 9 } } });
        Assert.Equal(0, Call("addAchievementDatas", "uuId=" + p, body).GetProperty("code").GetInt32());
        var entry = Call("getAchievementData", "uuId=" + p).GetProperty("data").GetProperty("achievementDataList")[0];
        // The value is cut to 1, and the received count stays 0 because the server keeps it itself
        // and ignores what the client sends.
        Assert.Equal(1, entry.GetProperty("value").GetInt32());
        Assert.Equal(0, entry.GetProperty("receiveAwardCount").GetInt32());
        Assert.Equal(0, Call("receiveAchievementAward", $"uuId={p}&achievementId=1&version=1.2.0").GetProperty("code").GetInt32());
        Assert.Equal("奖励已领取", Call("receiveAchievementAward", $"uuId={p}&achievementId=1&version=1.2.0").GetProperty("msg").GetString());
        // The balance holds one payment, so the early claim and the repeated one paid nothing.
        Assert.Equal(32, Caps(p));
        Assert.Equal("成就不存在", Call("addAchievementValue", $"uuId={p}&achievementId=99999&value=1").GetProperty("msg").GetString());
    }

    [Fact]
    public void The_login_reward_pays_once_a_utc_day_seven_times()
    {
        var p = NewPlayer();
        var q = $"uuId={p}&activityName=2026年春节活动&param1=True&version=1.2.0";
        Assert.Equal(0, Call("getActivityReward", q).GetProperty("code").GetInt32());
        Assert.Equal("今日奖励已领取", Call("getActivityReward", q).GetProperty("msg").GetString());
        Assert.Equal(128, Caps(p));
        // Moves to the next day before each claim, which makes six more after the first and seven
        // in all.
        for (var day = 2; day <= 7; day++)
        {
            clock.Now = clock.Now.AddDays(1);
            Assert.Equal(0, Call("getActivityReward", q.Replace("True", "False")).GetProperty("code").GetInt32());
        }
        // On the eighth day nothing was claimed yet, so the refusal comes from the total of seven
        // and not from the daily limit.
        clock.Now = clock.Now.AddDays(1);
        Assert.Equal("活动奖励已领完", Call("getActivityReward", q).GetProperty("msg").GetString());
        // One term for each day in order, 528 caps in total; the refused claims add nothing.
        Assert.Equal(128 + 48 + 64 + 48 + 48 + 64 + 128, Caps(p));
        var record = Call("getActivityData", "uuId=" + p).GetProperty("data").GetProperty("activityDataList")[0];
        // In the stored record param1 is the number of days claimed, kept as text, and not the
        // True or False sent in the request.
        Assert.Equal("7", record.GetProperty("param1").GetString());
    }

    [Fact]
    public void Leaderboards_hold_one_best_a_player_and_only_real_players()
    {
        var p = NewPlayer();
        // A visitor account supplies the second player, as the store would return the first one
        // again.
        var other = Call("visitorRegister", body: JsonSerializer.Serialize(new { account = "b", password = "c" })).GetProperty("data").GetString()!;
        // Expects code 0 each time, so an upload below the player's best is accepted without an
        // error.
        void Upload(string who, int value) => Assert.Equal(0,
            Call("upLoadRankData", $"uuId={who}&nickName=阿明&rankType=shelterNormal&rankValue={value}&isInRank=True&version=1.2.0", signed: true)
                .GetProperty("code").GetInt32());
        Upload(p, 5);
        Upload(p, 3);
        Upload(other, 9);
        clock.Now = clock.Now.AddMilliseconds(1);
        Upload(p, 7);
        var rows = Call("getRankData", "version=1.2.0").GetProperty("data").GetProperty("rankItemList").EnumerateArray().ToArray();
        // The first player sent 5, 3 and 7 but has a single row with 7, listed below the other's
        // 9: one row for each player, highest first.
        Assert.Equal([9L, 7L], rows.Select(r => r.GetProperty("rankValue").GetInt64()));
        // Boards are separate for each version, so scores sent for 1.2.0 do not appear under
        // 1.1.0.
        Assert.Empty(Call("getRankData", "version=1.1.0").GetProperty("data").GetProperty("rankItemList").EnumerateArray());
        Assert.Equal(7, Call("getRecordData", "uuId=" + p).GetProperty("data").GetProperty("shelterNormalValue").GetInt32());
        Assert.Equal("昵称不合法，请修改昵称",
            Call("upLoadRankData", $"uuId={p}&nickName=a_b&rankType=shelterNormal&rankValue=99&isInRank=True&version=1.2.0", signed: true).GetProperty("msg").GetString());
    }

    [Fact]
    public void Uploads_are_counted_twenty_a_day()
    {
        var p = NewPlayer();
        for (var i = 0; i < GameServer.DailyTransfers; i++)
            Assert.Equal(0, Call("uploadSaveToCloudStorage", $"uuId={p}&saveIndex=2&saveSrc=%E5%AE%B6,Day{i}").GetProperty("code").GetInt32());
        // This slot has not been used yet, so the limit counts a player's uploads over both slots
        // together.
        Assert.Equal("今日上传次数已用完", Call("uploadSaveToCloudStorage", $"uuId={p}&saveIndex=1&saveSrc=A,Day1").GetProperty("msg").GetString());
        // The limit is already used up, yet the bad index is what gets reported, so parameters are
        // checked before the daily count.
        Assert.Equal("请求参数错误", Call("uploadSaveToCloudStorage", $"uuId={p}&saveIndex=3&saveSrc=A,Day1").GetProperty("msg").GetString());
        var data = Call("getCloudStorageData", "uuId=" + p).GetProperty("data");
        Assert.Equal(20, data.GetProperty("todayUploadTimes").GetInt32());
        // Each upload replaces the one before in its slot, so the last, number 19 counting from 0,
        // remains, with its percent-encoded name decoded.
        Assert.Equal("家,Day19", data.GetProperty("save2Key").GetString());
        // The refused upload to slot 1 left no key behind.
        Assert.Equal("", data.GetProperty("save1Key").GetString());
    }

    [Fact]
    public void A_damaged_database_is_kept_aside_and_a_new_one_started()
    {
        var p = NewPlayer();
        server.Dispose();
        var file = Path.Combine(folder, GameDatabase.FileName);
        // With the side files left in place, SQLite could bring old pages back into the
        // overwritten file. File.Delete does nothing when a file is missing.
        foreach (var extra in new[] { "-wal", "-shm" })
            File.Delete(file + extra);
        // Plain text without an SQLite header, so it cannot be opened as a database.
        File.WriteAllBytes(file, Encoding.ASCII.GetBytes(new string('x', 5000)));
        server = new GameServer(folder, RepoPaths.Resources, Word, store, clock);
        Assert.NotNull(server.Problem);
        Assert.Single(Directory.GetFiles(folder, GameDatabase.FileName + ".damaged-*"));
        // The new database starts empty, so the id handed out earlier is no longer known.
        Assert.Equal("玩家不存在", Call("getCurrencyData", "uuId=" + p).GetProperty("msg").GetString());
        // The store account lives in a file of its own and is not harmed, so the same user can log
        // in and become a player again.
        Assert.NotEqual("", NewPlayer());
    }
}
