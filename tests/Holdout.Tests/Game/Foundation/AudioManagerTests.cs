/*
 * Checks how effect channels are shared among clips, how volumes reach the audio sources, and
 * which sounds the shell's buttons make. The first three tests build a manager on a bare scene
 * object through Manager, which sets the number of channels, while the last one boots a headless
 * game and uses AudioManager.Instance. Results are mostly read through Sounding, which counts the
 * channels that are playing one given clip.
 */
using Holdout.Engine.Audio;

namespace Holdout.Tests.Game.Foundation;

[Collection("Engine")]
public sealed class AudioManagerTests
{
    /// <summary>
    /// One second of silence: 48000 * 2 samples at 48000 a second in two channels. No test built on
    /// Manager steps time, so a started clip still counts as playing at the asserts.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[48000 * 2], 48000, 2);

    private static AudioManager Manager(TestHost t, int channels)
    {
        var o = t.Host.Scene.Create("audio");
        var music = o.AddComponent<AudioSource>();
        var list = Enumerable.Range(0, channels).Select(_ => o.AddComponent<AudioSource>()).ToList();
        // The music source is a component apart from the list, so exactly the asked number of
        // channels can take effects.
        return o.AddComponent<AudioManager>(a =>
        {
            a.musicSource = music;
            a.effectSourceList = list;
        });
    }

    private static int Sounding(AudioManager m, AudioClip clip) => m.effectSourceList.Count(s => s.Clip == clip && s.IsPlaying);

    [Fact]
    public void AClipAtItsLimitRestartsItsFirstCopyAndAZeroLimitCountsAsOne()
    {
        using var t = new TestHost();
        var m = Manager(t, 5);
        var a = Clip("a");
        m.PlayEffect(a, maxChannels: 0);
        m.PlayEffect(a, maxChannels: 0);
        Assert.Equal(1, Sounding(m, a));
        // The default limit lets both calls take a free channel, so 1 + 2 = 3 copies sound.
        m.PlayEffect(a);
        m.PlayEffect(a);
        Assert.Equal(3, Sounding(m, a));
    }

    [Fact]
    public void WithEveryChannelBusyOnlyASoundingClipIsRestarted()
    {
        using var t = new TestHost();
        var m = Manager(t, 5);
        var others = Enumerable.Range(0, 5).Select(i => Clip("o" + i)).ToList();
        others.ForEach(c => m.PlayEffect(c));
        var fresh = Clip("fresh");
        // Five different clips hold the five channels, so the new clip is dropped and takes none
        // over. others[2] already sounds and is restarted in place, which keeps its count at 1.
        m.PlayEffect(fresh);
        Assert.Equal(0, Sounding(m, fresh));
        m.PlayEffect(others[2]);
        Assert.Equal(1, Sounding(m, others[2]));
    }

    [Fact]
    public void EffectVolumeReachesChannelsWhenNextPlayed()
    {
        using var t = new TestHost();
        var m = Manager(t, 2);
        var a = Clip("a");
        m.ChangeEffectVolume(0.5f);
        m.PlayEffect(a);
        m.ChangeEffectVolume(0.2f);
        // Channel 0 keeps the 0.5 it started with; only the second copy, on channel 1, picks up
        // 0.2.
        Assert.Equal(0.5f, m.effectSourceList[0].Volume, 3);
        m.PlayEffect(a);
        Assert.Equal(0.2f, m.effectSourceList[1].Volume, 3);
        m.ChangeMusicVolume(0.8f);
        m.SetMusicAudioSourceVolume(0.5f);
        // The music source plays at the product of both settings, 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, m.musicSource.Volume, 3);
    }

    /// <summary>
    /// The shell's buttons sound: a click for a button, the close sound for a close control even as it
    /// hides its dialog, and nothing for a missing clip.
    /// </summary>
    [Fact]
    public void ButtonsSoundTheirInterfaceClipAndAMissingClipIsSilent()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => game.CanSee("账号登录"), what: "the login panel");
        var audio = AudioManager.Instance!;
        Assert.NotNull(audio.clickSound);
        Assert.NotNull(audio.closeSound);
        game.Click("账号登录");
        Assert.Equal(1, Sounding(audio, audio.clickSound!));
        game.Click("ExitButton");
        Assert.Equal(1, Sounding(audio, audio.closeSound!));

        audio.buySound = null;
        // The earlier click and close sounds may still be playing, and would otherwise fail the
        // final check that no channel sounds.
        audio.StopAllEffect();
        var buy = game.Find("AccountLoginButton")[0].GetComponent<UISound>()!;
        buy.uISoundType = UISoundType.buy;
        game.Click("账号登录");
        Assert.DoesNotContain(audio.effectSourceList, s => s.IsPlaying);
    }
}
