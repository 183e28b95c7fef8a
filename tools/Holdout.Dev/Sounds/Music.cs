/*
 * Builds two pieces of looping music by mixing synthesised notes and drum hits into the circular
 * buffer of a Song. The recipes carry Calm and Tense as delegates, so nothing is rendered until a
 * recipe is built. Each piece creates its Song, lays pitched parts through Note and Line, which
 * call the instrument methods here and reuse a note already rendered with the same settings, then
 * adds finished drum waves. Chord names in the bar lists are keys into both the chord and the bass
 * table. The room effect comes last because it works on whatever has been mixed by then.
 */
namespace Holdout.Dev.Sounds;

/// <summary>
/// The two music loops: a calm one for the shelter and the maps, a tense one for battle. Each has a
/// melody, a bass line, chords and drums, and repeats without a seam.
/// </summary>
public static class Music
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("Bgm/循环bgm", SoundKind.Loop, Calm);
        yield return new("Bgm/战斗bgm2", SoundKind.Loop, Tense);
    }

    // Instruments. Each renders a note and lets it ring out past its length.
    private static Wave Plucked(double hz, double seconds, double velocity) =>
        Layers.Pluck(hz, seconds + 1.5, 0.997, 7).Shape(Release(seconds, 0.35)).Gain(velocity);

    /// <summary>
    /// Three saws at -7, 0 and +7 cents beat slowly against each other, which gives the pad its
    /// movement.
    /// </summary>
    private static Wave Pad(double hz, double seconds, double velocity) =>
        Synth.Ensemble(seconds + 1, hz, 3, 7).LowPass(1100).Shape(Env.Adsr(0.5, 1, 0.8, 0.6, seconds)).Gain(velocity);

    private static Wave SoftBass(double hz, double seconds, double velocity) =>
        Synth.Tone(seconds + 0.4, hz, Shape.Triangle).Mix(Synth.Tone(seconds + 0.4, hz)).LowPass(500)
            .Shape(Env.Adsr(0.01, 0.3, 0.6, 0.12, seconds)).Gain(velocity);

    /// <summary>
    /// The added sine sits an octave below the saw. The envelope gets only nine tenths of the
    /// note's length, so repeated notes stay apart.
    /// </summary>
    private static Wave DrivenBass(double hz, double seconds, double velocity) =>
        Synth.Tone(seconds + 0.2, hz, Shape.Saw).Mix(Synth.Tone(seconds + 0.2, hz / 2), gain: 0.5)
            .LowPass(Ramp.Exp(1800, 300, 0.15), 1.4).Drive(1.5)
            .Shape(Env.Adsr(0.004, 0.1, 0.7, 0.04, seconds * 0.9)).Gain(velocity);

    /// <summary>
    /// The vibrato swings 0.6% either way, about 2.6 Hz at A4, and takes 0.3 s to reach that depth.
    /// A single half-beat step in Tense lasts about 0.23 s, so short notes stay nearly straight.
    /// </summary>
    private static Wave Lead(double hz, double seconds, double velocity) =>
        Synth.Tone(seconds + 0.3, t => hz * (1 + (0.006 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t))), Shape.Square)
            .Mix(Synth.Tone(seconds + 0.3, hz * 1.003, Shape.Saw), gain: 0.6)
            .LowPass(2600).Shape(Env.Adsr(0.01, 0.2, 0.7, 0.1, seconds)).Gain(velocity);

    private static Wave Stab(double hz, double seconds, double velocity) =>
        Synth.Ensemble(seconds + 0.3, hz, 4, 12).LowPass(Ramp.Exp(3500, 500, 0.2))
            .Shape(Env.Adsr(0.004, 0.12, 0.25, 0.08, seconds)).Gain(velocity);

    /// <summary>
    /// Full level until the gate, then an exponential fall. Plucked renders 1.5 s past the gate
    /// with a release of 0.35, so its level is down to about 1.4% where the buffer ends.
    /// </summary>
    private static Func<double, double> Release(double gate, double release) =>
        t => t < gate ? 1 : Math.Exp(-(t - gate) / release);

    // Drums, each a single hit.
    private static Wave Kick(double depth) =>
        Synth.Tone(0.4, Ramp.Exp(140, 45, 0.07)).Shape(Env.Perc(0.001, 0.12 * depth)).Mix(Layers.Crack(0.003, 2000, 201), gain: 0.3);

    /// <summary>
    /// The fixed seed makes the noise the same on each render, so the drum does not change between
    /// runs.
    /// </summary>
    private static Wave Snare() =>
        Synth.Noise(0.3, 202).BandPass(2200, 0.7).Shape(Env.Perc(0.001, 0.07)).Mix(Synth.Tone(0.3, Ramp.Exp(240, 180, 0.03)).Shape(Env.Perc(0.001, 0.05)), gain: 0.6);

    private static Wave Hat(double decay) => Synth.Noise(0.3, 203).HighPass(7000).Shape(Env.Perc(0.0005, decay));

    private static Wave Shaker() => Synth.Noise(0.12, 204).BandPass(6000, 1.5).Shape(Env.Swell(0.08, 0.3));

    private static Wave Rim() => Layers.Knock(800, 0.015, 205, 0.15);

    private static Wave Tom(double hz) =>
        Synth.Tone(0.6, Ramp.Exp(hz * 1.5, hz, 0.05)).Shape(Env.Perc(0.001, 0.22)).Mix(Layers.Smack(hz * 4, 1, 0.03, 206), gain: 0.4);

    /// <summary>
    /// Calm indexes these as triads, and Octave needs each name to end in a single octave digit.
    /// </summary>
    private static readonly Dictionary<string, string[]> Chords = new()
    {
        ["Am"] = ["A3", "C4", "E4"],
        ["F"] = ["F3", "A3", "C4"],
        ["C"] = ["C3", "E3", "G3"],
        ["G"] = ["G3", "B3", "D4"],
        ["E"] = ["E3", "G#3", "B3"],
        ["Em"] = ["E3", "G3", "B3"],
        ["Dm"] = ["D3", "F3", "A3"],
        ["Bb"] = ["Bb2", "D3", "F3"],
        ["Gm"] = ["G2", "Bb2", "D3"],
        ["A"] = ["A2", "C#3", "E3"],
    };

    /// <summary>
    /// Needs an entry for each chord name used in a bar list, as a missing key throws.
    /// </summary>
    private static readonly Dictionary<string, (string Root, string Fifth)> Bass = new()
    {
        ["Am"] = ("A1", "E2"),
        ["F"] = ("F1", "C2"),
        ["C"] = ("C2", "G2"),
        ["G"] = ("G1", "D2"),
        ["E"] = ("E1", "B1"),
        ["Em"] = ("E1", "B1"),
        ["Dm"] = ("D2", "A2"),
        ["Bb"] = ("Bb1", "F2"),
        ["Gm"] = ("G1", "D2"),
        ["A"] = ("A1", "E2"),
    };

    /// <summary>84 beats a minute, 16 bars in A minor: a plucked tune over a pad, a walking bass and soft drums.</summary>
    private static Wave Calm()
    {
        var song = new Song(bpm: 84, bars: 16);
        // One chord a bar; the count must match the bars given to Song, because notes placed
        // beyond the end wrap onto the start.
        string[] bars = ["Am", "F", "C", "G", "Am", "F", "C", "E", "F", "G", "Em", "Am", "Dm", "G", "E", "E"];
        // Eight half-beat steps a bar, 128 in all, fill the 64 beats. The bar signs are ignored
        // when parsed, so a missing step shifts everything after it.
        const string melody =
            "A4 - C5 - E5 - D5 C5 | A4 - - - C5 - A4 G4 | E4 - G4 - C5 - D5 E5 | D5 - - - . . . . |" +
            "A4 - C5 - E5 - G5 E5 | F5 - E5 - C5 - A4 - | G4 - C5 - E5 - D5 C5 | B4 - - - G#4 - - - |" +
            "A4 - C5 - F5 - E5 D5 | D5 - B4 - G4 - D5 - | E5 - - G5 E5 - D5 B4 | C5 - - - A4 - - - |" +
            "D5 - F5 - A5 - G5 F5 | E5 - D5 - B4 - G4 - | G#4 - B4 - E5 - D5 B4 | B4 - - - - - . . ";
        song.Line(Plucked, 0, 0.5, melody, gain: 0.5);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = bar * song.BeatsPerBar;
            var chord = Chords[bars[bar]];
            foreach (var note in chord)
                song.Note(Pad, beat, song.BeatsPerBar, Song.Hz(note), gain: 0.12);
            // Broken chord under the tune, on the off-beats.
            for (var step = 0; step < 4; step++)
                song.Note(Plucked, beat + (step * 1.0) + 0.5, 0.5, Song.Hz(chord[(step + 1) % 3]), 0.5, gain: 0.15);
            var (root, fifth) = Bass[bars[bar]];
            // Root for two beats, fifth for one, root for one: Am gives A1, E2, A1.
            song.Line(SoftBass, beat, 0.5, $"{root} - - - {fifth} - {root} -", gain: 0.28);
        }
        var kick = Kick(1);
        var rim = Rim();
        var shaker = Shaker();
        var bars16 = bars.Length;
        song.Hits(kick, 0, 0.5, "X . . . X . x .", 0.3, bars16);
        song.Hits(rim, 0, 0.5, ". . x . . . X .", 0.25, bars16);
        song.Hits(shaker, 0, 0.5, "x X x X x X x X", 0.18, bars16);
        return song.Mix.Circular(w => w.Room(0.18, 0.6));
    }

    /// <summary>132 beats a minute, 24 bars in D minor: a driving bass and drums, chord stabs, then a lead that climbs.</summary>
    private static Wave Tense()
    {
        var song = new Song(bpm: 132, bars: 24);
        string[] cycle = ["Dm", "Dm", "Bb", "C", "Dm", "Dm", "Gm", "A"];
        var bars = Enumerable.Repeat(cycle, 3).SelectMany(c => c).ToArray();
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = bar * song.BeatsPerBar;
            var (root, _) = Bass[bars[bar]];
            // The root an octave higher, such as D3 over D2, accents the third and seventh steps.
            var up = Octave(root, 1);
            song.Line(DrivenBass, beat, 0.5, $"{root} {root} {up} {root} {root} {root} {up} {root}", gain: 0.4);
            foreach (var note in Chords[bars[bar]])
            {
                var hz = Song.Hz(Octave(note, 1));
                // Stabs fall 1.5, 1.5 and 1 beats apart, and drop in gain from bar index 8, where
                // the lead enters.
                foreach (var at in new[] { 0, 1.5, 3 })
                    song.Note(Stab, beat + at, 0.5, hz, gain: bar < 8 ? 0.16 : 0.1);
            }
        }
        const string lead =
            "D5 - - A4 D5 - E5 F5 | E5 - D5 - C5 - A4 - | Bb4 - - D5 F5 - E5 D5 | E5 - - - C5 - - - |" +
            "D5 - - A4 D5 - F5 A5 | G5 - F5 - E5 - D5 - | D5 - Bb4 - G4 - Bb4 D5 | C#5 - - - E5 - - - |" +
            "A5 - - - F5 - A5 - | G5 F5 E5 - D5 - - - | F5 - - - D5 - F5 - | G5 - E5 - C5 - E5 - |" +
            "A5 - - - D6 - - C6 | A5 - G5 - F5 - E5 - | D5 - G5 - Bb5 - A5 G5 | A5 - - - C#5 - E5 - ";
        // Starts at beat 32 and its 16 bars end exactly at beat 96, the end of the loop.
        song.Line(Lead, 8 * song.BeatsPerBar, 0.5, lead, gain: 0.3);

        var kick = Kick(0.8);
        var snare = Snare();
        var hat = Hat(0.03);
        var bars24 = bars.Length;
        song.Hits(kick, 0, 0.25, "X . . . . . x . X . . . . x . .", 0.6, bars24);
        song.Hits(snare, 0, 0.25, ". . . . X . . . . . . . X . . x", 0.4, bars24);
        song.Hits(hat, 0, 0.25, "x x X x x x X x x x X x x x X x", 0.15, bars24);
        // A fill of toms closes every eight bars, leading into the next.
        for (var phrase = 1; phrase <= 3; phrase++)
        {
            // The last beat of the phrase: 31, 63 or 95. The tail of the final fill wraps round to
            // the loop's start.
            var beat = (phrase * 8 * song.BeatsPerBar) - 1;
            foreach (var (at, hz) in new[] { (0.0, 160.0), (0.25, 130.0), (0.5, 110.0), (0.75, 90.0) })
                song.Mix.Mix(Tom(hz), (beat + at) * song.BeatSeconds, 0.5, wrap: true);
        }
        return song.Mix.Circular(w => w.Room(0.12, 0.4));
    }

    /// <summary>
    /// Raises only the last character, so "Bb2" becomes "Bb3". The result must stay within one
    /// digit, or Song.Hz cannot parse it.
    /// </summary>
    private static string Octave(string note, int up) =>
        note[..^1] + (char)(note[^1] + up);
}
