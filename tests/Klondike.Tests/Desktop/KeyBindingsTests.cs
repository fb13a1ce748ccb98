/*
 * Pins down how key presses become player actions, and keeps the README's key table in step with
 * the bindings. The theories call KeyBindings.Find with a key and its modifiers, expecting an
 * action or null, and KeyBindings.Held with SDL's raw modifier bits. The README test compares
 * KeyBindings.All with the rows that ReadmeKeyRows parses, in both directions, so a change to a
 * binding's label or description must be made in the README as well.
 */
using Klondike.Desktop.Input;
using Klondike.Input;
using SDL;

namespace Klondike.Tests.Desktop;

public class KeyBindingsTests
{
    /// <summary>
    /// The same key can carry different actions by its modifiers: Z with Ctrl undoes, and with Ctrl
    /// and Shift redoes. Keypad keys have keycodes of their own, so they need rows apart from
    /// Return and the main digits.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_SPACE, KeyMods.None, PlayerAction.Draw)]
    [InlineData(SDL_Keycode.SDLK_RETURN, KeyMods.None, PlayerAction.Activate)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, KeyMods.None, PlayerAction.Activate)]
    [InlineData(SDL_Keycode.SDLK_TAB, KeyMods.None, PlayerAction.FocusNext)]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.Ctrl, PlayerAction.Undo)]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.Ctrl | KeyMods.Shift, PlayerAction.Redo)]
    [InlineData(SDL_Keycode.SDLK_Y, KeyMods.Ctrl, PlayerAction.Redo)]
    [InlineData(SDL_Keycode.SDLK_N, KeyMods.Ctrl, PlayerAction.NewGame)]
    [InlineData(SDL_Keycode.SDLK_F2, KeyMods.None, PlayerAction.NewGame)]
    [InlineData(SDL_Keycode.SDLK_F1, KeyMods.None, PlayerAction.HowToPlay)]
    [InlineData(SDL_Keycode.SDLK_F11, KeyMods.None, PlayerAction.FullScreen)]
    [InlineData(SDL_Keycode.SDLK_Q, KeyMods.Ctrl, PlayerAction.Quit)]
    [InlineData(SDL_Keycode.SDLK_H, KeyMods.None, PlayerAction.Hint)]
    [InlineData(SDL_Keycode.SDLK_F3, KeyMods.None, PlayerAction.HighScores)]
    [InlineData(SDL_Keycode.SDLK_F4, KeyMods.None, PlayerAction.Statistics)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, KeyMods.None, PlayerAction.Close)]
    [InlineData(SDL_Keycode.SDLK_LEFT, KeyMods.None, PlayerAction.CursorLeft)]
    [InlineData(SDL_Keycode.SDLK_RIGHT, KeyMods.None, PlayerAction.CursorRight)]
    [InlineData(SDL_Keycode.SDLK_UP, KeyMods.None, PlayerAction.CursorUp)]
    [InlineData(SDL_Keycode.SDLK_DOWN, KeyMods.None, PlayerAction.CursorDown)]
    [InlineData(SDL_Keycode.SDLK_0, KeyMods.None, PlayerAction.Digit0)]
    [InlineData(SDL_Keycode.SDLK_7, KeyMods.None, PlayerAction.Digit7)]
    [InlineData(SDL_Keycode.SDLK_KP_0, KeyMods.None, PlayerAction.Digit0)]
    [InlineData(SDL_Keycode.SDLK_KP_9, KeyMods.None, PlayerAction.Digit9)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, KeyMods.None, PlayerAction.Erase)]
    public void EachKeyDoesItsAction(SDL_Keycode key, KeyMods mods, PlayerAction action) => Assert.Equal(action, KeyBindings.Find(key, mods));

    /// <summary>A binding wants its modifiers exactly: one more or one fewer held, and the key does nothing.</summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.None)]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.Ctrl | KeyMods.Alt)]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.Ctrl | KeyMods.Gui)]
    [InlineData(SDL_Keycode.SDLK_Z, KeyMods.Ctrl | KeyMods.Shift | KeyMods.Alt)]
    [InlineData(SDL_Keycode.SDLK_Y, KeyMods.Ctrl | KeyMods.Shift)]
    [InlineData(SDL_Keycode.SDLK_F4, KeyMods.Alt)]
    [InlineData(SDL_Keycode.SDLK_F3, KeyMods.Shift)]
    [InlineData(SDL_Keycode.SDLK_H, KeyMods.Alt)]
    [InlineData(SDL_Keycode.SDLK_H, KeyMods.Ctrl)]
    [InlineData(SDL_Keycode.SDLK_SPACE, KeyMods.Ctrl)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, KeyMods.Ctrl)]
    [InlineData(SDL_Keycode.SDLK_N, KeyMods.None)]
    [InlineData(SDL_Keycode.SDLK_Q, KeyMods.None)]
    [InlineData(SDL_Keycode.SDLK_F11, KeyMods.Gui)]
    [InlineData(SDL_Keycode.SDLK_RETURN, KeyMods.Alt)]
    public void OtherKeysDoNothing(SDL_Keycode key, KeyMods mods) => Assert.Null(KeyBindings.Find(key, mods));

    /// <summary>Either hand's modifier counts alike, and the lock keys count for nothing.</summary>
    [Theory]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL, KeyMods.Ctrl)]
    [InlineData(SDL_Keymod.SDL_KMOD_RCTRL | SDL_Keymod.SDL_KMOD_CAPS, KeyMods.Ctrl)]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_RSHIFT | SDL_Keymod.SDL_KMOD_NUM, KeyMods.Ctrl | KeyMods.Shift)]
    [InlineData(SDL_Keymod.SDL_KMOD_RALT, KeyMods.Alt)]
    [InlineData(SDL_Keymod.SDL_KMOD_LGUI, KeyMods.Gui)]
    [InlineData(SDL_Keymod.SDL_KMOD_NUM | SDL_Keymod.SDL_KMOD_CAPS | SDL_Keymod.SDL_KMOD_SCROLL, KeyMods.None)]
    public void TheModifiersHeldAreReadWithoutTheLocks(SDL_Keymod mod, KeyMods held) => Assert.Equal(held, KeyBindings.Held(mod));

    /// <summary>
    /// Runs on the README found above the test's output folder, so it needs the tests to be run
    /// from inside the source tree.
    /// </summary>
    [Fact]
    public void TheReadmeListsEveryKeyWithWhatItDoes()
    {
        var rows = ReadmeKeyRows();
        foreach (var b in KeyBindings.All)
        {
            // One row may name several keys, as in "A or B", and a label must equal one of the
            // pieces exactly. With no such row, FirstOrDefault gives a tuple of nulls, which is
            // why the next check looks at row.Keys.
            var row = rows.FirstOrDefault(r => r.Keys.Split(" or ").Select(k => k.Trim()).Contains(b.Label));
            Assert.True(row.Keys != null, $"the README's key table has no row for {b.Label}");
            // Only the start has to agree, so a row may say more after the action's description.
            Assert.StartsWith(KeyBindings.Describe(b.Action), row.Does);
        }
        // And nothing there that the game does not do.
        var labels = KeyBindings.All.Select(b => b.Label).ToHashSet();
        // The reverse check: a key left in the table after its binding is removed or relabelled
        // fails here.
        foreach (var (keys, _) in rows)
            Assert.All(keys.Split(" or "), k => Assert.Contains(k.Trim(), labels));
    }

    /// <summary>The rows of the README table headed "| Key | Does |".</summary>
    static List<(string Keys, string Does)> ReadmeKeyRows()
    {
        // Climbs from the output folder to the nearest parent holding a README.md. If none does,
        // dir ends as null and the read below throws, failing the test.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"));
        // The heading must match to the letter, single spaces included; FindIndex gives -1 when it
        // is missing.
        var start = Array.FindIndex(lines, l => l.StartsWith("| Key | Does |", StringComparison.Ordinal));
        Assert.True(start >= 0, "the README has no key table");
        var rows = new List<(string, string)>();
        // Starting two lines on skips the heading and the dashes under it. The table ends at the
        // first line that does not open with a bar, or at the end of the file.
        for (var i = start + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The outer bars leave empty pieces at both ends: "| A or B | Text |" splits into "",
            // "A or B", "Text", "", so the two columns are cells 1 and 2. A bar inside a cell
            // would shift them.
            var cells = lines[i].Split('|', StringSplitOptions.TrimEntries);
            rows.Add((cells[1], cells[2]));
        }
        return rows;
    }
}
