using Holdout.Engine.Audio;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public enum UISoundType
{
    Click = 0,
    Close = 1,
    Change = 2,
    buy = 3,
}

/// <summary>
/// Plays the music and every effect through a fixed set of sources, with the player's two volumes, and
/// never lets one clip sound on more than a few channels at once.
/// </summary>
public sealed class AudioManager : SingletonMono<AudioManager>
{
    public AudioSource musicSource = null!;
    public List<AudioSource> effectSourceList = [];
    public List<AudioSource> otherEffectSourceList = [];
    public float settingMusicVolume = DefaultVolume;
    public float settingEffectVolume = DefaultVolume;
    public AudioClip? clickSound;
    public AudioClip? closeSound;
    public AudioClip? changeSound;
    public AudioClip? buySound;
    public AudioClip? getRewardSound;

    public const float DefaultVolume = 0.5f;
    public const string NormalMusic = "Audios/Bgm/循环bgm";
    public const string BattleMusic = "Audios/Bgm/战斗bgm2";
    public const int DefaultChannels = 5;

    protected override void OnFirstFrame()
    {
        settingMusicVolume = Settings.GetFloat("musicVolume", DefaultVolume);
        SetMusicAudioSourceVolume(1);
        ChangeEffectVolume(Settings.GetFloat("effectVolume", DefaultVolume));
    }

    public void ChangeMusicVolume(float volume)
    {
        settingMusicVolume = volume;
        musicSource.Volume = volume;
    }

    /// <summary>Effect channels take the new volume when next played; the other effect sources at once.</summary>
    public void ChangeEffectVolume(float volume)
    {
        settingEffectVolume = volume;
        foreach (var s in otherEffectSourceList)
            s.Volume = volume;
    }

    /// <summary>The music at a share of the player's volume: the search lowers it to half while it reveals.</summary>
    public void SetMusicAudioSourceVolume(float factor) => musicSource.Volume = settingMusicVolume * factor;

    public void PlayMusic(AudioClip? clip)
    {
        musicSource.Clip = clip;
        musicSource.Play();
    }

    public void PlayNormalBGM() => PlayMusic(Resources.LoadClip(NormalMusic));

    public void PlayBattleBGM() => PlayMusic(Resources.LoadClip(BattleMusic));

    public void OnBGM() => musicSource.Play();

    public void OffBGM() => musicSource.Stop();

    public void StopAllEffect()
    {
        foreach (var s in effectSourceList)
            s.Stop();
    }

    /// <summary>
    /// A clip already sounding on as many channels as it may restarts its first copy; otherwise the first
    /// idle channel takes it; with every channel busy only a clip already sounding is restarted.
    /// </summary>
    public void PlayEffect(AudioClip? clip, float volume = 1, int maxChannels = DefaultChannels)
    {
        if (clip == null)
            return;
        var v = settingEffectVolume * volume;
        var limit = Math.Max(1, maxChannels);
        AudioSource? first = null;
        var count = 0;
        foreach (var s in effectSourceList)
        {
            if (s.Clip != clip || !s.IsPlaying)
                continue;
            first ??= s;
            if (++count >= limit)
            {
                Restart(first, v);
                return;
            }
        }
        foreach (var s in effectSourceList)
        {
            if (s.IsPlaying)
                continue;
            s.Clip = clip;
            Restart(s, v);
            return;
        }
        if (first != null)
            Restart(first, v);
    }

    private static void Restart(AudioSource source, float volume)
    {
        source.Volume = volume;
        source.Stop();
        source.Play();
    }

    public void PlayClickSound() => PlayEffect(clickSound);
    public void PlayCloseSound() => PlayEffect(closeSound);
    public void PlayChangeSound() => PlayEffect(changeSound);
    public void PlayBuySound() => PlayEffect(buySound);
    public void PlayGetRewardSound() => PlayEffect(getRewardSound);
}

/// <summary>Plays one of the interface sounds when its button is clicked.</summary>
public sealed class UISound : Component, IPointerClickHandler
{
    public UISoundType uISoundType;

    public void OnPointerClick(PointerEventData e) => PlayUISound();

    public void PlayUISound()
    {
        if (AudioManager.Instance is not { } audio)
            return;
        switch (uISoundType)
        {
            case UISoundType.Click:
                audio.PlayClickSound();
                break;
            case UISoundType.Close:
                audio.PlayCloseSound();
                break;
            case UISoundType.Change:
                audio.PlayChangeSound();
                break;
            case UISoundType.buy:
                audio.PlayBuySound();
                break;
        }
    }
}
