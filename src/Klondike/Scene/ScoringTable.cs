using System.Globalization;
using Klondike.Engine;
using Klondike.Presentation;

namespace Klondike.Scene;

/// <summary>
/// Lays the scoring page's text out as a table of moves and points. The language writes the
/// whole text into <see cref="source"/>, which is never shown; the page shows its parts. It is
/// laid out again only when the text changed, and only while the page shows.
/// </summary>
public sealed class ScoringTable : Component
{
    public static readonly Rgba Gain = new(0.55f, 0.9f, 0.55f, 1);
    public static readonly Rgba Loss = new(0.95f, 0.45f, 0.4f, 1);

    public Label? source;
    public Label? heading;
    public Label? after;
    public Label[] moves = [];
    public Label[] points = [];
    public SceneObject[] rows = [];

    private string? laidOut;

    protected override void OnStart() => LayOut();

    protected override void OnTick(float deltaTime)
    {
        if (!ReferenceEquals(laidOut, source?.text)) LayOut();
    }

    public void LayOut()
    {
        var text = source?.text ?? "";
        laidOut = text;
        var lines = ScoringLines.Parse(text);
        if (heading != null) heading.text = lines.Heading;
        if (after != null) after.text = lines.After;
        for (var i = 0; i < rows.Length; i++)
        {
            var shown = i < lines.Rows.Count;
            rows[i].SetActive(shown);
            if (!shown) continue;
            var (move, value) = lines.Rows[i];
            moves[i].text = move;
            points[i].text = value.ToString("+0;-0;0", CultureInfo.InvariantCulture);
            points[i].Color = value < 0 ? Loss : Gain;
        }
    }

    protected override void RemapReferences(CloneMap map)
    {
        source = map.Map(source);
        heading = map.Map(heading);
        after = map.Map(after);
    }
}
