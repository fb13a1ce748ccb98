using System.Globalization;

namespace Klondike.Tests.Model;

/// <summary>
/// One step of a session as a fixed case records it: what is done, to what (a card such as "7C",
/// a pile such as "column3", a control's path, a key), and the frames that pass before the next
/// step. Written and read back as "drag 7C>column3 +12".
/// </summary>
public sealed record PlayStep(PlayKind Kind, string What, int Frames)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Kind.ToString().ToLowerInvariant()}{(What.Length > 0 ? " " + What : "")} +{Frames}");

    /// <summary>Reads one step back from its written form.</summary>
    public static PlayStep Parse(string text)
    {
        var t = text.Trim();
        var plus = t.LastIndexOf(" +", StringComparison.Ordinal);
        if (plus < 0) throw new FormatException($"no frames in step '{text}'");
        var frames = int.Parse(t[(plus + 2)..], NumberStyles.None, CultureInfo.InvariantCulture);
        var head = t[..plus];
        var space = head.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? head : head[..space];
        var what = space < 0 ? "" : head[(space + 1)..];
        if (!Enum.TryParse<PlayKind>(verb, ignoreCase: true, out var kind)) throw new FormatException($"no step kind '{verb}' in '{text}'");
        return new PlayStep(kind, what, frames);
    }

    /// <summary>A whole session written as its steps with "; " between them.</summary>
    public static List<PlayStep> ParseAll(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse)];

    public static string Write(IEnumerable<PlayStep> steps) => string.Join("; ", steps);
}
