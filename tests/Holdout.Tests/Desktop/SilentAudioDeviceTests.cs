/*
 * Checks that the device without sound still keeps time, so that a voice ends when its clip would.
 * A clock moved by hand replaces waiting.
 */
using Holdout.Engine.Audio;

namespace Holdout.Tests.Desktop;

public class SilentAudioDeviceTests
{
    /// <summary>
    /// Counts in TimeSpan ticks, so Advance(0.4) adds 4,000,000.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public long Ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
        public void Advance(double seconds) => Ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// 22050 samples over 2 channels are 11025 frames, which at 22050 a second last 0.5 s.
    /// </summary>
    private static readonly AudioClip halfSecond = new("beep", new float[22050], 22050, 2);

    [Fact]
    public void AVoicePlaysForItsClipsLengthWithoutASound()
    {
        var clock = new ManualClock();
        using var device = new SilentAudioDevice(clock);
        using var once = device.CreateVoice();
        using var looped = device.CreateVoice();
        Assert.False(once.IsPlaying);

        once.Play(halfSecond, loop: false);
        looped.Play(halfSecond, loop: true);
        clock.Advance(0.4);
        Assert.True(once.IsPlaying);
        // Now 0.6 s in, past the clip's end; only the looped voice goes on.
        clock.Advance(0.2);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);

        looped.Stop();
        Assert.False(looped.IsPlaying);
        once.Play(halfSecond, loop: false);
        Assert.True(once.IsPlaying);
    }
}
