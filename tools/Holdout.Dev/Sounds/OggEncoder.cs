using System.Diagnostics;
using System.Text;

namespace Holdout.Dev.Sounds;

/// <summary>Writes a wave as an Ogg file through the system's oggenc, byte for byte the same on every run.</summary>
public static class OggEncoder
{
    // A fixed stream serial: oggenc otherwise picks a random one and every file would change on each render.
    private const int Serial = 20240601;

    // Mono at a modest quality keeps all the sounds well under a megabyte.
    private const string Quality = "2";

    private const short BitsPerSample = 16;

    public static void Write(Wave wave, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--quiet", "--serial", Serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-q", Quality, "-o", file, "-" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
        var errors = process.StandardError.ReadToEndAsync();
        using (var input = process.StandardInput.BaseStream)
            input.Write(ToWav(wave));
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"oggenc failed on {file}: {errors.Result.Trim()}");
    }

    /// <summary>A 16-bit mono WAV image of the wave.</summary>
    public static byte[] ToWav(Wave wave)
    {
        const int headerBytes = 44;
        var dataBytes = wave.Length * (BitsPerSample / 8);
        using var stream = new MemoryStream(headerBytes + dataBytes);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(headerBytes - 8 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Wave.Rate);
        w.Write(Wave.Rate * BitsPerSample / 8);
        w.Write((short)(BitsPerSample / 8));
        w.Write(BitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in wave.Samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }
}
