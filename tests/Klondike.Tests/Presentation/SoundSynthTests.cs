using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Tests.Presentation;

/// <summary>
/// The synthesised sounds, made only when first played: each comes with its length, is audible
/// without clipping, and stays the same clip however often it is asked for.
/// </summary>
public sealed class SoundSynthTests
{
    public static TheoryData<string, float> Sounds => new()
    {
        { "card0", 0.07f },
        { "card51", 0.07f },
        { "placement", 0.12f },
        { "error", 0.22f },
        { "win", 0.98f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_audible_unclipped_and_as_long_as_made(string name, float seconds)
    {
        var clip = Make(name);

        Assert.Equal(name, clip.name);
        Assert.Equal(seconds, clip.length, 0.01f);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        Assert.Same(clip.Samples, clip.Samples);
    }

    [Fact]
    public void Card_taps_differ_from_card_to_card() =>
        Assert.False(SoundSynth.CardTap(0).Samples.SequenceEqual(SoundSynth.CardTap(1).Samples));

    private static AudioClip Make(string name) => name switch
    {
        "placement" => SoundSynth.Placement(),
        "error" => SoundSynth.Error(),
        "win" => SoundSynth.Win(),
        _ => SoundSynth.CardTap(int.Parse(name[4..], System.Globalization.CultureInfo.InvariantCulture)),
    };
}
