using Holdout.Dev.Bench;
using Holdout.Dev.Content;
using Holdout.Dev.Gallery;
using Holdout.Dev.Shots;

namespace Holdout.Dev;

/// <summary>The workshop's commands: ./dev NAME [ARGUMENTS].</summary>
public static class Program
{
    private sealed record Command(string Name, string Arguments, string Help, Func<string[], int> Run);

    /// <summary>A game that <c>play</c> sets up live in the window, rather than from a prepared data folder.</summary>
    private sealed record LiveState(string Name, string Help, Action<Holdout.Engine.Hosting.EngineHost> Build);

    private static readonly LiveState[] LiveStates =
    [
        new(BattleState, "a squad deploying in a village scene, fighting, settling, and deploying again", BuildLiveBattleThen<Setups.BattleAgain>),
        new(ExpeditionState, "a squad on the map screen; after the settlement the scene counts as won and searched", BuildExpedition),
        new(SearchState, "a squad fighting in a village scene, then searching it", BuildLiveBattleThen<Setups.SearchAfterSettlement>),
        new(CollectionState, "the search window's battle and search, with pieces for the collection room among the finds", BuildLiveBattleThen<Setups.CollectionFinds>),
        new(RecruitState, "a squad recruiting in a dormitory after a won battle", BuildAtMenu(() => Setups.TeamSetup.RecruitingFromLogin(leftBefore: 2))),
        new(EvacuationState, "a squad at an evacuation point choosing who rides home, then loading the vehicle from a full backpack", BuildAtMenu(Setups.EvacuationSetup.EvacuationHeroesFromLogin)),
        new(LoadingState, "a squad loading its backpack from a stocked warehouse", BuildAtMenu(Setups.LoadingSetup.LoadingFromMenu)),
        new(CostsState, "a squad paying for a won battle from a packed backpack", BuildCosts),
        new(UAVState, "a squad searching a scene with the UAV box open over its loaded backpack", BuildAtMenu(UAVStepFromLogin)),
        new(AchievementsState, "the main menu with achievements to claim and others under way", BuildAtMenu(Setups.AchievementSetup.ProgressFromMenu)),
        new(ShopState, "the bottle-cap shop over a new shelter's storeroom, with caps to spend", BuildAtMenu(() => Setups.ShopSetup.InShopFromMenu())),
        new(RankState, "the main menu of a player far down a full leaderboard under an old nickname", BuildAtMenu(Setups.RankSetup.OthersOnTheBoards)),
    ];

    private static readonly Command[] Commands =
    [
        new("shots", "DIR [NAME] [--size WxH]...", "write NAME.landscape.png and NAME.portrait.png of every screen into DIR, or NAME.WxH.png for each size asked for",
            args => ShotList.ParseArguments(args) is var (folder, only, sizes) ? ShotList.Write(folder, only, sizes, Console.Out) : Usage()),
        new("sheets", "DIR [ASSET...]", "write contact sheets and film strips of every figure (or only of the named ones) into DIR",
            args => args.Length >= 1 ? Sheets.Sheets.Write(args[0], Console.Out, args.Length > 1 ? args[1..].ToHashSet() : null) : Usage()),
        new("strips", "DIR [SUBJECT...]", "write film strips of real battles: every weapon meeting zombies, every zombie kind meeting a squad",
            args => args.Length >= 1 ? Strips.BattleStrips.Write(args[0], Console.Out, args.Length > 1 ? args[1..].ToHashSet() : null) : Usage()),
        new("sounds", "", "render every sound from its recipe into resources/Audios/",
            _ => Sounds.SoundRecipes.Render(Paths.Resources, Console.Out)),
        new("gallery", "[--size WxH]", "open the widget gallery in a real window",
            args => RunWindow(args, host => WidgetGallery.Build(host))),
        new("play", "STATE [--size WxH]", "the game in a real window on a prepared game: " + string.Join(", ", [.. ShelterSetup.Prepared.Select(s => s.Name), .. LiveStates.Select(s => s.Name)]),
            args => args.Length >= 1 ? Play(args[0], args[1..]) : Usage()),
        new("bench", "[battle [ZOMBIES] | startup | openings]", "measure drawing, saving, the game's start, every screen's first opening and real battles (or only the battles, or one, the start or the openings); prints name: value lines",
            args => args.ElementAtOrDefault(0) switch
            {
                "battle" => BattleBench.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null),
                "startup" => StartupBench.Run(Console.Out),
                "openings" => FirstOpenBench.Run(Console.Out),
                _ => new Func<TextWriter, int>[] { DrawingBench.Run, StartupBench.Run, FirstOpenBench.Run, output => BattleBench.Run(output) }
                    .Select(bench => bench(Console.Out)).FirstOrDefault(code => code != 0),
            }),
        new("put-object", "", "upload and download one test file through the store of the PutObject: settings (HOLDOUT_PutObject__cosEndpoint and the rest)",
            _ => PutObjectCheck.Run(Console.Out)),
        new("autoplay", Autoplay.AutoplayCommand.Usage, "a sensible player from an empty data folder, through the pointer only; last line seed=N days=N maps_passed=N tasks_done=N errors=N",
            args => Autoplay.AutoplayCommand.Run(args, Console.Out)),
        new("stalls", Autoplay.StallHunt.Usage, "seeded lane battles of random squads fought headless; reports every one still going after a quarter of an hour",
            args => Autoplay.StallHunt.Run(args, Console.Out)),
        new("monkey", "--seed N --events N [--save early|middle|late|fresh] [--shots DIR]",
            "random clicks, drags, text, resizes, lost focus and kills from a save; counts logged errors, dead ends and saves that fail to load",
            args => Monkey.MonkeyRun.Command(args, Console.Out) is var code and >= 0 ? code : Usage()),
        new("check-content", "[RESOURCES]", "check every table: unknown fields, ids, references, rules, what can't be had",
            args => ContentCheck.Run(args.ElementAtOrDefault(0) ?? Paths.Resources, Console.Out)),
    ];

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
            return Usage(exitCode: 0);
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        return command == null ? Usage() : command.Run(args[1..]);
    }

    /// <summary>A battle can't wait in a save, so this one is set up live: a squad deploys in a village scene, fights, settles, and deploys again.</summary>
    private const string BattleState = "battle";

    /// <summary>The farmyard's waves at a force that four level-one survivors, one a lane, can hold.</summary>
    private const int PlayBattleForce = 6;

    /// <summary>A battle fought live, as the battle window's, and after its settlement the scene's search.</summary>
    private const string SearchState = "search";

    /// <summary>The battle window's squad fighting live, and <typeparamref name="T"/> seeing to what follows.</summary>
    private static void BuildLiveBattleThen<T>(Holdout.Engine.Hosting.EngineHost host)
        where T : Holdout.Engine.Scenes.Component, new()
    {
        GameStart.Build(host);
        var setup = host.Scene.Create("DevSetup");
        setup.AddComponent<Setups.SetupAtMainMenu>(s => s.setup = () =>
            Setups.SettleSetup.ReadyForSettlement(Setups.BattleSetup.SquadFromLogin(battleForce: PlayBattleForce)));
        setup.AddComponent<T>();
    }

    /// <summary>The search window's battle and search, the finds including pieces for the collection room.</summary>
    private const string CollectionState = "collection";

    /// <summary>The expedition is set up live too: a squad on the map screen, each battle's end counting as a won and searched scene.</summary>
    private const string ExpeditionState = "expedition";

    private static void BuildExpedition(Holdout.Engine.Hosting.EngineHost host)
    {
        GameStart.Build(host);
        var setup = host.Scene.Create("DevSetup");
        setup.AddComponent<Setups.SetupAtMainMenu>(s => s.setup = () => Setups.ExpeditionSetup.MapChoiceFromLogin());
        setup.AddComponent<Setups.SceneWon>();
    }

    /// <summary>The scene's recruit step and the evacuation choice, entered from the menu without the road there.</summary>
    private const string RecruitState = "recruit", EvacuationState = "evacuation";

    private static Action<Holdout.Engine.Hosting.EngineHost> BuildAtMenu(Action setup) => host =>
    {
        GameStart.Build(host);
        host.Scene.Create("DevSetup").AddComponent<Setups.SetupAtMainMenu>(s => s.setup = setup);
    };

    /// <summary>The squad loading its backpack from a stocked warehouse, entered straight from a new shelter.</summary>
    private const string LoadingState = "loading";

    /// <summary>The UAV step of a search, its backpack loaded, opened as the search's UAV button opens it.</summary>
    private const string UAVState = "uav";

    private static void UAVStepFromLogin()
    {
        Setups.ExpeditionSetup.MapChoiceFromLogin();
        Holdout.Game.Flow.GameManager.Instance!.EnterMap(1);
        Setups.ExpeditionSetup.PassCurrentScene();
        Setups.UAVSetup.UAVStepFromSceneMap();
    }

    /// <summary>The squad paying for a won battle with a packed backpack, entered from the recruit step; once paid, the scene counts as won and searched.</summary>
    private const string CostsState = "costs";

    private static void BuildCosts(Holdout.Engine.Hosting.EngineHost host)
    {
        GameStart.Build(host);
        var setup = host.Scene.Create("DevSetup");
        setup.AddComponent<Setups.SetupAtMainMenu>(s => s.setup = () =>
        {
            Setups.TeamSetup.RecruitingFromLogin();
            Setups.CostSetup.CostsFromRecruiting(isWin: true, isFirstInMap: true, Holdout.Game.Expedition.MapType.normal);
        });
        setup.AddComponent<Setups.SceneWon>();
    }

    /// <summary>The bottle-cap shop over a new shelter's storeroom, with caps to spend.</summary>
    private const string ShopState = "shop";

    /// <summary>The main menu of a player with achievements to claim and others under way.</summary>
    private const string AchievementsState = "achievements";

    /// <summary>The main menu of a player who stands far down a full leaderboard under an old nickname.</summary>
    private const string RankState = "rank";

    /// <summary>Sets up a live state in the window; or prepares the game in a new data folder, then plays it there as the player's own game starts.</summary>
    private static int Play(string state, string[] args)
    {
        // A live state is set up for a player who finished the tutorial, as the prepared games are.
        if (LiveStates.FirstOrDefault(s => s.Name == state) is { } live)
            return PlayWindow(args, host =>
            {
                Holdout.Engine.Storage.Settings.SetInt(Holdout.Game.Flow.TutorialManager.DoneSetting, 1);
                live.Build(host);
            });
        if (ShelterSetup.FindPrepared(state) is not { } setup)
        {
            Console.Error.WriteLine($"no prepared game is called {state}; there are:");
            var states = ShelterSetup.Prepared.Select(s => (s.Name, s.Help)).Concat(LiveStates.Select(s => (s.Name, s.Help)));
            foreach (var line in HelpLines(states, StateColumn))
                Console.Error.WriteLine(line);
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("holdout-play-").FullName;
        ShelterSetup.Prepare(setup.Name, folder);
        Console.WriteLine($"{setup.Name}: {setup.Help}; data folder {folder}");
        return PlayWindow([.. args, "--data", folder], GameStart.Build);
    }

    /// <summary>A play window: the game with the test shortcuts on the function keys.</summary>
    private static int PlayWindow(string[] args, Action<Holdout.Engine.Hosting.EngineHost> build) => RunWindow(args, host =>
    {
        build(host);
        TestKeys.Bind(host);
    });

    private static int RunWindow(string[] args, Action<Holdout.Engine.Hosting.EngineHost> build)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error ?? DesktopOptions.Usage);
            return 2;
        }
        // The workshop's windows keep their data apart from the player's own.
        options = options with { DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("holdout-dev-").FullName };
        return DesktopApp.Run(options, build);
    }

    private static int Usage(int exitCode = 2)
    {
        WriteUsage(Console.Out);
        return exitCode;
    }

    internal static void WriteUsage(TextWriter output)
    {
        output.WriteLine("usage: ./dev COMMAND [ARGUMENTS]");
        foreach (var line in HelpLines(Commands.Select(c => ($"{c.Name} {c.Arguments}".TrimEnd(), c.Help)), HelpColumn))
            output.WriteLine(line);
        output.WriteLine("keys in a play window:");
        foreach (var line in HelpLines(TestKeys.Bindings.Select(b => (b.Key.ToString(), b.Help)), HelpColumn))
            output.WriteLine(line);
    }

    private const int HelpColumn = 34;
    private const int StateColumn = 16;

    /// <summary>Two-column help: each name indented, its text from <paramref name="column"/> on; a name
    /// too long for the column gets its text on the next line, so the column stays straight.</summary>
    internal static IEnumerable<string> HelpLines(IEnumerable<(string Name, string Help)> entries, int column)
    {
        foreach (var (name, help) in entries)
        {
            var head = "  " + name;
            if (head.Length < column)
                yield return head.PadRight(column) + help;
            else
            {
                yield return head;
                yield return new string(' ', column) + help;
            }
        }
    }
}
