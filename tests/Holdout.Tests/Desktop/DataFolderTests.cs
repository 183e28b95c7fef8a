/*
 * Checks where the game keeps its data and how it claims that folder. The default path is worked
 * out from a supplied variable lookup and host system, so every platform's rule runs on any
 * machine. The opening tests use real folders under a temporary root, deleted after each test.
 */
using static Holdout.Desktop.DataFolder;

namespace Holdout.Tests.Desktop;

public class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("holdout-data-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=/xdg", "/xdg/holdout")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=relative/xdg", "/home/p/.local/share/holdout")]
    [InlineData(HostSystem.Linux, "XDG_DATA_HOME=", "/home/p/.local/share/holdout")]
    [InlineData(HostSystem.MacOS, "XDG_DATA_HOME=/xdg", "/home/p/Library/Application Support/Holdout")]
    [InlineData(HostSystem.Windows, "APPDATA=/roaming", "/roaming/Holdout")]
    public void DefaultsToThePlatformsOwnFolder(HostSystem system, string variable, string expected)
    {
        // HOME is there in every case, for the Linux and macOS paths that are built on it.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p" };
        var parts = variable.Split('=');
        // "XDG_DATA_HOME=" splits into the name and an empty value, which must count as unset, as
        // a relative path does.
        env[parts[0]] = parts[1];
        var path = DefaultPath(name => env.GetValueOrDefault(name), system);
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstEnds()
    {
        var folder = Path.Combine(root, "game");
        // The claim lasts as long as the opened object, so the second Open must fail inside this
        // block and succeed after it.
        using (Open(folder))
        {
            var refused = Assert.Throws<StartupFailure>(() => Open(folder));
            Assert.Equal(StartupFailure.AlreadyRunning, refused.ExitCode);
        }
        using var again = Open(folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsNamedInTheMessage()
    {
        // Even root cannot make a folder under a plain file.
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "");
        var failure = Assert.Throws<StartupFailure>(() => Open(Path.Combine(file, "data")));
        Assert.Equal(StartupFailure.DataFolderUnwritable, failure.ExitCode);
        Assert.Contains(file, failure.Message);
        Assert.Contains("无法写入", failure.Message);
    }
}
