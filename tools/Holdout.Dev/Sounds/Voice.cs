namespace Holdout.Dev.Sounds;

/// <summary>A vowel by its three lowest resonances, in Hz.</summary>
public readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel A = new(750, 1150, 2500);
    public static readonly Vowel O = new(500, 850, 2400);
    public static readonly Vowel U = new(350, 650, 2300);
    public static readonly Vowel E = new(480, 1750, 2500);
    public static readonly Vowel Er = new(500, 1350, 1700);

    public Vowel Scaled(double factor) => new(F1 * factor, F2 * factor, F3 * factor);

    public static Vowel Lerp(Vowel a, Vowel b, double x) =>
        new(a.F1 + ((b.F1 - a.F1) * x), a.F2 + ((b.F2 - a.F2) * x), a.F3 + ((b.F3 - a.F3) * x));
}

/// <summary>
/// Cries, groans and grunts: a buzzing throat shaped by the mouth's resonances. Roughness adds the
/// shake, the growl an octave down and the breath that turn a voice into a zombie's.
/// </summary>
public static class Voice
{
    private static readonly double[] FormantGains = [1.0, 0.55, 0.25];
    private static readonly double[] FormantQs = [6, 9, 12];

    // Throat flutter of a growl, in Hz.
    private const double GrowlHz = 31;

    public static Wave Cry(double seconds, Func<double, double> pitch, Vowel from, Vowel to, double roughness, ulong seed)
    {
        var shake = Ramp.Wander(seed, 18, seconds);
        var drift = Ramp.Wander(seed + 1, 4, seconds);
        Func<double, double> f0 = t => pitch(t) * (1 + (0.015 * drift(t)) + (0.04 * roughness * shake(t)));
        var throat = Synth.Tone(seconds, f0, Shape.Saw)
            .Mix(Synth.Tone(seconds, t => f0(t) / 2, Shape.Saw), gain: 0.6 * roughness)
            .Shape(t => 1 + (0.5 * roughness * Math.Sin(2 * Math.PI * GrowlHz * t) * (0.5 + (0.5 * shake(t)))))
            .Mix(Synth.Noise(seconds, seed + 2).HighPass(900), gain: 0.15 + (0.35 * roughness));

        var mouth = new Wave(seconds);
        for (var n = 0; n < FormantGains.Length; n++)
        {
            var formant = n;
            Func<double, double> centre = t =>
            {
                var x = Math.Clamp(t / seconds, 0, 1);
                var v = Vowel.Lerp(from, to, x * x * (3 - (2 * x)));
                return formant switch { 0 => v.F1, 1 => v.F2, _ => v.F3 };
            };
            mouth.Mix(throat.Copy().BandPass(centre, FormantQs[n]), gain: FormantGains[n]);
        }
        return mouth.Mix(throat.LowPass(400), gain: 0.3).Drive(1 + (2 * roughness));
    }
}
