namespace Holdout.Engine.Audio;

/// <summary>The sound output: one voice for each playing source. The desktop gives one stream a voice.</summary>
public interface IAudioDevice : IDisposable
{
    IAudioVoice CreateVoice();

    /// <summary>Called once a frame to keep the voices fed.</summary>
    void Pump();
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, bool loop);
    void Stop();
    bool IsPlaying { get; }
    float Volume { get; set; }
}
