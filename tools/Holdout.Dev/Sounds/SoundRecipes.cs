using System.Globalization;

namespace Holdout.Dev.Sounds;

public enum SoundKind
{
    /// <summary>Played once: faded at both ends.</summary>
    Effect,

    /// <summary>Played round and round: its end leads into its start.</summary>
    Loop,
}

/// <summary>One sound file: its resource path under Audios/, how it is played, and how it is made.</summary>
public sealed record SoundRecipe(string Name, SoundKind Kind, Func<Wave> Build)
{
    public string Path => SoundRecipes.Folder + Name;

    public Wave Render()
    {
        var wave = Build();
        return Kind == SoundKind.Loop ? Mastering.Loop(wave) : Mastering.Effect(wave);
    }
}

/// <summary>Every sound of the game, made from recipes: `./dev sounds` renders them into resources/Audios/.</summary>
public static class SoundRecipes
{
    public const string Folder = "Audios/";
    public const string Extension = ".ogg";

    public static IReadOnlyList<SoundRecipe> All { get; } = [.. BattleSounds.All(), .. InterfaceSounds.All(), .. Music.All()];

    /// <summary>Renders and encodes every recipe, printing one line of measurements a file; 0 on success.</summary>
    public static int Render(string resourcesFolder, TextWriter output)
    {
        var lines = new string[All.Count];
        var failures = 0;
        Parallel.For(0, All.Count, i =>
        {
            var recipe = All[i];
            try
            {
                var wave = recipe.Render();
                OggEncoder.Write(wave, System.IO.Path.Combine(resourcesFolder, recipe.Path + Extension));
                lines[i] = Describe(recipe, wave.Samples, Wave.Rate);
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
            {
                Interlocked.Increment(ref failures);
                lines[i] = $"{recipe.Path}: {e.Message}";
            }
        });
        foreach (var line in lines)
            output.WriteLine(line);
        output.WriteLine(failures == 0 ? $"sounds: {All.Count} files written" : $"sounds: {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>A line of numbers for a clip: length, peak and loudness in dB.</summary>
    public static string Describe(SoundRecipe recipe, float[] samples, int rate)
    {
        var seconds = samples.Length / (double)rate;
        var loudness = recipe.Kind == SoundKind.Loop
            ? SoundMeasure.LoudnessDb(samples, rate)
            : SoundMeasure.LoudnessDb(samples, rate, SoundMeasure.LoudnessWindowSeconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{recipe.Path,-24} {seconds,6:0.00} s  peak {SoundMeasure.ToDb(SoundMeasure.Peak(samples)),6:0.0} dB  rms {SoundMeasure.ToDb(SoundMeasure.Rms(samples)),6:0.0} dB  loudness {loudness,6:0.0} dB");
    }
}
