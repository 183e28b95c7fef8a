/*
 * Sends a time-stamped text file out and back through PutObject in a headless game and returns the
 * comparison as an exit code, 0 for identical text and 1 otherwise.
 */
using Holdout.Game.Online;

namespace Holdout.Dev;

/// <summary>Moves the test file to the store of the PutObject: settings and back, in a new data folder, and compares.</summary>
public static class PutObjectCheck
{
    public static int Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("holdout-put-object-").FullName;
        try
        {
            // The time makes each run's text differ, so an object stored by an earlier run does
            // not pass as this one.
            var sent = $"Holdout test object {DateTime.UtcNow:O}\n";
            File.WriteAllText(Path.Combine(folder, PutObject.TestFileName), sent);
            PutObject? check = null;
            var config = DesktopSettings.Load(AppContext.BaseDirectory, folder, output.WriteLine);
            // The builder hands the component out through the captured variable. The game is
            // disposed when the try block ends, before the finally deletes its folder.
            using var game = new HeadlessGame(host => check = host.Scene.Create("PutObject").AddComponent<PutObject>(), dataFolder: folder, failOnErrors: false, config: config);
            game.Frame();
            check!.MyPutObject();
            check.MyGetObject();
            foreach (var (level, message) in game.Log.Lines)
                output.WriteLine($"{level}: {message}");
            var back = Path.Combine(folder, PutObject.DownloadFolder, PutObject.TestFileName);
            var same = File.Exists(back) && File.ReadAllText(back) == sent;
            output.WriteLine(same ? "the test file came back unchanged" : "the test file did not come back");
            return same ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
