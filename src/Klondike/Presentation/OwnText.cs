namespace Klondike.Presentation;

/// <summary>A text of the game's own, written in each of the eight languages; a number that names no language reads English.</summary>
public sealed class OwnText(string english, string french, string spanish, string italian, string german, string portuguese, string russian, string japanese)
{
    // Indexed by Language.
    private readonly string[] byLanguage = [english, french, spanish, italian, german, portuguese, russian, japanese];

    public string For(int language) => language >= 0 && language < byLanguage.Length ? byLanguage[language] : byLanguage[0];

    public IEnumerable<string> All() => byLanguage;
}
