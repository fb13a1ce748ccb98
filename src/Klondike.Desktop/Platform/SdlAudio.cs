using System.Runtime.CompilerServices;
using Klondike.Engine;
using SDL;
using static SDL.SDL3;

namespace Klondike.Desktop.Platform;

/// <summary>
/// Plays clips on the default sound device. Each source is one voice (an audio stream bound to
/// the device, which mixes them): a source that starts a clip stops whatever it was playing.
/// Every deal brings new cards with sources of their own, so the voice of a source that is gone
/// (destroyed with its card) passes to the next new one: the streams stay as many as the sources
/// alive at once, however many deals are played.
/// </summary>
public sealed unsafe class SdlAudio : IAudioBackend, IDisposable
{
    private readonly SDL_AudioDeviceID device;
    private readonly ConditionalWeakTable<AudioSource, Voice> voices = [];
    private readonly List<Voice> all = [];

    private SdlAudio(SDL_AudioDeviceID device) => this.device = device;

    /// <summary>The sound device, or null when there is none (then the game plays silently).</summary>
    public static SdlAudio? Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return null;
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }
        return new SdlAudio(device);
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        var voice = VoiceFor(source, clip.SampleRate);
        if (voice == null) return;
        SDL_ClearAudioStream(voice.Stream);
        SDL_SetAudioStreamGain(voice.Stream, Math.Clamp(volume, 0f, 1f));
        fixed (float* p = clip.Samples) SDL_PutAudioStreamData(voice.Stream, (IntPtr)p, clip.Samples.Length * sizeof(float));
    }

    /// <summary>Streams made so far, for the tests.</summary>
    internal int VoiceCount => all.Count;

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice)) SDL_ClearAudioStream(voice.Stream);
    }

    public void Dispose()
    {
        foreach (var v in all) SDL_DestroyAudioStream(v.Stream);
        all.Clear();
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private Voice? VoiceFor(AudioSource source, int sampleRate)
    {
        if (voices.TryGetValue(source, out var voice) && voice.SampleRate == sampleRate) return voice;
        var clipFormat = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = sampleRate };
        if (voice != null)
        {
            SDL_SetAudioStreamFormat(voice.Stream, &clipFormat, null);
            voice.SampleRate = sampleRate;
            return voice;
        }
        voice = Unowned();
        if (voice != null)
        {
            SDL_ClearAudioStream(voice.Stream);
            if (voice.SampleRate != sampleRate) SDL_SetAudioStreamFormat(voice.Stream, &clipFormat, null);
            voice.SampleRate = sampleRate;
        }
        else
        {
            var stream = SDL_CreateAudioStream(&clipFormat, null);
            if (stream == null) return null;
            if (!SDL_BindAudioStream(device, stream))
            {
                SDL_DestroyAudioStream(stream);
                return null;
            }
            voice = new Voice(stream, sampleRate);
            all.Add(voice);
        }
        voice.Owner.SetTarget(source);
        voices.AddOrUpdate(source, voice);
        return voice;
    }

    /// <summary>A voice whose source was destroyed or collected, or none.</summary>
    private Voice? Unowned()
    {
        foreach (var v in all)
        {
            if (!v.Owner.TryGetTarget(out var owner)) return v;
            if (owner.SceneObject.IsDestroyed)
            {
                voices.Remove(owner);
                return v;
            }
        }
        return null;
    }

    private sealed class Voice(SDL_AudioStream* stream, int sampleRate)
    {
        public SDL_AudioStream* Stream { get; } = stream;

        public int SampleRate { get; set; } = sampleRate;

        /// <summary>Weak, so a voice never keeps a destroyed card alive.</summary>
        public WeakReference<AudioSource> Owner { get; } = new(null!);
    }
}
