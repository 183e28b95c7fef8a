using Holdout.Engine.Hosting;

namespace Holdout.Engine.Audio;

/// <summary>
/// Sound output that makes no sound, for headless games and machines without a device. Its voices still
/// play for their clip's length in the game's real time, so logic that waits on a sound runs the same.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>The device that sources use when the game has none.</summary>
    public static NullAudioDevice Shared { get; } = new();

    public IAudioVoice CreateVoice() => new Voice();

    public void Pump() { }

    public void Dispose() { }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? clip;
        private bool loop;
        private bool playing;
        private float startedAt;

        private static float Now => EngineHost.Current?.TimeState.realTime ?? 0;

        public float Volume { get; set; } = 1;

        public bool IsPlaying => playing && clip != null && clip.Length > 0 && (loop || Now - startedAt < clip.Length);

        public void Play(AudioClip clip, bool loop)
        {
            this.clip = clip;
            this.loop = loop;
            startedAt = Now;
            playing = true;
        }

        public void Stop() => playing = false;

        public void Dispose() => playing = false;
    }
}
