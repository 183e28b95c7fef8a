using System.Globalization;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Game.Online;
using Microsoft.Data.Sqlite;

namespace Holdout.Dev.Setups;

/// <summary>
/// Other players on the local game server's leaderboards: a full shelter-challenge board on which the player
/// stands far down under an old nickname, and a few rows on the normal board. The rows go straight into the
/// server's data in the game's data folder, as if those players had uploaded them.
/// </summary>
public static class RankSetup
{
    public const string ServerFile = "game-server.db";
    public const string OwnOldNickName = "旧名字";

    /// <summary>The player's place on the full board: beyond the 99 rows that are shown.</summary>
    public const int OwnPlace = 105;

    public const int FullBoard = RankData.MaxRankMembers, NormalRows = 12;

    /// <summary>When the first of these records was set, in milliseconds since 1970.</summary>
    public const long FirstRecordTime = 1_766_000_000_000;

    private static readonly string[] Names = ["拾荒者", "夜行人", "老王", "铁锤", "小满", "守夜人", "阿飞", "无名氏", "大刘", "北风", "灯塔", "石头"];

    /// <summary>The value of the k-th other on the full board: pairs share a value, two apart from the next pair.</summary>
    public static long OtherValue(int k) => 200 - (k / 2) * 2;

    /// <summary>
    /// Fills the boards of the running game's server and puts the player's own row on the full board.
    /// Within each pair of equal values the later record is written first, so the server's order is not the
    /// order the rows were made in.
    /// </summary>
    public static void OthersOnTheBoards()
    {
        var host = EngineHost.Require();
        var version = Application.Version;
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(host.DataFolder, ServerFile), Pooling = false }.ToString());
        db.Open();
        using var tx = db.BeginTransaction();
        var others = FullBoard - 1;
        for (var k = 0; k < others; k++)
        {
            var time = FirstRecordTime + (k % 2 == 0 ? k + 1 : k - 1) * 60_000L;
            Insert(db, "other-" + k, RankType.shelterChallenge, OtherValue(k), OtherName(k), time, version);
        }
        for (var k = 0; k < NormalRows; k++)
            Insert(db, "other-" + k, RankType.shelterNormal, 40 - k * 2, OtherName(k), FirstRecordTime + k * 60_000L, version);
        var own = CloudManager.Instance?.uuId ?? "";
        if (own != "")
            Insert(db, own, RankType.shelterChallenge, OtherValue(OwnPlace - 2) - 1, OwnOldNickName, FirstRecordTime, version);
        tx.Commit();
    }

    public static string OtherName(int k) => Names[k % Names.Length] + (k / Names.Length == 0 ? "" : (k / Names.Length).ToString(CultureInfo.InvariantCulture));

    private static void Insert(SqliteConnection db, string uuid, RankType kind, long value, string nick, long time, string version)
    {
        using var c = db.CreateCommand();
        c.CommandText = "INSERT OR REPLACE INTO records (uuid, rank_type, value, nick, time, version) VALUES ($a, $b, $c, $d, $e, $f)";
        c.Parameters.AddWithValue("$a", uuid);
        c.Parameters.AddWithValue("$b", kind.ToString());
        c.Parameters.AddWithValue("$c", value);
        c.Parameters.AddWithValue("$d", nick);
        c.Parameters.AddWithValue("$e", time);
        c.Parameters.AddWithValue("$f", version);
        c.ExecuteNonQuery();
    }
}
