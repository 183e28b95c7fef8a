using Holdout.Desktop;
using Holdout.Dev.Bench;
using Holdout.Dev.Content;
using Holdout.Dev.Driver;
using Holdout.Dev.Gallery;
using Holdout.Dev.Shots;

namespace Holdout.Dev;

/// <summary>The workshop's commands: ./dev NAME [ARGUMENTS].</summary>
public static class Program
{
    private sealed record Command(string Name, string Arguments, string Help, Func<string[], int> Run);

    private static readonly Command[] Commands =
    [
        new("shots", "DIR [NAME]", "write NAME.landscape.png and NAME.portrait.png of every screen into DIR",
            args => args.Length is 1 or 2 ? ShotList.Write(args[0], args.ElementAtOrDefault(1), Console.Out) : Usage()),
        new("sheets", "DIR [ASSET...]", "write contact sheets and film strips of every figure (or only of the named ones) into DIR",
            args => args.Length >= 1 ? Sheets.Sheets.Write(args[0], Console.Out, args.Length > 1 ? args[1..].ToHashSet() : null) : Usage()),
        new("sounds", "", "render every sound from its recipe into resources/Audios/",
            _ => Sounds.SoundRecipes.Render(Paths.Resources, Console.Out)),
        new("gallery", "[--size WxH]", "open the widget gallery in a real window",
            args => RunWindow(args, host => WidgetGallery.Build(host))),
        new("battle", "[--size WxH]", "open the game in a real window: a squad deploys in a village scene, fights, and deploys again",
            args => RunWindow(args, host =>
            {
                GameStart.Build(host);
                var setup = host.Scene.Create("DevSetup");
                setup.AddComponent<Setups.SetupAtMainMenu>(s => s.setup = () => Setups.BattleSetup.SquadFromLogin());
                setup.AddComponent<Setups.BattleAgain>();
            })),
        new("bench", "[battle [ZOMBIES]]", "measure drawing, saving and real battles (or only the battles, or one); prints name: value lines",
            args => args.ElementAtOrDefault(0) == "battle"
                ? BattleBench.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null)
                : DrawingBench.Run(Console.Out) is var drawing and not 0 ? drawing : BattleBench.Run(Console.Out)),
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
        Console.WriteLine("usage: ./dev COMMAND [ARGUMENTS]");
        foreach (var c in Commands)
            Console.WriteLine($"  {c.Name} {c.Arguments}".PadRight(34) + c.Help);
        return exitCode;
    }
}
