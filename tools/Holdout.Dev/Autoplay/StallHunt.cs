/*
 * Fights many seeded battles to find those that never end. Run reads the options and calls Fight
 * with consecutive seeds, then prints the tally of its three outcomes. Fight starts a headless
 * game of its own, draws squad, level and deployment from the seed, and steps frames until the
 * stage leaves battle or the time limit passes. Describe prints the state of the board, during a
 * traced battle and at the end of a stalled one. The game's managers are reached through static
 * instances, so they are read only after the wait for the login stage.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;

namespace Holdout.Dev.Autoplay;

/// <summary>
/// ./dev stalls --battles N [--seed N] [--items] [--trace] [--shots DIR]: many seeded lane battles fought headless at
/// five times speed, each a random squad (with --items a few placement items too) on a random scene's board against
/// waves of about its force, deployed at random or by row as the autoplay deploys; and a report of every battle still
/// going after a quarter of an hour of game time: who stands where, in which row, doing what. With --trace the same
/// every ten seconds of every battle.
/// </summary>
public static class StallHunt
{
    public const string Usage = "--battles N [--seed N] [--items] [--trace] [--shots DIR]";

    private const int Speed = 5;
    /// <summary>
    /// In seconds of battleTime, as is TracePeriod: 15 * 60 makes 900.
    /// </summary>
    private const float LongestBattle = 15 * 60;
    private const float TracePeriod = 10;
    /// <summary>
    /// The maxima are inclusive, so the draws below add 1 to them: Next(3, 9) gives squads of 3 to
    /// 8.
    /// </summary>
    private const int MinSquad = 3, MaxSquad = 8, MaxLevel = 8, MaxItems = 4;

    public static int Run(string[] args, TextWriter output)
    {
        // Options that can't be read end the run here with the usage line and exit code 2, before
        // any game starts.
        if (CommandOptions.Read(args, ["battles", "seed", "shots"], ["items", "trace"], ["battles", "seed"]) is not { } options)
        {
            output.WriteLine("usage: ./dev stalls " + Usage);
            return 2;
        }
        var battles = options.Number("battles") ?? 20;
        var seed = options.Number("seed") ?? 1;
        var shots = options.Text("shots");
        var items = options.Has("items");
        var trace = options.Has("trace");
        if (shots != null)
            Directory.CreateDirectory(shots);
        int stalls = 0, won = 0, lost = 0;
        for (var b = 0; b < battles; b++)
        {
            // Battle b has its own seed, so --seed 5 --battles 3 fights seeds 5, 6 and 7, and a
            // battle reported with seed 6 is set up again by --seed 6 --battles 1, given the same
            // --items choice.
            var outcome = Fight(seed + b, items, trace, shots, output);
            if (outcome == null)
                stalls++;
            else if (outcome == true)
                won++;
            else
                lost++;
        }
        output.WriteLine($"battles={battles} won={won} lost={lost} stalled={stalls}");
        // Stalls don't change the exit code; a caller has to read them from the tally line.
        return 0;
    }

    /// <summary>One battle: won, lost, or null when it stalled.</summary>
    private static bool? Fight(int seed, bool items, bool trace, string? shots, TextWriter output)
    {
        using var game = new HeadlessGame(GameStart.Build, seed: seed, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        var configs = DataConfigManager.Instance!;
        // Every choice of the setup comes from this one generator, so an added, removed or moved
        // draw changes what the later ones give for the same seed.
        var random = new Random(seed);
        var kinds = configs.heroConfigs.Select(h => h.basicHeroId).ToArray();
        // Kinds are drawn independently, so a squad may hold the same kind more than once.
        var squadKinds = Enumerable.Range(0, random.Next(MinSquad, MaxSquad + 1)).Select(_ => kinds[random.Next(kinds.Length)]).ToArray();
        var levels = configs.levelConfigs.Select(l => l.levelId).ToArray();
        var level = levels[random.Next(levels.Length)];
        var squad = BattleSetup.Squad(game, levelId: level, battleForce: 1, kinds: squadKinds);
        foreach (var hero in squad)
            hero.level = random.Next(1, MaxLevel + 1);
        // Summed once the random levels are set. The factor below runs from 0.5 to just under 1.1:
        // a force of 200 with a draw of 0.5 gives 200 * 0.8, about 160. The floor of 1 keeps a
        // tiny force from being cut to zero.
        var force = squad.Sum(h => h.GetForce());
        // The waves: about the squad's own force, from well below it to a little above.
        var zombieForce = Math.Max(1, (int)(force * (0.5 + random.NextDouble() * 0.6)));
        // Replaces the battleForce of 1 given to the squad setup, before StartGame is called.
        GameManager.Instance!.currentLevelData!.battleForce = GameManager.Instance.currentLevelData.presetBattleForce = zombieForce;
        var board = MapManager.Instance!;
        var byRow = random.Next(2) == 0;
        var placed = new List<string>();
        // By row as the autoplay deploys: the fighters first, the strongest first.
        foreach (var hero in squad.OrderBy(h => byRow && !Autoplayer.Fights(h)).ThenByDescending(h => h.GetForce()))
        {
            var config = configs.GetHeroConfig(hero.basicHeroId)!;
            // Without byRow the first sort key is false for every hero, so only force orders them,
            // and each gets a fresh shuffle of the cells.
            var cells = byRow ? Autoplayer.Cells(board, hero, config.cellType) : RandomCells(board, random);
            // The first cell that passes the check and accepts the hero is taken. A hero no cell
            // accepts is missing from the title, though the force above still counts it.
            foreach (var cell in cells)
                if (board.IsCellTypeCanPlace(config.cellType, cell) && board.PlaceHeroToGridIndex(hero.heroId, cell))
                {
                    placed.Add($"{config.basicHeroName}@{cell.x},{cell.y}");
                    break;
                }
        }
        // With items, a few barricades and braziers go down in free cells as well.
        for (var n = items ? random.Next(MaxItems + 1) : 0; n > 0; n--)
        {
            // The loop counts tries, 0 to 4, not items placed: a refused placement adds nothing
            // and isn't repeated.
            var item = configs.placementItemConfigs[random.Next(configs.placementItemConfigs.Count)];
            if (RandomCells(board, random).FirstOrDefault(c => board.IsCellTypeCanPlace(item.cellType, c)) is var cell && board.PlacePlacementItemToGridIndex(item.placementItemId, cell))
                placed.Add($"{item.placementItemName}@{cell.x},{cell.y}");
        }
        MainCanvas.Instance!.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!.StartGame();
        var battle = BattleManager.Instance!;
        battle.battleTimeScale = Speed;
        battle.SetBattleTimeScale(Speed);
        var title = $"seed {seed}: {configs.GetLevelConfig(level)?.levelName} rows {board.gridHeight} force {force} against {zombieForce}, " +
            $"{(byRow ? "by row" : "at random")}: {string.Join(" ", placed)}";
        var nextTrace = 0f;
        while (GameManager.Instance.currentGameStage == GameStage.battle && battle.battleTime < LongestBattle)
        {
            game.Frame();
            if (trace && battle.battleTime >= nextTrace)
            {
                // Steps by the period rather than from the present time, so a late frame doesn't
                // shift the later traces: due at 0, 10, 20 and so on.
                nextTrace += TracePeriod;
                output.WriteLine($"t={battle.battleTime:0}");
                Describe(board, battle, output);
            }
        }
        // The stage decides, not the clock, so a battle that ends on the very frame that reaches
        // the limit still counts as won or lost.
        if (GameManager.Instance.currentGameStage != GameStage.battle)
        {
            // A missing ownTeamInfo counts as lost.
            var won = GameManager.Instance.ownTeamInfo?.isWin == true;
            output.WriteLine($"{(won ? "won" : "lost")} in {battle.battleTime:0} s, " + title);
            return won;
        }
        output.WriteLine("stalled " + title);
        Describe(board, battle, output);
        // Taken before the return disposes the game. The name holds only the seed, so each seed
        // has one picture in the folder.
        if (shots != null)
            game.Screenshot(Path.Combine(shots, $"stall-{seed}.png"));
        return null;
    }

    private static IEnumerable<CellIndex> RandomCells(MapManager board, Random random)
    {
        var cells = new List<CellIndex>();
        for (var y = 0; y < board.gridHeight; y++)
            for (var x = 0; x < board.gridWidth; x++)
                cells.Add(new CellIndex(x, y));
        // The sort is deferred: the random keys are drawn while the caller enumerates, and a
        // second enumeration would give another order.
        return cells.OrderBy(_ => random.Next());
    }

    private static void Describe(MapManager board, BattleManager battle, TextWriter output)
    {
        static string At(MapManager board, SceneObject o)
        {
            var p = o.WorldPosition;
            // The cell is worked out from the world position, so it shows where a combatant stands
            // now, not where it was placed.
            var cell = board.GetGridIndex(p);
            return $"({p.X.ToString("0.00", CultureInfo.InvariantCulture)},{p.Y.ToString("0.00", CultureInfo.InvariantCulture)}) cell {cell.x},{cell.y}";
        }
        foreach (var d in board.heroPosDatas)
            if (d.heroObj is { } hero && hero.IsAlive())
            {
                var p = hero.GetComponent<Property>()!;
                var c = hero.GetComponent<HeroController>();
                var weapon = hero.GetComponent<HeroBase>()?.Weapon;
                output.WriteLine($"  survivor {hero.GetComponent<HeroBase>()?.heroData?.heroName} {At(board, hero)} {c?.currentStatus} hp {p.currentHp}/{p.maxHp} " +
                    $"weapon {weapon?.GetType().Name} range {p.attackRange.ToString("0.00", CultureInfo.InvariantCulture)} active {hero.ActiveInHierarchy}");
            }
        // Unlike survivors and items, zombies are listed without a check that they live, so a
        // leftover entry shows up and can be held against the live count in the last line.
        foreach (var zombie in battle.currentLevelZombies)
        {
            var p = zombie.GetComponent<Property>()!;
            var c = zombie.GetComponent<ZombieController>();
            var buffs = zombie.GetComponent<Holdout.Game.Battle.BuffMoudle>()?.buffList.Select(b => b.buffConfig.buffName) ?? [];
            // The speed bonus carries its sign: 0.25 prints as +0.25, -0.3 as -0.30.
            output.WriteLine($"  zombie {zombie.GetComponent<ZombieBase>()?.zombieId} {At(board, zombie)} {c?.currentStatus} behaviour {c?.isCanDoBehaviour} " +
                $"hp {p.currentHp}/{p.maxHp} layers {p.helmetShield}/{p.armorShield}/{p.shieldShield} active {zombie.ActiveInHierarchy} " +
                $"collider {zombie.GetComponent<Holdout.Engine.Physics.Collider>()?.Enabled} speed {p.MoveSpeed:0.00} ({p.moveSpeedPrecentageBonus:+0.00;-0.00}) " +
                $"attack speed {p.attackSpeed:0.00} cooldown {c?.attackCooldown:0.00} buffs [{string.Join(" ", buffs)}]");
        }
        foreach (var d in board.finishDefendPlacementItemPosDatas.Concat(board.placementItemPosDatas))
            if (d.placementItemObj is { } item && item.IsAlive() && item.GetComponent<Property>() is { } p)
                output.WriteLine($"  item {d.placementItemId} {At(board, item)} hp {p.currentHp}/{p.maxHp}");
        output.WriteLine($"  live count {battle.currentLevelZombiesCount}, waves over {battle.isFinishZombieGenerate}");
    }
}
