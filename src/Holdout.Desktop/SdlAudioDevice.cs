/*
 * Plays float samples through SDL. CreateVoice adds a voice to a list shared with the device, Play
 * queues the first stretch of a clip, and Pump must then be called regularly, since a stream holds
 * only about 0.15 s and falls silent when that runs out. Nothing here locks, so the device and its
 * voices belong on one thread.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Services;
using SDL;
using static SDL.SDL3;

namespace Holdout.Desktop;

/// <summary>
/// Sound through SDL: each voice is its own audio stream bound to the default device, which mixes
/// them. Pump tops every stream up to a little ahead of what the device has played.
/// </summary>
internal sealed unsafe class SdlAudioDevice : IAudioDevice
{
    /// <summary>Seconds of sound kept queued in each stream: enough to ride over a slow frame.</summary>
    private const float QueueAhead = 0.15f;

    private readonly SDL_AudioDeviceID device;
    private readonly List<Voice> voices = [];

    private SdlAudioDevice(SDL_AudioDeviceID device) => this.device = device;

    /// <summary>Opens the default output, or null when the machine has none.</summary>
    public static SdlAudioDevice? TryOpen()
    {
        // Audio is started apart from video, so that its failure costs only the sound.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"no sound: {SDL_GetError()}");
            return null;
        }
        var id = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (id == 0)
        {
            Log.Warning($"no sound device: {SDL_GetError()}");
            // No device object will exist to undo the successful init above, so it is balanced
            // here.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        Log.Info($"sound through {SDL_GetCurrentAudioDriver()}");
        return new SdlAudioDevice(id);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    public void Pump()
    {
        for (var i = 0; i < voices.Count; i++)
            voices[i].Feed();
    }

    public void Dispose()
    {
        // Backwards, because each voice removes itself from the list as it is disposed; going
        // forwards would skip every other one. The streams go before the device they are bound to.
        for (var i = voices.Count - 1; i >= 0; i--)
            voices[i].Dispose();
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SdlAudioDevice owner;
        /// <summary>
        /// Null until the first Play, and again after a failed open or Dispose.
        /// </summary>
        private SDL_AudioStream* stream;
        private AudioClip? clip;
        private bool loop;
        /// <summary>
        /// Index in the clip's samples of the next float to queue, ahead of what is heard by
        /// whatever is still queued.
        /// </summary>
        private int position;
        private float volume = 1;

        public Voice(SdlAudioDevice owner)
        {
            this.owner = owner;
        }

        public float Volume
        {
            get => volume;
            set
            {
                // Kept even without a stream, so that Play can apply it to a new one; a negative
                // volume becomes silence.
                volume = Math.Max(0, value);
                if (stream != null)
                    SDL_SetAudioStreamGain(stream, volume);
            }
        }

        /// <summary>
        /// A looping clip plays until stopped; a one-shot still counts as playing after its last
        /// sample is queued, until the stream drains.
        /// </summary>
        public bool IsPlaying => clip != null && (loop || position < clip.Samples.Length || Queued > 0);

        /// <summary>
        /// In bytes, not samples.
        /// </summary>
        private int Queued => stream == null ? 0 : SDL_GetAudioStreamQueued(stream);

        /// <summary>
        /// Restarts the voice with this clip, dropping what was queued. If no stream can be opened
        /// the voice has no clip and isn't playing, and the next Play tries again.
        /// </summary>
        public void Play(AudioClip clip, bool loop)
        {
            var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = clip.Channels, freq = clip.SampleRate };
            if (stream == null)
            {
                stream = SDL_CreateAudioStream(&format, null);
                if (stream == null || !SDL_BindAudioStream(owner.device, stream))
                {
                    Log.WarningOnce("audio-stream", $"cannot open a sound stream: {SDL_GetError()}");
                    DestroyStream();
                    return;
                }
                SDL_SetAudioStreamGain(stream, volume);
            }
            else
            {
                // The stream is reused: old sound is cleared first, then the input format changes,
                // as the new clip may differ in rate or channels.
                SDL_ClearAudioStream(stream);
                SDL_SetAudioStreamFormat(stream, &format, null);
            }
            this.clip = clip;
            this.loop = loop;
            position = 0;
            Feed();
        }

        public void Stop()
        {
            // Without a clip Feed does nothing; the stream is kept for the next Play.
            clip = null;
            if (stream != null)
                SDL_ClearAudioStream(stream);
        }

        internal void Feed()
        {
            if (clip == null || stream == null)
                return;
            // The count first: a clip decoded aside that changes its array does so before the count says so.
            var ready = clip.Available;
            var data = clip.Samples;
            // Keeps reads inside the array held here, whatever the count says.
            ready = Math.Min(ready, data.Length);
            if (data.Length == 0)
                return;
            var bytesPerFrame = clip.Channels * sizeof(float);
            // For stereo at 48000 Hz the target is 7200 frames of 8 bytes, 57600 in all; with
            // 40000 queued, 17600 bytes or 4400 floats are wanted.
            var wanted = (int)(QueueAhead * clip.SampleRate) * bytesPerFrame - Queued;
            fixed (float* samples = data)
            {
                while (wanted > 0)
                {
                    // A loop shorter than the target wraps here, perhaps several times in one
                    // call.
                    if (position >= data.Length)
                    {
                        if (!loop)
                            return;
                        position = 0;
                    }
                    // What is still being decoded waits for the next frame.
                    var count = Math.Min(ready - position, wanted / sizeof(float));
                    // Only whole frames are queued, so channels can't slip: 4401 stereo floats
                    // become 4400. A count of zero must return, or the loop would spin waiting for
                    // the decoder.
                    count -= count % clip.Channels;
                    if (count <= 0)
                        return;
                    SDL_PutAudioStreamData(stream, (IntPtr)(samples + position), count * sizeof(float));
                    position += count;
                    wanted -= count * sizeof(float);
                }
            }
        }

        private void DestroyStream()
        {
            if (stream != null)
                SDL_DestroyAudioStream(stream);
            // Cleared so that a second Dispose doesn't destroy the stream twice.
            stream = null;
        }

        public void Dispose()
        {
            clip = null;
            DestroyStream();
            owner.voices.Remove(this);
        }
    }
}
