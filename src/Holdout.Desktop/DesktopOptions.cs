using System.Globalization;
using Holdout.Engine.Hosting;

namespace Holdout.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1440;
    public const int DefaultHeight = 720;
    private const int MaxSide = 16384;

    /// <summary>The data folder; null means the platform's own.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The window's size in points; null means the default, shrunk to fit the display.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Run this many frames, then exit with success: a check that the window starts.</summary>
    public int? SmokeFrames { get; init; }

    /// <summary>A PNG of the last frame drawn before a smoke run ends.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames follow each other at once instead of at the target rate: for measuring.</summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// Every frame advances the game by this many seconds, whatever the clock says: for measuring, so that
    /// frames of different cost compare the same amount of game. Null follows the clock.
    /// </summary>
    public float? FrameTime { get; init; }

    /// <summary>Told after every frame is shown; answering false closes the window. Tools drive the window with it.</summary>
    public Func<EngineHost, bool>? AfterFrame { get; init; }

    public const string Usage = """
        Usage: Holdout [options]
          --data DIR     keep saves, settings and logs in DIR
          --size WxH     open the window at W x H points, e.g. --size 720x1280
          --help         show this help
        """;

    /// <summary>Reads the arguments; a wrong one gives an error message and no options.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h" or "/?":
                    return new ParseResult(null, true, null);
                case "--data":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                        return Fail("--data needs a folder", "--data 需要一个文件夹");
                    options = options with { DataFolder = dir };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var size))
                        return Fail("--size needs WxH, e.g. 1440x720", "--size 需要 宽x高，例如 1440x720");
                    options = options with { Size = size };
                    break;
                case "--smoke-frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail("--smoke-frames needs a positive number", "--smoke-frames 需要一个正整数");
                    options = options with { SmokeFrames = frames };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                        return Fail("--screenshot needs a file", "--screenshot 需要一个文件");
                    options = options with { ScreenshotFile = file };
                    break;
                default:
                    return Fail($"unknown option: {arg}", $"未知选项：{arg}");
            }
        }
        if (options.ScreenshotFile != null && options.SmokeFrames == null)
            return Fail("--screenshot goes with --smoke-frames N", "--screenshot 需要与 --smoke-frames N 一起使用");
        return new ParseResult(options, false, null);
    }

    private static ParseResult Fail(string english, string chinese) =>
        new(null, false, StartupFailure.Compose(english, chinese) + Environment.NewLine + "Try --help.");

    internal static bool TryParseSize(string? text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text?.Split('x', 'X', '*');
        if (parts is not { Length: 2 })
            return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return false;
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide)
            return false;
        size = (w, h);
        return true;
    }
}

/// <summary>Parsed options, or a request for help, or the error to print.</summary>
public sealed record ParseResult(DesktopOptions? Options, bool Help, string? Error);
