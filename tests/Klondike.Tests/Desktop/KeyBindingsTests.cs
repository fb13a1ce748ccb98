/*
 * Pins the keyboard table from two sides: fixed cases state which action a key gives with or
 * without Ctrl, and the README's key table is compared with KeyBindings.All in both directions.
 * ReadmeKeyRows finds the README on disk and returns its rows; the test then wants a row for every
 * binding and a binding for every key a row names. A new or relabelled binding therefore needs its
 * README row changed along with it.
 */
using Klondike.Desktop.Input;
using Klondike.Input;
using SDL;

namespace Klondike.Tests.Desktop;

public class KeyBindingsTests
{
    [Theory]
    [InlineData(SDL_Keycode.SDLK_SPACE, false, PlayerAction.Draw)]
    [InlineData(SDL_Keycode.SDLK_RETURN, false, PlayerAction.Activate)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, false, PlayerAction.Activate)]
    [InlineData(SDL_Keycode.SDLK_TAB, false, PlayerAction.FocusNext)]
    [InlineData(SDL_Keycode.SDLK_Z, true, PlayerAction.Undo)]
    [InlineData(SDL_Keycode.SDLK_H, false, PlayerAction.Hint)]
    [InlineData(SDL_Keycode.SDLK_F3, false, PlayerAction.HighScores)]
    [InlineData(SDL_Keycode.SDLK_F4, false, PlayerAction.Statistics)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, false, PlayerAction.Close)]
    [InlineData(SDL_Keycode.SDLK_LEFT, false, PlayerAction.CursorLeft)]
    [InlineData(SDL_Keycode.SDLK_RIGHT, false, PlayerAction.CursorRight)]
    [InlineData(SDL_Keycode.SDLK_UP, false, PlayerAction.CursorUp)]
    [InlineData(SDL_Keycode.SDLK_DOWN, false, PlayerAction.CursorDown)]
    [InlineData(SDL_Keycode.SDLK_0, false, PlayerAction.Digit0)]
    [InlineData(SDL_Keycode.SDLK_7, false, PlayerAction.Digit7)]
    [InlineData(SDL_Keycode.SDLK_KP_0, false, PlayerAction.Digit0)]
    [InlineData(SDL_Keycode.SDLK_KP_9, false, PlayerAction.Digit9)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, false, PlayerAction.Erase)]
    public void EachKeyDoesItsAction(SDL_Keycode key, bool ctrl, PlayerAction action) => Assert.Equal(action, KeyBindings.Find(key, ctrl));

    /// <summary>
    /// Ctrl must match both ways: Z without it finds nothing, and neither do Space, Escape or H
    /// with it. No match is null, not some default action.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_Z, false)]
    [InlineData(SDL_Keycode.SDLK_SPACE, true)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, true)]
    [InlineData(SDL_Keycode.SDLK_H, true)]
    public void OtherKeysDoNothing(SDL_Keycode key, bool ctrl) => Assert.Null(KeyBindings.Find(key, ctrl));

    [Fact]
    public void TheReadmeListsEveryKeyWithWhatItDoes()
    {
        var rows = ReadmeKeyRows();
        foreach (var b in KeyBindings.All)
        {
            // A cell may name two keys, as in "A or B", so it is split and each label compared
            // whole. Without a match FirstOrDefault gives a tuple of nulls, which the check on
            // Keys turns into a readable failure.
            var row = rows.FirstOrDefault(r => r.Keys.Split(" or ").Select(k => k.Trim()).Contains(b.Label));
            Assert.True(row.Keys != null, $"the README's key table has no row for {b.Label}");
            // Only the start has to agree, so a row may say more after the description.
            Assert.StartsWith(KeyBindings.Describe(b.Action), row.Does);
        }
        // And nothing there that the game does not do.
        var labels = KeyBindings.All.Select(b => b.Label).ToHashSet();
        foreach (var (keys, _) in rows)
            Assert.All(keys.Split(" or "), k => Assert.Contains(k.Trim(), labels));
    }

    /// <summary>The rows of the README table headed "| Key | Does |".</summary>
    static List<(string Keys, string Does)> ReadmeKeyRows()
    {
        // Climbs from the test's output folder to the nearest parent holding a README.md; if none
        // does, dir ends as null and the read throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"));
        var start = Array.FindIndex(lines, l => l.StartsWith("| Key | Does |", StringComparison.Ordinal));
        Assert.True(start >= 0, "the README has no key table");
        var rows = new List<(string, string)>();
        // Two lines down skips the heading and the separator row; the first line without a leading
        // bar ends the table.
        for (var i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The bar at the start makes cells[0] empty: "| A | B |" splits into "", "A", "B", "".
            var cells = lines[i].Split('|', StringSplitOptions.TrimEntries);
            rows.Add((cells[1], cells[2]));
        }
        return rows;
    }
}
