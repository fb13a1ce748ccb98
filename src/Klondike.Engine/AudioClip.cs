namespace Klondike.Engine;

/// <summary>Mono PCM samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private Func<float[]>? make;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made when first asked for: a start that makes many sounds pays for none of them.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        this.name = name;
        this.make = make;
        SampleRate = sampleRate;
    }

    public string name { get; }

    public float[] Samples
    {
        get
        {
            if (samples == null)
            {
                samples = make!();
                make = null;
            }
            return samples;
        }
    }

    public int SampleRate { get; }

    public float length => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
