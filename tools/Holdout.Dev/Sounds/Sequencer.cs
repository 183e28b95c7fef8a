using System.Globalization;

namespace Holdout.Dev.Sounds;

/// <summary>Renders one note of an instrument: pitch in Hz, how long it is held, how hard it is played (0 to 1).</summary>
public delegate Wave Instrument(double hz, double seconds, double velocity);

/// <summary>
/// A tiny sequencer for the music loops. Notes are written as lines of steps; every note's tail that
/// runs past the end comes round to the start, so the loop repeats without a seam.
/// </summary>
public sealed class Song
{
    private readonly Dictionary<(Instrument, double, double, double), Wave> rendered = [];

    public Song(double bpm, int bars, int beatsPerBar = 4)
    {
        BeatSeconds = 60 / bpm;
        BeatsPerBar = beatsPerBar;
        Mix = new Wave(bars * beatsPerBar * BeatSeconds);
    }

    public double BeatSeconds { get; }

    public int BeatsPerBar { get; }

    public Wave Mix { get; }

    public void Note(Instrument instrument, double beat, double beats, double hz, double velocity = 1, double gain = 1)
    {
        var key = (instrument, hz, beats, velocity);
        if (!rendered.TryGetValue(key, out var note))
            rendered[key] = note = instrument(hz, beats * BeatSeconds, velocity);
        Mix.Mix(note, beat * BeatSeconds, gain, wrap: true);
    }

    /// <summary>
    /// Plays a line: one token a step of <paramref name="stepBeats"/>. A note name ("A4", "C#5", "Bb2")
    /// starts a note, "-" holds the one before, "." is a rest. Bars may be split by "|" for reading.
    /// </summary>
    public void Line(Instrument instrument, double startBeat, double stepBeats, string line, double gain = 1, double velocity = 1)
    {
        var steps = Tokens(line);
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "-" or ".")
                continue;
            var held = 1;
            while (i + held < steps.Length && steps[i + held] == "-")
                held++;
            Note(instrument, startBeat + (i * stepBeats), held * stepBeats, Hz(steps[i]), velocity, gain);
        }
    }

    /// <summary>Plays a hit on each "x" of a pattern, louder on "X"; "." is a rest. Repeats it <paramref name="times"/> over.</summary>
    public void Hits(Wave hit, double startBeat, double stepBeats, string pattern, double gain = 1, int times = 1)
    {
        var steps = pattern.Where(c => c is 'x' or 'X' or '.').ToArray();
        for (var r = 0; r < times; r++)
        {
            for (var i = 0; i < steps.Length; i++)
            {
                var at = startBeat + (((r * steps.Length) + i) * stepBeats);
                if (steps[i] == 'X')
                    Mix.Mix(hit, at * BeatSeconds, gain, wrap: true);
                else if (steps[i] == 'x')
                    Mix.Mix(hit, at * BeatSeconds, gain * SoftHit, wrap: true);
            }
        }
    }

    private const double SoftHit = 0.55;

    private static string[] Tokens(string line) =>
        line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static readonly Dictionary<char, int> NoteSteps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    // MIDI number of A4, and its pitch.
    private const int A4 = 69;
    private const double A4Hz = 440;

    /// <summary>The pitch of a note name such as "A4", "C#5" or "Bb2".</summary>
    public static double Hz(string name)
    {
        var step = NoteSteps[name[0]];
        var rest = name[1..];
        if (rest.StartsWith('#'))
            (step, rest) = (step + 1, rest[1..]);
        else if (rest.StartsWith('b'))
            (step, rest) = (step - 1, rest[1..]);
        var octave = int.Parse(rest, CultureInfo.InvariantCulture);
        var midi = ((octave + 1) * 12) + step;
        return A4Hz * Math.Pow(2, (midi - A4) / 12.0);
    }
}
