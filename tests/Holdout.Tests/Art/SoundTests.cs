using System.Text.Json;
using Holdout.Dev.Sounds;
using Holdout.Engine.Audio;
using Holdout.Engine.Storage;
using Holdout.Game;

namespace Holdout.Tests.Art;

/// <summary>The sound files under Audios/, decoded by the engine: heard, even, unclipped, click-free, and loops without a seam.</summary>
public sealed class SoundTests
{
    // Loudness may stray this far from its target after encoding.
    private const double LoudnessToleranceDb = 1.5;

    // A sample this high is, or is about to be, clipped by the output.
    private const double ClipLevel = 0.98;

    // An end louder than this starts or stops with a click.
    private const double EdgeLevel = 0.05;

    // A seam may be as steep as the loop's own steepest steps, with a little to spare.
    private const double SeamJumpAllowed = 1.5;

    // A loop's first or last tenth of a second this far under its average is a gap at the seam.
    private const double SeamGapDb = -20;

    private const double ShortestMusicSeconds = 40;

    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (var recipe in SoundRecipes.All)
            data.Add(recipe.Path);
        return data;
    }

    private static string FileOf(string path) => Path.Combine(RepoPaths.Resources, path + SoundRecipes.Extension);

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_sound_is_heard_at_even_loudness_without_clipping_or_clicks(string path)
    {
        var recipe = SoundRecipes.All.Single(r => r.Path == path);
        var clip = AudioClip.FromOgg(path, FileOf(path));
        Assert.Equal(1, clip.Channels);
        var samples = clip.Samples;
        var summary = SoundRecipes.Describe(recipe, samples, clip.SampleRate);

        Assert.True(SoundMeasure.Peak(samples) < ClipLevel, $"clips: {summary}");
        if (recipe.Kind == SoundKind.Effect)
        {
            var loudness = SoundMeasure.LoudnessDb(samples, clip.SampleRate, SoundMeasure.LoudnessWindowSeconds);
            Assert.InRange(loudness, SoundMeasure.EffectLoudnessDb - LoudnessToleranceDb, SoundMeasure.EffectLoudnessDb + LoudnessToleranceDb);
            var (start, end) = SoundMeasure.EdgeLevels(samples, clip.SampleRate);
            Assert.True(start < EdgeLevel && end < EdgeLevel, $"an end clicks ({start:0.000}, {end:0.000}): {summary}");
        }
        else
        {
            var loudness = SoundMeasure.LoudnessDb(samples, clip.SampleRate);
            Assert.InRange(loudness, SoundMeasure.LoopLoudnessDb - LoudnessToleranceDb, SoundMeasure.LoopLoudnessDb + LoudnessToleranceDb);
            var jump = SoundMeasure.SeamJump(samples, clip.SampleRate);
            Assert.True(jump < SeamJumpAllowed, $"the seam jumps ({jump:0.00}): {summary}");
            var gap = SoundMeasure.SeamLevelDb(samples, clip.SampleRate);
            Assert.True(gap > SeamGapDb, $"a gap at the seam ({gap:0.0} dB): {summary}");
        }
        if (path.StartsWith(SoundRecipes.Folder + "Bgm/", StringComparison.Ordinal))
            Assert.True(clip.Length >= ShortestMusicSeconds, $"music shorter than {ShortestMusicSeconds} s: {summary}");
    }

    [Fact]
    public void Every_sound_file_has_its_recipe_so_none_is_left_stale()
    {
        var folder = Path.Combine(RepoPaths.Resources, SoundRecipes.Folder);
        var files = Directory.GetFiles(folder, "*" + SoundRecipes.Extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepoPaths.Resources, f)[..^SoundRecipes.Extension.Length].Replace('\\', '/'));
        Assert.Empty(files.Except(SoundRecipes.All.Select(r => r.Path)));
    }

    /// <summary>The sounds the game and its tables name by path all load.</summary>
    [Fact]
    public void Every_sound_the_game_names_loads()
    {
        var named = new List<string>
        {
            GameScene.ClickSound, GameScene.CloseSound, GameScene.ChangeSound, GameScene.BuySound, GameScene.RewardSound,
            AudioManager.NormalMusic, AudioManager.BattleMusic,
        };
        using var items = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, "DataConfig", "itemConfig_list.json")));
        named.AddRange(items.RootElement.EnumerateArray().Select(row => row.GetProperty("searchedSoundSrc").GetString()!).Distinct());

        var store = new ResourceStore(RepoPaths.Resources);
        var missing = named.Where(path => store.LoadClip(path) == null).ToList();
        Assert.Empty(missing);
    }
}
