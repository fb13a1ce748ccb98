/*
 * Computes the game's sound effects as float samples instead of loading recordings. Each public
 * method hands AudioClip a name, the common sample rate and a delegate, so the arithmetic waits
 * until the clip asks for it. Placement and Error share one tone generator, while the card tap and
 * the win melody have their own.
 */
using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The game's sounds, made from a few lines of arithmetic the first time each is played.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A card laid on the table: a short papery tap, slightly different per card.</summary>
    public static AudioClip CardTap(int variant) => new($"card{variant}", SampleRate, () => TapSamples(variant));

    private static float[] TapSamples(int variant)
    {
        var length = (int)(SampleRate * 0.07f);
        var samples = new float[length];
        // The noise depends on the variant alone, so a card sounds the same each time. Variants 0
        // and 13 share the 900 Hz pitch but start from different seeds.
        var seed = (uint)(variant * 7919 + 17);
        var pitch = 900f + ((variant % 13) * 35f);
        float lowPass = 0;
        for (var i = 0; i < length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            var noise = ((seed >> 9) / (float)(1 << 23)) - 1f;
            lowPass += (noise - lowPass) * 0.35f;
            var t = (float)i / SampleRate;
            var env = MathF.Exp(-t * 70f);
            var body = MathF.Sin(2 * MathF.PI * pitch * t) * MathF.Exp(-t * 120f);
            samples[i] = ((lowPass * 0.7f) + (body * 0.3f)) * env * 0.6f;
        }
        return samples;
    }

    /// <summary>A soft wooden knock for a card placed where it belongs.</summary>
    public static AudioClip Placement() => Tone("placement", 0.12f, [520f, 780f], 28f, 0.45f);

    /// <summary>A low dull thud for a refused move.</summary>
    public static AudioClip Error() => Tone("error", 0.22f, [150f, 155f], 14f, 0.5f);

    /// <summary>A bright rising arpeggio.</summary>
    public static AudioClip Win() => new("win", SampleRate, WinSamples);

    private static float[] WinSamples()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var step = (int)(SampleRate * 0.12f);
        var samples = new float[(step * notes.Length) + (int)(SampleRate * 0.5f)];
        for (var n = 0; n < notes.Length; n++)
        {
            // Each note rings on to the buffer's end, added to those before it. The sum stays
            // below 4 * 1.3 * 0.18 = 0.936, so it cannot clip at 1.
            for (var i = 0; i + (n * step) < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                var v = MathF.Sin(2 * MathF.PI * notes[n] * t) + (0.3f * MathF.Sin(4 * MathF.PI * notes[n] * t));
                samples[i + (n * step)] += v * MathF.Exp(-t * 4f) * 0.18f;
            }
        }
        return samples;
    }

    private static AudioClip Tone(string name, float seconds, float[] freqs, float decay, float gain) =>
        new(name, SampleRate, () => ToneSamples(seconds, freqs, decay, gain));

    /// <summary>
    /// Dividing the summed sines by their count keeps the result within gain; freqs must not be
    /// empty, since 0 / 0 gives NaN.
    /// </summary>
    private static float[] ToneSamples(float seconds, float[] freqs, float decay, float gain)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            float v = 0;
            foreach (var f in freqs) v += MathF.Sin(2 * MathF.PI * f * t);
            // Rises from 0 to 1 over the first 2.5 ms (1/400 s), as an abrupt start could click.
            var attack = MathF.Min(1f, t * 400f);
            samples[i] = v / freqs.Length * attack * MathF.Exp(-t * decay) * gain;
        }
        return samples;
    }
}
