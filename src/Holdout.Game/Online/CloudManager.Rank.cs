using System.Globalization;
using Holdout.Engine.Timing;
using Holdout.Game.Flow;

namespace Holdout.Game.Online;

/// <summary>The player's best leaderboard values, the leaderboard rows and signed uploads of new bests.</summary>
public sealed partial class CloudManager
{
    public IEnumerable<Wait> GetRecordData() =>
        Fetch(() => Get("getRecordData", false, ("uuId", uuId)), LogStyle.ResponseAndError, static () => new CloudRecordData(), d => cloudRecordData = d);

    /// <summary>Every leaderboard of this version; it names no player, so it works before login.</summary>
    public IEnumerable<Wait> GetRankData() =>
        Fetch(() => Get("getRankData", false, ("version", Version)), LogStyle.ResponseAndError, static () => new RankData(), d =>
        {
            d.rankItemList ??= [];
            rankData = d;
        });

    public IEnumerable<Wait> UpLoadRankData(string nickName, RankType rankType, int rankValue, bool isInRank)
    {
        if (!isLogin)
            yield break;
        if (!DataSecurityManager.CheckNickName(nickName))
        {
            Tip("昵称不合法，请修改昵称");
            yield break;
        }
        var request = Get("upLoadRankData", true, ("uuId", uuId), ("nickName", nickName), ("rankType", rankType.ToString()),
            ("rankValue", Number(rankValue)), ("isInRank", Flag(isInRank)), ("version", Version));
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
            Tip(reply.msg);
        else
            cloudRecordData.SetRecord(rankType, rankValue);
    }

    /// <summary>The kinds whose local bests are offered to the server, in the order they are sent.</summary>
    public static readonly RankType[] UploadedRankTypes =
        [RankType.shelterChallenge, RankType.shelterDifficulty, RankType.shelterNormal, RankType.speedrunChallenge, RankType.collectionScore];

    private const float AfterUploadSeconds = 0.3f;

    /// <summary>
    /// Sends, one at a time, every local best that beats the server's copy, then runs the action 0.3 s later.
    /// When nothing was tried the action doesn't run. A refused or failed upload still counts as tried.
    /// </summary>
    public IEnumerable<Wait> CheckUpLoadRecord(Action? updateAction)
    {
        var sent = false;
        foreach (var kind in UploadedRankTypes)
        {
            var local = LocalStorage.Instance?.GetRankRecord(kind) ?? 0;
            var cloud = cloudRecordData.GetRecord(kind);
            // The first speedrun record goes up with the run that set it; an empty record of 0 would beat every run.
            if (kind == RankType.speedrunChallenge && (local == 0 || cloud == 0))
                continue;
            if (local <= cloud)
                continue;
            sent = true;
            var nickName = LocalStorage.Instance?.GetNickName() ?? LocalStorage.DefaultNickName;
            foreach (var step in UpLoadRankData(nickName, kind, local, rankData.IsInRank(kind, local)))
                yield return step;
        }
        if (!sent)
            yield break;
        yield return Wait.RealSeconds(AfterUploadSeconds);
        updateAction?.Invoke();
    }

    /// <summary>Compares dotted versions part by part as numbers: 1.2 equals 1.2.0 and 1.10 is above 1.9.</summary>
    public static int CompareVersion(string? version1, string? version2)
    {
        if (string.IsNullOrEmpty(version2))
            return 1;
        if (string.IsNullOrEmpty(version1))
            return -1;
        var a = version1.Split('.');
        var b = version2.Split('.');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? Part(a[i]) : 0;
            var y = i < b.Length ? Part(b[i]) : 0;
            if (x != y)
                return x < y ? -1 : 1;
        }
        return 0;
    }

    // A part that is no number counts as 0 rather than stopping the comparison.
    private static long Part(string s) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
