using System.Runtime.CompilerServices;
using Klondike.Desktop.Drawing;

namespace Klondike.Desktop.Fonts;

/// <summary>
/// A font rasterised at one pixel size: the glyphs of the characters our texts use, packed into
/// one coverage atlas that becomes a texture in each painter that draws it.
/// </summary>
public sealed class Font
{
    private readonly Dictionary<int, int> index;
    private readonly Glyph[] glyphs;
    private readonly byte[] coverage;
    private readonly ConditionalWeakTable<Painter, Texture> textures = [];

    internal Font(int baseSize, int padding, int[] codepoints, Glyph[] glyphs, byte[] coverage, int atlasWidth, int atlasHeight)
    {
        BaseSize = baseSize;
        GlyphPadding = padding;
        this.glyphs = glyphs;
        this.coverage = coverage;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        index = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++) index[codepoints[i]] = i;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Blank texels kept around every glyph in the atlas.</summary>
    public int GlyphPadding { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>The glyph of a character; one the font was not made with draws as '?'.</summary>
    public Glyph GlyphFor(int codepoint)
    {
        if (index.TryGetValue(codepoint, out var i) || index.TryGetValue('?', out i)) return glyphs[i];
        return glyphs[0];
    }

    /// <summary>The atlas as a texture of <paramref name="painter"/>, made on first use there.</summary>
    public Texture TextureFor(Painter painter)
    {
        if (textures.TryGetValue(painter, out var t)) return t;
        var rgba = new byte[coverage.Length * 4];
        for (var i = 0; i < coverage.Length; i++)
        {
            var o = i * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = coverage[i];
        }
        t = painter.CreateTexture(AtlasWidth, AtlasHeight, rgba, linear: true);
        textures.AddOrUpdate(painter, t);
        return t;
    }
}
