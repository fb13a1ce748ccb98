/*
 * Plays the effects, checking the sound setting at each call, so a toggle counts from the next
 * sound on. The placement, error and win sounds take turns on one AudioSource, found in OnCreate
 * beside the settings; a card plays through its own source and leaves that one's clip alone.
 */
using Klondike.Engine;
using Klondike.Table;

namespace Klondike.Presentation;

/// <summary>The game's sounds, silent while sound is off.</summary>
public sealed class Sounds : Component
{
    public AudioClip? placementSound;
    public AudioClip? errorSound;
    public AudioClip? winSound;
    public AudioSource? audioSource;
    public Settings? settings;

    protected override void OnCreate()
    {
        settings = GetComponent<Settings>();
        audioSource = GetComponent<AudioSource>();
    }

    public void PlayPlacementSound() => PlayShared(placementSound);

    public void PlayErrorSound() => PlayShared(errorSound);

    public void PlayWinSound() => PlayShared(winSound);

    /// <summary>The card's own laying-down sound on its own source.</summary>
    public void PlayPlacementCardSound(Card card)
    {
        // Missing settings count as sound off, because the pattern fails on null.
        if (settings is not { sound: true }) return;
        card.GetAudioSource()?.Play();
    }

    private void PlayShared(AudioClip? clip)
    {
        if (settings is not { sound: true } || audioSource == null) return;
        if (!ReferenceEquals(audioSource.clip, clip)) audioSource.clip = clip;
        audioSource.Play();
    }

    protected override void RemapReferences(CloneMap map)
    {
        audioSource = map.Map(audioSource);
        settings = map.Map(settings);
    }
}
