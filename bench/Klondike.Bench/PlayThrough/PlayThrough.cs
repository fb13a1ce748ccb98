using System.Diagnostics;
using System.Globalization;
using Klondike.Engine;
using Klondike.Game;
using Klondike.Solver;
using Klondike.State;

/// <summary>
/// Plays a numbered deal in the real window, from the first start to the win, with instant clicks
/// and drags only: the solver's line, turned into screen places by a twin of the game that is fed
/// the same input. After every gesture it waits until the window shows exactly what the twin paints
/// and the saved deal holds what the twin's does; then it checks the win was saved, scored and counted.
/// </summary>
internal sealed class PlayThrough
{
    /// <summary>However loaded the machine, a gesture's consequences are on the screen and saved within this.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly XWindow window;
    private readonly WindowTwin twin;
    private readonly string dataDir;
    private readonly string? shots;
    private readonly (int Width, int Height) size;

    private PlayThrough(XWindow window, WindowTwin twin, (int, int) size, string dataDir, string? shots)
    {
        this.window = window;
        this.twin = twin;
        this.size = size;
        this.dataDir = dataDir;
        this.shots = shots;
    }

    public static int Run(int deal, ulong windowId, string dataDir, string? shots) =>
        With(deal, windowId, dataDir, shots, p => p.Play(deal));

    /// <summary>
    /// Takes the window through the first start, then picks up the first column's card and carries
    /// it to (<paramref name="x"/>, <paramref name="y"/>) without letting go, and waits until the
    /// window shows it held there.
    /// </summary>
    public static int Hold(int deal, ulong windowId, string dataDir, int x, int y) =>
        With(deal, windowId, dataDir, null, p => p.Hold(x, y));

    private static int With(int deal, ulong windowId, string dataDir, string? shots, Action<PlayThrough> play)
    {
        using var window = new XWindow(windowId);
        var size = window.Size();
        using var twin = new WindowTwin(size.Width, size.Height, deal);
        try
        {
            play(new PlayThrough(window, twin, size, dataDir, shots));
            return 0;
        }
        catch (PlayFailed e)
        {
            Console.WriteLine("play-through: " + e.Message);
            return 1;
        }
    }

    /// <summary>The language window, English, the dealt table and its tutorial skipped.</summary>
    private void FirstStart()
    {
        var t = twin.Table;
        while (!t.Ui.languagesWindow!.ActiveSelf) twin.Step();
        twin.Rest();
        Shows("the language window", saved: false);
        Both(new Gesture("English", WidgetCentre(t.LanguageButtons[0].SceneObject)), saved: false);
        if (!t.Controller.tutorialOpen) throw new PlayFailed("the first deal opened no tutorial");
        Both(new Gesture("Skip", WidgetCentre(t.TutorialSkipButtons[t.Controller.tutorialIndex].SceneObject)), saved: true);
    }

    private void Hold(int x, int y)
    {
        FirstStart();
        var card = twin.Table.Columns[0].currentCards[^1];
        var g = new Gesture("held", twin.Table.Camera.WorldToScreen(card.SceneObject.Position), new System.Numerics.Vector2(x, y)).OnPixels();
        twin.Carry(g);
        twin.Rest();
        var (x1, y1) = Gesture.Pixel(g.From);
        window.Carry(x1, y1, x, y);
        Shows("the card picked up and carried", saved: false);
    }

    private void Play(int deal)
    {
        var t = twin.Table;
        var clock = Stopwatch.StartNew();
        FirstStart();

        var answer = new KlondikeSolver().Solve(SolverTables.Of(t.Controller), SolverBudget.Of(TimeSpan.FromSeconds(60)));
        if (answer.Verdict != SolverVerdict.Won) throw new PlayFailed($"the solver has no winning line for deal {deal} ({answer.Verdict})");
        for (var i = 0; i < answer.Line.Count; i++)
        {
            var move = answer.Line[i];
            // The last move starts the win show, whose flights are the window's own to choose.
            var shown = i < answer.Line.Count - 1;
            Both(LineGestures.First(t, move), saved: true, shown);
            if (LineGestures.Then(t, move) is { } then) Both(then, saved: true, shown);
            if (!LineGestures.Made(t, move)) throw new PlayFailed($"the twin refused {move} ({LineGestures.First(t, move)}; moves {t.Controller.movesCount}): the line does not fit the table");
        }
        WonAndCounted(t.Controller.score);
        if (shots != null) KeepWinScreen();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play-through: deal {deal} won in the {size.Width}x{size.Height} window in {answer.Line.Count} moves of the solver, {t.Controller.movesCount} counted, score {t.Controller.score}, {clock.Elapsed.TotalSeconds:0.0} s; every step shown and saved as the twin's"));
    }

    /// <summary>The gesture in the twin, brought to rest, then in the window, and the two held together.</summary>
    private void Both(Gesture gesture, bool saved, bool shown = true)
    {
        var g = gesture.OnPixels();
        twin.Feed(g);
        twin.Rest();
        var (x, y) = Gesture.Pixel(g.From);
        if (g.To is { } to)
        {
            var (x2, y2) = Gesture.Pixel(to);
            window.Drag(x, y, x2, y2);
        }
        else
        {
            window.Click(x, y);
        }
        Shows(g.What, saved, shown);
    }

    /// <summary>Waits until the window's picture, and the saved deal where there is one, are the twin's.</summary>
    private void Shows(string what, bool saved, bool shown = true)
    {
        var want = shown ? twin.Picture() : null;
        var wantSaved = saved ? twin.SavedTable() : null;
        var until = Stopwatch.StartNew();
        byte[]? seen = null;
        string? seenSaved = null;
        while (until.Elapsed < Patience)
        {
            seenSaved = saved ? ReadSaved() : null;
            if (seenSaved == wantSaved)
            {
                if (want == null) return;
                seen = window.Picture(size.Width, size.Height);
                if (seen != null && Differing(want, seen) == 0) return;
            }
            Thread.Sleep(15);
        }
        throw new PlayFailed(want == null ? $"after {what} the saved deal is not the twin's:\nwanted\n{wantSaved}\nsaved\n{seenSaved}" : Difference(what, want, seen, wantSaved, seenSaved));
    }

    private string Difference(string what, byte[] want, byte[]? seen, string? wantSaved, string? seenSaved)
    {
        seen ??= window.Picture(size.Width, size.Height);
        if (seen == null) return $"after {what} the window's picture could not be read";
        var where = "";
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            var name = string.Concat(what.Split(Path.GetInvalidFileNameChars()));
            Klondike.Desktop.Platform.PngFile.Write(Path.Combine(shots, name + "-twin.png"), size.Width, size.Height, Rgba(want));
            Klondike.Desktop.Platform.PngFile.Write(Path.Combine(shots, name + "-window.png"), size.Width, size.Height, Rgba(seen));
            where = $" (both pictures in {shots})";
        }
        if (wantSaved != seenSaved) return $"after {what} the saved deal is not the twin's within {Patience.TotalSeconds} s{where}:\nwanted\n{wantSaved}\nsaved\n{seenSaved}";
        return $"after {what} {Differing(want, seen)} pixels of the window differ from the twin's picture{where}";
    }

    /// <summary>Pixels that differ, the clock's box aside.</summary>
    private int Differing(byte[] want, byte[] seen)
    {
        var (cx0, cy0, cx1, cy1) = twin.Clock();
        var differ = 0;
        var rowBytes = size.Width * 3;
        for (var y = 0; y < size.Height; y++)
        {
            var row = y * rowBytes;
            if (want.AsSpan(row, rowBytes).SequenceEqual(seen.AsSpan(row, rowBytes))) continue;
            for (var x = 0; x < size.Width; x++)
            {
                var i = row + (x * 3);
                if (want[i] == seen[i] && want[i + 1] == seen[i + 1] && want[i + 2] == seen[i + 2]) continue;
                if (x >= cx0 && x < cx1 && y >= cy0 && y < cy1) continue;
                differ++;
            }
        }
        return differ;
    }

    private static byte[] Rgba(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int i = 0, o = 0; i < rgb.Length; i += 3, o += 4)
            (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (rgb[i], rgb[i + 1], rgb[i + 2], 255);
        return rgba;
    }

    /// <summary>The saved deal as the twin describes its own; null while there is none or it is being replaced.</summary>
    private string? ReadSaved()
    {
        try
        {
            return WindowTwin.Describe(SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(dataDir, SavedFiles.GameSave))));
        }
        catch (Exception e) when (e is IOException or SaveFormatException)
        {
            return null;
        }
    }

    /// <summary>The deal saved as over, its score among the high scores, and one won deal counted.</summary>
    private void WonAndCounted(int score)
    {
        var until = Stopwatch.StartNew();
        var said = "";
        while (until.Elapsed < Patience)
        {
            said = WinSaid(score);
            if (said.Length == 0) return;
            Thread.Sleep(50);
        }
        throw new PlayFailed("after the last move " + said);
    }

    /// <summary>The window once the win show has had its time, to look at.</summary>
    private void KeepWinScreen()
    {
        Thread.Sleep(TimeSpan.FromSeconds(6));
        if (window.Picture(size.Width, size.Height) is not { } seen) return;
        Directory.CreateDirectory(shots!);
        Klondike.Desktop.Platform.PngFile.Write(Path.Combine(shots!, "won.png"), size.Width, size.Height, Rgba(seen));
    }

    private string WinSaid(int score)
    {
        try
        {
            var save = SavedFiles.DecodeSave(File.ReadAllBytes(Path.Combine(dataDir, SavedFiles.GameSave)));
            var stats = SavedFiles.DecodeStats(File.ReadAllBytes(Path.Combine(dataDir, SavedFiles.Stats)));
            if (!save.endGame) return "the saved deal is not over";
            if (!save.highScores.Contains(score)) return $"the high scores ({string.Join(", ", save.highScores)}) do not hold {score}";
            if (stats.gamePlayedOneCard != 1 || stats.gamesWonOneCard != 1)
                return $"the statistics count {stats.gamesWonOneCard} won of {stats.gamePlayedOneCard} played";
            return "";
        }
        catch (Exception e) when (e is IOException or SaveFormatException)
        {
            return "the saved files cannot be read: " + e.Message;
        }
    }

    private static System.Numerics.Vector2 WidgetCentre(SceneObject widget)
    {
        var r = widget.GetComponent<RectTransform>()!.ScreenRect();
        return new System.Numerics.Vector2(r.x + (r.width / 2), r.y + (r.height / 2));
    }

    private sealed class PlayFailed(string message) : Exception(message);
}
