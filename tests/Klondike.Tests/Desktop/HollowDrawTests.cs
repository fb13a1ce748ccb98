using Klondike.Desktop.Art;
using Klondike.Desktop.Drawing;
using Klondike.Desktop.Fonts;
using Klondike.Desktop.Rendering;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The glow round a held card is drawn as strips round its see-through middle: over a busy
/// picture, at fractional places and sizes and under a damage clip, the pixels are those of the
/// glow drawn whole.
/// </summary>
[Collection(nameof(OnePainter))]
public sealed class HollowDrawTests
{
    private const int W = 400;
    private const int H = 320;

    [Theory]
    // x, y of the card, its size on the screen against the atlas's, the atlas's card width, and a clip (none when its width is 0).
    [InlineData(100.3f, 80.7f, 1f, 96, 0f, 0f, 0f, 0f)]
    [InlineData(211.5f, 40.25f, 1f, 96, 0f, 0f, 0f, 0f)]
    [InlineData(57.9f, 120.1f, 1f, 73, 0f, 0f, 0f, 0f)]
    [InlineData(140.49f, 60.51f, 0.83f, 96, 0f, 0f, 0f, 0f)]
    // A hair under and over the atlas's size, as the camera's sums leave a card's width.
    [InlineData(100.3f, 80.7f, 0.9999998f, 96, 0f, 0f, 0f, 0f)]
    [InlineData(100.3f, 80.7f, 1.0000002f, 96, 0f, 0f, 0f, 0f)]
    [InlineData(120.6f, 90.4f, 1.17f, 73, 0f, 0f, 0f, 0f)]
    // The table's own stretch in the first window: a 121-texel card shown 121.37 pixels wide.
    [InlineData(100.3989f, 79.072975f, 1.0030349f, 121, 0f, 0f, 0f, 0f)]
    [InlineData(16.2614f, 80.69916f, 1.0030349f, 121, 0f, 0f, 0f, 0f)]
    [InlineData(140.8f, 20.1f, 1.0030349f, 121, 150f, 40f, 200f, 120f)]
    [InlineData(33.5f, 61.5f, 1.0030349f, 121, 20f, 60f, 113f, 37f)]
    [InlineData(57.31f, 50.77f, 0.996f, 121, 0f, 0f, 0f, 0f)]
    [InlineData(88.61f, 33.27f, 1.008f, 73, 0f, 0f, 0f, 0f)]
    [InlineData(12.9f, 17.45f, 0.992f, 96, 30f, 40f, 100f, 200f)]
    // A damage rectangle over part of the glow, part of its middle and part of the picture.
    [InlineData(100.3f, 80.7f, 1f, 96, 130f, 60f, 150f, 90f)]
    [InlineData(100.7f, 80.2f, 1f, 96, 40.5f, 150.5f, 90.25f, 70.75f)]
    public void TheGlowPaintsTheSamePixelsAsDrawnWhole(float x, float y, float stretch, int cardPx, float cx, float cy, float cw, float ch)
    {
        using var fonts = new FontSet(BuiltInTexts.All());
        using var painter = Painter.ForPixels(W, H);
        Painter.Current = painter;
        using var atlas = new CardAtlas(new CardArt(fonts), painter);
        atlas.EnsureSize(cardPx);
        var card = new Rectangle(x, y, atlas.CardWidth * stretch, atlas.CardHeight * stretch);
        var glow = CardArt.HighlightBounds(card);
        Rectangle? clip = cw > 0 ? new Rectangle(cx, cy, cw, ch) : null;
        // Only a glow at the atlas's size is drawn in strips; a stretched one is drawn whole.
        Assert.Equal(MathF.Abs(stretch - 1) < 0.01f, HollowDraw.Inside(atlas.HighlightSource, atlas.HighlightHole, glow) != null);

        Busy(painter, atlas);
        painter.Clip(clip);
        painter.Draw(atlas.Texture, atlas.HighlightSource, glow, new Color(255, 255, 255, 230));
        painter.Clip(null);
        var whole = painter.Pixels(out _, out _).ToArray();

        Busy(painter, atlas);
        painter.Clip(clip);
        HollowDraw.Draw(painter, atlas.Texture, atlas.HighlightSource, atlas.HighlightHole, glow, new Color(255, 255, 255, 230));
        Assert.Equal(clip, painter.ClipArea);
        painter.Clip(null);
        var strips = painter.Pixels(out _, out _).ToArray();

        var differ = Enumerable.Range(0, whole.Length).Where(i => whole[i] != strips[i]).Select(i => (i / 4 % W, i / 4 / W)).FirstOrDefault((-1, -1));
        Assert.True(differ == (-1, -1), $"the pixel at {differ} differs");
        Painter.Current = null;
    }

    [Theory]
    // x, y of the card, the atlas's card width, and a clip (none when its width is 0).
    [InlineData(100.3f, 80.7f, 96, 0f, 0f, 0f, 0f)]
    [InlineData(211.5f, 40.25f, 114, 0f, 0f, 0f, 0f)]
    [InlineData(57.9f, 120.1f, 73, 0f, 0f, 0f, 0f)]
    [InlineData(16.99f, 3.01f, 121, 0f, 0f, 0f, 0f)]
    [InlineData(140.8f, 20.1f, 114, 150f, 40f, 200f, 120f)]
    [InlineData(33.5f, 61.5f, 96, 20f, 60f, 113f, 37f)]
    public void A_card_with_its_middle_copied_paints_the_same_pixels_as_drawn_whole(float x, float y, int cardPx, float cx, float cy, float cw, float ch)
    {
        using var fonts = new FontSet(BuiltInTexts.All());
        using var painter = Painter.ForPixels(W, H);
        Painter.Current = painter;
        using var atlas = new CardAtlas(new CardArt(fonts), painter);
        atlas.EnsureSize(cardPx);
        var m = atlas.SolidMiddle;
        Rectangle? clip = cw > 0 ? new Rectangle(cx, cy, cw, ch) : null;
        foreach (var source in new[] { atlas.FaceSource(3, 1), atlas.FaceSource(0, 13), atlas.BackSource(0) })
        {
            var card = new Rectangle(x, y, source.Width, source.Height);
            var middle = new Rectangle(source.X + m.X, source.Y + m.Y, m.Width, m.Height);
            Assert.NotNull(HollowDraw.Inside(source, middle, card));
            Busy(painter, atlas);
            painter.Clip(clip);
            painter.Draw(atlas.Texture, source, card, Color.White);
            painter.Clip(null);
            var whole = painter.Pixels(out _, out _).ToArray();

            Busy(painter, atlas);
            painter.Clip(clip);
            HollowDraw.DrawSolid(painter, atlas.Texture, source, middle, card);
            Assert.Equal(clip, painter.ClipArea);
            painter.Clip(null);
            var parts = painter.Pixels(out _, out _).ToArray();

            var differ = Enumerable.Range(0, whole.Length).Where(i => whole[i] != parts[i]).Select(i => (i / 4 % W, i / 4 / W)).FirstOrDefault((-1, -1));
            Assert.True(differ == (-1, -1), $"the pixel at {differ} differs");
        }
        Painter.Current = null;
    }

    /// <summary>A picture with no two neighbours alike: faces stretched over the whole buffer, a gradient of shades.</summary>
    private static void Busy(Painter painter, CardAtlas atlas)
    {
        painter.Clear(new Color(10, 60, 30, 255));
        painter.Draw(atlas.Texture, atlas.FaceSource(2, 12), new Rectangle(0, 0, W, H), Color.White);
        painter.Draw(atlas.Texture, atlas.FaceSource(1, 9), new Rectangle(W / 3f, 0, W / 2f, H), new Color(255, 255, 255, 140));
    }

    [Theory]
    // A ring of ink on a clear cell, and a blot near one corner: the middle keeps a texel clear of
    // both, shrunk on every side for the blot; the faintest ink at the centre: no middle.
    [InlineData(false, 3, 3, 6, 6)]
    [InlineData(true, 0, 0, 0, 0)]
    public void The_clear_middle_keeps_a_texel_from_the_ink(bool inkAtCentre, float x, float y, float w, float h)
    {
        const int Size = 12;
        var rgba = new byte[Size * Size * 4];
        for (var i = 0; i < Size; i++)
        {
            foreach (var (px, py) in new[] { (i, 0), (i, Size - 1), (0, i), (Size - 1, i), (1, 1) })
                rgba[(((py * Size) + px) * 4) + 3] = 255;
        }
        if (inkAtCentre) rgba[(((6 * Size) + 6) * 4) + 3] = 1;
        Assert.Equal(new Rectangle(x, y, w, h), ClearInside.Find(rgba, Size, new Rectangle(0, 0, Size, Size)));
    }
}
