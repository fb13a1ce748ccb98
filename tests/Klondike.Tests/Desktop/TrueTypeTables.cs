using System.Buffers.Binary;

namespace Klondike.Tests.Desktop;

/// <summary>
/// The few TrueType table fields the font tests check against, read straight from the file with
/// no code of the game's, so the reader under test has something independent to agree with.
/// </summary>
internal sealed class TrueTypeTables
{
    readonly Dictionary<string, (int Offset, int Length)> tables = [];

    public TrueTypeTables(byte[] bytes)
    {
        Bytes = bytes;
        for (var i = 0; i < U16(4); i++)
        {
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(bytes, record, 4);
            tables[tag] = ((int)U32(record + 8), (int)U32(record + 12));
        }
    }

    public byte[] Bytes { get; }

    public static TrueTypeTables Read(string path) => new(File.ReadAllBytes(path));

    public int UnitsPerEm => U16(Table("head") + 18);
    public int Ascent => S16(Table("hhea") + 4);
    public int Descent => S16(Table("hhea") + 6);
    public int LineGap => S16(Table("hhea") + 8);
    public int NumberOfHMetrics => U16(Table("hhea") + 34);
    public int NumGlyphs => U16(Table("maxp") + 4);

    public bool Has(string tag) => tables.ContainsKey(tag);

    public int Table(string tag) => tables[tag].Offset;

    /// <summary>Where the table's directory record lies, to damage it.</summary>
    public int Record(string tag)
    {
        for (var i = 0; i < U16(4); i++)
        {
            if (System.Text.Encoding.ASCII.GetString(Bytes, 12 + (16 * i), 4) == tag) return 12 + (16 * i);
        }
        throw new KeyNotFoundException(tag);
    }

    public (int Advance, int Lsb) Metrics(int glyph)
    {
        var hmtx = Table("hmtx");
        var n = NumberOfHMetrics;
        return glyph < n
            ? (U16(hmtx + (4 * glyph)), S16(hmtx + (4 * glyph) + 2))
            : (U16(hmtx + (4 * (n - 1))), S16(hmtx + (4 * n) + (2 * (glyph - n))));
    }

    /// <summary>Where in the file the glyph's glyf data starts and ends.</summary>
    public (int Start, int End) Location(int glyph)
    {
        var loca = Table("loca");
        var glyf = Table("glyf");
        if (S16(Table("head") + 50) == 1)
        {
            return (glyf + (int)U32(loca + (4 * glyph)), glyf + (int)U32(loca + (4 * glyph) + 4));
        }
        return (glyf + (2 * U16(loca + (2 * glyph))), glyf + (2 * U16(loca + (2 * glyph) + 2)));
    }

    /// <summary>Points the loca entry of <paramref name="glyph"/> at <paramref name="offset"/> into glyf.</summary>
    public void WriteLoca(int glyph, uint offset)
    {
        if (S16(Table("head") + 50) == 1) Write32(Table("loca") + (4 * glyph), offset);
        else Write16(Table("loca") + (2 * glyph), (int)Math.Min(offset / 2, 0xFFFF));
    }

    public (int Contours, int XMin, int YMin, int XMax, int YMax) Header(int glyph)
    {
        var at = Location(glyph).Start;
        return (S16(at), S16(at + 2), S16(at + 4), S16(at + 6), S16(at + 8));
    }

    /// <summary>Points of a simple glyph: one past the last contour end.</summary>
    public int PointCount(int glyph)
    {
        var (contours, _, _, _, _) = Header(glyph);
        return contours <= 0 ? 0 : U16(Location(glyph).Start + 10 + (2 * (contours - 1))) + 1;
    }

    /// <summary>The parts of a composite glyph: where each record is, its glyph and x/y offset arguments.</summary>
    public List<(int At, int Glyph, int Dx, int Dy)> Components(int glyph)
    {
        var parts = new List<(int, int, int, int)>();
        var at = Location(glyph).Start + 10;
        int flags;
        do
        {
            flags = U16(at);
            var words = (flags & 1) != 0;
            var (dx, dy) = words ? (S16(at + 4), S16(at + 6)) : ((sbyte)Bytes[at + 4], (sbyte)Bytes[at + 5]);
            parts.Add((at, U16(at + 2), dx, dy));
            at += 4 + (words ? 4 : 2) + ((flags & 0x08) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
        }
        while ((flags & 0x20) != 0);
        return parts;
    }

    /// <summary>Every pair of the kern table's format 0 subtables.</summary>
    public Dictionary<(int Left, int Right), int> KernPairs()
    {
        var pairs = new Dictionary<(int, int), int>();
        if (!Has("kern")) return pairs;
        var at = Table("kern") + 4;
        for (var t = 0; t < U16(Table("kern") + 2); t++)
        {
            if (U16(at + 4) >> 8 == 0)
            {
                for (var p = 0; p < U16(at + 6); p++)
                {
                    var pair = at + 14 + (6 * p);
                    pairs[(U16(pair), U16(pair + 2))] = S16(pair + 4);
                }
            }
            at += U16(at + 2);
        }
        return pairs;
    }

    public int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));

    public int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));

    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

    public void Write16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(Bytes.AsSpan(at), (ushort)value);

    public void Write32(int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(Bytes.AsSpan(at), value);
}
