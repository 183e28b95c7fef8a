namespace Holdout.Dev.Sounds;

public enum Shape
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Sources: oscillators with a pitch that moves, noise, plucked strings and bells.</summary>
public static class Synth
{
    private const double Tau = Math.PI * 2;

    /// <summary>
    /// An oscillator following a pitch curve in Hz. Saw and square are band-limited at their edges so
    /// high notes don't fold back into whistles.
    /// </summary>
    public static Wave Tone(double seconds, Func<double, double> pitch, Shape shape = Shape.Sine, double phase = 0)
    {
        var wave = new Wave(seconds);
        var p = phase;
        for (var i = 0; i < wave.Length; i++)
        {
            var step = pitch(i / (double)Wave.Rate) / Wave.Rate;
            wave.Samples[i] = (float)Sample(shape, p, step);
            p += step;
            p -= Math.Floor(p);
        }
        return wave;
    }

    public static Wave Tone(double seconds, double hz, Shape shape = Shape.Sine) => Tone(seconds, _ => hz, shape);

    private static double Sample(Shape shape, double p, double step) => shape switch
    {
        Shape.Sine => Math.Sin(Tau * p),
        Shape.Triangle => 1 - (4 * Math.Abs(p - 0.5)),
        Shape.Saw => (2 * p) - 1 - Blep(p, step),
        _ => (p < 0.5 ? 1 : -1) + Blep(p, step) - Blep((p + 0.5) % 1, step),
    };

    // Smooths the jump of a saw or square over the sample either side of it.
    private static double Blep(double p, double step)
    {
        if (step <= 0)
            return 0;
        if (p < step)
        {
            var t = p / step;
            return (t + t) - (t * t) - 1;
        }
        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return (t * t) + t + t + 1;
        }
        return 0;
    }

    /// <summary>Several slightly detuned saws: the body of a pad or a string section.</summary>
    public static Wave Ensemble(double seconds, double hz, int voices, double detuneCents, Shape shape = Shape.Saw)
    {
        var wave = new Wave(seconds);
        for (var v = 0; v < voices; v++)
        {
            var cents = voices == 1 ? 0 : detuneCents * ((2.0 * v / (voices - 1)) - 1);
            var f = hz * Math.Pow(2, cents / 1200);
            wave.Mix(Tone(seconds, _ => f, shape, phase: v / (double)voices), gain: 1.0 / Math.Sqrt(voices));
        }
        return wave;
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static Wave Noise(double seconds, ulong seed)
    {
        var wave = new Wave(seconds);
        var rng = new Dice(seed);
        for (var i = 0; i < wave.Length; i++)
            wave.Samples[i] = (float)rng.Signed();
        return wave;
    }

    /// <summary>
    /// A plucked string: a burst of noise circulating in a delay line that loses its highs each round.
    /// <paramref name="damping"/> near 1 rings long; lower is a dull, short pluck.
    /// </summary>
    public static Wave Pluck(double seconds, double hz, double damping, ulong seed)
    {
        var wave = new Wave(seconds);
        var period = Math.Max(2, (int)Math.Round(Wave.Rate / hz));
        var line = new double[period];
        var rng = new Dice(seed);
        for (var i = 0; i < period; i++)
            line[i] = rng.Signed();
        var previous = 0.0;
        for (var i = 0; i < wave.Length; i++)
        {
            var k = i % period;
            var value = line[k];
            line[k] = damping * 0.5 * (value + previous);
            previous = value;
            wave.Samples[i] = (float)value;
        }
        return wave;
    }

    /// <summary>
    /// Frequency modulation: a carrier whose phase is pushed by a modulator at <paramref name="ratio"/>
    /// times its pitch. Whole ratios ring like keys, odd ones like struck metal.
    /// </summary>
    public static Wave Fm(double seconds, double hz, double ratio, Func<double, double> index)
    {
        var wave = new Wave(seconds);
        for (var i = 0; i < wave.Length; i++)
        {
            var t = i / (double)Wave.Rate;
            var modulator = Math.Sin(Tau * hz * ratio * t);
            wave.Samples[i] = (float)Math.Sin((Tau * hz * t) + (index(t) * modulator));
        }
        return wave;
    }

    /// <summary>A struck object: partials at the given ratios of the pitch, higher ones dying sooner.</summary>
    public static Wave Struck(double seconds, double hz, double decay, params double[] ratios)
    {
        var wave = new Wave(seconds);
        for (var n = 0; n < ratios.Length; n++)
        {
            var f = hz * ratios[n];
            var tau = decay / (1 + (0.6 * n));
            wave.Mix(Tone(seconds, f).Shape(Env.Perc(0.001, tau)), gain: 1.0 / (1 + n));
        }
        return wave;
    }

    /// <summary>
    /// Short grains scattered over a stretch of time: crackle, rubble, rustling. Each grain is a burst
    /// of noise through a band picked at random between <paramref name="lowHz"/> and <paramref name="highHz"/>.
    /// </summary>
    public static Wave Grains(double seconds, int count, double grainSeconds, double lowHz, double highHz, ulong seed, bool wrap = false, Func<double, double>? density = null)
    {
        var wave = new Wave(seconds);
        var rng = new Dice(seed);
        for (var g = 0; g < count; g++)
        {
            var at = rng.Unit() * seconds;
            if (density != null && rng.Unit() > density(at))
                continue;
            var length = grainSeconds * (0.5 + rng.Unit());
            var centre = lowHz * Math.Pow(highHz / lowHz, rng.Unit());
            var grain = Noise(length, seed + (ulong)g + 1)
                .BandPass(centre, 4)
                .Shape(Env.Perc(0.0005, length / 4));
            wave.Mix(grain, at, 0.4 + (0.6 * rng.Unit()), wrap);
        }
        return wave;
    }
}

/// <summary>A small seeded random source, so that a recipe renders to the same file every time.</summary>
public sealed class Dice(ulong seed)
{
    private ulong state = (seed * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;

    public double Unit()
    {
        // xorshift64*: good enough for noise and scatter, and fixed across platforms.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return ((state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    public double Signed() => (Unit() * 2) - 1;

    public double Range(double low, double high) => low + ((high - low) * Unit());
}
