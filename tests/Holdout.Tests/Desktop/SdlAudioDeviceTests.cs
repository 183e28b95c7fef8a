using System.Diagnostics;
using Holdout.Engine.Audio;
using static SDL.SDL3;

namespace Holdout.Tests.Desktop;

/// <summary>The real SDL streams, on SDL's dummy output, which plays in real time and makes no sound.</summary>
public class SdlAudioDeviceTests
{
    private static readonly AudioClip tenthOfASecond = new("tick", new float[4410 * 2], 44100, 2);

    [Fact]
    public void VoicesPlayTheirClipOutAndLoopsLastUntilStopped()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        using var device = SdlAudioDevice.TryOpen();
        Assert.NotNull(device);
        using var once = device.CreateVoice();
        using var looped = device.CreateVoice();
        once.Volume = 0.5f;
        once.Play(tenthOfASecond, loop: false);
        looped.Play(tenthOfASecond, loop: true);
        Assert.True(once.IsPlaying);

        var watch = Stopwatch.StartNew();
        while (once.IsPlaying && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            device.Pump();
            Thread.Sleep(10);
        }
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.False(looped.IsPlaying);

        // A voice can be played again after it ended.
        once.Play(tenthOfASecond, loop: false);
        Assert.True(once.IsPlaying);
    }
}
