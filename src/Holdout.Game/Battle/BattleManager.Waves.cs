/*
 * Turns a level's battle force into timed zombie spawns and watches how far the zombies get.
 * GenerateZombies starts the two line watches, works out how many zombies each row needs, and runs
 * two turns one after the other. Each turn draws kinds from a weighted pool and starts a delayed
 * spawn for every row, ending in SpawnZombie, which adds to the shared list and count. The win
 * check needs that count at zero and isFinishZombieGenerate set, so the flag goes up only after
 * the second turn. All the loops here are routines that StopAllRoutines ends with the battle.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Game.Combatants;
using Holdout.Game.Expedition;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// The wave plan: two turns of 25 seconds with a pause between, each spreading its waves evenly over
/// its length, one zombie a row a wave; and the watches for a zombie past the last line.
/// </summary>
public sealed partial class BattleManager
{
    public const float TurnTime = 25, TurnPause = 5, SecondTurnFactor = 1.3f;
    public const float FirstWaveInterval = 1, SpawnJitter = 0.5f;
    public const float RareZombieChance = 0.001f;
    public const int RareZombieId = 18;
    public const float LossLineX = -7, LossWatchPeriod = 0.1f;
    public const float BarrierLineX = -5.5f, BarrierWatchPeriod = 0.5f;
    public const float MinCryGap = 5, MaxCryGap = 6;
    private const int CryCount = 4;
    private const string CryPath = "Audios/僵尸叫/僵尸叫";

    /// <summary>Start traits that swap zombie kinds: no fallers, and no gym rats.</summary>
    private const int NoFallerTrait = 4, NoGymRatTrait = 6;
    private const int FallerId = 15, WandererId = 1, GymRatId = 2, SquareDancerId = 3;

    /// <summary>
    /// Comparing with true makes missing storage or a missing starting configuration count as not
    /// having the trait.
    /// </summary>
    private static bool HasTrait(int trait) =>
        LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds.Contains(trait) == true;

    private IEnumerable<Wait> PlayZombieCries()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(MinCryGap, MaxCryGap));
            var cry = Resources.LoadClip(CryPath + Rng.Range(1, CryCount + 1).ToString(CultureInfo.InvariantCulture));
            AudioManager.Instance?.PlayEffect(cry, 1, AudioManager.DefaultChannels);
        }
    }

    /// <summary>The force the waves aim at: the scene's, with the shelter's difficulty on the shelter map.</summary>
    public static int TargetForce(LevelData level, MapType mapType)
    {
        var target = level.battleForce;
        if (mapType == MapType.shelterMap)
        {
            var bonus = LocalStorage.Instance?.beginingConfiguration?.GetZombieCountPrecentageBonus() ?? 0;
            // The cast drops the fraction of the bonus: a force of 50 with a bonus of 0.25 gains
            // 12, not 12.5, and becomes 62.
            target += (int)(bonus * target);
        }
        return target;
    }

    /// <summary>Zombies a row in a turn: the force shared out over the rows at the kinds' average force.</summary>
    public static int PerRowCount(float targetForce, float averageForce, int rows) => (int)MathF.Ceiling(targetForce / averageForce / rows);

    public IEnumerable<Wait> GenerateZombies()
    {
        // Must be false before any zombie can die, or killing the only one on the field between
        // waves would count as a win.
        isFinishZombieGenerate = false;
        StartRoutine(CheckZombieEnterSaveArea());
        StartRoutine(CheckZombieAttackFinishDefend());
        var game = GameManager.Instance;
        // With no level to read, no waves are made and the finish flag stays false; the two
        // watches above are already running.
        if (CurrentLevelConfig() is not { } config || game?.currentLevelData is not { } level)
            yield break;
        var target = TargetForce(level, game.mapType);
        var pool = new WeightedIntegerRandomPool();
        float weighted = 0, weights = 0;
        foreach (var (zombieId, weight) in config.zombiesDict)
        {
            pool.SetIntegerWeight(zombieId, weight);
            // Sums force times weight for the average a draw is expected to bring: forces 10 and
            // 20 with weights 3 and 1 give 50 / 4 = 12.5. A kind without a config adds no force,
            // yet its weight still counts.
            weighted += (DataConfigManager.Instance!.GetZombieConfig(zombieId)?.battleForce ?? 0) * weight;
            weights += weight;
        }
        var average = weighted / weights;
        var rows = FightingRows(config);
        Log.Info($"targetLevelForce:{target}  avgForce:{average.ToString(CultureInfo.InvariantCulture)}  gridHeight:{rows}");
        // Rounded up, so the force is met or exceeded: 100 at an average of 10 over 4 rows is 2.5,
        // hence 3 a row and a wave about every 8.33 seconds.
        var c1 = PerRowCount(target, average, rows);
        Log.Info("第1轮：每行僵尸个数：" + c1);
        // Yielding the started routine holds this one until the turn is over, which keeps the
        // pause and the second turn in sequence.
        yield return StartRoutine(GenerateZombiesOneTurn(TurnTime, TurnTime / c1, rows, pool));
        yield return Wait.Seconds(TurnPause);
        // Continuing that example, 130 / 10 / 4 = 3.25 gives 4 a row, one wave every 6.25 seconds.
        var c2 = PerRowCount(target * SecondTurnFactor, average, rows);
        yield return StartRoutine(GenerateZombiesOneTurn(TurnTime, TurnTime / c2, rows, pool));
        isFinishZombieGenerate = true;
        // If the last zombie fell before the flag was set, no later death would trigger the win,
        // so it is checked once here.
        CheckWin();
    }

    public IEnumerable<Wait> GenerateZombiesOneTurn(float turnTime, float interval, int rowCount, WeightedIntegerRandomPool zombieIdRandomPool)
    {
        Log.Info($"turnTime:{turnTime.ToString(CultureInfo.InvariantCulture)}interval:{interval.ToString(CultureInfo.InvariantCulture)}");
        var waves = 0;
        // Starting at a full interval lets the first wave go out on the first pass.
        var sinceLastWave = interval;
        var remaining = turnTime;
        while (true)
        {
            if (sinceLastWave >= interval)
            {
                // Subtracting instead of resetting carries a frame's overshoot into the next wait,
                // so the waves keep their average spacing.
                sinceLastWave -= interval;
                waves++;
                for (var row = 0; row < rowCount; row++)
                {
                    var id = zombieIdRandomPool.GetRandomInteger(true);
                    if (id == FallerId && HasTrait(NoFallerTrait))
                        id = WandererId;
                    if (id == GymRatId && HasTrait(NoGymRatTrait))
                        id = SquareDancerId;
                    // Each spawn runs as its own routine, so its delay does not hold up the wave
                    // clock. The first wave uses a short delay of its own so that the turn does
                    // not open with a long empty wait.
                    StartRoutine(GenerateZombieToRow(id, row, waves == 1 ? FirstWaveInterval : interval));
                }
            }
            yield return Wait.Frame;
            remaining -= Time.DeltaTime;
            sinceLastWave += Time.DeltaTime;
            // Tested before the next wave can go out: with a 6.25 second interval the waves leave
            // at about 0, 6.25, 12.5 and 18.75, and the turn closes at 25.
            if (remaining <= 0)
                yield break;
        }
    }

    public IEnumerable<Wait> GenerateZombieToRow(int zombieId, int rowIndex, float interval)
    {
        // Waits between half and the whole of the interval, which staggers the rows of one wave:
        // 3.125 to 6.25 seconds for an interval of 6.25.
        yield return Wait.Seconds(interval - Rng.Range(0, interval * SpawnJitter));
        // Rolled after the trait swaps, so a one in a thousand chance overrides whatever kind was
        // drawn.
        if (Rng.Range(0f, 1f) < RareZombieChance)
            zombieId = RareZombieId;
        SpawnZombie(zombieId, rowIndex);
    }

    /// <summary>A zombie of the kind at the row's spawn point, live from now on.</summary>
    public SceneObject? SpawnZombie(int zombieId, int rowIndex)
    {
        if (DataConfigManager.Instance!.GetZombieConfig(zombieId) is not { } config ||
            ObjectPoolManager.Instance?.GetZombie(config.assetName) is not { } zombie)
            return null;
        Board.SetZombieToSpawnPosition(zombie, rowIndex);
        zombie.GetComponent<ZombieBase>()?.Init();
        // One that put itself away during its set-up (a faller with nobody to fall on) never joins the fight.
        if (!zombie.ActiveSelf)
            return null;
        // The count and the list rise together because ZombieGone lowers both, and it is the count
        // that decides the win.
        currentLevelZombiesCount++;
        currentLevelZombies.Add(zombie);
        return zombie;
    }

    /// <summary>Developer hook: a rare zombie in a random row.</summary>
    public void TestFakeEnemy() => StartRoutine(GenerateZombieToRow(RareZombieId, Rng.Range(0, Board.gridHeight), 0.5f));

    private IEnumerable<Wait> CheckZombieEnterSaveArea()
    {
        while (true)
        {
            yield return Wait.Seconds(LossWatchPeriod);
            if (AnyZombieLeftOf(LossLineX))
            {
                // Ending the battle also clears the zombies and stops the routines, so this watch
                // has nothing left to do.
                EndBattle(false);
                yield break;
            }
        }
    }

    private IEnumerable<Wait> CheckZombieAttackFinishDefend()
    {
        // Has no exit of its own: it repeats the camera request for as long as a zombie is past
        // the line, until the battle's routines are stopped.
        while (true)
        {
            yield return Wait.Seconds(BarrierWatchPeriod);
            if (AnyZombieLeftOf(BarrierLineX))
                CameraController.Instance?.SetCameraPosType(CameraPosType.finishDefendAttacked);
        }
    }

    /// <summary>
    /// Destroyed and inactive entries are skipped, and a zombie exactly on the line has not crossed
    /// it.
    /// </summary>
    private bool AnyZombieLeftOf(float x) => currentLevelZombies.Exists(z => z.IsAlive() && z.ActiveInHierarchy && z.WorldPosition.X < x);
}
