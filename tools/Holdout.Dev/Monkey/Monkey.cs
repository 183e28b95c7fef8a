using System.Diagnostics;
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Dev.Monkey;

/// <summary>What a monkey run is to do: its seed, its length, the save it starts from, and where its pictures of faults go.</summary>
public sealed record MonkeyOptions(int Seed, int Events, string Save = "early", string? ShotFolder = null)
{
    /// <summary>Events in a row that change neither the stage nor the panels before the monkey asks whether the screen has a way out.</summary>
    public int StuckEvents { get; init; } = 3000;

    /// <summary>Events between two loads of a slot through the menu's dialog.</summary>
    public int LoadEvery { get; init; } = 2500;

    /// <summary>One event in this many kills the game and starts it again; in a battle, a few times as often.</summary>
    public int KillOneIn { get; init; } = 1500;
}

/// <summary>How a run went: events done, restarts, faults found, and the faults' first lines.</summary>
public sealed record MonkeyResult(int Events, int Restarts, int Errors, double Seconds, IReadOnlyList<string> Faults, IReadOnlyDictionary<GameStage, int> Stages);

/// <summary>
/// Random play that must never break the game: a seeded stream of clicks, drags, text, keys, resizes,
/// lost focus, waiting and kills, from a prepared save. It counts a fault for every logged error, for
/// a screen that shows no way out, and for a save that will not load, keeps a picture and the last
/// events of each, starts the game again and goes on.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    /// <summary>The saves a run may start from, and the prepared games that make them.</summary>
    public static readonly IReadOnlyDictionary<string, string> Saves = new Dictionary<string, string>
    {
        ["early"] = "shelter",
        ["middle"] = "middle",
        ["late"] = "late",
        ["fresh"] = "fresh",
    };

    private const int RecentEvents = 50;
    private const int ProgressEvery = 5000;
    private const float MenuSeconds = 30;

    /// <summary>Changes to the disk a save makes before a kill in the middle of it, at most.</summary>
    private const int MaxChangesBeforeDeath = 40;

    /// <summary>Events a kill in the middle of a save waits for a save to begin.</summary>
    private const int MidSaveWait = 600;

    /// <summary>Controls the stuck check presses, at most, before it calls a screen a dead end.</summary>
    private const int ProbeControls = 80;

    private readonly MonkeyOptions options;
    private readonly TextWriter output;
    private readonly Random rng;
    private readonly Moves moves;
    private readonly string folder;
    private readonly bool fresh;
    private readonly Queue<string> recent = new();
    private readonly List<string> faults = [];
    private readonly SortedDictionary<GameStage, int> stages = [];
    private HeadlessGame? game;
    private int events, restarts, errors;
    private int kills, killsInSave, loads, probes;
    private string fingerprint = "";
    private int changedAt;
    private DyingFiles? dying;
    private int armedAt;
    private int errorsAtDeath;
    private bool moving;

    public MonkeyRun(MonkeyOptions options, TextWriter output)
    {
        if (!Saves.TryGetValue(options.Save, out var prepared))
            throw new ArgumentException($"no save is called {options.Save}; there are {string.Join(", ", Saves.Keys)}", nameof(options));
        this.options = options;
        this.output = output;
        rng = new Random(options.Seed);
        moves = new Moves(rng);
        fresh = options.Save == "fresh";
        folder = Directory.CreateTempSubdirectory("holdout-monkey-").FullName;
        ShelterSetup.Prepare(prepared, folder);
    }

    private HeadlessGame Game => game!;

    private static GameStage Stage => GameManager.Instance?.currentGameStage ?? GameStage.none;

    public MonkeyResult Run()
    {
        var clock = Stopwatch.StartNew();
        Begin("the first start", load: rng.Next(ComeBackOneIn) > 0);
        while (events < options.Events)
        {
            try
            {
                Step();
            }
            catch (DriverException e)
            {
                if (moving)
                    Note(moves.Current + " -- the fault came here");
                moving = false;
                Fault(e.Message);
                Restart("after the fault");
            }
            if (events % ProgressEvery == 0)
                output.WriteLine($"seed={options.Seed} save={options.Save} events={events} restarts={restarts} errors={errors} stage={Stage} {events / clock.Elapsed.TotalSeconds:0} events/s");
        }
        if (Environment.GetEnvironmentVariable("HOLDOUT_MONKEY_PROFILE") != null)
            foreach (var (k, v) in moves.Profile)
                output.WriteLine($"  {k}: {v / 1000:0.0} s");
        output.WriteLine($"kills={kills} kills-in-a-save={killsInSave} loads={loads} dead-end-probes={probes}");
        return new MonkeyResult(events, restarts, errors, clock.Elapsed.TotalSeconds, faults, stages);
    }

    /// <summary>One event, and the checks that follow it.</summary>
    private void Step()
    {
        events++;
        stages[Stage] = stages.GetValueOrDefault(Stage) + 1;
        if (rng.Next(Stage == GameStage.battle ? options.KillOneIn / 4 : options.KillOneIn) == 0)
        {
            Kill();
            return;
        }
        if (dying == null && rng.Next(options.KillOneIn) == 0)
            ArmDeathInSave();
        moving = true;
        var move = moves.Do(Game);
        moving = false;
        Note(move);
        Trace();
        if (dying is { Dead: true })
        {
            if (errorsAtDeath > 0)
                throw new DriverException("the game logged an error: " + Game.Log.Errors.First());
            Note($"-- killed in the middle of a save in {Stage} --");
            killsInSave++;
            Restart("the kill in a save");
            return;
        }
        if (dying != null && events - armedAt > MidSaveWait)
            Disarm();
        if (Game.Platform.QuitRequested)
        {
            Note("-- the game quit --");
            Restart("the quit");
            return;
        }
        CheckWayOut();
        // A short run loads a slot too, half-way.
        if (events % Math.Min(options.LoadEvery, Math.Max(1, options.Events / 2)) == 0)
            LoadThroughMenu();
    }

    /// <summary>HOLDOUT_MONKEY_TRACE=FROM-TO keeps a picture after each of those events in the shots folder, to look at what led to a fault.</summary>
    private readonly (int From, int To)? trace = Environment.GetEnvironmentVariable("HOLDOUT_MONKEY_TRACE")?.Split('-') is [var from, var to]
        ? (int.Parse(from, CultureInfo.InvariantCulture), int.Parse(to, CultureInfo.InvariantCulture))
        : null;

    private void Trace()
    {
        if (trace is { } t && events >= t.From && events <= t.To && options.ShotFolder is { } shots)
            Game.Screenshot(Path.Combine(shots, $"trace-{events:0000000}-{Stage}.png"));
    }

    /// <summary>HOLDOUT_MONKEY_NOTES=FILE writes every event to the file as it is done.</summary>
    private readonly StreamWriter? notes = Environment.GetEnvironmentVariable("HOLDOUT_MONKEY_NOTES") is { } path ? new StreamWriter(path) { AutoFlush = true } : null;

    private void Note(string what)
    {
        notes?.WriteLine($"{events} {Stage}: {what}");
        if (recent.Count == RecentEvents)
            recent.Dequeue();
        recent.Enqueue($"{events} {Stage}: {what}");
    }

    // ---- starting and killing ----

    private void Start()
    {
        var (w, h) = rng.Next(2) == 0 ? (1440, 720) : (720, 1440);
        game = new HeadlessGame(GameStart.Build, seed: rng.Next(), width: w, height: h, dataFolder: folder, newPlayer: fresh);
        changedAt = events;
        Game.WaitUntil(() => Stage == GameStage.mainMenu, MenuSeconds, "the main menu after a start");
    }

    /// <summary>
    /// The game disposed as it stands, nothing saved, and a new one started on its data folder; as a
    /// player who comes back, it mostly goes on with a slot loaded through the menu.
    /// </summary>
    private void Restart(string why, bool load = false)
    {
        dying = null;
        try
        {
            game?.Dispose();
        }
        catch (Exception e) when (e is DriverException or InvalidOperationException)
        {
            Note("disposing failed: " + e.Message);
        }
        game = null;
        restarts++;
        Begin(why, load || rng.Next(ComeBackOneIn) > 0);
    }

    /// <summary>Restarts that go on with a slot: all but one in this many.</summary>
    private const int ComeBackOneIn = 4;

    private void Begin(string why, bool load)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Start();
                if (load)
                    LoadSlot();
                return;
            }
            catch (DriverException e)
            {
                Fault($"the game did not come up again ({why}): {e.Message}");
                game?.Dispose();
                game = null;
                load = false;
                if (attempt > 2)
                    throw;
            }
        }
    }

    private void Kill()
    {
        Note($"-- killed in {Stage} --");
        kills++;
        Restart("the kill");
    }

    /// <summary>The next saves' disk dies after a few changes; the game is killed once it has.</summary>
    private void ArmDeathInSave()
    {
        var storage = LocalStorage.Instance!;
        var changes = rng.Next(MaxChangesBeforeDeath);
        var disk = storage.fileSystem;
        dying = new DyingFiles(disk, changes, () =>
        {
            // The rest of this frame is a dead process's; what it logs nobody would see.
            errorsAtDeath = Game.Log.Errors.Count();
            Game.FailOnErrors = false;
        });
        storage.fileSystem = dying;
        armedAt = events;
        Note($"-- a kill armed after {changes} changes to the disk in the next save --");
    }

    private void Disarm()
    {
        if (LocalStorage.Instance is { } storage && storage.fileSystem == dying)
            storage.fileSystem = new DiskSaveFileSystem();
        dying = null;
    }

    // ---- checks ----

    /// <summary>
    /// A long stretch in which the stage and the panels stay as they are, outside a battle, makes the
    /// monkey press every control it reaches in turn; a screen none of them changes has no way out.
    /// </summary>
    private void CheckWayOut()
    {
        var now = Screen.Fingerprint(Game.Host.Scene);
        if (now != fingerprint || Stage == GameStage.battle)
        {
            fingerprint = now;
            changedAt = events;
            return;
        }
        if (events - changedAt < options.StuckEvents)
            return;
        Note("-- nothing changed the screen for a long stretch: trying every control --");
        probes++;
        var controls = Screen.Controls(Game.Host.Scene, Game.Width, Game.Height, rng).All();
        foreach (var control in controls.Take(ProbeControls))
        {
            Game.ClickAt(control.Point);
            Game.Seconds(0.5f);
            if (Screen.Fingerprint(Game.Host.Scene) != fingerprint)
            {
                Note($"   {control.Object.Name} changed it");
                changedAt = events;
                return;
            }
        }
        Fault($"no way out of {now} after {events - changedAt} events; {controls.Count} controls reachable, none changes the screen");
        Restart("the dead end");
    }

    /// <summary>The game started again, and a slot loaded with the pointer through the menu's dialog.</summary>
    private void LoadThroughMenu()
    {
        Note("-- a start and a load through the menu --");
        Restart("the load", load: true);
    }

    /// <summary>From the main menu, a slot of the shelter loaded with the pointer through the menu's dialog: the shelter must come up.</summary>
    private void LoadSlot()
    {
        LoginReward.Close(Game);
        var storage = LocalStorage.Instance!;
        // A shelter left before its first save has no slot; the arrows of the menu go to one that has.
        for (var i = 0; i < storage.sanctuaryDataList.sanctuaryDataList.Count && Slots(storage).Count == 0 && Game.CanSee("NextBtn"); i++)
            Game.Click("NextBtn");
        var slots = Slots(storage);
        if (slots.Count == 0 || TutorialManager.Instance?.isNewHand == true)
        {
            Note($"   no slot to load in {storage.currentSanctuaryName} ({storage.sanctuaryDataList.sanctuaryDataList.Count} shelters{(TutorialManager.Instance?.isNewHand == true ? ", the tutorial on" : "")})");
            return;
        }
        var slot = slots[rng.Next(slots.Count)].saveIndex;
        Canvas.ForceUpdateCanvases();
        Game.Click("读取存档");
        Canvas.ForceUpdateCanvases();
        Game.Click("SaveItem" + slot.ToString(CultureInfo.InvariantCulture));
        Game.Click("LoadBtn");
        Game.Frame(5);
        Note($"   slot {slot} of {storage.currentSanctuaryName} loaded into {Stage}");
        if (Stage is not (GameStage.chooseFacility or GameStage.chooseLevel) || ShowsText(Game.Host.Scene, LocalStorage.LoadFailedTip))
            throw new DriverException($"slot {slot} of {storage.currentSanctuaryName} did not load: the game stands in {Stage}");
        loads++;
    }

    private static List<SaveInfo> Slots(LocalStorage storage) => storage.sanctuaryDataList.GetSanctuaryData(storage.currentSanctuaryName)?.saveInfoList ?? [];

    private static bool ShowsText(Scene scene, string text)
    {
        var found = false;
        scene.Root.Walk(o => found |= o.ActiveInHierarchy && o.GetComponent<Text>() is { } t && t.text.Contains(text, StringComparison.Ordinal));
        return found;
    }

    /// <summary>A fault counted, told, and kept with a picture and the events that led to it.</summary>
    private void Fault(string message)
    {
        errors++;
        faults.Add(message.Split('\n')[0]);
        output.WriteLine($"error {errors} at event {events} (seed {options.Seed}, {options.Save}): {message.Split('\n')[0]}");
        if (options.ShotFolder is not { } shots || game == null)
            return;
        var name = Path.Combine(shots, $"monkey-{options.Save}-{options.Seed}-{errors}");
        try
        {
            Directory.CreateDirectory(shots);
            File.WriteAllLines(name + ".txt", [message, "", "the last events:", .. recent]);
            game.Screenshot(name + ".png");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or DriverException)
        {
            output.WriteLine("   the fault's picture could not be kept: " + e.Message);
        }
    }

    public void Dispose()
    {
        notes?.Dispose();
        game?.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The run's last line, which ends in its count of faults.</summary>
    public static string LastLine(int seed, MonkeyResult result) => $"seed={seed} events={result.Events} restarts={result.Restarts} errors={result.Errors}";

    /// <summary>./dev monkey --seed N --events N [--save early|middle|late|fresh] [--shots DIR]</summary>
    public static int Command(string[] args, TextWriter output)
    {
        var options = CommandOptions.Read(args, ["seed", "events", "save", "shots"], numbers: ["seed", "events"]);
        var save = options?.Text("save") ?? "early";
        if (options?.Number("seed") is not { } s || options.Number("events") is not { } n || !Saves.ContainsKey(save))
            return -1;
        var shots = options.Text("shots");
        using var run = new MonkeyRun(new MonkeyOptions(s, n, save, shots), output);
        var result = run.Run();
        foreach (var group in result.Faults.GroupBy(f => f).OrderByDescending(g => g.Count()))
            output.WriteLine($"  {group.Count()} x {group.Key}");
        output.WriteLine("events by stage: " + string.Join(", ", result.Stages.Select(p => $"{p.Key} {p.Value}")));
        output.WriteLine($"{result.Events / result.Seconds:0.0} events/s");
        output.WriteLine(LastLine(s, result));
        return result.Errors > 0 ? 1 : 0;
    }
}
