namespace Holdout.Dev.Sounds;

/// <summary>
/// A mono signal being built, at the one rate every recipe uses. Operations change it in place and
/// return it, so that a layer reads as a chain: tone, filter, envelope, gain.
/// </summary>
public sealed class Wave(float[] samples)
{
    /// <summary>High enough for the crack of a shot, low enough to keep the files small.</summary>
    public const int Rate = 32000;

    public Wave(double seconds)
        : this(new float[Math.Max(1, ToSamples(seconds))])
    {
    }

    public float[] Samples { get; } = samples;

    public int Length => Samples.Length;

    public double Seconds => Length / (double)Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds <paramref name="other"/> from <paramref name="at"/> seconds on. What runs past the end is
    /// dropped, or, with <paramref name="wrap"/>, comes round to the start: a loop's tails then sound
    /// over its first bars, as they do when it repeats.
    /// </summary>
    public Wave Mix(Wave other, double at = 0, double gain = 1, bool wrap = false)
    {
        var offset = ToSamples(at);
        for (var i = 0; i < other.Length; i++)
        {
            var j = offset + i;
            if (wrap)
                j = ((j % Length) + Length) % Length;
            else if (j < 0 || j >= Length)
                continue;
            Samples[j] += (float)(other.Samples[i] * gain);
        }
        return this;
    }

    public Wave Gain(double gain)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] *= (float)gain;
        return this;
    }

    /// <summary>Multiplies by a curve over time in seconds: an envelope, a tremolo.</summary>
    public Wave Shape(Func<double, double> curve)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] *= (float)curve(i / (double)Rate);
        return this;
    }

    /// <summary>Maps each sample on its own, such as a saturation.</summary>
    public Wave Map(Func<double, double> f)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] = (float)f(Samples[i]);
        return this;
    }

    /// <summary>
    /// Runs a process with memory (a filter, an echo) over a loop as if it had been playing forever:
    /// it runs once round to settle, and the second round is kept, so the end leads into the start.
    /// </summary>
    public Wave Circular(Action<Wave> process)
    {
        var twice = new Wave(new float[Length * 2]);
        Samples.CopyTo(twice.Samples, 0);
        Samples.CopyTo(twice.Samples, Length);
        process(twice);
        Array.Copy(twice.Samples, Length, Samples, 0, Length);
        return this;
    }

    public Wave Copy() => new((float[])Samples.Clone());
}
