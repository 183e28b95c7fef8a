/*
 * Walks a fixed list of openings through one running game and keeps the slowest frame of each.
 * Steps lists the walk, and AfterFrame, called by the window after every frame, drives it as a
 * small state machine over index, watched, settled and mark. A step is prepared, left alone for a
 * moment, opened, watched for its number of frames and closed; then the next one starts from the
 * screen it left. Run starts the window, and prints the results only when the walk got to its end.
 */
using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;

namespace Holdout.Dev.Bench;

/// <summary>
/// The longest frame when each screen, panel and dialog opens for the first time in a game: one real window
/// at 1440 x 720, unpaced, walked from the main menu through a whole run and the shelter's dialogs, each
/// opened as its button opens it. A frame counts from just before the opening to the end of the frame that
/// shows it, and the frames after it are watched too, for what arrives late. Prints name: value lines.
/// </summary>
public static class FirstOpenBench
{
    private const int Width = 1440, Height = 720;

    /// <summary>Frames watched after an opening.</summary>
    private const int WatchedFrames = 20, BattleFrames = 120;

    /// <summary>How long the walk stays on a screen before the next opening, as a player looks at it first.</summary>
    private static readonly TimeSpan Look = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The squad is taken from the survivors, so SquadSize must not exceed Survivors if it is to be
    /// full.
    /// </summary>
    private const int SquadSize = 4, Survivors = 6, FirstMap = 1;

    /// <summary>
    /// One opening: the work that makes it possible (not timed), then what its button does (timed with the
    /// frames after), then what closes it again. A step with a condition opens by itself when it holds.
    /// </summary>
    private sealed record Step(string Name, Action Open, Action? Prepare = null, Action? Close = null, Func<bool>? Until = null,
        int Frames = WatchedFrames);

    /// <summary>
    /// These three look the instance up at each use, because Steps builds its list before the game
    /// exists; only the lambdas, run later, touch them.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;
    private static MainCanvas Canvas => MainCanvas.Instance!;
    private static UIManager UI => UIManager.Instance!;

    /// <summary>
    /// Runs the button's click directly, without pointer input; it throws if the object carries no
    /// Button, which ends the walk with that step's name.
    /// </summary>
    private static void Press(SceneObject button) => button.GetComponent<Button>()!.Click();

    private static void Hide(SceneObject? dialog) => dialog?.SetActive(false);

    /// <summary>
    /// The order matters: a step without a Close leaves its screen standing, and the next step
    /// opens from there. A step moved or added needs a Prepare that brings the game to the stage it
    /// expects. First openings count only once a game, so a screen shown by an earlier step, or by
    /// a Prepare, is no longer new when its own step comes.
    /// </summary>
    private static Step[] Steps() =>
    [
        new("main_menu", () => { }, Until: () => Game.currentGameStage == GameStage.mainMenu, Close: () => LoginReward.CloseFromLogin()),
        new("configuration", () => Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.OnClickNewGameBtn()),
        new("first_recruits", () => Game.EnterNextStage(GameStage.recruitableInitialHero),
            Prepare: () => LocalStorage.Instance!.currentSanctuaryName = ShelterSetup.ShelterName),
        new("shelter", () => Game.EnterNextStage(GameStage.chooseFacility), Prepare: () =>
        {
            // The later steps draw on this shelter: its survivors make up the squad that is sent
            // out.
            ShelterSetup.NewShelterFromLogin();
            ShelterSetup.AddSurvivors(Survivors);
            LoadingSetup.StockWarehouse();
        }),
        new("dispatch", () => Game.EnterNextStage(GameStage.chooseDispatchHero),
            Prepare: () => Game.willDispatchHeroIds = [.. LocalStorage.Instance!.heroDatas.Take(SquadSize).Select(h => h.heroId)]),
        new("loading", () => Game.EnterNextStage(GameStage.chooseDispatchItem)),
        new("map", () => Game.EnterNextStage(GameStage.chooseMap)),
        new("deploy", () => Game.EnterMap(FirstMap), Prepare: () => Game.mapType = MapType.normal),
        new("battle", () => Canvas.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!.StartGame(),
            Prepare: () =>
            {
                // Stocking and placing the squad happen before the clock starts, so the step times
                // only what StartGame does and the battle's first 120 frames.
                BattleSetup.Stock();
                BattleSetup.DeployOneARow(GameDataStorage.Instance!.dispatchHeroDatas);
            }, Frames: BattleFrames),
        new("settlement", () => BattleManager.Instance!.EndBattle(true)),
        new("recruit", () => Canvas.settlementPanel.GetComponent<SettlementPanel>()!.OnClickNextStepButton()),
        new("costs", () => Game.EnterNextStage(GameStage.chooseCost)),
        new("search", () => Game.StartSearchOrRunAway()),
        new("collection_room", () => Canvas.searchPanel.GetComponent<Holdout.Game.Items.SearchPanel>()!.OnClickCollectionRoomBtn(),
            Close: () => Hide(UI.bigCollectionDialog)),
        new("scene_map", () => ExpeditionSetup.PassCurrentScene()),
        new("evacuation", () => Game.EnterNextStage(GameStage.chooseEvacuateHero)),
        new("evacuation_items", () => Game.EnterNextStage(GameStage.chooseEvacuateItem)),
        new("warehouse", () => Canvas.facilityInfoPanel.GetComponent<Holdout.Game.Shelter.FacilityInfoPanel>()!.OnClickWarehouseBtn(),
            Prepare: () =>
            {
                // The expedition is over by now, so the shelter dialogs start from a newly made,
                // stocked shelter. Entering the stage here keeps that screen's cost out of the
                // warehouse's figure.
                ShelterSetup.NewShelterFromLogin();
                ShelterSetup.AddSurvivors(Survivors);
                LoadingSetup.StockWarehouse();
                Game.EnterNextStage(GameStage.chooseFacility);
            }),
        new("merchant", () => UI.ShowMerchantDialog(), Close: () => Hide(UI.merchantDialog)),
        new("shop", () => UI.ShowBottleCapShopDialog(), Close: () => Hide(UI.bottleCapShopDialog)),
        new("tasks", () => UI.ShowTaskDialog(), Prepare: () => Game.EnterNextStage(GameStage.chooseFacility), Close: () => UI.HideTaskDialog()),
        new("settings", () => Press(Canvas.settingBtn), Close: () => UI.HideSettingsDialog()),
        new("save", () => UI.ShowSaveDialog(), Close: () => Hide(UI.chooseSaveDialog)),
        new("load", () => Press(Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.loadSaveBtn),
            Prepare: () => Game.EnterNextStage(GameStage.mainMenu), Close: () => Hide(UI.chooseSaveDialog)),
        new("achievements", () => Press(Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.achievementBtn), Close: () => Hide(UI.achievementDialog)),
        new("leaderboard", () => Press(Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.rankBtn), Close: () => Hide(UI.rankDialog)),
        new("collection", () => Press(Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.collectionRoomBtn), Close: () => Hide(UI.bigCollectionDialog)),
        new("practice", () => Press(Canvas.mainMenuPanel.GetComponent<MainMenuPanel>()!.simulatedCombatBtn)),
    ];

    public static int Run(TextWriter output)
    {
        // Having no display counts as a skipped measurement, not a failed one, hence the 0.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            output.WriteLine("first_open_max_ms: needs a window (no display)");
            return 0;
        }
        var steps = Steps();
        // Both arrays run parallel to steps: the slowest frame of each, and the drawing share of
        // that same frame.
        var slowest = new double[steps.Length];
        var drawing = new double[steps.Length];
        long drawStart = 0;
        var index = 0;
        var settled = Stopwatch.GetTimestamp();
        // -1 while no opening is being watched, otherwise the number of frames already counted for
        // the current step.
        var watched = -1;
        // Where the current frame began; it moves on at the end of AfterFrame, or to just before
        // an opening.
        var mark = Stopwatch.GetTimestamp();
        string? failure = null;

        // Returns true to go on and false to close the window. Each call does one thing at most:
        // watch, test a condition, wait, prepare or open.
        bool AfterFrame(EngineHost host)
        {
            // Read first, so that the work below isn't counted in the frame that has just ended.
            var frameMs = Stopwatch.GetElapsedTime(mark).TotalMilliseconds;
            try
            {
                if (index >= steps.Length)
                    return false;
                var step = steps[index];
                if (watched >= 0)
                {
                    // The two values are replaced together, so that the drawing time belongs to
                    // the slowest frame and isn't a maximum of its own.
                    if (frameMs > slowest[index])
                        (slowest[index], drawing[index]) = (frameMs, Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                    // An opening sets watched to 0 and its own frame makes it 1, so with 20 frames
                    // the twentieth call closes the step.
                    if (++watched >= step.Frames)
                    {
                        // Closing happens after the last reading and before mark is set again, so
                        // no step is charged for it.
                        step.Close?.Invoke();
                        watched = -1;
                        settled = Stopwatch.GetTimestamp();
                        if (++index >= steps.Length)
                            return false;
                    }
                }
                else if (step.Until != null)
                {
                    // A step of this kind opens by itself, so Open isn't called and no waiting
                    // time applies. The frame in which the condition first holds is already over;
                    // it is recorded at once and watched starts at 1, not 0.
                    if (step.Until())
                    {
                        (slowest[index], drawing[index]) = (frameMs, Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                        watched = 1;
                    }
                }
                else if (Stopwatch.GetElapsedTime(settled) < Look)
                {
                }
                else if (step.Prepare is { } prepare)
                {
                    // Prepare is cleared in the list once it has run, or it would run again after
                    // every wait. The wait then starts anew, so a prepared step rests one second
                    // before the preparation and one after it.
                    prepare();
                    steps[index] = step with { Prepare = null };
                    settled = Stopwatch.GetTimestamp();
                }
                else
                {
                    // The clock starts before Open, so the button's own work counts along with the
                    // frame that shows the result. The early return keeps the mark at the end of
                    // this method from overwriting it.
                    mark = Stopwatch.GetTimestamp();
                    step.Open();
                    watched = 0;
                    return true;
                }
            }
            catch (Exception e)
            {
                // The exception becomes the failure text and ends the walk in order, so that Run
                // can name the step. The index is clamped because it may equal the length once the
                // last step is done.
                failure = $"{steps[Math.Min(index, steps.Length - 1)].Name}: {e.Message}";
                return false;
            }
            mark = Stopwatch.GetTimestamp();
            return true;
        }

        void Build(EngineHost host)
        {
            // A player who has been through the tutorial, so that every button can be pressed.
            Settings.SetInt(TutorialManager.DoneSetting, 1);
            GameStart.Build(host);
            // Drawing is taken to last from here to the end of the frame.
            host.OnBeforeRender(() => drawStart = Stopwatch.GetTimestamp());
        }

        var data = Directory.CreateTempSubdirectory("holdout-openings-").FullName;
        var code = DesktopApp.Run(new DesktopOptions { DataFolder = data, Size = (Width, Height), Unpaced = true, AfterFrame = AfterFrame }, Build);
        // The index is checked too, since a window closed early can end with code 0 and no failure
        // while steps remain.
        if (code != 0 || failure != null || index < steps.Length)
        {
            output.WriteLine($"first_open_max_ms: the walk stopped at {failure ?? steps[Math.Min(index, steps.Length - 1)].Name} (exit {code})");
            return 1;
        }
        for (var i = 0; i < steps.Length; i++)
            output.WriteLine($"first_open_{steps[i].Name}_ms: {slowest[i]:0.0} (drawing {drawing[i]:0.0})");
        // The maximum comes from the same array, so it is found exactly; of equal steps, the first
        // is named.
        var worst = Array.IndexOf(slowest, slowest.Max());
        output.WriteLine($"first_open_max_ms: {slowest[worst]:0.0}");
        output.WriteLine($"first_open_slowest: {steps[worst].Name}");
        return 0;
    }
}
