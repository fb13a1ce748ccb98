/*
 * Turns each clip into a raylib sound on first use and keeps it until Dispose. Play and Stop look
 * up a source's last clip in one table, then that clip's sound in the other; both do nothing while
 * the audio device is not ready.
 */
using System.Runtime.CompilerServices;
using Klondike.Engine;
using Raylib_cs;

namespace Klondike.Desktop.Platform;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one raylib sound, each source one voice:
/// a source that starts a clip stops whatever it was playing.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds its keys weakly, so remembering a source's last clip does not keep the source alive.
    /// </summary>
    private readonly ConditionalWeakTable<AudioSource, AudioClip> playing = [];

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        if (playing.TryGetValue(source, out var previous) && sounds.TryGetValue(previous, out var old)) Raylib.StopSound(old);
        var sound = SoundFor(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        playing.AddOrUpdate(source, clip);
    }

    public void Stop(AudioSource source)
    {
        if (!Raylib.IsAudioDeviceReady()) return;
        if (playing.TryGetValue(source, out var clip) && sounds.TryGetValue(clip, out var s)) Raylib.StopSound(s);
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        // Clips still listed in playing now find no sound, so a later Stop cannot reach an
        // unloaded one.
        sounds.Clear();
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var wav = Wav.Encode(clip.Samples, clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        s = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now.
        Raylib.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }
}
