namespace Holdout.Dev.Sounds;

/// <summary>Loudness over time, from 0 to 1: what makes a layer a hit, a swell or a held note.</summary>
public static class Env
{
    /// <summary>A quick rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A note held for <paramref name="gate"/> seconds: attack, decay to the sustain level, release.</summary>
    public static Func<double, double> Adsr(double attack, double decay, double sustain, double release, double gate) => t =>
    {
        double held = t < attack ? t / attack : sustain + ((1 - sustain) * Math.Exp(-(t - attack) / decay));
        if (t <= gate)
            return held;
        var atGate = gate < attack ? gate / attack : sustain + ((1 - sustain) * Math.Exp(-(gate - attack) / decay));
        return atGate * Math.Exp(-(t - gate) / release);
    };

    /// <summary>A smooth hump over <paramref name="seconds"/> that peaks at <paramref name="peak"/> (a share of it): whooshes.</summary>
    public static Func<double, double> Swell(double seconds, double peak) => t =>
    {
        if (t <= 0 || t >= seconds)
            return 0;
        var top = seconds * peak;
        var x = t < top ? t / top : 1 - ((t - top) / (seconds - top));
        return Math.Sin(Math.PI / 2 * x) * Math.Sin(Math.PI / 2 * x);
    };
}

/// <summary>Values that move over time in seconds: pitches, cut-offs, formants.</summary>
public static class Ramp
{
    /// <summary>From one value to another over <paramref name="seconds"/>, evenly in ratio (as the ear hears pitch), then held.</summary>
    public static Func<double, double> Exp(double from, double to, double seconds) =>
        t => t >= seconds ? to : from * Math.Pow(to / from, t / seconds);

    /// <summary>Through several values at given times, evenly in ratio between them.</summary>
    public static Func<double, double> Points(params (double T, double V)[] points) => t =>
    {
        if (t <= points[0].T)
            return points[0].V;
        for (var i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                var (t0, v0) = points[i - 1];
                var (t1, v1) = points[i];
                return v0 * Math.Pow(v1 / v0, (t - t0) / (t1 - t0));
            }
        }
        return points[^1].V;
    };

    /// <summary>A slow wobble around a value, by a share of it.</summary>
    public static Func<double, double> Vibrato(Func<double, double> centre, double hz, double depth) =>
        t => centre(t) * (1 + (depth * Math.Sin(2 * Math.PI * hz * t)));

    /// <summary>
    /// A smooth random drift between -1 and 1, changing about <paramref name="hz"/> times a second:
    /// the unsteadiness of a voice or a flame.
    /// </summary>
    public static Func<double, double> Wander(ulong seed, double hz, double seconds)
    {
        var rng = new Dice(seed);
        var points = new double[(int)Math.Ceiling(seconds * hz) + 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = rng.Signed();
        return t =>
        {
            var x = Math.Clamp(t * hz, 0, points.Length - 1.001);
            var i = (int)x;
            var blend = (1 - Math.Cos(Math.PI * (x - i))) / 2;
            return points[i] + ((points[i + 1] - points[i]) * blend);
        };
    }
}
