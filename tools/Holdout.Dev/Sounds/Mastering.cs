namespace Holdout.Dev.Sounds;

/// <summary>The last steps of every recipe: even loudness, no clipping, and ends that don't click.</summary>
public static class Mastering
{
    private const double FadeInSeconds = 0.003;
    private const double FadeOutSeconds = 0.02;

    // Rumble below this only wastes loudness.
    private const double RumbleHz = 30;

    // Peaks above this share of the ceiling are rounded off rather than cut.
    private const double Knee = 0.75;

    /// <summary>An effect: loudest moment at the effect target, peaks kept under the ceiling, both ends faded.</summary>
    public static Wave Effect(Wave wave)
    {
        wave.HighPass(RumbleHz);
        Level(wave, SoundMeasure.LoudnessDb(wave.Samples, Wave.Rate, SoundMeasure.LoudnessWindowSeconds), SoundMeasure.EffectLoudnessDb);
        var fadeIn = Wave.ToSamples(FadeInSeconds);
        var fadeOut = Wave.ToSamples(FadeOutSeconds);
        return wave.Shape(t =>
        {
            var i = t * Wave.Rate;
            var edge = Math.Min(Math.Min(1, i / fadeIn), Math.Min(1, (wave.Length - 1 - i) / fadeOut));
            return Math.Sin(Math.PI / 2 * Math.Max(0, edge)) * Math.Sin(Math.PI / 2 * Math.Max(0, edge));
        });
    }

    /// <summary>A loop: its whole at the loop target. Only memoryless steps, so the seam stays whole.</summary>
    public static Wave Loop(Wave wave)
    {
        wave.Circular(w => w.HighPass(RumbleHz));
        return Level(wave, SoundMeasure.LoudnessDb(wave.Samples, Wave.Rate), SoundMeasure.LoopLoudnessDb);
    }

    private static Wave Level(Wave wave, double measuredDb, double targetDb)
    {
        wave.Gain(Math.Pow(10, (targetDb - measuredDb) / 20));
        var knee = SoundMeasure.CeilingPeak * Knee;
        var room = SoundMeasure.CeilingPeak - knee;
        return wave.Map(x =>
        {
            var a = Math.Abs(x);
            return a <= knee ? x : Math.Sign(x) * (knee + (room * Math.Tanh((a - knee) / room)));
        });
    }
}
