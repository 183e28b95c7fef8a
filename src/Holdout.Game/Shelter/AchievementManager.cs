using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Shelter;

/// <summary>
/// Achievements span every shelter of the player and live on the game server. This manager knows which
/// are open, raises their progress from the game's events in a pending copy, and sends what the server
/// lacks. "Achieved" always means the server's copy has reached the target: only that can be claimed.
/// </summary>
public sealed class AchievementManager : SingletonMono<AchievementManager>
{
    /// <summary>The achievements that can still be claimed and whose predecessor is done, in table order; empty until the first fetch.</summary>
    public List<AchievementConfig> inExecutionAchievementList = [];

    /// <summary>Progress raised here and not yet known to the server; kept while the game runs, never saved.</summary>
    public AchievementDataList readyForUploadAchievementDataList = new();

    public const int UploadRetries = 3;

    /// <summary>The heart and the classified file count as finds of their own, never as collected pieces.</summary>
    private static readonly int[] NeverCollectedItemIds = [81, 82];

    /// <summary>Hard and challenge shelters; the first difficulty doesn't count for the hard achievements.</summary>
    private const int HighDifficultyFrom = 2;

    private static AchievementDataList Server => CloudManager.Instance?.achievementDataList ?? new AchievementDataList();

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    /// <summary>Rebuilds the open list from the server's copy, then takes the server's progress into the pending copy.</summary>
    public void OrganizeExecutableAchievement()
    {
        var server = Server;
        var open = new List<AchievementConfig>();
        foreach (var config in Configs.achievementConfigs)
        {
            if (server.GetReceiveAwardCount(config.achievementId) >= config.numberOfCompletions)
                continue;
            if (config.predecessorAchievementId is { } before && !server.IsAchevementCompleted(before))
                continue;
            open.Add(config);
        }
        inExecutionAchievementList = open;
        Merge(server);
    }

    /// <summary>
    /// A claim the pending copy hasn't seen brings the server's entry whole (a repeatable achievement
    /// starts again from the server's value); otherwise the higher value holds.
    /// </summary>
    private void Merge(AchievementDataList server)
    {
        foreach (var entry in server.achievementDataList)
        {
            if (readyForUploadAchievementDataList.GetAchievementData(entry.achievementId) is not { } pending)
                readyForUploadAchievementDataList.achievementDataList.Add(new AchievementData(entry));
            else if (pending.receiveAwardCount < entry.receiveAwardCount)
            {
                pending.receiveAwardCount = entry.receiveAwardCount;
                pending.value = entry.value;
            }
            else
                pending.value = Math.Max(pending.value, entry.value);
        }
    }

    /// <summary>Some open achievement has been reached on the server, so a reward waits to be claimed.</summary>
    public bool IsExistAchievedAchievementInExecutionList()
    {
        var server = Server;
        foreach (var config in inExecutionAchievementList)
            if (server.IsAchevementAchieved(config.achievementId))
                return true;
        return false;
    }

    /// <summary>Pending progress stops at the target; the server's next claim count sets it going again.</summary>
    public void AddCloudAchievementData(int achievementId, int value)
    {
        if (!readyForUploadAchievementDataList.IsAchevementAchieved(achievementId))
            readyForUploadAchievementDataList.AddAchievementValue(achievementId, value);
    }

    /// <summary>A search drew this item: the achievements of finding it.</summary>
    public void OnSearchItem(int itemId)
    {
        if (CountedItem(itemId) == null)
            return;
        RaiseOpen(a => a.achievementType == AchievementType.searchTargetItem && a.targetId == itemId);
    }

    /// <summary>A search drew this item: the achievements of collecting it or its quality.</summary>
    public void OnCollectItem(int itemId)
    {
        if (NeverCollectedItemIds.Contains(itemId) || CountedItem(itemId) is not { } item)
            return;
        RaiseOpen(a => a.achievementType == AchievementType.collectTargetItem && a.targetId == itemId
            || a.achievementType == AchievementType.collectTargetQualityItem && a.targetId == item.quality);
    }

    /// <summary>A chain was completed in a shelter of this difficulty.</summary>
    public void OnCompleteTaskChain(int taskChainId, int difficulty)
    {
        if (Configs.GetTaskChainConfig(taskChainId) == null)
            return;
        RaiseOpen(a => a.targetId == taskChainId && (a.achievementType == AchievementType.completeTaskChain
            || a.achievementType == AchievementType.completeTaskChainInHighDifficulty && difficulty >= HighDifficultyFrom));
    }

    /// <summary>
    /// Credits chains completed before their achievement opened, or while the server was out of reach,
    /// then sends the progress. The hard ones count only while the current shelter is hard.
    /// </summary>
    public void CheckTaskChainComplete()
    {
        var server = Server;
        var difficulty = LocalStorage.Instance?.beginingConfiguration?.difficulty ?? 0;
        foreach (var config in inExecutionAchievementList.ToList())
        {
            if (!IsChainKind(config) || server.IsAchevementAchieved(config.achievementId))
                continue;
            var chain = Configs.GetTaskChainConfig(config.targetId);
            if (chain != null && TaskManager.Instance?.IsTaskChainCompleted(chain) == true)
                OnCompleteTaskChain(chain.taskChainId, difficulty);
        }
        UploadAchievementData();
    }

    /// <summary>Sends every pending entry ahead of the server's copy; nothing when there is none.</summary>
    public void UploadAchievementData()
    {
        var server = Server;
        var upload = new AchievementDataList();
        foreach (var pending in readyForUploadAchievementDataList.achievementDataList)
        {
            var known = server.GetAchievementData(pending.achievementId);
            if (known == null ? pending.value > 0 : known.value < pending.value)
                upload.achievementDataList.Add(new AchievementData(pending));
        }
        if (upload.achievementDataList.Count > 0)
            CloudManager.Instance?.AddAchievementDatas(upload, UploadRetries);
    }

    public static bool IsChainKind(AchievementConfig config) =>
        config.achievementType is AchievementType.completeTaskChain or AchievementType.completeTaskChainInHighDifficulty;

    /// <summary>Items without a row and task items never count.</summary>
    private static ItemConfig? CountedItem(int itemId) => Configs.GetItemConfig(itemId) is { isTaskItem: false } item ? item : null;

    /// <summary>Raises by one every open achievement not yet reached on the server that the rule picks.</summary>
    private void RaiseOpen(Func<AchievementConfig, bool> picks)
    {
        var server = Server;
        foreach (var config in inExecutionAchievementList)
            if (!server.IsAchevementAchieved(config.achievementId) && picks(config))
                AddCloudAchievementData(config.achievementId, 1);
    }
}
