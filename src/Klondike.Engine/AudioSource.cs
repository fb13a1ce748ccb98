/*
 * Starts and stops clips on the audio backend, but judges whether one is still playing from scene
 * time alone.
 */
namespace Klondike.Engine;

/// <summary>Plays one clip at a time through the platform's audio backend.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so isPlaying is false until Play sets it.
    /// </summary>
    private float startedAt = float.NegativeInfinity;

    public AudioClip? clip;

    public float volume = 1f;

    public bool isPlaying => clip != null && Scene.Time - startedAt < clip.length;

    public void Play()
    {
        if (clip == null) return;
        startedAt = Scene.Time;
        Scene.Platform.Audio.Play(this, clip, volume);
    }

    public void Stop()
    {
        startedAt = float.NegativeInfinity;
        Scene.Platform.Audio.Stop(this);
    }
}
