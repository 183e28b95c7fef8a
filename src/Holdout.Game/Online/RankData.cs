/*
 * Models the leaderboards: which ones exist, the player's own value on each, and the downloaded
 * rows. One flat list holds the rows of the different boards mixed together, so each question
 * about a board scans the list and filters by kind. Whether a new value would enter a board comes
 * from its row count first and its lowest row second. The comparer gives the display order, and
 * the converter turns a kind into JSON text and back, falling back to a catch-all kind rather than
 * throwing on an unknown name.
 */
using System.ComponentModel;
using System.Text.Json;
using System.Text.Json.Serialization;
using Holdout.Engine.Services;

namespace Holdout.Game.Online;

/// <summary>The leaderboards; written on the wire by member name.</summary>
public enum RankType
{
    /// <summary>
    /// The numbers matter as well as the names, because the converter also accepts a JSON number
    /// and casts it straight to this enum; renumbering would change which board such a value means.
    /// </summary>
    [Description("避难所-挑战")] shelterChallenge = 0,
    [Description("避难所-困难")] shelterDifficulty = 1,
    [Description("避难所-普通")] shelterNormal = 2,
    [Description("速通-挑战")] speedrunChallenge = 3,
    [Description("其他")] other = 4,
    [Description("收藏分")] collectionScore = 5,
}

/// <summary>The player's best value per leaderboard as the server knows it.</summary>
public sealed class CloudRecordData
{
    public string uuId = "";
    public int shelterChallengeValue;
    public int shelterDifficultyValue;
    public int shelterNormalValue;
    public int speedrunChallengeValue;
    public int collectionScoreValue;

    /// <summary>
    /// A kind without a field here, such as other, reads as 0, the same as a board with no score
    /// yet.
    /// </summary>
    public int GetRecord(RankType rankType) => rankType switch
    {
        RankType.shelterChallenge => shelterChallengeValue,
        RankType.shelterDifficulty => shelterDifficultyValue,
        RankType.shelterNormal => shelterNormalValue,
        RankType.speedrunChallenge => speedrunChallengeValue,
        RankType.collectionScore => collectionScoreValue,
        _ => 0,
    };

    /// <summary>
    /// Overwrites without comparing, so a lower value replaces a higher one; deciding what is best
    /// is up to the caller. A kind without a case is dropped silently, so a new board needs a case
    /// both here and in GetRecord.
    /// </summary>
    public void SetRecord(RankType rankType, long value)
    {
        var v = (int)value;
        switch (rankType)
        {
            case RankType.shelterChallenge:
                shelterChallengeValue = v;
                break;
            case RankType.shelterDifficulty:
                shelterDifficultyValue = v;
                break;
            case RankType.shelterNormal:
                shelterNormalValue = v;
                break;
            case RankType.speedrunChallenge:
                speedrunChallengeValue = v;
                break;
            case RankType.collectionScore:
                collectionScoreValue = v;
                break;
        }
    }
}

public sealed class RankItem
{
    public RankType rankType;
    public string uuId = "";
    public long rankValue;
    public string nickName = "";
    public long recordTime;
}

/// <summary>The rows of every leaderboard of this version, in the server's order.</summary>
public sealed class RankData
{
    /// <summary>A leaderboard holds this many rows when full.</summary>
    public const int MaxRankMembers = 120;

    public List<RankItem> rankItemList = [];

    public bool IsRankMemberFull(RankType rankType)
    {
        var n = 0;
        foreach (var item in rankItemList)
            if (item.rankType == rankType)
                n++;
        return n >= MaxRankMembers;
    }

    /// <summary>
    /// Logs an error and gives 0 when the board has no rows. IsInRank avoids that by asking only
    /// once the board is full, and then needs a strictly larger value: with 120 rows and a lowest
    /// of 50, 51 enters and 50 does not.
    /// </summary>
    public long GetMinRankValue(RankType rankType)
    {
        var found = false;
        var min = long.MaxValue;
        foreach (var item in rankItemList)
            if (item.rankType == rankType)
            {
                found = true;
                min = Math.Min(min, item.rankValue);
            }
        if (found)
            return min;
        Log.Error($"the leaderboard {rankType} has no rows");
        return 0;
    }

    /// <summary>Whether a value would enter the leaderboard as last downloaded.</summary>
    public bool IsInRank(RankType rankType, long value) => !IsRankMemberFull(rankType) || GetMinRankValue(rankType) < value;
}

/// <summary>Display order: the larger value first, then the earlier record.</summary>
public sealed class RankDataComparer : IComparer<RankItem>
{
    /// <summary>
    /// Nulls sort last. The operands are swapped for the value but not for the time: 90 at time 5,
    /// 100 at time 7 and 90 at time 3 come out as 100, 90 at 3, 90 at 5.
    /// </summary>
    public int Compare(RankItem? x, RankItem? y)
    {
        if (x == null || y == null)
            return x == null ? (y == null ? 0 : 1) : -1;
        if (x.rankValue != y.rankValue)
            return y.rankValue.CompareTo(x.rankValue);
        return x.recordTime.CompareTo(y.recordTime);
    }
}

/// <summary>A leaderboard's kind by member name; a name this version doesn't know is <see cref="RankType.other"/>.</summary>
public sealed class RankTypeConverter : JsonConverter<RankType>
{
    public override RankType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var name = reader.GetString();
            // TryParse also accepts numeric text, so "3" would pass as speedrunChallenge without
            // the checks on the first character. They must come after TryParse, which fails on an
            // empty name before name[0] is read.
            if (name != null && Enum.TryParse<RankType>(name, ignoreCase: false, out var t) && !char.IsDigit(name[0]) && name[0] != '-')
                return t;
            Log.Error($"unknown leaderboard kind {name}");
            return RankType.other;
        }
        // The token test comes first because TryGetInt32 throws on a token that is not a number; a
        // fraction or a number beyond int makes it return false and ends as other.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) && Enum.IsDefined((RankType)n))
            return (RankType)n;
        Log.Error("unknown leaderboard kind");
        return RankType.other;
    }

    public override void Write(Utf8JsonWriter writer, RankType value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
