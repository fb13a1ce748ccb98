/*
 * Checks that the bundled fonts can show the game's text, using a cmap reader written here so that
 * the result does not lean on the desktop's own font code. The tests gather code points from the
 * built-in texts or the card-index characters and look them up in the set TrueTypeCmap.Read gives
 * for a font file. The reader finds the cmap table through the font's directory, then merges its
 * Unicode subtables of format 4 and 12 into one dictionary from character to glyph. A character
 * missing from that dictionary has no glyph, which is what the tests look for.
 */
using System.Buffers.Binary;
using Klondike.Desktop.Fonts;
using Klondike.Presentation;

namespace Klondike.Tests.Desktop;

/// <summary>Every character the game can show must have a glyph in the font that draws it.</summary>
public class FontCoverageTests
{
    [Fact]
    public void InterfaceFontHasEveryCharacterOfEveryBuiltInText()
    {
        var covered = TrueTypeCmap.Read(FontPath(FontSet.UiFontFile));
        // The missing characters are gathered into a list first, so that one failure names them
        // all rather than just the first.
        var missing = FontCharacters.Collect(BuiltInTexts.All()).Where(c => !covered.Contains(c)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")));
    }

    [Fact]
    public void IndexFontHasEveryIndexCharacter()
    {
        var covered = TrueTypeCmap.Read(FontPath(FontSet.IndexFontFile));
        Assert.All(FontCharacters.Collect([FontCharacters.Index]), c => Assert.Contains(c, covered));
    }

    [Fact]
    public void CoverageReaderSeesWhatTheFontLacks()
    {
        // The card-index font is Latin only: a Japanese character must come out as missing, or
        // the tests above would prove nothing.
        var covered = TrueTypeCmap.Read(FontPath(FontSet.IndexFontFile));
        Assert.Contains('A', covered);
        Assert.DoesNotContain('語', covered);
        Assert.Contains('語', TrueTypeCmap.Read(FontPath(FontSet.UiFontFile)));
    }

    [Fact]
    public void EveryBundledFontHasItsLicenceBesideIt()
    {
        var dir = Path.Combine(RepositoryRoot(), "assets", "fonts");
        Assert.True(File.Exists(Path.Combine(dir, "LICENSE-VL-Gothic.txt")));
        Assert.True(File.Exists(Path.Combine(dir, "LICENSE-DejaVu.txt")));
    }

    static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    static string RepositoryRoot()
    {
        // The licences are looked for in the source tree, so this climbs from the test binaries to
        // the folder that holds the solution file. At the file system's root Parent is null, which
        // ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Klondike.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }
}

/// <summary>The characters a TrueType font maps to a glyph other than .notdef, from its cmap table.</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Read(string path) => [.. ReadMap(path).Keys];

    /// <summary>Each mapped character with its glyph, from every Unicode subtable of format 4 or 12.</summary>
    public static Dictionary<int, int> ReadMap(string path) => ReadMap(File.ReadAllBytes(path));

    public static Dictionary<int, int> ReadMap(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes long and start after the 12-byte header, so the third
            // (i = 2) is at byte 44. The tag comes first and the table's offset from the start of
            // the file is 8 bytes in.
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");

        var result = new Dictionary<int, int>();
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var platform = U16(font, cmap + 4 + (8 * i));
            var encoding = U16(font, cmap + 6 + (8 * i));
            // A subtable's offset counts from the start of the cmap table, not of the file, so
            // cmap is added to it.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 8 + (8 * i)));
            // Platform 0 is Unicode; platform 3 is Windows, where encodings 1 and 10 are Unicode
            // too. Other subtables number characters in their own way, and their codes would be
            // mistaken for Unicode ones.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            switch (U16(font, offset))
            {
                case 4: ReadFormat4(font, offset, result); break;
                case 12: ReadFormat12(font, offset, result); break;
            }
        }
        return result;
    }

    static void ReadFormat4(byte[] f, int at, Dictionary<int, int> into)
    {
        // The header stores twice the number of segments. The four arrays follow one another, with
        // two bytes of padding after the ends: for 3 segments they start 14, 22, 28 and 34 bytes
        // into the subtable.
        var segments = U16(f, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var end = U16(f, ends + (2 * s));
            var start = U16(f, starts + (2 * s));
            var delta = (short)U16(f, deltas + (2 * s));
            var rangeAt = rangeOffsets + (2 * s);
            var range = U16(f, rangeAt);
            // 0xFFFF belongs to the segment that closes the table and is no character, so it is
            // left out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset is counted in bytes from its own place in the array, hence
                    // rangeAt as the base. A zero found there means no glyph and must stay zero:
                    // adding the delta would make a missing character look covered.
                    glyph = U16(f, rangeAt + range + (2 * (c - start)));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // A character may stand in several subtables; the first one read wins and later
                // ones are ignored without an exception.
                if (glyph != 0) into.TryAdd(c, glyph);
            }
        }
    }

    static void ReadFormat12(byte[] f, int at, Dictionary<int, int> into)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at + 12));
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + (12 * g);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(group));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(group + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(group + 8));
            // The glyph number rises with the character: a group from 0x41 to 0x43 starting at
            // glyph 5 gives 5, 6 and 7.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) into.TryAdd(c, glyph);
        }
    }

    static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
}
