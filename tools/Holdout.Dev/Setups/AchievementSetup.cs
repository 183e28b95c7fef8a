using Holdout.Game.Shelter;

namespace Holdout.Dev.Setups;

/// <summary>A player some way into the achievements: a few ready to claim, a few under way, sent to the game server as play would send them.</summary>
public static class AchievementSetup
{
    /// <summary>Achievement id and progress: a chain done, an orange haul and a heart and gold found, some blues and peaches on the way.</summary>
    private static readonly (int Id, int Value)[] Progress = [(1, 1), (19, 37), (23, 20), (27, 1), (33, 12), (34, 3)];

    /// <summary>Raises the progress and uploads it; the server's copy arrives a moment later.</summary>
    public static void ProgressFromMenu()
    {
        var achievements = AchievementManager.Instance!;
        foreach (var (id, value) in Progress)
            achievements.AddCloudAchievementData(id, value);
        achievements.UploadAchievementData();
    }
}
