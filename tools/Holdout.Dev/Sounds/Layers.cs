namespace Holdout.Dev.Sounds;

/// <summary>The layers that many effects are built from: thuds, cracks, whooshes, glass, metal and fire.</summary>
public static class Layers
{
    /// <summary>The body of an impact: a low tone that drops in pitch as it dies.</summary>
    public static Wave Thud(double hz, double decay, double seconds = 0.4) =>
        Synth.Tone(seconds, Ramp.Exp(hz * 2, hz, decay * 0.6)).Shape(Env.Perc(0.001, decay));

    /// <summary>The sharp front of a shot or a break: bright noise that is over in an instant.</summary>
    public static Wave Crack(double decay, double lowHz, ulong seed, double seconds = 0.3) =>
        Synth.Noise(seconds, seed).HighPass(lowHz).Shape(Env.Perc(0.0005, decay));

    /// <summary>A band of noise, its loudness rising and falling: the colour of a hit between thud and crack.</summary>
    public static Wave Smack(double hz, double q, double decay, ulong seed, double seconds = 0.3) =>
        Synth.Noise(seconds, seed).BandPass(hz, q).Shape(Env.Perc(0.001, decay));

    /// <summary>Air cut by something moving: noise through a band that sweeps as it passes.</summary>
    public static Wave Whoosh(double seconds, double fromHz, double peakHz, double toHz, ulong seed, double peak = 0.45) =>
        Synth.Noise(seconds, seed)
            .BandPass(Ramp.Points((0, fromHz), (seconds * peak, peakHz), (seconds, toHz)), 2.5)
            .Shape(Env.Swell(seconds, peak));

    /// <summary>Metal struck: inharmonic partials that ring, and a tick on top.</summary>
    public static Wave Clang(double hz, double ring, ulong seed, double seconds = 0.8) =>
        Synth.Struck(seconds, hz, ring, 1, 2.41, 3.87, 5.32, 7.11)
            .Mix(Synth.Fm(seconds, hz * 1.5, 1.41, Ramp.Exp(3, 0.2, 0.2)).Shape(Env.Perc(0.001, ring / 2)), gain: 0.5)
            .Mix(Crack(0.006, 3000, seed), gain: 0.6);

    /// <summary>Wood knocked: a few low modes that die fast.</summary>
    public static Wave Knock(double hz, double decay, ulong seed, double seconds = 0.4) =>
        Synth.Struck(seconds, hz, decay, 1, 2.3, 3.9)
            .Mix(Smack(hz * 3, 2, decay / 2, seed), gain: 0.7);

    /// <summary>Glass breaking: a shower of high pings over a hiss.</summary>
    public static Wave Glass(double seconds, ulong seed)
    {
        var wave = Crack(0.05, 2500, seed, seconds).Gain(0.6);
        var rng = new Dice(seed);
        for (var i = 0; i < 26; i++)
        {
            var at = 0.2 * rng.Unit() * rng.Unit();
            var ping = Synth.Tone(0.25, rng.Range(2200, 7000)).Shape(Env.Perc(0.0005, rng.Range(0.01, 0.05)));
            wave.Mix(ping, at, rng.Range(0.15, 0.45));
        }
        return wave;
    }

    /// <summary>Fire: a roar of low noise that flickers, and crackles scattered over it.</summary>
    public static Wave Flames(double seconds, ulong seed)
    {
        var flicker = Ramp.Wander(seed, 9, seconds);
        return Synth.Noise(seconds, seed)
            .LowPass(t => 700 + (400 * flicker(t)))
            .Shape(t => 0.7 + (0.3 * flicker(t)))
            .Mix(Synth.Grains(seconds, (int)(seconds * 40), 0.004, 1500, 6000, seed + 1), gain: 0.8);
    }

    /// <summary>A bright bell tone for chimes and rewards.</summary>
    public static Wave Bell(double hz, double ring, double seconds) =>
        Synth.Fm(seconds, hz, 3.5, Ramp.Exp(2.2, 0.1, ring)).Shape(Env.Perc(0.002, ring))
            .Mix(Synth.Tone(seconds, hz * 2).Shape(Env.Perc(0.002, ring / 3)), gain: 0.25);

    /// <summary>A soft plucked note with a sine under it.</summary>
    public static Wave Pluck(double hz, double seconds, double damping, ulong seed) =>
        Synth.Pluck(seconds, hz, damping, seed).LowPass(Math.Min(hz * 8, 9000))
            .Mix(Synth.Tone(seconds, hz).Shape(Env.Perc(0.003, seconds / 3)), gain: 0.4);

    /// <summary>Several notes one after another, each a layer of its own.</summary>
    public static Wave Arpeggio(double seconds, double gap, Func<double, Wave> note, params double[] hz)
    {
        var wave = new Wave(seconds);
        for (var i = 0; i < hz.Length; i++)
            wave.Mix(note(hz[i]), i * gap, 1 - (0.08 * i));
        return wave;
    }
}
