/*
 * Checks which clips play, and through which audio source, by reading the list of plays the
 * harness records. The placement, error and win sounds go through the one source of the
 * controller's sounds object, while each dealt card plays through a source of its own. With the
 * sound setting off, neither the deal nor a direct call may add to the list.
 */
using Klondike.Tests.Harness;

namespace Klondike.Tests.Presentation;

public class SoundsTests
{
    [Fact]
    public void The_three_game_sounds_share_one_source_and_each_cuts_off_the_last()
    {
        using var h = new GameHarness();
        h.Step();
        var sounds = h.Controller.sounds!;
        // Drops whatever start-up played, so the list holds just the three calls below.
        h.Audio.Played.Clear();
        sounds.PlayPlacementSound();
        sounds.PlayErrorSound();
        sounds.PlayWinSound();
        Assert.Equal([sounds.placementSound, sounds.errorSound, sounds.winSound], h.Audio.Played.Select(p => p.clip));
        Assert.All(h.Audio.Played, p => Assert.Same(sounds.audioSource, p.source));
        Assert.Same(sounds.winSound, sounds.audioSource!.clip);
    }

    [Fact]
    public void Nothing_plays_while_sound_is_off()
    {
        using var h = new GameHarness(configure: s => s.sound = false);
        h.StartAndDeal();
        var sounds = h.Controller.sounds!;
        sounds.PlayPlacementSound();
        sounds.PlayErrorSound();
        sounds.PlayWinSound();
        sounds.PlayPlacementCardSound(h.Table.Columns[0].currentCards[0]);
        // Covers the deal as well, since the list was not cleared after it.
        Assert.Empty(h.Audio.Played);
    }

    [Fact]
    public void Each_dealt_card_lays_down_with_its_own_sound()
    {
        using var h = new GameHarness();
        h.StartAndDeal();
        var dealt = h.Table.Columns.SelectMany(c => c.currentCards).ToList();
        // Leaves out sources on the controller's own object, so only those of the cards remain.
        // The count of 28 together with the equal sets shows that no dealt card is missed; the
        // order of play is not checked.
        var sources = h.Audio.Played.Where(p => p.source.SceneObject != h.Controller.SceneObject).Select(p => p.source).ToList();
        Assert.Equal(28, sources.Count);
        Assert.Equal(dealt.Select(c => c.GetAudioSource()!).ToHashSet(), sources.ToHashSet());
        // Short clips: a deal card every 0.08 s would otherwise drown in its neighbours.
        Assert.All(sources, s => Assert.InRange(s.clip!.length, 0.02f, 0.25f));
    }
}
