using Klondike.Desktop.Platform;
using Klondike.Engine;
using Klondike.Tests.Engine;
using static SDL.SDL3;

namespace Klondike.Tests.Desktop;

/// <summary>
/// Every deal brings 52 new cards, each with a sound source of its own: the sound device's
/// streams must pass from the destroyed cards to the new ones rather than pile up deal by deal.
/// Played on SDL's silent stand-in device.
/// </summary>
[Collection(nameof(SdlEventQueue))]
public sealed class SdlAudioVoicesTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly SdlAudio audio;
    private readonly AudioClip tap = new("tap", new float[64], 44100);

    public SdlAudioVoicesTests()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        audio = SdlAudio.Open() ?? throw new InvalidOperationException(SDL_GetError());
    }

    public void Dispose()
    {
        audio.Dispose();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        h.Dispose();
    }

    [Fact]
    public void Sources_of_destroyed_objects_give_their_streams_to_new_ones()
    {
        for (var deal = 0; deal < 20; deal++)
        {
            var cards = Enumerable.Range(0, 5).Select(n => h.Create("Card" + n).AddComponent<AudioSource>()).ToArray();
            foreach (var c in cards) audio.Play(c, tap, 1f);
            foreach (var c in cards) h.Scene.Destroy(c.SceneObject);
        }

        Assert.Equal(5, audio.VoiceCount);
    }

    [Fact]
    public void Sources_alive_at_once_each_keep_a_stream_of_their_own()
    {
        var living = Enumerable.Range(0, 5).Select(n => h.Create("Card" + n).AddComponent<AudioSource>()).ToArray();
        // One of them is hidden, as a card of a closed panel: hidden is not gone.
        living[0].SceneObject.SetActive(false);
        for (var round = 0; round < 2; round++)
            foreach (var c in living) audio.Play(c, tap, 1f);

        Assert.Equal(5, audio.VoiceCount);
    }
}
