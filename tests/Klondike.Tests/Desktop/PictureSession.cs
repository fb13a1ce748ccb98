using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Platform;
using Klondike.Desktop.Rendering;
using Klondike.Engine;
using Klondike.Tests.Harness;
using Klondike.Tests.Model;

namespace Klondike.Tests.Desktop;

/// <summary>
/// A random session played on the real scene with a window painted after every frame, the way the
/// desktop paints it (only what changed, over the pixels it kept), beside a second renderer that
/// repaints the whole table every frame. Every frame the two pictures must be the same, pixel for
/// pixel; at the end a renderer made new must paint the same too. The window switches between a
/// small landscape and a small portrait size; closing the window or killing the game, which would
/// start another game with another renderer, only lets time pass here.
/// </summary>
public sealed class PictureSession : ISession
{
    public static readonly (int Width, int Height)[] Sizes = [(480, 300), (300, 480)];

    private const string Rule = "the picture kept is not a whole repaint";

    private sealed class HarnessWindow(HeadlessScreen screen) : IGameWindow
    {
        public (int Width, int Height) Size => (screen.width, screen.height);

        public float DisplayScale => 1f;

        public void Reshape(bool landscape) { }
    }

    private static readonly int Side = Sizes.Max(s => Math.Max(s.Width, s.Height));

    private readonly int seed;
    private readonly GameHarness h;
    private readonly DesktopScreen screen;
    private readonly FontSet fonts = new([]);
    private readonly Painter window = Painter.ForPixels(Side, Side);
    private readonly Painter whole = Painter.ForPixels(Side, Side);
    private readonly Renderer kept;
    private readonly Renderer repainted;

    public PictureSession(int seed)
    {
        this.seed = seed;
        var (w, hh) = Sizes[seed % Sizes.Length];
        h = new GameHarness(seed, PlaySession.FirstSettings(seed), new HeadlessScreen(w, hh));
        screen = new DesktopScreen(new HarnessWindow(h.Screen), ScreenOrientation.LandscapeLeft);
        kept = new Renderer(window, h.Table, screen, fonts, partialRepaint: true);
        repainted = new Renderer(whole, h.Table, screen, fonts, partialRepaint: true);
        h.AfterFrame = Paint;
        Guard(() =>
        {
            Paint();
            h.StartAndDeal();
        });
    }

    public List<PlayStep> Played { get; } = [];

    /// <summary>Where the two pictures of a frame that differs are written, to look at; none, nowhere.</summary>
    public static string? ShotsFolder { get; set; }

    /// <summary>Frames painted and held against a whole repaint.</summary>
    public long Frames { get; private set; }

    public void Play(RandomStep step) => Play(InWindow(StepChoices.Resolve(h, step), step));

    public void Play(PlayStep step)
    {
        Played.Add(step);
        Guard(() => StepActions.Perform(h, step));
    }

    /// <summary>Play comes to rest, and a renderer that never drew before paints what the window shows.</summary>
    public void Finish() => Guard(() =>
    {
        StepActions.LetGo(h);
        // A game that quit steps no frame more, though a step may have changed the table after its last.
        Paint();
        using var fresh = new Renderer(whole, h.Table, screen, fonts, partialRepaint: true);
        fresh.Draw();
        Compare("a new renderer");
    });

    /// <summary>Plays the steps from a fresh game; the failure, or none.</summary>
    public static PlayFailure? Replay(int seed, IEnumerable<PlayStep> steps) => SessionPlay.Replay(new PictureSession(seed), steps);

    /// <summary>A resize takes one of the two sizes; a quit or a kill, which would start another game, only lets time pass.</summary>
    private static PlayStep InWindow(PlayStep step, RandomStep drawn) => step.Kind switch
    {
        PlayKind.Resize => step with { What = $"{Sizes[drawn.A % Sizes.Length].Width}x{Sizes[drawn.A % Sizes.Length].Height}" },
        PlayKind.Quit or PlayKind.Kill => new PlayStep(PlayKind.Wait, "", step.Frames),
        _ => step,
    };

    private void Paint()
    {
        kept.Draw();
        repainted.Invalidate(1);
        repainted.Draw();
        Frames++;
        Compare("a whole repaint");
    }

    private void Compare(string against)
    {
        var (w, hh) = (h.Screen.width, h.Screen.height);
        var a = window.Pixels(out _, out var stride);
        var b = whole.Pixels(out _, out _);
        var row = w * 4;
        for (var y = 0; y < hh; y++)
        {
            if (a.Slice(y * stride, row).SequenceEqual(b.Slice(y * stride, row))) continue;
            WriteShots(a, b);
            throw new BrokenRule(Rule, $"frame {Frames}, {w}x{hh}, against {against}: {Differences(a, b, stride, w, hh)}");
        }
    }

    private void WriteShots(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        if (ShotsFolder == null) return;
        Directory.CreateDirectory(ShotsFolder);
        PngFile.Write(Path.Combine(ShotsFolder, $"{seed}-{Frames}-window.png"), Side, Side, a);
        PngFile.Write(Path.Combine(ShotsFolder, $"{seed}-{Frames}-whole.png"), Side, Side, b);
    }

    private static string Differences(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int stride, int w, int hh)
    {
        var (count, x0, y0, x1, y1) = (0, w, hh, -1, -1);
        for (var y = 0; y < hh; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * stride) + (x * 4);
                if (a.Slice(i, 4).SequenceEqual(b.Slice(i, 4))) continue;
                count++;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }
        return $"{count} pixels differ within ({x0},{y0})-({x1},{y1})";
    }

    private void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (Exception e) when (e is not PlayFailure)
        {
            throw new PlayFailure(seed, Played.Count > 0 ? [.. Played] : [new PlayStep(PlayKind.Wait, "", 0)], e);
        }
    }

    public void Dispose()
    {
        h.AfterFrame = null;
        kept.Dispose();
        repainted.Dispose();
        window.Dispose();
        whole.Dispose();
        fonts.Dispose();
        h.Dispose();
    }
}
