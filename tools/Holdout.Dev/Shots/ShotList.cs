using Holdout.Engine.Hosting;
using Holdout.Game.Roster;

namespace Holdout.Dev.Shots;

/// <summary>One picture of a screen: how to build the game, on which prepared game, and how a player gets to the screen from there.</summary>
public sealed record Shot(string Name, Action<EngineHost> Build, Action<HeadlessGame> Reach, IReadOnlyDictionary<string, string>? Config = null,
    string? Setup = null, bool NewPlayer = false);

/// <summary>Every screen and dialog, each reached through the pointer driver, in both orientations.</summary>
public static partial class ShotList
{
    public const int LongSide = 1440;
    public const int ShortSide = 720;

    /// <summary>A device whose store account can't log in, so the login stage stays.</summary>
    private static readonly Dictionary<string, string> NoStore = new() { ["storeLogin"] = "false" };

    /// <summary>At the stage; at the menu, with the day's login reward closed.</summary>
    private static void AtStage(HeadlessGame game, GameStage stage)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == stage, 10, stage.ToString());
        if (stage == GameStage.mainMenu)
            LoginReward.Close(game);
    }

    /// <summary>
    /// The main menu, made ready (when asked) and settled after the login (its toast gone, its answers in), and one
    /// of its buttons pressed.
    /// </summary>
    private static void FromMenu(HeadlessGame game, string button, float settle = 2, Action? ready = null)
    {
        AtStage(game, GameStage.mainMenu);
        ready?.Invoke();
        game.Seconds(settle);
        game.Click(button);
    }

    /// <summary>A button in area 2 for a bubble to point at, by its middle as a card's icon is pointed at.</summary>
    private static Holdout.Engine.UI.RectTransform Target(HeadlessGame game, string text, float y)
    {
        var button = Kit.Button("Target", game.Find("Area2")[0], text, Kit.Blue, 500, y, 440);
        return Holdout.Engine.UI.RectTransform.Of(Kit.Centered("Middle", button.Object, 0, 0));
    }

    /// <summary>From the menu's load button into the shelter saved in that slot.</summary>
    private static void LoadSlot(HeadlessGame game, int slot)
    {
        AtStage(game, GameStage.mainMenu);
        game.Click("读取存档");
        game.Click("SaveItem" + slot);
        game.Click("LoadBtn");
        AtStage(game, GameStage.chooseFacility);
    }

    public static IReadOnlyList<Shot> All { get; } =
    [
        .. OnlineShots(),
        .. MenuShots(),
        .. ShelterShots(),
        .. BattleShots(),
        .. ExpeditionShots(),
        .. ItemsShots(),
        .. RosterShots(),
        .. KitShots(),
        .. TaskShots(),
        .. TutorialShots(),
    ];

    /// <summary>The two default windows, one each way round.</summary>
    public static IReadOnlyList<(string Label, int Width, int Height)> DefaultSizes { get; } =
        [("landscape", LongSide, ShortSide), ("portrait", ShortSide, LongSide)];

    /// <summary>
    /// Writes a picture of every shot (or of the one named) into the folder for each size: NAME.landscape.png and
    /// NAME.portrait.png for the default windows, NAME.WxH.png for a size asked for.
    /// </summary>
    public static int Write(string folder, string? only, IReadOnlyList<(int Width, int Height)> sizes, TextWriter output)
    {
        var shots = All.Where(s => only == null || s.Name == only).ToList();
        if (shots.Count == 0)
        {
            output.WriteLine($"no shot is called {only}; there are: {string.Join(", ", All.Select(s => s.Name))}");
            return 2;
        }
        var windows = sizes.Count == 0 ? DefaultSizes : [.. sizes.Select(s => ($"{s.Width}x{s.Height}", s.Width, s.Height))];
        Directory.CreateDirectory(folder);
        foreach (var shot in shots)
        {
            foreach (var (label, w, h) in windows)
            {
                using var game = shot.Setup == null
                    ? new HeadlessGame(shot.Build, width: w, height: h, config: shot.Config, newPlayer: shot.NewPlayer)
                    : ShelterSetup.Start(shot.Setup, w, h, shot.Config);
                shot.Reach(game);
                var file = Path.Combine(folder, $"{shot.Name}.{label}.png");
                game.Screenshot(file);
                output.WriteLine(file);
            }
        }
        return 0;
    }

    /// <summary>Reads `shots DIR [NAME] [--size WxH]...`; a wrong argument gives no arguments.</summary>
    public static (string Folder, string? Only, List<(int Width, int Height)> Sizes)? ParseArguments(IReadOnlyList<string> args)
    {
        string? folder = null, only = null;
        var sizes = new List<(int Width, int Height)>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--size")
            {
                if (i + 1 >= args.Count || !Holdout.Desktop.DesktopOptions.TryParseSize(args[++i], out var size))
                    return null;
                sizes.Add(size);
            }
            else if (folder == null)
                folder = args[i];
            else if (only == null)
                only = args[i];
            else
                return null;
        }
        return folder == null ? null : (folder, only, sizes);
    }
}
