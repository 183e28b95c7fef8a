
/*
 * Loads settings from two temporary folders, one as shipped with the game and one as the player's,
 * and checks which source wins for each key. The environment beats the player's file, which beats
 * the shipped one. The last test reads the real file beside the test binaries instead.
 */
namespace Holdout.Tests.Desktop;

public class DesktopSettingsTests : IDisposable
{
    private readonly string shipped = Directory.CreateTempSubdirectory("holdout-shipped-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("holdout-data-").FullName;

    public void Dispose()
    {
        Directory.Delete(shipped, recursive: true);
        Directory.Delete(data, recursive: true);
        // The variable belongs to the whole process, so left set it would reach later tests.
        Environment.SetEnvironmentVariable("HOLDOUT_SettingsTest__fromEnvironment", null);
    }

    [Fact]
    public void DataFolderOverridesShippedAndEnvironmentOverridesBoth()
    {
        File.WriteAllText(Path.Combine(shipped, DesktopSettings.FileName),
            """{ "targetHost": "shipped", "SettingsTest": { "fromEnvironment": "shipped", "kept": "shipped" } }""");
        File.WriteAllText(Path.Combine(data, DesktopSettings.FileName), """{ "targetHost": "player" }""");
        // The double underscore stands for the colon between a section and its key.
        Environment.SetEnvironmentVariable("HOLDOUT_SettingsTest__fromEnvironment", "environment");

        var config = DesktopSettings.Load(shipped, data);

        Assert.Equal("player", config["targetHost"]);
        Assert.Equal("environment", config["SettingsTest:fromEnvironment"]);
        // Only the shipped file has this key: the layers merge key by key, and a value set
        // elsewhere in the section doesn't hide it.
        Assert.Equal("shipped", config["SettingsTest:kept"]);
        // A section has no value of its own, so only its leaves may be listed.
        Assert.DoesNotContain("SettingsTest", config.Keys);
    }

    [Fact]
    public void ABrokenPlayerFileIsIgnoredWithAWarning()
    {
        File.WriteAllText(Path.Combine(shipped, DesktopSettings.FileName), """{ "targetHost": "shipped" }""");
        File.WriteAllText(Path.Combine(data, DesktopSettings.FileName), "{ not json");
        var warnings = new List<string>();

        // The broken file must neither throw nor take the shipped values down with it.
        var config = DesktopSettings.Load(shipped, data, warnings.Add);

        Assert.Equal("shipped", config["targetHost"]);
        Assert.Single(warnings);
    }

    [Fact]
    public void TheShippedFileHoldsNoSecrets()
    {
        var file = Path.Combine(AppContext.BaseDirectory, DesktopSettings.FileName);
        Assert.True(File.Exists(file), "appsettings.json is copied beside the game");
        // The data folder is empty here, so no player file adds keys.
        var config = DesktopSettings.Load(AppContext.BaseDirectory, data);
        Assert.DoesNotContain(config.Keys, k => k.Contains("key", StringComparison.OrdinalIgnoreCase)
            || k.Contains("secret", StringComparison.OrdinalIgnoreCase) || k.Contains("password", StringComparison.OrdinalIgnoreCase));
    }
}
