using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>One achievement's progress on the server: how far, and how many rewards were taken.</summary>
public sealed class AchievementData
{
    public int achievementId;
    public int value;
    public int receiveAwardCount;

    public AchievementData()
    {
    }

    public AchievementData(AchievementData other)
    {
        achievementId = other.achievementId;
        value = other.value;
        receiveAwardCount = other.receiveAwardCount;
    }
}

/// <summary>Achievement progress, both the server's copy and the pending one; also an upload's body.</summary>
public sealed partial class AchievementDataList
{
    public List<AchievementData> achievementDataList = [];

    public AchievementData? GetAchievementData(int achievementId)
    {
        foreach (var a in achievementDataList)
            if (a.achievementId == achievementId)
                return a;
        return null;
    }

    /// <summary>Adds to an entry's value, making the entry when there is none.</summary>
    public void AddAchievementValue(int achievementId, int value)
    {
        var entry = GetAchievementData(achievementId);
        if (entry == null)
            achievementDataList.Add(new AchievementData { achievementId = achievementId, value = value });
        else
            entry.value += value;
    }

    public int GetReceiveAwardCount(int achievementId) => GetAchievementData(achievementId)?.receiveAwardCount ?? 0;

    /// <summary>The goal is reached: the entry's value stands at its target. False without an entry or a row.</summary>
    public bool IsAchevementAchieved(int achievementId) =>
        GetAchievementData(achievementId) is { } entry && Config(achievementId) is { } config && entry.value >= config.targetValue;

    /// <summary>Every reward the achievement pays has been taken. False without an entry or a row.</summary>
    public bool IsAchevementCompleted(int achievementId) =>
        GetAchievementData(achievementId) is { } entry && Config(achievementId) is { } config && entry.receiveAwardCount >= config.numberOfCompletions;

    private static AchievementConfig? Config(int achievementId) => DataConfigManager.Instance?.GetAchievementConfig(achievementId);

    public int GetAchievementLevel()
    {
        var sum = 0;
        foreach (var a in achievementDataList)
            sum += a.receiveAwardCount;
        return sum;
    }
}
