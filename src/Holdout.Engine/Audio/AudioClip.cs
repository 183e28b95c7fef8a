namespace Holdout.Engine.Audio;

/// <summary>Decoded sound: interleaved float samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Decodes straight into an array of the stream's length, which is all the garbage a clip makes.</summary>
    public static AudioClip FromOgg(string name, string file)
    {
        using var reader = new NVorbis.VorbisReader(file);
        var samples = new float[(int)Math.Clamp(reader.TotalSamples * reader.Channels, 0, int.MaxValue / 2)];
        var filled = 0;
        int read;
        while (filled < samples.Length && (read = reader.ReadSamples(samples, filled, samples.Length - filled)) > 0)
            filled += read;
        // A stream longer than its stated length (read from its last page) makes room as it goes.
        var buffer = new float[FollowUpSamples * Math.Max(1, reader.Channels)];
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            if (filled + read > samples.Length)
                Array.Resize(ref samples, Math.Max(samples.Length * 2, filled + read));
            buffer.AsSpan(0, read).CopyTo(samples.AsSpan(filled));
            filled += read;
        }
        if (filled != samples.Length)
            Array.Resize(ref samples, filled);
        return new AudioClip(name, samples, reader.SampleRate, reader.Channels);
    }

    private const int FollowUpSamples = 256;
}
