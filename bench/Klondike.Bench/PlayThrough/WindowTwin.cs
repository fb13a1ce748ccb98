using System.Globalization;
using System.Numerics;
using System.Text;
using Klondike.Desktop;
using Klondike.Desktop.Input;
using Klondike.Engine;
using Klondike.State;

/// <summary>
/// The game as a new desktop player starts it, with no window: the same settings, the same deal
/// number and the window's size, fed the same presses, moves and releases as the real window, so
/// that at rest it shows and saves what the real game must.
/// </summary>
internal sealed class WindowTwin : OffscreenDesktop
{
    /// <summary>Frames in a row with nothing due before the table counts as at rest.</summary>
    private const int QuietFrames = 3;

    /// <summary>No gesture's consequences take longer than this to come to rest.</summary>
    private const int MostFrames = 60 * 60;

    public WindowTwin(int width, int height, int deal)
        : base(width, height, width >= height, leftHanded: false, drawn: true, configure: s => DesktopApp.DesktopDefaults(s, width, height))
    {
        Table.Controller.SetStartDealNumber(deal);
    }

    /// <summary>The gesture's presses, moves and releases all at once, as the window's queue brings instant input.</summary>
    public void Feed(Gesture g)
    {
        var t = Platform.Touch;
        t.Move(g.From);
        t.Press(g.From);
        if (g.To is { } to) t.Move(to);
        t.Release(g.To ?? g.From);
    }

    /// <summary>A press carried to another place and held there.</summary>
    public void Carry(Gesture g)
    {
        var t = Platform.Touch;
        t.Move(g.From);
        t.Press(g.From);
        t.Move(g.To ?? g.From);
    }

    /// <summary>Steps until nothing moves and nothing is due; then the button under the pointer lights, as the window's does.</summary>
    public void Rest()
    {
        var quiet = 0;
        for (var i = 0; i < MostFrames && quiet < QuietFrames; i++)
        {
            Step();
            var moving = Table.Scene.FindAll<Klondike.Table.Card>().Any(c => c.movement)
                || Table.Controller.loading || Table.Controller.DealSequence is { IsRunning: true };
            quiet = moving || Table.Scene.SecondsToNextFrame() == 0 ? 0 : quiet + 1;
        }
        Renderer!.Hovered = HoverTarget.Under(Table, Platform.Touch.PointerPosition);
    }

    /// <summary>The whole table painted afresh, as RGB bytes, top row first.</summary>
    public byte[] Picture()
    {
        Renderer!.Invalidate(1);
        Renderer.Draw();
        var rgba = Painter!.Pixels(out var width, out var stride);
        var height = rgba.Length / stride;
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * stride) + (x * 4);
                var o = ((y * width) + x) * 3;
                rgb[o] = rgba[i];
                rgb[o + 1] = rgba[i + 1];
                rgb[o + 2] = rgba[i + 2];
            }
        }
        return rgb;
    }

    /// <summary>The box of the game's clock, which the twin's scene time cannot match: left out of the comparison.</summary>
    public (int X0, int Y0, int X1, int Y1) Clock()
    {
        var r = Table.Ui.timeText!.SceneObject.GetComponent<RectTransform>()!.ScreenRect();
        return ((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.x + r.width), (int)MathF.Ceiling(r.y + r.height));
    }

    /// <summary>
    /// What the saved deal says of the table: every card's pile and place in it and how it faces,
    /// the moves, score and end. Not the cards' coordinates: a column drawn tighter as it grows is
    /// saved at its next move, and a restored deal lays its cards out anew anyway.
    /// </summary>
    public string SavedTable() => Describe(Table.Controller.CreateSaveGame());

    public static string Describe(Save s)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"moves {s.moves} score {s.score} over {s.endGame}\n");
        void Pile(string name, IEnumerable<CardData>? cards)
        {
            b.Append(name).Append(':');
            foreach (var c in cards ?? [])
                b.Append(CultureInfo.InvariantCulture, $" {c.cardName}{(c.fliped == Klondike.Table.CardsData.Fliped.Open ? "+" : "-")}");
            b.Append('\n');
        }
        Pile("stock", s.stockCards);
        Pile("waste", s.wasteCards);
        Pile("fan", s.wasteSlotsCards);
        for (var i = 0; i < s.tableauSlotsCards.Length; i++) Pile("column " + i, s.tableauSlotsCards[i]);
        for (var i = 0; i < s.foundationSlotsCards.Length; i++) Pile("foundation " + i, s.foundationSlotsCards[i]);
        return b.ToString();
    }
}
