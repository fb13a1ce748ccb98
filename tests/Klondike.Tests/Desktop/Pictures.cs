/*
 * Steps and draws a painted table frame by frame, then checks that the picture built up over those
 * frames equals, byte for byte, what a newly made renderer paints of the same scene. Callers run
 * Frames first and SameAsFresh at the moments they want checked.
 */
using Klondike.Desktop.Rendering;
using Klondike.Tests.Harness;

namespace Klondike.Tests.Desktop;

/// <summary>Frames of a painted table, and its picture held against what a new renderer paints from scratch.</summary>
internal static class Pictures
{
    public static void Frames(PaintedTable painted, int count)
    {
        for (var i = 0; i < count; i++)
        {
            painted.Table.Scene.Step(GameHarness.Frame);
            painted.Renderer.Draw();
        }
    }

    public static void SameAsFresh(PaintedTable painted, string when)
    {
        painted.Renderer.Draw();
        painted.Painter.Flush();
        // Read before the new renderer draws, since both renderers paint through the same painter.
        var kept = painted.Painter.ReadPixels(out _, out _);
        using var fresh = new Renderer(painted.Painter, painted.Table, painted.Screen, painted.Fonts, partialRepaint: true);
        fresh.Draw();
        painted.Painter.Flush();
        var whole = painted.Painter.ReadPixels(out _, out _);
        var differ = 0;
        for (var i = 0; i < kept.Length; i++) differ += kept[i] != whole[i] ? 1 : 0;
        Assert.True(differ == 0, $"{when}: {differ} bytes differ");
    }
}
