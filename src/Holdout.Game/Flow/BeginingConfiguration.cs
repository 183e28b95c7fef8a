using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// A shelter's start settings: difficulty, start traits and the two start options, condensed into one
/// score that scales the zombies. Its fields, in this order, are its saved form.
/// </summary>
public sealed class BeginingConfiguration
{
    public int difficulty;
    public List<int> specialCharacteristicsIds = [];
    public bool isAdvancedDropRate;
    public bool isLocalTyrant;

    /// <summary>The rich start costs this much of the score.</summary>
    private const int LocalTyrantScore = 10;

    /// <summary>Easier difficulties score higher and so meet fewer zombies.</summary>
    public static int GetDifficultyScore(int difficulty) => difficulty switch
    {
        0 => 30,
        1 => 15,
        2 => 0,
        3 => -30,
        _ => 0,
    };

    /// <summary>The difficulty's score, the chosen traits' scores (unknown ids add nothing) and the rich start's.</summary>
    public int GetBeginingConfigurationScore()
    {
        var score = GetDifficultyScore(difficulty);
        foreach (var id in specialCharacteristicsIds)
            score += DataConfigManager.Instance?.GetSpecialCharacteristicsConfig(id)?.score ?? 0;
        if (isLocalTyrant)
            score += LocalTyrantScore;
        return score;
    }

    /// <summary>The fraction by which zombie counts grow: score 30 means 70 % of the zombies, -30 means 130 %.</summary>
    public float GetZombieCountPrecentageBonus() => -GetBeginingConfigurationScore() * 0.01f;
}
