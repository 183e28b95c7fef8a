using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Holdout.Dev.Sounds;
using Holdout.Engine.Audio;
using Holdout.Game;
using static Holdout.Dev.Content.Rule;

namespace Holdout.Dev.Content.Rules;

/// <summary>
/// Every sound the code or the rows name is there and decodes, and no sound file is silent or clips.
/// The files are decoded side by side: music takes the longest.
/// </summary>
public static class SoundRules
{
    /// <summary>A clip whose loudest moment is this far under full scale is not heard over the game.</summary>
    public const double SilentDb = -40;

    /// <summary>A sample this high is, or is about to be, clipped by the output.</summary>
    public const double ClipLevel = 0.98;

    /// <summary>The sounds the code plays by path.</summary>
    public static readonly string[] CodePaths =
    [
        GameScene.ClickSound, GameScene.CloseSound, GameScene.ChangeSound, GameScene.BuySound, GameScene.RewardSound,
        AudioManager.NormalMusic, AudioManager.BattleMusic,
        .. Battle("幸存者攻击/", "挥击", "弓箭", "投掷"),
        .. Battle("僵尸受击/", "盾牌护盾", "普通击中1", "普通击中2", "普通击中3", "幸存者", "特警", "工匠飞手", "药剂师", "燃烧"),
        .. Battle("受僵尸攻击/", "僵尸放置物", "男受伤", "女受伤"),
        .. Battle("僵尸叫/", "僵尸叫1", "僵尸叫2", "僵尸叫3", "僵尸叫4", "嗷嗷"),
        .. Battle("枪/", "手枪&冲锋枪", "散弹枪", "狙击枪", "步枪"),
        .. Battle("投掷物/", "燃烧瓶", "医疗包", "零件包", "手雷"),
    ];

    private static IEnumerable<string> Battle(string folder, params string[] names) => names.Select(n => SoundRecipes.Folder + folder + n);

    public static IEnumerable<Check> All() =>
    [
        Each(t => t.Items, "searchedSoundSrc", (i, t) => Decoded(t).GetValueOrDefault(i.searchedSoundSrc) is { } fault ? $"sound {i.searchedSoundSrc} {fault}" : null),
        t => CodePaths.Where(p => Decoded(t)[p] != null)
            .Select(p => new Problem(p, null, null, null, $"the game plays this sound, but it {Decoded(t)[p]}")),
        t => Decoded(t).Where(d => !CodePaths.Contains(d.Key) && !t.Items.Rows.Any(i => i.searchedSoundSrc == d.Key) && d.Value != null)
            .OrderBy(d => d.Key, StringComparer.Ordinal).Select(d => new Problem(d.Key, null, null, null, d.Value!)),
    ];

    /// <summary>What is wrong with a decoded clip a listener would hear, or null.</summary>
    public static string? Fault(AudioClip clip)
    {
        var samples = clip.Samples;
        var peak = SoundMeasure.Peak(samples);
        if (peak >= ClipLevel)
            return string.Create(CultureInfo.InvariantCulture, $"clips: its peak is {peak:0.000}");
        var loudness = SoundMeasure.LoudnessDb(samples, clip.SampleRate, SoundMeasure.LoudnessWindowSeconds);
        return loudness < SilentDb ? string.Create(CultureInfo.InvariantCulture, $"is silent: its loudest moment is {loudness:0.0} dB") : null;
    }

    private static readonly ConditionalWeakTable<ContentTables, Dictionary<string, string?>> Cache = [];

    /// <summary>Every named sound and every sound file, each decoded once: its fault, or null.</summary>
    private static Dictionary<string, string?> Decoded(ContentTables t) => Cache.GetValue(t, _ =>
    {
        var paths = CodePaths.Concat(t.Items.Rows.Select(i => i.searchedSoundSrc)).Where(p => !string.IsNullOrWhiteSpace(p))
            .Concat(Files(t.Art.Store.Root)).Distinct().ToArray();
        var faults = new ConcurrentDictionary<string, string?>();
        Parallel.ForEach(paths, path =>
        {
            var (clip, fault) = t.Art.Clip(path);
            faults[path] = fault ?? Fault(clip!);
        });
        return new Dictionary<string, string?>(faults);
    });

    private static IEnumerable<string> Files(string root)
    {
        var folder = Path.Combine(root, SoundRecipes.Folder);
        return Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + SoundRecipes.Extension, SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f)[..^SoundRecipes.Extension.Length].Replace('\\', '/'))
            : [];
    }
}
