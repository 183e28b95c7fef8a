
/*
 * Feeds argument lists to the command-line parser and checks which part of its result is filled:
 * the options, an error, or the help flag.
 */
namespace Holdout.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // The folder holds a space, which must survive because each argument is already split off.
        var result = DesktopOptions.Parse(["--data", "/tmp/x y", "--size", "720x1280", "--smoke-frames", "5", "--screenshot", "s.png"]);
        Assert.Null(result.Error);
        Assert.Equal(new DesktopOptions { DataFolder = "/tmp/x y", Size = (720, 1280), SmokeFrames = 5, ScreenshotFile = "s.png" }, result.Options);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--data")]
    [InlineData("--size", "1440")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "-5x720")]
    [InlineData("--size", "99999x720")]
    [InlineData("--size", "1440x720x3")]
    [InlineData("--smoke-frames", "0")]
    [InlineData("--smoke-frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "s.png")]
    public void AWrongArgumentGivesOneMessageInBothLanguages(params string[] args)
    {
        // The cases cover an unknown option, missing values, sizes out of range or badly formed,
        // and a screenshot asked for without a frame count.
        var result = DesktopOptions.Parse(args);
        Assert.Null(result.Options);
        Assert.False(result.Help);
        Assert.Contains("Holdout:", result.Error);
        Assert.Contains("坚守：", result.Error);
    }

    [Fact]
    public void HelpWinsOverWhatFollows()
    {
        // The unknown option after --help would be an error by itself.
        var result = DesktopOptions.Parse(["--help", "--frobnicate"]);
        Assert.True(result.Help);
        Assert.Null(result.Error);
    }
}
