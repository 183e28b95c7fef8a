/*
 * Answers the client's requests for accounts, bottle caps, cloud saves, leaderboards, achievements
 * and the login activity. The routes table leads from a request's name to a handler, which takes
 * the player and the body's fields from its Call, checks them against the stored rows and the
 * limits below, and writes the outcome to the database. A handler turns a request away by throwing
 * a Refusal with the message. Caps are credited through Pay alone, and the daily limits share
 * DayCount and CountToday, which must be used as a pair.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holdout.LocalServices;

/// <summary>The server's rules, one handler a request of the client's table.</summary>
public sealed partial class GameServer
{
    /// <summary>
    /// Paid for each gift, not for the day: five gifts bring 5 × 32 = 160 caps.
    /// </summary>
    public const int DailyGiftCaps = 32;
    public const int DailyGifts = 5;
    /// <summary>
    /// Uploads and downloads are counted apart, so a player has 20 of each a day.
    /// </summary>
    public const int DailyTransfers = 20;
    /// <summary>
    /// Slots run from 0 to 2 and index the key names in CloudStorage, so a higher number here needs
    /// another name there.
    /// </summary>
    public const int CloudSlots = 3;
    public const string LoginActivity = "2026年春节活动";

    /// <summary>Bottle caps paid for the login activity's first to seventh claim.</summary>
    public static readonly int[] LoginRewards = [64, 48, 64, 48, 48, 64, 128];

    /// <summary>
    /// The accept list of UploadRank, the boards that Ranks walks through, and the stems of the
    /// field names in Records, where "Value" is appended.
    /// </summary>
    public static readonly string[] RankTypes = ["shelterChallenge", "shelterDifficulty", "shelterNormal", "speedrunChallenge", "collectionScore"];

    /// <summary>
    /// Holds for each leaderboard by itself, so Ranks answers up to 5 × 120 = 600 rows.
    /// </summary>
    private const int MaxRankMembers = 120;
    private const int MaxAccountLength = 32;
    private const int MaxPasswordLength = 64;
    private const int MaxNickNameLength = 8;
    private const int MaxCollectionEntries = 10_000;
    private const int MaxLabelLength = 64;

    /// <summary>
    /// The handlers reach the server instance through c.Server, which lets one static table serve
    /// them. A handler with nothing to report answers null.
    /// </summary>
    private static readonly Dictionary<string, Route> routes = new()
    {
        ["visitorRegister"] = new(true, false, c => c.Server.Register(c)),
        ["visitorLogin"] = new(true, false, c => c.Server.AccountLogin(c)),
        ["veskLogin"] = new(false, false, c => c.Server.StoreLogin(c)),
        ["tapLogin"] = new(false, false, _ => throw new Refusal("暂不支持该登录方式")),
        ["getCurrencyData"] = new(false, false, c => c.Server.Currency(c)),
        ["consumeBottleCap"] = new(false, true, c => c.Server.Consume(c)),
        ["buyDailyGiftBag"] = new(false, false, c => c.Server.DailyGift(c)),
        ["getCloudStorageData"] = new(false, false, c => c.Server.CloudStorage(c)),
        ["uploadSaveToCloudStorage"] = new(false, false, c => c.Server.RecordUpload(c)),
        ["downloadSaveFromCloudStorage"] = new(false, false, c => c.Server.RecordDownload(c)),
        ["upLoadCollectionData"] = new(true, false, c => c.Server.StoreCollection(c)),
        ["downloadCollectionData"] = new(false, false, c => c.Server.Collection(c)),
        ["getRecordData"] = new(false, false, c => c.Server.Records(c)),
        ["getRankData"] = new(false, false, c => c.Server.Ranks(c)),
        ["upLoadRankData"] = new(false, true, c => c.Server.UploadRank(c)),
        ["getAchievementData"] = new(false, false, c => c.Server.Achievements(c)),
        ["addAchievementDatas"] = new(true, false, c => c.Server.AddAchievements(c)),
        ["addAchievementValue"] = new(false, false, c => c.Server.AddAchievementValue(c)),
        ["receiveAchievementAward"] = new(false, false, c => c.Server.ClaimAchievement(c)),
        ["getActivityData"] = new(false, false, c => c.Server.Activities(c)),
        ["getActivityReward"] = new(false, false, c => c.Server.ClaimActivity(c)),
    };

    // ---- accounts ----

    private (string Account, string Password) AccountBody(Call c)
    {
        var o = c.BodyObject();
        // TryGetValue tells text from other JSON values, so a number or a missing field becomes
        // null and is refused as malformed below.
        var account = o["account"] is JsonValue a && a.TryGetValue<string>(out var av) ? av : null;
        var password = o["password"] is JsonValue p && p.TryGetValue<string>(out var pv) ? pv : null;
        if (account == null || password == null)
            throw new Refusal(Call.Malformed);
        return (account, password);
    }

    private JsonNode Register(Call c)
    {
        var (account, password) = AccountBody(c);
        if (account.Length == 0 || password.Length == 0 || account.Length > MaxAccountLength || password.Length > MaxPasswordLength)
            throw new Refusal("账号和密码不能为空，账号最长32个字符，密码最长64个字符");
        if (!account.All(char.IsLetterOrDigit) || !password.All(char.IsLetterOrDigit))
            throw new Refusal("账号和密码只能包含数字和大小写字母！");
        // Asked first to give a readable refusal; the UNIQUE column in the players table holds the
        // rule itself.
        if (c.Scalar("SELECT 1 FROM players WHERE account = $a", account) != null)
            throw new Refusal("该账号已被注册");
        var (salt, hash) = Passwords.Hash(password);
        var uuid = NewPlayerId();
        // Only the salt and the hash are stored, never the password. Caps and the daily counters
        // start from the table's defaults of 0.
        c.Execute("INSERT INTO players (uuid, account, salt, hash) VALUES ($a, $b, $c, $d)", uuid, account, salt, hash);
        return JsonValue.Create(uuid);
    }

    private JsonNode AccountLogin(Call c)
    {
        var (account, password) = AccountBody(c);
        using var r = c.Read("SELECT uuid, salt, hash FROM players WHERE account = $a", account);
        // An unknown account and a wrong password get the same answer, so the reply doesn't tell
        // which accounts exist. The null check comes before the casts, which would fail on a row
        // without a salt.
        if (!r.Read() || r.IsDBNull(1) || !Passwords.Verify(password, (byte[])r[1], (byte[])r[2]))
            throw new Refusal("账号或密码错误");
        return JsonValue.Create(r.GetString(0));
    }

    /// <summary>A store user is let in only when the store confirms the token; a new one gets a player.</summary>
    private JsonNode StoreLogin(Call c)
    {
        var user = c.Text("veskUserId");
        var token = c.Text("accessToken", 256);
        if (user == "" || !store.Confirm(user, token))
            throw new Refusal("商店登录验证失败");
        // The store's user id is the lasting link to a player: a later login finds the same uuid,
        // and the token is not kept.
        if (c.Scalar("SELECT uuid FROM players WHERE store_user = $a", user) is string existing)
            return JsonValue.Create(existing);
        var uuid = NewPlayerId();
        c.Execute("INSERT INTO players (uuid, store_user) VALUES ($a, $b)", uuid, user);
        return JsonValue.Create(uuid);
    }

    /// <summary>
    /// Format "N" gives 32 hexadecimal digits without hyphens.
    /// </summary>
    private static string NewPlayerId() => Guid.NewGuid().ToString("N");

    // ---- bottle caps ----

    private long Caps(Call c, string uuid) => (long)c.Scalar("SELECT caps FROM players WHERE uuid = $a", uuid)!;

    /// <summary>Pays caps; a balance can't pass what the client reads as a whole number.</summary>
    private void Pay(Call c, string uuid, long amount)
    {
        // Added up as long, so the sum itself can't overflow: 2,147,483,600 + 64 = 2,147,483,664
        // is above int.MaxValue and is refused with the balance untouched. Callers pay before they
        // record the claim, so a refusal here comes before the claim is written.
        if (Caps(c, uuid) + amount > int.MaxValue)
            throw new Refusal("瓶盖数量超出上限");
        c.Execute("UPDATE players SET caps = caps + $b WHERE uuid = $a", uuid, amount);
    }

    /// <summary>The balance, with today's count of daily gifts that the market shows beside it.</summary>
    private JsonNode Currency(Call c)
    {
        var uuid = c.Player();
        return new JsonObject { ["bottleCap"] = Caps(c, uuid), ["todayBuyDailyGiftBagTimes"] = DayCount(c, uuid, "gift") };
    }

    private JsonNode? Consume(Call c)
    {
        var uuid = c.Player();
        // The minimum of 1 matters: a negative count would pass the balance check and add caps.
        var count = c.Int("count", min: 1);
        if (Caps(c, uuid) < count)
            throw new Refusal("瓶盖不足");
        c.Execute("UPDATE players SET caps = caps - $b WHERE uuid = $a", uuid, count);
        return null;
    }

    private JsonNode? DailyGift(Call c)
    {
        var uuid = c.Player();
        var taken = DayCount(c, uuid, "gift");
        if (taken >= DailyGifts)
            throw new Refusal("今日购买次数已用完");
        // The gift costs nothing here; the day's count is the only limit. Paying comes first, so a
        // refusal at the balance limit doesn't use up one of the day's gifts.
        Pay(c, uuid, DailyGiftCaps);
        CountToday(c, uuid, "gift", taken + 1);
        return null;
    }

    /// <summary>Today's count of one daily limit; a count of an earlier day is 0.</summary>
    private long DayCount(Call c, string uuid, string kind)
    {
        // A column name can't be an SQL parameter, so kind is put into the text; it must stay one
        // of the fixed words gift, upload or download and never come from a request. Nothing
        // resets the counters at midnight: with day 100 and count 5 stored, day 101 reads 0, and
        // the next CountToday overwrites both columns.
        using var r = c.Read($"SELECT {kind}_day, {kind}_count FROM players WHERE uuid = $a", uuid);
        r.Read();
        return r.GetInt64(0) == Today() ? r.GetInt64(1) : 0;
    }

    /// <summary>
    /// Stores the count as given and doesn't add to it, so callers pass DayCount + 1. That way the
    /// first use of a new day replaces yesterday's number with 1.
    /// </summary>
    private void CountToday(Call c, string uuid, string kind, long count) =>
        c.Execute($"UPDATE players SET {kind}_day = $b, {kind}_count = $c WHERE uuid = $a", uuid, Today(), count);

    // ---- cloud saves ----

    private JsonNode CloudStorage(Call c)
    {
        var uuid = c.Player();
        var o = new JsonObject
        {
            ["todayUploadTimes"] = DayCount(c, uuid, "upload"),
            ["todayDownloadTimes"] = DayCount(c, uuid, "download"),
        };
        string[] keys = ["autoSave", "save1", "save2"];
        // Every slot gets its fields first, so the client finds all of them even for slots never
        // used; the stored rows then overwrite theirs.
        foreach (var k in keys)
        {
            o[k + "Key"] = "";
            o[k + "Time"] = 0L;
        }
        using var r = c.Read("SELECT slot, label, time FROM saves WHERE uuid = $a", uuid);
        while (r.Read())
        {
            // The slot number is the index: slot 0 is autoSave, slot 2 is save2. RecordUpload
            // admits only 0 to CloudSlots - 1, which keeps this within the array.
            var k = keys[r.GetInt32(0)];
            o[k + "Key"] = r.GetString(1);
            o[k + "Time"] = r.GetInt64(2);
        }
        return o;
    }

    private JsonNode? RecordUpload(Call c)
    {
        var uuid = c.Player();
        var slot = c.Int("saveIndex", 0, CloudSlots - 1);
        var label = c.Text("saveSrc", MaxLabelLength);
        if (label == "")
            throw new Refusal(Call.Malformed);
        var done = DayCount(c, uuid, "upload");
        if (done >= DailyTransfers)
            throw new Refusal("今日上传次数已用完");
        // Only the label and the time are kept here, not the save's contents. The key is (uuid,
        // slot), so a new upload takes the place of the slot's earlier row.
        c.Execute("INSERT OR REPLACE INTO saves (uuid, slot, label, time) VALUES ($a, $b, $c, $d)", uuid, slot, label, NowMs());
        CountToday(c, uuid, "upload", done + 1);
        return null;
    }

    private JsonNode? RecordDownload(Call c)
    {
        var uuid = c.Player();
        var done = DayCount(c, uuid, "download");
        if (done >= DailyTransfers)
            throw new Refusal("今日下载次数已用完");
        // Only counts the download; whether the player has a save to fetch isn't looked at.
        CountToday(c, uuid, "download", done + 1);
        return null;
    }

    private JsonNode? StoreCollection(Call c)
    {
        var uuid = c.Player();
        if (c.BodyObject()["collectionDataList"] is not JsonArray list || list.Count > MaxCollectionEntries)
            throw new Refusal(Call.Malformed);
        // The list is rebuilt from the two checked fields, so anything else the client sent is
        // dropped. One bad entry refuses the upload before the write, and the earlier collection
        // stays; a good list replaces it whole, without merging.
        var clean = new JsonArray();
        foreach (var e in list)
        {
            var itemId = IntField(e, "itemId", 1);
            var count = IntField(e, "count", 0);
            clean.Add(new JsonObject { ["itemId"] = itemId, ["count"] = count });
        }
        c.Execute("INSERT OR REPLACE INTO collections (uuid, list) VALUES ($a, $b)", uuid, clean.ToJsonString());
        return null;
    }

    private JsonNode Collection(Call c)
    {
        var uuid = c.Player();
        var stored = c.Scalar("SELECT list FROM collections WHERE uuid = $a", uuid) as string;
        // Parsed again so that the client gets a JSON array and not a quoted string; a player who
        // never uploaded gets an empty array.
        return new JsonObject { ["collectionDataList"] = stored == null ? new JsonArray() : JsonNode.Parse(stored) };
    }

    private static int IntField(JsonNode? e, string key, int min)
    {
        // A missing key, a text such as "5", a fraction such as 1.5, a number beyond int and one
        // below min all end in the same refusal.
        if (e is JsonObject o && o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n) && n >= min)
            return n;
        throw new Refusal(Call.Malformed);
    }

    // ---- leaderboards ----

    private JsonNode Records(Call c)
    {
        var uuid = c.Player();
        var o = new JsonObject { ["uuId"] = uuid };
        // Every leaderboard starts at 0, so the client finds a value also for those the player has
        // no record on.
        foreach (var t in RankTypes)
            o[t + "Value"] = 0;
        using var r = c.Read("SELECT rank_type, value FROM records WHERE uuid = $a", uuid);
        while (r.Read())
            o[r.GetString(0) + "Value"] = r.GetInt64(1);
        return o;
    }

    /// <summary>The best rows of every leaderboard of the version asked for; only players who uploaded appear.</summary>
    private JsonNode Ranks(Call c)
    {
        var version = c.Text("version", 32);
        var rows = new JsonArray();
        foreach (var t in RankTypes)
        {
            // Equal values are ordered by time, the earlier record first: 50 reached at time 1000
            // stands above 50 reached at time 2000.
            using var r = c.Read("SELECT uuid, value, nick, time FROM records WHERE rank_type = $a AND version = $b ORDER BY value DESC, time ASC LIMIT $c",
                t, version, MaxRankMembers);
            while (r.Read())
                rows.Add(new JsonObject { ["rankType"] = t, ["uuId"] = r.GetString(0), ["rankValue"] = r.GetInt64(1), ["nickName"] = r.GetString(2), ["recordTime"] = r.GetInt64(3) });
        }
        return new JsonObject { ["rankItemList"] = rows };
    }

    /// <summary>One best value a player and leaderboard: a better value replaces it, a worse one is ignored.</summary>
    private JsonNode? UploadRank(Call c)
    {
        var uuid = c.Player();
        var nick = c.Text("nickName", MaxNickNameLength);
        var type = c.Text("rankType");
        // The full int range is allowed, so a leaderboard may hold negative values.
        var value = c.Int("rankValue", int.MinValue);
        c.Flag("isInRank");
        var version = c.Text("version", 32);
        if (nick == "" || !nick.All(IsNickNameChar))
            throw new Refusal("昵称不合法，请修改昵称");
        if (!RankTypes.Contains(type) || version == "")
            throw new Refusal(Call.Malformed);
        // SQLite integers arrive as long; without an earlier record this is null, and any value is
        // then taken.
        var old = c.Scalar("SELECT value FROM records WHERE uuid = $a AND rank_type = $b", uuid, type) as long?;
        // The key has no version, so a player has one row a leaderboard, shown under the version
        // of the best value. With 100 stored, an upload of 90 or of 100 changes only the nickname
        // and keeps the value, time and version; 110 replaces them all.
        if (old == null || value > old)
            c.Execute("INSERT OR REPLACE INTO records (uuid, rank_type, value, nick, time, version) VALUES ($a, $b, $c, $d, $e, $f)",
                uuid, type, value, nick, NowMs(), version);
        else
            c.Execute("UPDATE records SET nick = $c WHERE uuid = $a AND rank_type = $b", uuid, type, nick);
        return null;
    }

    /// <summary>
    /// Works on single UTF-16 units, so spaces, punctuation and characters made of surrogate pairs,
    /// such as emoji, are refused.
    /// </summary>
    private static bool IsNickNameChar(char ch) => ch is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or (>= '\u4e00' and <= '\u9fa5');

    // ---- achievements ----

    private JsonNode Achievements(Call c)
    {
        var uuid = c.Player();
        var list = new JsonArray();
        using var r = c.Read("SELECT id, value, received FROM achievements WHERE uuid = $a ORDER BY id", uuid);
        while (r.Read())
            list.Add(new JsonObject { ["achievementId"] = r.GetInt32(0), ["value"] = r.GetInt32(1), ["receiveAwardCount"] = r.GetInt32(2) });
        return new JsonObject { ["achievementDataList"] = list };
    }

    /// <summary>
    /// The gate for ids sent by the client: one that isn't in the table is refused before anything
    /// is written for it. With a table that couldn't be loaded, that is every id.
    /// </summary>
    private AchievementTable.Row Row(int id) => achievements.Get(id) ?? throw new Refusal("成就不存在");

    /// <summary>Progress only rises, and never past the target; what was claimed is the server's own.</summary>
    private void RaiseAchievement(Call c, string uuid, int id, long value, bool add)
    {
        var row = Row(id);
        var old = c.Scalar("SELECT value FROM achievements WHERE uuid = $a AND id = $b", uuid, id) as long? ?? 0;
        // With target 10 and 7 stored, adding 5 gives min(10, 12) = 10, while a reported total of
        // 4 leaves max(7, 4) = 7.
        var next = Math.Min(row.TargetValue, add ? old + value : Math.Max(old, value));
        // The outer Max keeps a stored value that is above the table's target: 12 stays 12 when
        // the target is 10. On conflict only value is updated, so the count of claimed awards
        // survives.
        c.Execute("INSERT INTO achievements (uuid, id, value, received) VALUES ($a, $b, $c, 0) ON CONFLICT (uuid, id) DO UPDATE SET value = $c",
            uuid, id, Math.Max(old, next));
    }

    private JsonNode? AddAchievements(Call c)
    {
        var uuid = c.Player();
        // A list needs no more entries than the table has rows, which bounds the work of one
        // request. Values are totals and not steps, so sending the same list twice changes nothing
        // more.
        if (c.BodyObject()["achievementDataList"] is not JsonArray list || list.Count > Math.Max(achievements.Count, 1))
            throw new Refusal(Call.Malformed);
        foreach (var e in list)
            RaiseAchievement(c, uuid, IntField(e, "achievementId", 1), IntField(e, "value", 0), add: false);
        return null;
    }

    private JsonNode? AddAchievementValue(Call c)
    {
        var uuid = c.Player();
        // The value is a step to add, at least 1, so a request can't lower progress.
        RaiseAchievement(c, uuid, c.Int("achievementId", 1), c.Int("value", 1), add: true);
        return null;
    }

    /// <summary>Pays the table's caps once a completion; a repeatable achievement starts again from 0.</summary>
    private JsonNode? ClaimAchievement(Call c)
    {
        var uuid = c.Player();
        var row = Row(c.Int("achievementId", 1));
        c.Text("version", 32);
        var (value, received) = AchievementEntry(c, uuid, row.Id);
        // Checked before the value, because the last claim leaves the value at its target and
        // would otherwise look payable again.
        if (received >= row.NumberOfCompletions)
            throw new Refusal("奖励已领取");
        if (value < row.TargetValue)
            throw new Refusal("成就尚未达成");
        // The predecessor must have all its completions claimed, not merely reached. One that the
        // table doesn't list is passed over and doesn't block the claim.
        if (row.Predecessor is { } p && achievements.Get(p) is { } pre && AchievementEntry(c, uuid, p).Received < pre.NumberOfCompletions)
            throw new Refusal("请先完成前置成就");
        Pay(c, uuid, row.BottleCap);
        received++;
        // With three completions and a target of 10, the first and second claim set the value back
        // to 0, and the third leaves it at 10, so the achievement still shows as reached.
        c.Execute("UPDATE achievements SET received = $c, value = $d WHERE uuid = $a AND id = $b",
            uuid, row.Id, received, received < row.NumberOfCompletions ? 0 : value);
        return null;
    }

    private static (long Value, long Received) AchievementEntry(Call c, string uuid, int id)
    {
        using var r = c.Read("SELECT value, received FROM achievements WHERE uuid = $a AND id = $b", uuid, id);
        // An achievement without a row counts as no progress and nothing claimed, so a predecessor
        // not yet begun is read as unclaimed.
        return r.Read() ? (r.GetInt64(0), r.GetInt64(1)) : (0, 0);
    }

    // ---- the login activity ----

    private JsonNode Activities(Call c)
    {
        var uuid = c.Player();
        var list = new JsonArray();
        using var r = c.Read("SELECT name, start, last, param1 FROM activities WHERE uuid = $a ORDER BY name", uuid);
        while (r.Read())
            list.Add(new JsonObject { ["activityName"] = r.GetString(0), ["startJoinTime"] = r.GetInt64(1), ["lastJoinTime"] = r.GetInt64(2), ["param1"] = r.GetString(3) });
        return new JsonObject { ["activityDataList"] = list };
    }

    /// <summary>One claim a UTC day, seven in all, doubled when the player watched the offer.</summary>
    private JsonNode? ClaimActivity(Call c)
    {
        var uuid = c.Player();
        var name = c.Text("activityName");
        // The request's param1 is the flag for doubling, while the table's param1 holds the number
        // of claims made, as text. The two share only the name.
        var doubled = c.Flag("param1");
        c.Text("version", 32);
        if (name != LoginActivity)
            throw new Refusal("活动不存在");
        long start = 0, last = 0, claims = 0;
        using (var r = c.Read("SELECT start, last, param1 FROM activities WHERE uuid = $a AND name = $b", uuid, name))
            if (r.Read())
            {
                start = r.GetInt64(0);
                last = r.GetInt64(1);
                // Text that isn't a number counts as no claims.
                claims = long.TryParse(r.GetString(2), out var n) ? n : 0;
            }
        var now = NowMs();
        // Whole days are compared, not 24 hours, so claims shortly before and shortly after
        // midnight both count. With >= a clock set back to an earlier day is refused too.
        if (last > 0 && last / MillisecondsPerDay >= now / MillisecondsPerDay)
            throw new Refusal("今日奖励已领取");
        if (claims >= LoginRewards.Length)
            throw new Refusal("活动奖励已领完");
        // The number of claims so far is the index, so the check above must come first: claim 1
        // pays 64, claim 7 pays 128, or 256 doubled. A missed day delays the next reward but
        // doesn't restart the row.
        Pay(c, uuid, LoginRewards[claims] * (doubled ? 2 : 1));
        // The row is replaced whole, so the time of the first claim has to be carried over by
        // hand.
        c.Execute("INSERT OR REPLACE INTO activities (uuid, name, start, last, param1) VALUES ($a, $b, $c, $d, $e)",
            uuid, name, start == 0 ? now : start, now, (claims + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
}
