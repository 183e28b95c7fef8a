/*
 * Turns the command line into an exit code: usage and 0 for help, an error and BadOption for wrong
 * arguments, otherwise whatever the game's run returns.
 */
namespace Holdout.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return StartupFailure.BadOption;
        }
        return DesktopApp.Run(options with { AfterFrame = GameStart.LogFirstMenu() }, GameStart.Build);
    }
}
