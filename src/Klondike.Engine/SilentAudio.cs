namespace Klondike.Engine;

/// <summary>The backend of a machine without a sound device, and of the tests: it remembers, and is silent.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public List<(AudioSource source, AudioClip clip)> Played { get; } = [];

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        Played.Add((source, clip));
        if (Played.Count > 256) Played.RemoveRange(0, 128);
    }

    public void Stop(AudioSource source) { }
}
