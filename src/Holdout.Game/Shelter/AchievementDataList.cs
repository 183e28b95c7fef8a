namespace Holdout.Game.Shelter;

/// <summary>One achievement's progress on the server: how far, and how many rewards were taken.</summary>
public sealed class AchievementData
{
    public int achievementId;
    public int value;
    public int receiveAwardCount;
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

    public int GetAchievementLevel()
    {
        var sum = 0;
        foreach (var a in achievementDataList)
            sum += a.receiveAwardCount;
        return sum;
    }
}
