using System.Globalization;
using Klondike.Engine;
using Klondike.Input;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Model;

/// <summary>Turns a step drawn at random into the step it is on the table as it stands: which card, which pile, which control, which key.</summary>
public static class StepChoices
{
    public static readonly PlayerAction[] Keys = Enum.GetValues<PlayerAction>();

    public static readonly (int Width, int Height)[] Sizes = [(1280, 800), (900, 1200), (1600, 900), (600, 960), (800, 600)];

    public static readonly DeviceOrientation[] Turns =
        [DeviceOrientation.Portrait, DeviceOrientation.LandscapeLeft, DeviceOrientation.LandscapeRight, DeviceOrientation.PortraitUpsideDown];

    public static PlayStep Resolve(GameHarness h, RandomStep r) => new(r.Kind, What(h, r), r.Frames);

    private static string What(GameHarness h, RandomStep r) => r.Kind switch
    {
        PlayKind.Tap => Touched(h, r.A, r.B),
        PlayKind.Drag => Touched(h, r.A, r.B) + ">" + TablePlaces.PileName(r.C % (TablePlaces.Piles + 1)),
        PlayKind.Press => Touched(h, r.A, r.B),
        PlayKind.Lift => TablePlaces.PileName(r.C % (TablePlaces.Piles + 1)),
        PlayKind.Click => ScreenControls.Shown(h) is { Count: > 0 } shown ? ScreenControls.PathOf(shown[r.A % shown.Count]) : "",
        PlayKind.Key => Keys[r.A % Keys.Length].ToString(),
        PlayKind.Resize => string.Create(CultureInfo.InvariantCulture, $"{Sizes[r.A % Sizes.Length].Width}x{Sizes[r.A % Sizes.Length].Height}"),
        PlayKind.Turn => Turns[r.A % Turns.Length].ToString(),
        PlayKind.Arrange => EndTables.Names[r.A % EndTables.Names.Length],
        PlayKind.Redo => r.A % 2 == 0 ? StepActions.RedoByKey : StepActions.RedoFromMenu,
        _ => "",
    };

    /// <summary>A card a finger can go for in the chosen pile, or the pile itself where it shows none.</summary>
    private static string Touched(GameHarness h, int pileChoice, int depth)
    {
        var pile = TablePlaces.PileName(pileChoice % TablePlaces.Piles);
        var cards = TablePlaces.Reachable(h, pile);
        return cards.Count == 0 ? pile : TablePlaces.CardName(cards[depth % cards.Count]);
    }
}
