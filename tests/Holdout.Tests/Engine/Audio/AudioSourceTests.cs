/*
 * Checks when an audio source counts as playing, with no audio device and with a null one, and how
 * it limits its volume. Each test builds its own host, adds a source to a scene object and moves
 * time on by ticking the host, so clip lengths are compared with the ticked seconds. The clips are
 * silent, since only their length matters.
 */
using Holdout.Engine.Audio;

namespace Holdout.Tests.Engine.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    private const int Rate = 1000;

    /// <summary>
    /// The sample array holds all channels together: 0.5 s in stereo is 500 × 2 = 1000 floats,
    /// which still lasts 0.5 s at this rate.
    /// </summary>
    private static AudioClip Clip(float seconds, int channels = 1) =>
        new("clip", new float[(int)(seconds * Rate) * channels], Rate, channels);

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_in_real_time()
    {
        using var game = new TestHost();
        Assert.Null(game.Host.Audio);
        var source = game.Host.Scene.Create("music").AddComponent<AudioSource>();
        source.Clip = Clip(0.5f, channels: 2);
        source.Play();
        Assert.True(source.IsPlaying);

        // Real time counts even when the game is paused.
        Holdout.Engine.Timing.Time.TimeScale = 0;
        game.Host.Tick(0.3f);
        Assert.True(source.IsPlaying);
        // The two ticks add up to 0.6 s, past the clip's 0.5 s.
        game.Host.Tick(0.3f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        game.Host.Tick(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_sound_alongside_a_new_clip_stops_the_old_and_switching_off_stops_all()
    {
        using var game = new TestHost(new() { ResourceRoot = ".", DataFolder = ".", Audio = new NullAudioDevice() });
        var obj = game.Host.Scene.Create("effects");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOneShot(Clip(1));
        Assert.True(source.IsPlaying);
        Assert.Null(source.Clip);

        source.Clip = Clip(1);
        source.Loop = true;
        source.Play();
        // After 1.5 s the one-shot of 1 s has run out, so only the looping clip can keep the
        // source playing.
        game.Host.Tick(1.5f);
        Assert.True(source.IsPlaying);
        source.Clip = Clip(2);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(Clip(1));
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        // Playing on a switched-off object must stay silent and leave a log line instead of
        // throwing.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("switched off"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_0_and_1(float set, float expected)
    {
        using var game = new TestHost();
        var source = game.Host.Scene.Create("s").AddComponent<AudioSource>();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }
}
