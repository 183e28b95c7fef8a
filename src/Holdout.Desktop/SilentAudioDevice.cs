using Holdout.Engine.Audio;

namespace Holdout.Desktop;

/// <summary>Sound output for a machine without a sound device: nothing is heard, but voices play for their clip's length so the game's timing holds.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly TimeProvider clock;

    public SilentAudioDevice(TimeProvider? clock = null) => this.clock = clock ?? TimeProvider.System;

    public IAudioVoice CreateVoice() => new Voice(clock);

    public void Pump()
    {
    }

    public void Dispose()
    {
    }

    private sealed class Voice(TimeProvider clock) : IAudioVoice
    {
        private AudioClip? clip;
        private bool loop;
        private long started;

        public float Volume { get; set; } = 1;

        public bool IsPlaying => clip != null && (loop || clock.GetElapsedTime(started).TotalSeconds < clip.Length);

        public void Play(AudioClip clip, bool loop)
        {
            this.clip = clip;
            this.loop = loop;
            started = clock.GetTimestamp();
        }

        public void Stop() => clip = null;

        public void Dispose() => clip = null;
    }
}
