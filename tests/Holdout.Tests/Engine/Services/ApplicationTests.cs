/*
 * Checks the static Application services against a HeadlessPlatform that records what it was asked
 * to do. Http and https links must reach the platform, while file, script, path and empty strings
 * return false and leave its list empty. The same run checks the version, the full data path and
 * quitting.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;

namespace Holdout.Tests.Engine.Services;

[Collection("Engine")]
public sealed class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_links_are_opened(string url, bool opened)
    {
        var platform = new HeadlessPlatform();
        using var game = new TestHost(new() { ResourceRoot = ".", DataFolder = ".", Platform = platform, AppVersion = "1.2.0" });
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? [url] : [], platform.OpenedUrls);
        Assert.Equal("1.2.0", Application.Version);
        Assert.Equal(Path.GetFullPath(game.DataFolder), Application.DataPath);
        Application.Quit();
        Assert.True(platform.QuitRequested);
    }
}
