/*
 * Runs the built executable as a separate process and judges it by its exit code, its output and a
 * screenshot. RunGame starts it and waits; the tests give it a data folder under a temporary root,
 * so the player's own is left alone. One test checks the drawn window, the other takes away the
 * display or the fonts and expects a stated reason.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Holdout.Tests.Desktop;

/// <summary>Starts the built game as a player would; the window cases need a display (./test provides one).</summary>
public class RealWindowTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only DISPLAY is looked at on Linux, so a session with WAYLAND_DISPLAY alone counts as having
    /// none.
    /// </summary>
    private static bool HasDisplay => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static (int ExitCode, string Output) RunGame(string arguments, Action<IDictionary<string, string?>>? environment = null)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Holdout.exe" : "Holdout");
        var start = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Changes the child's copy of the environment, so the test process keeps its own.
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs: a full pipe would block the game, and the
        // wait would then end in a timeout.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(StartLimit))
        {
            process.Kill();
            Assert.Fail("the game did not end");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [Theory]
    [InlineData(null, 1440, 720)]
    [InlineData("600x1000", 600, 1000)]
    public void TheWindowDrawsTheGameAtItsSize(string? size, int width, int height)
    {
        // Without a display the case returns early and is reported as passed.
        if (!HasDisplay)
            return;
        var shot = Path.Combine(folder, "shot.png");
        var sizeArgument = size == null ? "" : $"--size {size}";
        // The paths are quoted because a temporary folder may hold spaces. The frame limit makes
        // the game end by itself.
        var (code, output) = RunGame($"--data \"{Path.Combine(folder, "data")}\" {sizeArgument} --smoke-frames 20 --screenshot \"{shot}\"");

        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        // The login panel fills the lower (or right) area, beside its button at the lower right; once the store's
        // account has logged in, the menu there lies under the shade of the day's login reward.
        SKColor[] panel = [new(0x30, 0x2A, 0x27), new(0x1B, 0x17, 0x15)];
        // Samples one pixel: (792, 716) at 1440 x 720 and (330, 996) at 600 x 1000.
        Assert.Contains(bitmap.GetPixel((int)(width * 0.55f), height - 4), panel);
    }

    [Theory]
    [InlineData("no display", StartupFailure.NoDisplay, "no display", "显示器")]
    [InlineData("no fonts", StartupFailure.NoFont, "no Chinese font", "中文字体")]
    public void OnABadMachineTheGameSaysWhyAndFails(string machine, int exitCode, string english, string chinese)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var (code, output) = RunGame($"--data \"{Path.Combine(folder, "data")}\"", env =>
        {
            if (machine == "no display")
            {
                // Both must go, or SDL could still find a screen through the other.
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            }
            else
                env["FONTCONFIG_FILE"] = WriteFontConfigWithoutFonts();
        });
        Assert.True(code == exitCode, output);
        Assert.Contains(english, output);
        Assert.Contains(chinese, output);
    }

    /// <summary>
    /// Points fontconfig at a folder that is never made, so it finds no font, and keeps its cache
    /// within the test's folder.
    /// </summary>
    private string WriteFontConfigWithoutFonts()
    {
        var file = Path.Combine(folder, "fonts.conf");
        File.WriteAllText(file, $"""
            <?xml version="1.0"?>
            <fontconfig><dir>{Path.Combine(folder, "no-fonts")}</dir><cachedir>{Path.Combine(folder, "font-cache")}</cachedir></fontconfig>
            """);
        return file;
    }
}
