namespace Holdout.Dev.Sounds;

/// <summary>The interface's sounds, the found sound of each quality, and the search's rummaging.</summary>
public static class InterfaceSounds
{
    // Notes of the found chimes, rising through a major pentatonic so every quality sounds brighter than the last.
    private static readonly double[] FoundNotes = [523.3, 587.3, 659.3, 784.0, 880.0, 1046.5, 1174.7];

    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("UI/click", SoundKind.Effect, () => Synth.Tone(0.08, Ramp.Exp(1900, 1300, 0.02)).Shape(Env.Perc(0.0008, 0.012)).Mix(Layers.Smack(4000, 2, 0.003, 91), gain: 0.5));
        yield return new("UI/close", SoundKind.Effect, () => Layers.Arpeggio(0.3, 0.07, hz => Blip(hz, 0.06), 880, 587.3));
        yield return new("UI/change", SoundKind.Effect, () => Layers.Whoosh(0.12, 1500, 4000, 2500, 92, 0.3).Mix(Blip(1318.5, 0.03), 0.03, 0.7));
        yield return new("UI/buy", SoundKind.Effect, () => Layers.Arpeggio(0.6, 0.08, hz => Layers.Bell(hz, 0.18, 0.5), 987.8, 1318.5).Mix(Coins(0.5, 93), gain: 0.4));
        yield return new("UI/reward", SoundKind.Effect, () => Layers.Arpeggio(1.4, 0.09, hz => Layers.Bell(hz, 0.4, 1.0), 523.3, 659.3, 784.0, 1046.5).Mix(Sparkle(1.2, 94), 0.3, 0.3));
        for (var quality = 2; quality <= 6; quality++)
        {
            var q = quality;
            yield return new($"Found/found_q{q}", SoundKind.Effect, () => Found(q));
        }
        yield return new("Search/searching", SoundKind.Loop, Rummage);
    }

    private static Wave Blip(double hz, double decay) =>
        Synth.Tone(decay * 5, hz, Shape.Triangle).Shape(Env.Perc(0.002, decay));

    private static Wave Coins(double seconds, ulong seed)
    {
        var wave = new Wave(seconds);
        var rng = new Dice(seed);
        for (var i = 0; i < 6; i++)
            wave.Mix(Layers.Clang(rng.Range(2500, 4200), 0.03, seed + (ulong)i, 0.15), rng.Range(0, 0.2), rng.Range(0.3, 0.7));
        return wave;
    }

    private static Wave Sparkle(double seconds, ulong seed)
    {
        var wave = new Wave(seconds);
        var rng = new Dice(seed);
        for (var i = 0; i < 14; i++)
            wave.Mix(Synth.Tone(0.3, rng.Range(3000, 6000)).Shape(Env.Perc(0.002, 0.05)), rng.Unit() * seconds * 0.6, rng.Range(0.1, 0.3));
        return wave;
    }

    /// <summary>
    /// A plain find is one soft pluck; each quality adds a note, a ring, and at the top a shimmer and a low swell.
    /// </summary>
    private static Wave Found(int quality)
    {
        var notes = quality - 1;
        var seconds = 0.45 + (0.22 * notes);
        var first = quality - 2;
        var hz = FoundNotes.Skip(first).Take(notes).ToArray();
        Func<double, Wave> note = quality <= 3
            ? f => Layers.Pluck(f, 0.6, 0.994, (ulong)(100 + quality))
            : f => Layers.Bell(f, 0.2 + (0.06 * quality), 0.9).Mix(Layers.Pluck(f / 2, 0.6, 0.994, (ulong)(100 + quality)), gain: 0.4);
        var wave = Layers.Arpeggio(seconds, 0.075, note, hz);
        if (quality >= 5)
            wave.Mix(Sparkle(seconds - 0.2, (ulong)(110 + quality)), 0.15, 0.4);
        if (quality == 6)
            wave.Mix(Synth.Ensemble(seconds, 130.8, 3, 10).LowPass(900).Shape(Env.Swell(seconds, 0.3)), gain: 0.35);
        return wave.Room(0.2, 0.4);
    }

    /// <summary>Hands going through a bag and a shelf: rustles, the odd clink, round and round without a seam.</summary>
    private static Wave Rummage()
    {
        const double seconds = 4;
        var wave = Synth.Grains(seconds, 240, 0.05, 400, 5000, 95, wrap: true).Gain(0.6);
        var rng = new Dice(96);
        for (var i = 0; i < 10; i++)
        {
            var rustle = Layers.Whoosh(rng.Range(0.15, 0.4), 800, rng.Range(1500, 4000), 1000, 97 + (ulong)i, rng.Range(0.2, 0.6));
            wave.Mix(rustle, rng.Unit() * seconds, rng.Range(0.5, 1), wrap: true);
        }
        for (var i = 0; i < 4; i++)
            wave.Mix(Layers.Knock(rng.Range(300, 600), 0.03, 120 + (ulong)i, 0.25), rng.Unit() * seconds, 0.25, wrap: true);
        // Rounds off where grains pile up, which would otherwise stand far above the rustle.
        var peak = SoundMeasure.Peak(wave.Samples);
        return wave.Gain(2 / peak).Drive(1).Gain(peak / 2);
    }
}
