namespace Holdout.Dev.Sounds;

/// <summary>Filters and effects with memory, applied to a wave in place.</summary>
public static class Filters
{
    // Keeps the filter's tuning well below the Nyquist limit, where it would turn unstable.
    private const double HighestCutoffShare = 0.45;
    private const double Butterworth = 0.7071;

    private enum Output
    {
        Low,
        Band,
        High,
    }

    public static Wave LowPass(this Wave wave, double hz, double q = Butterworth) => wave.Svf(_ => hz, q, Output.Low);

    public static Wave LowPass(this Wave wave, Func<double, double> hz, double q = Butterworth) => wave.Svf(hz, q, Output.Low);

    public static Wave HighPass(this Wave wave, double hz, double q = Butterworth) => wave.Svf(_ => hz, q, Output.High);

    /// <summary>A band around <paramref name="hz"/>, unity at its centre; a high <paramref name="q"/> narrows it.</summary>
    public static Wave BandPass(this Wave wave, double hz, double q) => wave.Svf(_ => hz, q, Output.Band);

    public static Wave BandPass(this Wave wave, Func<double, double> hz, double q) => wave.Svf(hz, q, Output.Band);

    // A state-variable filter in its trapezoidal form: stable while the cut-off sweeps.
    private static Wave Svf(this Wave wave, Func<double, double> hz, double q, Output output)
    {
        var k = 1 / q;
        double ic1 = 0, ic2 = 0;
        for (var i = 0; i < wave.Length; i++)
        {
            var f = Math.Clamp(hz(i / (double)Wave.Rate), 10, Wave.Rate * HighestCutoffShare);
            var g = Math.Tan(Math.PI * f / Wave.Rate);
            var a1 = 1 / (1 + (g * (g + k)));
            var a2 = g * a1;
            var a3 = g * a2;
            double x = wave.Samples[i];
            var v3 = x - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            ic1 = (2 * v1) - ic1;
            ic2 = (2 * v2) - ic2;
            wave.Samples[i] = (float)(output switch
            {
                Output.Low => v2,
                Output.Band => k * v1,
                _ => x - (k * v1) - v2,
            });
        }
        return wave;
    }

    /// <summary>Soft saturation: grit for shots and growls, kept at the same level for small signals.</summary>
    public static Wave Drive(this Wave wave, double amount) => wave.Map(x => Math.Tanh(x * amount) / Math.Tanh(amount));

    /// <summary>Repeats that fall away: a shot's report off the street's walls.</summary>
    public static Wave Echo(this Wave wave, double seconds, double feedback, double mix, double dampHz = 3000)
    {
        var delay = Wave.ToSamples(seconds);
        var line = new double[delay];
        var damped = 0.0;
        var damp = Math.Exp(-2 * Math.PI * dampHz / Wave.Rate);
        for (var i = 0; i < wave.Length; i++)
        {
            var k = i % delay;
            var delayed = line[k];
            damped = ((1 - damp) * delayed) + (damp * damped);
            double x = wave.Samples[i];
            line[k] = x + (damped * feedback);
            wave.Samples[i] = (float)(x + (mix * delayed));
        }
        return wave;
    }

    // Comb and all-pass lengths of a small room, in samples at 44.1 kHz; mutually prime so the echoes don't line up.
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPassLengths = [225, 556];
    private const double RoomReferenceRate = 44100;
    private const double AllPassGain = 0.5;

    /// <summary>A small room around the sound; <paramref name="size"/> 0 to 1 sets how long it rings.</summary>
    public static Wave Room(this Wave wave, double mix, double size = 0.5)
    {
        var feedback = 0.7 + (0.25 * size);
        var wet = new double[wave.Length];
        foreach (var length in CombLengths)
        {
            var line = new double[(int)(length * Wave.Rate / RoomReferenceRate)];
            var damped = 0.0;
            for (var i = 0; i < wave.Length; i++)
            {
                var k = i % line.Length;
                var y = line[k];
                damped = (y * 0.6) + (damped * 0.4);
                line[k] = wave.Samples[i] + (damped * feedback);
                wet[i] += y / CombLengths.Length;
            }
        }
        foreach (var length in AllPassLengths)
        {
            var line = new double[(int)(length * Wave.Rate / RoomReferenceRate)];
            for (var i = 0; i < wave.Length; i++)
            {
                var k = i % line.Length;
                var buffered = line[k];
                var x = wet[i];
                line[k] = x + (buffered * AllPassGain);
                wet[i] = buffered - x;
            }
        }
        for (var i = 0; i < wave.Length; i++)
            wave.Samples[i] = (float)((wave.Samples[i] * (1 - mix)) + (wet[i] * mix));
        return wave;
    }
}
