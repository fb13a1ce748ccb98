using System.Diagnostics;
using System.Globalization;
using Klondike.Desktop.Platform;
using Klondike.Scene;

/// <summary>
/// The cost of a frame of each win show as the desktop's software renderer draws it, the light
/// flashing as it does after a win; and, on request, frames of each show as pictures to look at.
/// </summary>
internal static class WinCost
{
    private const float FlashSeconds = 0.2f;
    private const double Budget = 16.0;

    private static readonly (string name, int width, int height, bool landscape)[] Layouts =
    [
        ("1280x800 landscape", 1280, 800, true),
        ("600x960 portrait", 600, 960, false),
    ];

    private static readonly string[] ShowNames = ["cascade", "fountain", "galaxy"];

    public static int Run()
    {
        Console.WriteLine("frame of a win show, stepped and drawn by the software renderer, ms a frame (median, worst)");
        Console.WriteLine("                                       show alone        light flashing");
        // The first show pays for the code's first run; it is not counted.
        Measure(Layouts[0], 0, flash: true);
        var over = 0;
        foreach (var layout in Layouts)
        {
            for (var show = 0; show < ShowNames.Length; show++)
            {
                var alone = Measure(layout, show, flash: false);
                var flashing = Measure(layout, show, flash: true);
                var worst = Math.Max(alone.worst, flashing.worst);
                if (worst > Budget) over++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {layout.name,-19} {ShowNames[show],-9} {alone.frames,4} frames  {alone.median,6:F2} {alone.worst,6:F2}     {flashing.median,6:F2} {flashing.worst,6:F2}{(worst > Budget ? "  OVER 16 ms" : "")}"));
            }
        }
        return over == 0 ? 0 : 1;
    }

    private static (int frames, double median, double worst) Measure((string name, int width, int height, bool landscape) layout, int show, bool flash)
    {
        using var desk = new WonDesktop(layout.width, layout.height, layout.landscape);
        var times = Play(desk, show, flash, _ => { });
        Array.Sort(times);
        return (times.Length, times[times.Length / 2], times[^1]);
    }

    /// <summary>Writes frames of every show at a few moments into <paramref name="folder"/> as PNG files, right- and left-handed.</summary>
    public static void WriteFrames(string folder)
    {
        float[] moments = [0.5f, 1.2f, 2.0f, 3.0f, 4.0f, 99f];
        foreach (var layout in Layouts)
        {
            foreach (var left in new[] { false, true })
            {
                for (var show = 0; show < ShowNames.Length; show++)
                {
                    using var desk = new WonDesktop(layout.width, layout.height, layout.landscape, left);
                    var name = $"{ShowNames[show]}-{(layout.landscape ? "landscape" : "portrait")}{(left ? "-left" : "")}";
                    var next = 0;
                    var elapsed = 0f;
                    Play(desk, show, flash: false, d =>
                    {
                        elapsed += WonDesktop.Frame;
                        if (next >= moments.Length || elapsed < moments[next]) return;
                        Save(d, folder, name, moments[next]);
                        next++;
                    });
                    if (next < moments.Length) Save(desk, folder, name, 99f);
                }
            }
        }
    }

    private static void Save(WonDesktop desk, string folder, string name, float at)
    {
        var file = string.Create(CultureInfo.InvariantCulture, $"{name}-{(at > 90 ? "end" : at.ToString("0.0", CultureInfo.InvariantCulture))}.png");
        desk.Renderer!.Invalidate(1);
        desk.Renderer.Draw();
        Screenshot.Save(desk.Painter!, Path.Combine(folder, file));
    }

    /// <summary>Plays a show to its end; the time of every frame in milliseconds.</summary>
    private static double[] Play(WonDesktop desk, int show, bool flash, Action<WonDesktop> afterFrame)
    {
        // A settled frame first, so the show starts from what the screen already holds.
        desk.NextFrame();
        desk.NextFrame();
        var random = new Random(3);
        var flashAt = 0f;
        var elapsed = 0f;
        var times = new List<double>();
        desk.Animator.SetTrigger(desk.Trigger(show));
        while (desk.Animator.IsPlaying)
        {
            var sw = Stopwatch.StartNew();
            if (flash && elapsed >= flashAt)
            {
                // The win's light flash: a new colour every 0.2 s, channels far above 1.
                desk.Table.Light.Color = new Klondike.Engine.Rgba(random.NextSingle() * 256, random.NextSingle() * 256, random.NextSingle() * 256, 1);
                flashAt += FlashSeconds;
            }
            desk.NextFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
            elapsed += WonDesktop.Frame;
            afterFrame(desk);
        }
        return [.. times];
    }
}
