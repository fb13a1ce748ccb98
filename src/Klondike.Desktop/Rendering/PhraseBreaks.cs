namespace Klondike.Desktop.Rendering;

/// <summary>
/// Where a Japanese run may break: it has no spaces, so between phrases: after a particle, a comma
/// or a full stop, before an opening bracket, and wherever the text marks a zero-width space; never
/// before closing punctuation, the long-vowel mark or a small kana, nor inside a word's kana.
/// </summary>
public static class PhraseBreaks
{
    /// <summary>A break the text itself offers where no rule finds one; it is never drawn.</summary>
    public const char Mark = '\u200B';

    private const string NoLineStart = "、。，．・：；？！」』）】〕)]!?,.:;ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string NoLineEnd = "「『（【〔([";
    private const string Stops = "、。，！？」』）】〕";
    private static readonly string[] LongParticles = ["から", "まで", "より"];
    private const string Particles = "はがをにでともへのや";

    // Particles that are never a word's own kana: a break follows them whatever comes next.
    private const string Always = "をへ";

    public static bool IsWide(char c) => (c >= '\u3000' && c <= '\u9fff') || (c >= '\uff00' && c <= '\uffef');

    /// <summary>The phrases of a run without spaces, each with its marks left out.</summary>
    public static IEnumerable<string> Phrases(string run)
    {
        var start = 0;
        for (var i = 1; i < run.Length; i++)
        {
            if (!PhraseEndsBefore(run, i)) continue;
            if (Clean(run[start..i]) is { Length: > 0 } phrase) yield return phrase;
            start = i;
        }
        if (Clean(run[start..]) is { Length: > 0 } last) yield return last;
    }

    /// <summary>The characters of a phrase too long for a line, in the pieces it may break into.</summary>
    public static IEnumerable<string> Characters(string phrase)
    {
        var start = 0;
        for (var i = 1; i < phrase.Length; i++)
        {
            if (NoLineStart.Contains(phrase[i]) || NoLineEnd.Contains(phrase[i - 1]) || char.IsLowSurrogate(phrase[i])) continue;
            yield return phrase[start..i];
            start = i;
        }
        yield return phrase[start..];
    }

    /// <summary>The text without its break marks, as it is drawn.</summary>
    public static string Clean(string s) => s.Contains(Mark) ? s.Replace(Mark.ToString(), "") : s;

    private static bool PhraseEndsBefore(string run, int i)
    {
        char previous = run[i - 1], next = run[i];
        if (next == Mark || previous == Mark) return next != Mark;
        if (NoLineStart.Contains(next) || NoLineEnd.Contains(previous) || char.IsLowSurrogate(next)) return false;
        if (NoLineEnd.Contains(next) || Stops.Contains(previous)) return true;
        if (Always.Contains(previous)) return true;
        return (EndsWithParticle(run, i) && !IsHiragana(next)) || BeforeNewWord(previous, next);
    }

    /// <summary>A particle followed by a new word of kanji or katakana, whatever kana stand before it.</summary>
    private static bool BeforeNewWord(char previous, char next) => Particles.Contains(previous) && !IsHiragana(next) && IsWide(next);

    /// <summary>A particle counts where it follows a word of kanji or katakana: inside a word of kana it is only a syllable.</summary>
    private static bool EndsWithParticle(string run, int i)
    {
        foreach (var p in LongParticles)
            if (i >= p.Length + 1 && run.AsSpan(i - p.Length, p.Length).SequenceEqual(p) && !IsHiragana(run[i - p.Length - 1])) return true;
        return i >= 2 && Particles.Contains(run[i - 1]) && !IsHiragana(run[i - 2]);
    }

    private static bool IsHiragana(char c) => c >= '\u3041' && c <= '\u309f';
}
