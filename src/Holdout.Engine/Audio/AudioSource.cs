using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Engine.Audio;

/// <summary>
/// Plays a clip through one voice of the game's sound output, and one-shot copies of any clip on
/// voices of their own. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // Overlapping one-shots of one source; past this they cut each other off in turn.
    private const int MaxOneShots = 8;

    private readonly List<(IAudioVoice Voice, float Scale)> oneShots = [];
    private AudioClip? clip;
    private float volume = 1;
    private IAudioVoice? voice;
    private int nextOneShot;

    private static IAudioDevice Device => EngineHost.Current?.Audio ?? NullAudioDevice.Shared;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what the source plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            voice?.Stop();
            clip = value;
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; applies at once, also to one-shots (as a factor of theirs).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (voice != null)
                voice.Volume = volume;
            foreach (var (v, scale) in oneShots)
                v.Volume = volume * scale;
        }
    }

    /// <summary>True while the clip or a one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (voice?.IsPlaying == true)
                return true;
            foreach (var (v, _) in oneShots)
                if (v.IsPlaying)
                    return true;
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (clip == null || !CanPlay())
            return;
        voice ??= Device.CreateVoice();
        voice.Volume = volume;
        voice.Play(clip, Loop);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        voice?.Stop();
        foreach (var (v, _) in oneShots)
            v.Stop();
    }

    /// <summary>Plays a clip once over whatever else sounds, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1)
    {
        if (oneShot == null || !CanPlay())
            return;
        var scale = float.IsNaN(volumeScale) ? 0 : Math.Clamp(volumeScale, 0, 1);
        var index = FreeOneShot();
        var v = oneShots[index].Voice;
        oneShots[index] = (v, scale);
        v.Volume = volume * scale;
        v.Play(oneShot, loop: false);
    }

    private int FreeOneShot()
    {
        for (var i = 0; i < oneShots.Count; i++)
            if (!oneShots[i].Voice.IsPlaying)
                return i;
        if (oneShots.Count < MaxOneShots)
        {
            oneShots.Add((Device.CreateVoice(), 1));
            return oneShots.Count - 1;
        }
        var oldest = nextOneShot;
        nextOneShot = (nextOneShot + 1) % MaxOneShots;
        return oldest;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"the audio source on {Object?.Name} cannot play while it is switched off");
        return false;
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        voice?.Dispose();
        voice = null;
        foreach (var (v, _) in oneShots)
            v.Dispose();
        oneShots.Clear();
    }
}
