using System.Diagnostics;
using SkiaSharp;

namespace Holdout.Tests.Desktop;

/// <summary>Starts the built game as a player would; the window cases need a display (./test provides one).</summary>
public class RealWindowTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static bool HasDisplay => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private (int ExitCode, string Output) RunGame(string arguments, bool hideDisplay = false)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Holdout.exe" : "Holdout");
        var start = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (hideDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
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
        if (!HasDisplay)
            return;
        var shot = Path.Combine(folder, "shot.png");
        var sizeArgument = size == null ? "" : $"--size {size}";
        var (code, output) = RunGame($"--data \"{Path.Combine(folder, "data")}\" {sizeArgument} --smoke-frames 20 --screenshot \"{shot}\"");

        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        Assert.Equal(new SKColor(0x30, 0x2A, 0x27), bitmap.GetPixel(width / 2, height / 2));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndFails()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var (code, output) = RunGame($"--data \"{Path.Combine(folder, "data")}\"", hideDisplay: true);
        Assert.Equal(3, code);
        Assert.Contains("no display", output);
        Assert.Contains("显示器", output);
    }
}
