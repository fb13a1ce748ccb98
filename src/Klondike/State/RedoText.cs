using System.Globalization;
using Klondike.Table;

namespace Klondike.State;

/// <summary>
/// One move to redo as one line of text: the score change, whether the deal stood lost, the
/// table before and after the undo, and the undo record. The table after the undo is written
/// out for the last move undone alone: every other one's is the table before the undo listed
/// above it. Names are escaped, so no name can break the line apart; a line that does not read
/// back whole is refused.
/// </summary>
public static class RedoText
{
    private const char Field = ' ';
    private const char PileBreak = '/';
    private const char CardBreak = ',';
    private const char Part = ':';
    private const char RecordPart = '|';
    private const char EntryBreak = ';';

    // A pile name the record does not know; the escaping never writes a lone percent sign.
    private const string NoName = "%";

    // The table after the undo is the one before the undo listed above; a table always has a pile break.
    private const string AsAbove = "-";

    // The signs that would break a line apart, and the escape's own sign.
    private const string Escapes = "% /,:|;=\n\r";

    /// <summary>The line of a step; with <paramref name="withAfter"/> false, the table after the undo is left to the line above.</summary>
    public static string Line(RedoStep<Card> step, AddCardCommand record, bool withAfter) => string.Join(Field,
        Number(step.ScoreChange), Flag(step.EndedLost), Table(step.Before), withAfter ? Table(step.After) : AsAbove, Record(record));

    /// <summary>
    /// The step a line holds, its table after the undo taken from <paramref name="afterAbove"/>
    /// where the line leaves it; a damaged line throws <see cref="SaveFormatException"/>.
    /// </summary>
    public static RedoStep<Card> Parse(string line, TableSnapshot? afterAbove)
    {
        var f = line.Split(Field);
        if (f.Length != 5) throw Damaged();
        var after = f[3] == AsAbove ? afterAbove ?? throw Damaged() : Table(f[3]);
        // The record beneath it on the undo stack is bound again when the list is kept for a restored deal.
        return new RedoStep<Card>(Record(f[4]), null, Table(f[2]), after, Number(f[0]), Flag(f[1]));
    }

    private static string Table(TableSnapshot t) =>
        string.Join(PileBreak, t.Piles.Select(p => string.Join(CardBreak, p.Select(e => string.Join(Part, Escaped(e.Name), Face(e.Face), Flag(e.Touchable))))));

    private static TableSnapshot Table(string text) =>
        new([.. text.Split(PileBreak).Select(p => (IReadOnlyList<TableSnapshot.Entry>)(p.Length == 0 ? [] : [.. p.Split(CardBreak).Select(Entry)]))]);

    private static TableSnapshot.Entry Entry(string text)
    {
        var p = text.Split(Part);
        return p.Length == 3 ? new TableSnapshot.Entry(Unescaped(p[0]), Face(p[1]), Flag(p[2])) : throw Damaged();
    }

    private static string Record(AddCardCommand r) => string.Join(RecordPart,
        Number(r.Score), Flag(r.DontReset), string.Join(CardBreak, r.ParentOldState.Select(Face)), string.Join(EntryBreak, r.CardsDatas.Select(Card)));

    private static AddCardCommand Record(string text)
    {
        var p = text.Split(RecordPart);
        if (p.Length != 4) throw Damaged();
        var states = p[2].Length == 0 ? [] : p[2].Split(CardBreak).Select(Face).ToArray();
        var cards = p[3].Length == 0 ? [] : p[3].Split(EntryBreak).Select(Card).ToArray();
        if (states.Length != cards.Length) throw Damaged();
        return new AddCardCommand(cards, states, Number(p[0]), Flag(p[1]));
    }

    private static string Card(CardData d) => string.Join(Part,
        Escaped(d.cardName), Coordinate(d.position[0]), Coordinate(d.position[1]), Coordinate(d.position[2]), d.parentSlotName == null ? NoName : Escaped(d.parentSlotName), Face(d.fliped), Flag(d.collider));

    private static CardData Card(string text)
    {
        var p = text.Split(Part);
        if (p.Length != 7) throw Damaged();
        return new CardData(Unescaped(p[0]), Coordinate(p[1]), Coordinate(p[2]), Coordinate(p[3]), p[4] == NoName ? null : Unescaped(p[4]), Face(p[5]), Flag(p[6]));
    }

    /// <summary>Only the signs that would break the line apart are escaped, as %XX: a card's name stays readable.</summary>
    private static string Escaped(string name)
    {
        if (name.IndexOfAny(Escapes.ToCharArray()) < 0) return name;
        var b = new System.Text.StringBuilder(name.Length + 8);
        foreach (var ch in name)
        {
            if (Escapes.Contains(ch, StringComparison.Ordinal)) b.Append('%').Append(((int)ch).ToString("X2", CultureInfo.InvariantCulture));
            else b.Append(ch);
        }
        return b.ToString();
    }

    private static string Unescaped(string text) => Uri.UnescapeDataString(text);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw Damaged();

    private static string Coordinate(float x) => x.ToString("R", CultureInfo.InvariantCulture);

    private static float Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x) ? x : throw Damaged();

    private static string Flag(bool on) => on ? "1" : "0";

    private static bool Flag(string text) => text switch
    {
        "0" => false,
        "1" => true,
        _ => throw Damaged(),
    };

    private static string Face(CardsData.Fliped f) => ((int)f).ToString(CultureInfo.InvariantCulture);

    private static CardsData.Fliped Face(string text) => text switch
    {
        "0" => CardsData.Fliped.None,
        "1" => CardsData.Fliped.Hidden,
        "2" => CardsData.Fliped.Open,
        _ => throw Damaged(),
    };

    private static SaveFormatException Damaged() => new("extras.save: a move to redo does not read");
}
