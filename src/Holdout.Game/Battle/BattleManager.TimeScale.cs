using Holdout.Engine.Timing;

namespace Holdout.Game.Battle;

/// <summary>The battle's speed: the chosen scale, pausing for the surrender question, and the cap on one frame's step.</summary>
public sealed partial class BattleManager
{
    private const int ManyZombies = 200;
    private const float PausedStepCap = 1f;

    public void SetBattleTimeScale(int timeScale)
    {
        Time.TimeScale = timeScale;
        if (isOpenMajorization && timeScale > 0)
            Time.MaximumDeltaTime = maximumAllowedTimestep / timeScale;
    }

    /// <summary>Applies the chosen speed; only 1, 2 and 5 are speeds, anything else runs at 1.</summary>
    public void CheckBattleTimeScale() => Time.TimeScale = battleTimeScale switch
    {
        2 => 2,
        5 => 5,
        _ => 1,
    };

    public void PauseGame()
    {
        Time.TimeScale = 0;
        if (isOpenMajorization)
            Time.MaximumDeltaTime = PausedStepCap;
    }

    public void ResumeGame()
    {
        Time.TimeScale = battleTimeScale;
        if (isOpenMajorization && battleTimeScale > 0)
            Time.MaximumDeltaTime = maximumAllowedTimestep / battleTimeScale;
    }

    private IEnumerable<Wait> BattleTimer()
    {
        battleTime = 0;
        while (true)
        {
            yield return Wait.Frame;
            battleTime += Time.DeltaTime;
            if (isOpenMajorization && Time.TimeScale > 0)
            {
                var cap = maximumAllowedTimestep / Time.TimeScale;
                Time.MaximumDeltaTime = currentLevelZombiesCount > ManyZombies ? cap / 2 : cap;
            }
        }
    }
}
