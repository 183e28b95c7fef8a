/*
 * Checks that the static Settings reach the disk on time and come back intact, whatever state the
 * file is in. Each test starts a host on a temporary data folder, and Settings reads and writes
 * its file there. The crash test copies that folder's file between a tick and the host's end, then
 * opens a second host on the copy. The damage tests plant a bad file before the first read.
 */
using Holdout.Engine.Services;
using Holdout.Engine.Storage;

namespace Holdout.Tests.Engine.Storage;

[Collection("Engine")]
public sealed class SettingsTests
{
    [Fact]
    public void A_change_is_on_disk_by_the_end_of_its_frame_and_survives_a_crash()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-settings-").FullName;
        var crashed = Directory.CreateTempSubdirectory("holdout-crash-").FullName;
        try
        {
            using (var game = new TestHost(dataFolder: folder))
            {
                Settings.SetFloat("musicVolume", 0.25f);
                Settings.SetInt("isDoneNewHandTutor", 1);
                Settings.SetString("nickName", "幸存者");
                Settings.SetString("gone", "x");
                Settings.DeleteKey("gone");
                // The tick alone must write the file. The copy is taken before the host is
                // disposed, so a save made only on closing would not pass.
                game.Host.Tick(0.016f);
                // What a crash right now would leave: the folder as it is, with a half-written temporary.
                File.Copy(Path.Combine(folder, Settings.FileName), Path.Combine(crashed, Settings.FileName));
                File.WriteAllText(Path.Combine(crashed, ".settings.json.0123.tmp"), "{ \"musicVol");
            }
            using var after = new TestHost(dataFolder: crashed);
            Assert.Equal(0.25f, Settings.GetFloat("musicVolume", 0.5f));
            Assert.Equal(1, Settings.GetInt("isDoneNewHandTutor"));
            Assert.Equal("幸存者", Settings.GetString("nickName", "none"));
            Assert.False(Settings.HasKey("gone"));
            // A key read as another kind than stored answers the default.
            Assert.Equal(7, Settings.GetInt("musicVolume", 7));
            Assert.Equal("d", Settings.GetString("isDoneNewHandTutor", "d"));
            // The half-written temporary is neither read nor reported.
            Assert.Empty(after.Log.Lines);
        }
        finally
        {
            Directory.Delete(folder, true);
            Directory.Delete(crashed, true);
        }
    }

    /// <summary>
    /// In turn: an empty file, one cut short, a root that is not an object, a value without its
    /// kind, an int with a fraction, and an unknown kind. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"musicVolume\": { \"float\": 0.")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"musicVolume\": 0.3 }")]
    [InlineData("{ \"cheatCount\": { \"int\": 1.5 } }")]
    [InlineData("{ \"cheatCount\": { \"date\": 1 } }")]
    public void A_damaged_file_is_moved_aside_and_the_defaults_are_used(string damaged)
    {
        using var game = new TestHost();
        var file = Path.Combine(game.DataFolder, Settings.FileName);
        // Written after the host has started, so this relies on Settings not reading the file
        // until the first Get below.
        File.WriteAllText(file, damaged);

        Assert.Equal(0.5f, Settings.GetFloat("musicVolume", 0.5f));
        Assert.Equal(0, Settings.GetInt("cheatCount"));
        // The bad file keeps its exact text under the new name, so a player's data can still be
        // recovered by hand.
        Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
        Assert.Empty(game.Log.Errors);

        // Saving must work again after the damage, under the usual file name.
        Settings.SetInt("cheatCount", 2);
        Settings.Save();
        Assert.Contains("\"cheatCount\"", File.ReadAllText(file));
    }

    [Fact]
    public void A_float_that_is_not_a_number_is_refused()
    {
        using var game = new TestHost();
        // JSON has no way to write NaN, so the value is dropped when set and the key never
        // appears.
        Settings.SetFloat("effectVolume", float.NaN);
        Settings.Save();
        Assert.False(Settings.HasKey("effectVolume"));
        Assert.Empty(game.Log.Errors);
    }
}
