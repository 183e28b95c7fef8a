namespace Holdout.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples. A clip decoded aside has its whole length at once and fills
/// in from the start on another core; only its first <see cref="Available"/> samples are sound yet.
/// </summary>
public sealed class AudioClip
{
    private float[] samples;
    private int available;

    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        available = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
        Decoding = Task.CompletedTask;
    }

    public string Name { get; }

    /// <summary>
    /// The clip's samples. Read <see cref="Available"/> before this: a stream found to be longer or
    /// shorter than it said takes a new array, with the same start, once it is decoded.
    /// </summary>
    public float[] Samples => Volatile.Read(ref samples);

    /// <summary>How many of the samples, from the start, are decoded.</summary>
    public int Available => Volatile.Read(ref available);

    /// <summary>Whether every sample is decoded.</summary>
    public bool Complete => Decoding.IsCompleted;

    /// <summary>The decoding that a clip decoded aside still does; done for any other clip.</summary>
    public Task Decoding { get; private set; }

    public int SampleRate { get; }
    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Decodes straight into an array of the stream's length, which is all the garbage a clip makes.</summary>
    public static AudioClip FromOgg(string name, string file)
    {
        using var reader = new NVorbis.VorbisReader(file);
        var clip = new AudioClip(name, StatedLength(reader), reader.SampleRate, reader.Channels);
        clip.available = 0;
        clip.DecodeFrom(reader);
        return clip;
    }

    /// <summary>
    /// Reads the stream's header now and decodes its samples on the thread pool, so that a long piece of
    /// music costs its caller no more than a short one: a voice plays what is decoded, which runs far
    /// ahead of what it plays. A fault in the stream ends the clip where it was found.
    /// </summary>
    public static AudioClip DecodeAside(string name, string file)
    {
        var reader = new NVorbis.VorbisReader(file);
        try
        {
            var clip = new AudioClip(name, StatedLength(reader), reader.SampleRate, reader.Channels) { available = 0 };
            clip.Decoding = Task.Run(() =>
            {
                using (reader)
                {
                    try
                    {
                        clip.DecodeFrom(reader);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        clip.EndAt(clip.Available);
                        Services.Log.Error($"sound {name} could not be decoded past {clip.Available} samples: {e.Message}");
                    }
                }
            });
            return clip;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    private static float[] StatedLength(NVorbis.VorbisReader reader) =>
        new float[(int)Math.Clamp(reader.TotalSamples * reader.Channels, 0, int.MaxValue / 2)];

    private void DecodeFrom(NVorbis.VorbisReader reader)
    {
        var into = samples;
        var filled = 0;
        int read;
        while (filled < into.Length && (read = reader.ReadSamples(into, filled, Math.Min(into.Length - filled, DecodeStep))) > 0)
        {
            filled += read;
            Volatile.Write(ref available, filled);
        }
        if (filled < into.Length)
        {
            EndAt(filled);
            return;
        }
        // A stream longer than its stated length (read from its last page) makes room as it goes.
        var buffer = new float[FollowUpSamples * Math.Max(1, reader.Channels)];
        var longer = into;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (filled + read > longer.Length)
                Array.Resize(ref longer, Math.Max(longer.Length * 2, filled + read));
            buffer.AsSpan(0, read).CopyTo(longer.AsSpan(filled));
            filled += read;
        }
        if (!ReferenceEquals(longer, into))
        {
            Array.Resize(ref longer, filled);
            Volatile.Write(ref samples, longer);
            Volatile.Write(ref available, filled);
        }
    }

    /// <summary>Cuts the clip to its first samples: the new array is in place before the count says so.</summary>
    private void EndAt(int count)
    {
        var current = samples;
        if (count == current.Length)
            return;
        var shorter = current[..count];
        Volatile.Write(ref samples, shorter);
        Volatile.Write(ref available, count);
    }

    /// <summary>Samples decoded between two looks of a voice at a clip decoded aside.</summary>
    private const int DecodeStep = 16384;

    private const int FollowUpSamples = 256;
}
