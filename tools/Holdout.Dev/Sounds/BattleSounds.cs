/*
 * Builds the battle's effects out of short synthesised layers. `All` pairs each name with a
 * function that makes its wave; simple sounds are mixed on the spot, and the rest come from the
 * private methods below, several of which serve more than one sound. Those methods mostly follow
 * one order: layers are mixed, then saturated with `Drive`, then given an echo or a room where
 * they have one. Noise layers take fixed seeds, and a helper that needs several derives them from
 * the one it is given.
 */
namespace Holdout.Dev.Sounds;

/// <summary>The battle's effects: weapons, hits, throwables, zombies and the hurt.</summary>
public static class BattleSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        // Swings and launches: air, with what is thrown or shot in it.
        yield return new("幸存者攻击/挥击", SoundKind.Effect, () => Layers.Whoosh(0.32, 300, 1800, 500, 11).Mix(Layers.Whoosh(0.32, 150, 700, 200, 12), gain: 0.6));
        yield return new("幸存者攻击/弓箭", SoundKind.Effect, BowShot);
        yield return new("幸存者攻击/投掷", SoundKind.Effect, () => Layers.Whoosh(0.28, 200, 1100, 300, 13, peak: 0.35).Mix(Layers.Smack(400, 1.5, 0.02, 14), gain: 0.5));

        // Zombies struck: flesh in three takes, then by what struck them.
        yield return new("僵尸受击/普通击中1", SoundKind.Effect, () => FleshHit(95, 1200, 21));
        yield return new("僵尸受击/普通击中2", SoundKind.Effect, () => FleshHit(80, 900, 22));
        yield return new("僵尸受击/普通击中3", SoundKind.Effect, () => FleshHit(110, 1600, 23));
        yield return new("僵尸受击/盾牌护盾", SoundKind.Effect, () => Layers.Clang(520, 0.18, 24, 0.9).Mix(Layers.Thud(110, 0.05), gain: 0.6));
        yield return new("僵尸受击/幸存者", SoundKind.Effect, () => Layers.Knock(260, 0.05, 25).Mix(FleshHit(85, 1000, 26), gain: 0.9));
        yield return new("僵尸受击/特警", SoundKind.Effect, ShieldBash);
        yield return new("僵尸受击/工匠飞手", SoundKind.Effect, StoneBreaks);
        // The grains start 0.05 s after the glass and thin out as they go: the density is down to
        // 0.45 after 0.2 s.
        yield return new("僵尸受击/药剂师", SoundKind.Effect, () => Layers.Glass(0.7, 27).Mix(Synth.Grains(0.7, 30, 0.01, 1500, 4000, 28, density: t => Math.Exp(-t * 4)), 0.05, 0.5));
        yield return new("僵尸受击/燃烧", SoundKind.Effect, Ignite);

        // Zombies striking.
        yield return new("受僵尸攻击/僵尸放置物", SoundKind.Effect, () => Layers.Knock(150, 0.07, 31, 0.5).Mix(Layers.Thud(70, 0.08), gain: 0.8).Mix(Synth.Grains(0.3, 12, 0.006, 800, 3000, 32, density: t => Math.Exp(-t * 10)), 0.01, 0.4));
        yield return new("受僵尸攻击/男受伤", SoundKind.Effect, () => Grunt(150, 95, Vowel.U, Vowel.Er, 41));
        yield return new("受僵尸攻击/女受伤", SoundKind.Effect, () => Grunt(330, 240, Vowel.A.Scaled(1.15), Vowel.E.Scaled(1.15), 42));

        // Cries: each its own shape, so that four in a row don't sound like one.
        yield return new("僵尸叫/僵尸叫1", SoundKind.Effect, () => Groan(1.6, Ramp.Points((0, 85), (0.6, 100), (1.6, 70)), Vowel.U, Vowel.A, 0.8, 51));
        // The pitch falls from 110 to 80 Hz over the whole cry, while the vibrato sways it by 8%
        // either way, six times a second.
        yield return new("僵尸叫/僵尸叫2", SoundKind.Effect, () => Groan(1.1, Ramp.Vibrato(Ramp.Exp(110, 80, 1.1), 6, 0.08), Vowel.Er, Vowel.O, 0.9, 52));
        yield return new("僵尸叫/僵尸叫3", SoundKind.Effect, () => Groan(1.3, Ramp.Points((0, 70), (0.9, 75), (1.3, 60)), Vowel.O, Vowel.E, 1, 53));
        yield return new("僵尸叫/僵尸叫4", SoundKind.Effect, () => Groan(1.8, Ramp.Points((0, 75), (1.2, 120), (1.8, 90)), Vowel.U, Vowel.A.Scaled(1.1), 0.7, 54));
        yield return new("僵尸叫/嗷嗷", SoundKind.Effect, Howl);

        // Guns: a crack, a body and a tail; the bigger the gun, the deeper and longer.
        yield return new("枪/手枪&冲锋枪", SoundKind.Effect, () => Shot(0.45, 0.012, 160, 0.05, 900, 61));
        yield return new("枪/步枪", SoundKind.Effect, () => Shot(0.6, 0.015, 120, 0.08, 700, 62).Mix(Layers.Clang(1900, 0.03, 63, 0.1), 0.18, 0.15));
        yield return new("枪/散弹枪", SoundKind.Effect, () => Shot(0.9, 0.03, 80, 0.16, 450, 64));
        // The echo comes after the shot's own room, so the repeats carry that room too. The first
        // returns at 0.23 s at half level; later ones are duller and weaker through the feedback.
        // `Echo` doesn't lengthen the wave, so the 1.4 s must leave room for them.
        yield return new("枪/狙击枪", SoundKind.Effect, () => Shot(1.4, 0.01, 100, 0.1, 1200, 65).Echo(0.23, 0.45, 0.5, 2000));

        // Throwables land.
        yield return new("投掷物/燃烧瓶", SoundKind.Effect, () => Layers.Glass(1.2, 71).Mix(Ignite(), 0.05, 0.9));
        yield return new("投掷物/手雷", SoundKind.Effect, Explosion);
        yield return new("投掷物/医疗包", SoundKind.Effect, () => Layers.Arpeggio(0.9, 0.07, hz => Layers.Bell(hz, 0.25, 0.7), 523.3, 659.3, 784.0).Mix(Layers.Smack(600, 1, 0.04, 72), gain: 0.3));
        yield return new("投掷物/零件包", SoundKind.Effect, Parts);
    }

    private static Wave BowShot()
    {
        // The string snaps back and buzzes, and the arrow leaves on a hiss.
        var twang = Synth.Pluck(0.5, 98, 0.992, 15).LowPass(2500).Shape(Env.Perc(0.001, 0.12));
        return twang.Mix(Layers.Whoosh(0.25, 2000, 5000, 3000, 16, 0.2), 0.02, 0.5).Mix(Layers.Smack(1500, 3, 0.008, 17), gain: 0.5);
    }

    /// <summary>
    /// `hz` sets the weight of the blow and `smackHz` the brightness of its slap, which is how the
    /// takes differ. The crack's seed is moved by 100 to keep its noise apart from the slap's.
    /// `Drive` comes last and presses the layers into one: an input of 0.5 comes out at about 0.72,
    /// while 1 stays 1.
    /// </summary>
    private static Wave FleshHit(double hz, double smackHz, ulong seed) =>
        Layers.Thud(hz, 0.07, 0.35)
            .Mix(Layers.Smack(smackHz, 1.2, 0.03, seed), gain: 0.8)
            .Mix(Layers.Crack(0.004, 2500, seed + 100), gain: 0.3)
            .Drive(1.6);

    private static Wave ShieldBash() =>
        Layers.Thud(70, 0.12, 0.7)
            .Mix(Layers.Clang(240, 0.12, 33, 0.7), gain: 0.5)
            .Mix(Layers.Smack(500, 1, 0.05, 34), gain: 0.8)
            .Drive(1.8);

    private static Wave StoneBreaks() =>
        Layers.Thud(60, 0.1, 0.9)
            .Mix(Layers.Crack(0.02, 1200, 35), gain: 0.7)
            .Mix(Synth.Grains(0.9, 70, 0.015, 300, 3500, 36, density: t => Math.Exp(-t * 5)), gain: 0.9)
            .Drive(1.5);

    private static Wave Ignite()
    {
        // A rush of air as the fire takes, then it burns on for a moment.
        const double seconds = 1.1;
        return Layers.Whoosh(seconds, 250, 1400, 400, 37, 0.25)
            .Mix(Layers.Flames(seconds, 38).Shape(Env.Swell(seconds, 0.35)), gain: 0.8);
    }

    private static Wave Explosion()
    {
        const double seconds = 1.8;
        return Layers.Thud(45, 0.35, seconds)
            .Mix(Synth.Noise(seconds, 73).LowPass(Ramp.Exp(3000, 150, 0.6)).Shape(Env.Perc(0.002, 0.4)), gain: 1.2)
            .Mix(Layers.Crack(0.02, 800, 74), gain: 0.6)
            .Mix(Synth.Grains(seconds, 60, 0.01, 500, 4000, 75, density: t => Math.Exp(-t * 2.5)), 0.08, 0.5)
            .Drive(2.2)
            .Room(0.25, 0.6);
    }

    private static Wave Parts()
    {
        // A ratchet turns a few clicks, something metal settles, and a small chime says it is mended.
        var wave = new Wave(0.9);
        // Five clicks, 45 ms apart from 0 to 0.18 s, each 90 Hz higher than the last, from 2400 to
        // 2760 Hz. The result of `Mix` is dropped, so this relies on it adding into `wave` itself.
        for (var i = 0; i < 5; i++)
            wave.Mix(Layers.Clang(2400 + (i * 90), 0.015, 76 + (ulong)i, 0.08), i * 0.045, 0.5);
        wave.Mix(Layers.Clang(700, 0.08, 81, 0.4), 0.25, 0.6);
        return wave.Mix(Layers.Arpeggio(0.5, 0.06, hz => Layers.Bell(hz, 0.15, 0.4), 784.0, 1046.5), 0.35, 0.6);
    }

    /// <summary>
    /// The crack takes `seed`, the body's smack `seed + 1` and the tail `seed + 2`. The thud's
    /// decay is 1.5 times the body's, so 0.05 s gives 0.075 s. The tail joins after `Drive`, which
    /// would otherwise lift such a quiet layer, and its decay is a quarter of the length, so a
    /// longer gun also rings longer. The room goes over everything.
    /// </summary>
    private static Wave Shot(double seconds, double crackDecay, double bodyHz, double bodyDecay, double bandHz, ulong seed) =>
        Layers.Crack(crackDecay, 1500, seed, seconds)
            .Mix(Layers.Smack(bandHz, 0.8, bodyDecay, seed + 1, seconds), gain: 1.2)
            .Mix(Layers.Thud(bodyHz, bodyDecay * 1.5, seconds), gain: 0.9)
            .Drive(2.5)
            .Mix(Synth.Noise(seconds, seed + 2).LowPass(900).Shape(Env.Perc(0.01, seconds / 4)), gain: 0.15)
            .Room(0.2, 0.5);

    /// <summary>
    /// The pitch slides the whole length from `fromHz` to `toHz`. The envelope lets go at 0.22 s,
    /// and with a release of 0.06 s the level is down to about 0.05 when the wave ends.
    /// </summary>
    private static Wave Grunt(double fromHz, double toHz, Vowel from, Vowel to, ulong seed)
    {
        const double seconds = 0.38;
        return Voice.Cry(seconds, Ramp.Exp(fromHz, toHz, seconds), from, to, 0.15, seed)
            .Shape(Env.Adsr(0.015, 0.1, 0.6, 0.06, 0.22));
    }

    /// <summary>
    /// Release is tied to the length, so cries of any duration fade in the same proportion: one of
    /// 1.6 s lets go at 1.12 s with a time constant of 0.32 s. `pitch` should span the same
    /// `seconds`, as its last value is merely held after its final point.
    /// </summary>
    private static Wave Groan(double seconds, Func<double, double> pitch, Vowel from, Vowel to, double roughness, ulong seed) =>
        Voice.Cry(seconds, pitch, from, to, roughness, seed)
            .Shape(Env.Adsr(0.12, 0.4, 0.7, seconds / 5, seconds * 0.7));

    private static Wave Howl()
    {
        // Two barks, the second higher: a zombie that has seen its prey.
        var bark = Voice.Cry(0.45, Ramp.Points((0, 150), (0.15, 210), (0.45, 130)), Vowel.A, Vowel.U, 0.9, 55)
            .Shape(Env.Adsr(0.03, 0.15, 0.6, 0.08, 0.3));
        var second = Voice.Cry(0.6, Ramp.Points((0, 170), (0.2, 240), (0.6, 120)), Vowel.A, Vowel.O, 1, 56)
            .Shape(Env.Adsr(0.03, 0.2, 0.6, 0.1, 0.4));
        // The second bark enters at 0.42 s, just before the first one's 0.45 s are over, and ends
        // at 1.02 s, inside the 1.1 s made for both. Driving the sum gives the two barks the same
        // grit.
        return new Wave(1.1).Mix(bark).Mix(second, 0.42).Drive(1.5);
    }
}
