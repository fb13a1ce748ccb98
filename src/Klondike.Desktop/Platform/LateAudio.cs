using Klondike.Engine;

namespace Klondike.Desktop.Platform;

/// <summary>
/// The sound device, opened once the first frame is on screen: opening it can take a sound
/// server tens of milliseconds, and nothing sounds under the loading screen. Until then, and on a
/// machine without a device, clips play silently.
/// </summary>
public sealed class LateAudio : IAudioBackend, IDisposable
{
    private SdlAudio? device;
    private bool opened;

    /// <summary>The device was asked for (whether or not there is one).</summary>
    public bool Opened => opened;

    /// <summary>Opens the device the first time it is called; later calls do nothing.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        device = SdlAudio.Open();
    }

    public void Play(AudioSource source, AudioClip clip, float volume) => device?.Play(source, clip, volume);

    public void Stop(AudioSource source) => device?.Stop(source);

    public void Dispose() => device?.Dispose();
}
