namespace Holdout.Dev.Sounds;

/// <summary>
/// Measures a finished clip the way a listener would notice its faults: how loud it is, whether it
/// clips, whether its ends click, and whether a loop's seam can be heard. Shared by the renderer,
/// which aims at these numbers, and the checks, which hold the files to them.
/// </summary>
public static class SoundMeasure
{
    /// <summary>Loudness target of an effect: its loudest moment.</summary>
    public const double EffectLoudnessDb = -16;

    /// <summary>Loudness target of a loop over its whole length; music sits a little under the effects.</summary>
    public const double LoopLoudnessDb = -19;

    /// <summary>Highest sample a file may reach; the encoder overshoots a little past what it is given.</summary>
    public const double CeilingPeak = 0.94;

    /// <summary>An effect's loudness is taken over its loudest stretch this long.</summary>
    public const double LoudnessWindowSeconds = 0.05;

    /// <summary>The stretch at either end of an effect that is measured for a click: a few samples.</summary>
    public const double EdgeSeconds = 0.00025;

    // Below this the ear hardly hears loudness; a weighting keeps a deep boom from counting as loud as a shout.
    private const double WeightingHz = 120;

    public static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
            return 0;
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    public static double ToDb(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));

    /// <summary>Weighted RMS in dB: over the whole clip, or over its loudest window when <paramref name="windowSeconds"/> is given.</summary>
    public static double LoudnessDb(ReadOnlySpan<float> samples, int rate, double? windowSeconds = null)
    {
        var weighted = Weighted(samples, rate);
        if (windowSeconds is not { } seconds)
            return ToDb(Rms(weighted));
        var window = Math.Min(weighted.Length, Math.Max(1, (int)(seconds * rate)));
        var hop = Math.Max(1, window / 4);
        var loudest = 0.0;
        for (var start = 0; start + window <= weighted.Length; start += hop)
            loudest = Math.Max(loudest, Rms(weighted.AsSpan(start, window)));
        return ToDb(loudest);
    }

    /// <summary>The largest sample in the first and in the last <see cref="EdgeSeconds"/>.</summary>
    public static (double Start, double End) EdgeLevels(ReadOnlySpan<float> samples, int rate)
    {
        var n = Math.Min(samples.Length, Math.Max(1, (int)(EdgeSeconds * rate)));
        return (Peak(samples[..n]), Peak(samples[^n..]));
    }

    // Around the seam, this much either side is what the seam is held against.
    private const double SeamNeighbourhoodSeconds = 0.01;

    /// <summary>
    /// How much the seam, from the last sample back to the first, stands out from the signal around
    /// it: its bend (change of slope, which is what a click is) against the bends nearby, where 1 is as
    /// sharp as the sharpest twentieth of them. A loop cut in the wrong place shows as a tall spike.
    /// </summary>
    public static double SeamJump(ReadOnlySpan<float> samples, int rate)
    {
        var n = samples.Length;
        var reach = Math.Min(n / 2 - 2, (int)(SeamNeighbourhoodSeconds * rate));
        var seam = Math.Max(Bend(samples, -1), Bend(samples, 0));
        var nearby = new List<double>(2 * reach);
        for (var d = 2; d <= reach; d++)
        {
            nearby.Add(Bend(samples, -1 - d));
            nearby.Add(Bend(samples, d));
        }
        nearby.Sort();
        var typical = Math.Max(nearby[(int)(nearby.Count * 0.95)], 1e-6);
        return seam / typical;
    }

    // The change of slope at sample i, the clip taken as going round.
    private static double Bend(ReadOnlySpan<float> samples, int i)
    {
        var n = samples.Length;
        double At(ReadOnlySpan<float> s, int k) => s[((k % n) + n) % n];
        return Math.Abs(At(samples, i + 1) - (2 * At(samples, i)) + At(samples, i - 1));
    }

    /// <summary>The quieter of the clip's first and last <paramref name="seconds"/>, in dB against the whole: a gap at a seam shows as a deep dip.</summary>
    public static double SeamLevelDb(ReadOnlySpan<float> samples, int rate, double seconds = 0.1)
    {
        var n = Math.Min(samples.Length, (int)(seconds * rate));
        var whole = Rms(samples);
        return ToDb(Math.Min(Rms(samples[..n]), Rms(samples[^n..])) / Math.Max(whole, 1e-9));
    }

    // A second-order high-pass, computed here so the measure stands on its own.
    private static float[] Weighted(ReadOnlySpan<float> samples, int rate)
    {
        var w = 2 * Math.PI * WeightingHz / rate;
        var alpha = Math.Sin(w) / (2 * 0.7071);
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = b0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x, y1, y);
            result[i] = (float)y;
        }
        return result;
    }
}
