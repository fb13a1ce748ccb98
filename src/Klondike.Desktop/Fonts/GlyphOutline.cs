namespace Klondike.Desktop.Fonts;

/// <summary>A point of an outline in font units, y up; off-curve points are quadratic controls.</summary>
internal readonly record struct OutlinePoint(float X, float Y, bool OnCurve);

/// <summary>
/// One glyph's contours from the glyf table, composites flattened into their parts' points with
/// each part's transform applied. Limits on depth, parts and points keep a damaged or hostile
/// font from recursing for ever or growing without bound.
/// </summary>
internal sealed class GlyphOutline
{
    const int MaxDepth = 8;
    const int MaxComponents = 4096;
    const int MaxPoints = 1 << 17;

    // Simple glyph point flags.
    const int OnCurveFlag = 0x01;
    const int XShort = 0x02;
    const int YShort = 0x04;
    const int Repeat = 0x08;
    const int XSameOrPositive = 0x10;
    const int YSameOrPositive = 0x20;

    // Composite component flags.
    const int ArgsAreWords = 0x0001;
    const int ArgsAreXY = 0x0002;
    const int HasScale = 0x0008;
    const int MoreComponents = 0x0020;
    const int HasXYScale = 0x0040;
    const int HasTwoByTwo = 0x0080;
    const int ScaledOffset = 0x0800;
    const int UnscaledOffset = 0x1000;

    readonly Func<int, FontBytes> glyphData;
    readonly List<OutlinePoint> points = [];
    readonly List<int> contourEnds = [];
    readonly List<int> expanding = [];
    int components;

    GlyphOutline(Func<int, FontBytes> glyphData) => this.glyphData = glyphData;

    public IReadOnlyList<OutlinePoint> Points => points;

    /// <summary>The index one past each contour's last point.</summary>
    public IReadOnlyList<int> ContourEnds => contourEnds;

    /// <summary>Reads <paramref name="glyph"/>; <paramref name="glyphData"/> gives any glyph's glyf bytes.</summary>
    public static GlyphOutline Read(Func<int, FontBytes> glyphData, int glyph)
    {
        var outline = new GlyphOutline(glyphData);
        outline.Append(glyph, 0);
        return outline;
    }

    /// <summary>Smallest and largest coordinates of all points, controls included; zeros when empty.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        if (points.Count == 0) return (0, 0, 0, 0);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Feeds the contours to <paramref name="into"/> in its pixels: x scaled and shifted, y turned
    /// to grow downward. Two controls in a row imply the on-curve point halfway between them.
    /// </summary>
    public void Trace(GlyphRasterizer into, float scaleX, float scaleY, float shiftX, float shiftY)
    {
        var map = new ToPixels(scaleX, scaleY, shiftX, shiftY);
        var start = 0;
        foreach (var end in contourEnds)
        {
            if (end - start >= 2) TraceContour(into, start, end - start, map);
            start = end;
        }
    }

    void TraceContour(GlyphRasterizer into, int start, int n, ToPixels map)
    {
        var (origin, from, count) = Origin(start, n, map);
        into.MoveTo(origin.X, origin.Y);
        (float X, float Y)? control = null;
        for (var k = 0; k < count; k++)
        {
            var point = points[start + ((from + k) % n)];
            var p = map.Of(point);
            if (point.OnCurve)
            {
                if (control is { } c) into.QuadTo(c.X, c.Y, p.X, p.Y);
                else into.LineTo(p.X, p.Y);
                control = null;
            }
            else
            {
                if (control is { } c) into.QuadTo(c.X, c.Y, (c.X + p.X) / 2, (c.Y + p.Y) / 2);
                control = p;
            }
        }
        if (control is { } last) into.QuadTo(last.X, last.Y, origin.X, origin.Y);
        else into.LineTo(origin.X, origin.Y);
    }

    /// <summary>
    /// Where a contour begins, on the curve: its first on-curve point, or when it has none the
    /// point implied between its last and first; then which point follows and how many remain.
    /// </summary>
    ((float X, float Y) At, int From, int Count) Origin(int start, int n, ToPixels map)
    {
        for (var i = 0; i < n; i++)
        {
            if (points[start + i].OnCurve) return (map.Of(points[start + i]), i + 1, n - 1);
        }
        var (a, b) = (map.Of(points[start + n - 1]), map.Of(points[start]));
        return (((a.X + b.X) / 2, (a.Y + b.Y) / 2), 0, n);
    }

    void Append(int glyph, int depth)
    {
        var data = glyphData(glyph);
        if (data.Length == 0) return;
        var contours = data.S16(0);
        if (contours >= 0)
        {
            AppendSimple(data, contours);
            return;
        }
        if (depth >= MaxDepth) throw new InvalidDataException($"Composite glyph {glyph} nests deeper than {MaxDepth}.");
        if (expanding.Contains(glyph)) throw new InvalidDataException($"Composite glyph {glyph} contains itself.");
        expanding.Add(glyph);
        AppendComposite(data, depth);
        expanding.RemoveAt(expanding.Count - 1);
    }

    void AppendSimple(FontBytes data, int contours)
    {
        if (contours == 0) return;
        var first = points.Count;
        var count = 0;
        for (var c = 0; c < contours; c++)
        {
            var end = data.U16(10 + (2 * c)) + 1;
            if (end < count) throw new InvalidDataException("Glyph contour ends go backwards.");
            count = end;
        }
        if (first + count > MaxPoints) throw new InvalidDataException($"Glyph has more than {MaxPoints} points.");
        for (var c = 0; c < contours; c++) contourEnds.Add(first + data.U16(10 + (2 * c)) + 1);

        var flagsAt = 12 + (2 * contours) + data.U16(10 + (2 * contours));
        var flags = new byte[count];
        var at = ReadFlags(data, flagsAt, flags);
        var xs = new int[count];
        at = ReadCoordinates(data, at, flags, XShort, XSameOrPositive, xs);
        var ys = new int[count];
        ReadCoordinates(data, at, flags, YShort, YSameOrPositive, ys);
        for (var i = 0; i < count; i++) points.Add(new OutlinePoint(xs[i], ys[i], (flags[i] & OnCurveFlag) != 0));
    }

    static int ReadFlags(FontBytes data, int at, byte[] flags)
    {
        for (var i = 0; i < flags.Length;)
        {
            var f = (byte)data.U8(at++);
            flags[i++] = f;
            if ((f & Repeat) == 0) continue;
            var times = data.U8(at++);
            if (i + times > flags.Length) throw new InvalidDataException("Glyph flags repeat past the last point.");
            for (var r = 0; r < times; r++) flags[i++] = f;
        }
        return at;
    }

    /// <summary>Deltas to absolute coordinates; answers where the next array starts.</summary>
    static int ReadCoordinates(FontBytes data, int at, byte[] flags, int shortFlag, int sameOrPositive, int[] into)
    {
        var value = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            var f = flags[i];
            if ((f & shortFlag) != 0)
            {
                var d = data.U8(at++);
                value += (f & sameOrPositive) != 0 ? d : -d;
            }
            else if ((f & sameOrPositive) == 0)
            {
                value += data.S16(at);
                at += 2;
            }
            into[i] = value;
        }
        return at;
    }

    void AppendComposite(FontBytes data, int depth)
    {
        var at = 10;
        int flags;
        do
        {
            if (++components > MaxComponents) throw new InvalidDataException($"Glyph has more than {MaxComponents} parts.");
            flags = data.U16(at);
            var child = data.U16(at + 2);
            at += 4;
            var (arg1, arg2) = ReadArguments(data, flags, ref at);
            var m = ReadMatrix(data, flags, ref at);

            var first = points.Count;
            Append(child, depth + 1);
            Transform(first, m, 0, 0);
            var (dx, dy) = (flags & ArgsAreXY) != 0 ? Offset(flags, m, arg1, arg2) : Matched(first, arg1, arg2);
            Transform(first, (1, 0, 0, 1), dx, dy);
        }
        while ((flags & MoreComponents) != 0);
    }

    /// <summary>An offset (signed) or two point numbers (unsigned), in bytes or words.</summary>
    static (int, int) ReadArguments(FontBytes data, int flags, ref int at)
    {
        var xy = (flags & ArgsAreXY) != 0;
        if ((flags & ArgsAreWords) != 0)
        {
            at += 4;
            return xy ? (data.S16(at - 4), data.S16(at - 2)) : (data.U16(at - 4), data.U16(at - 2));
        }
        at += 2;
        return xy ? (data.S8(at - 2), data.S8(at - 1)) : (data.U8(at - 2), data.U8(at - 1));
    }

    /// <summary>The part's 2x2 matrix (a, b, c, d): x' = a x + c y, y' = b x + d y.</summary>
    static (float A, float B, float C, float D) ReadMatrix(FontBytes data, int flags, ref int at)
    {
        if ((flags & HasScale) != 0)
        {
            var s = data.F2Dot14(at);
            at += 2;
            return (s, 0, 0, s);
        }
        if ((flags & HasXYScale) != 0)
        {
            var m = (data.F2Dot14(at), 0f, 0f, data.F2Dot14(at + 2));
            at += 4;
            return m;
        }
        if ((flags & HasTwoByTwo) != 0)
        {
            var m = (data.F2Dot14(at), data.F2Dot14(at + 2), data.F2Dot14(at + 4), data.F2Dot14(at + 6));
            at += 8;
            return m;
        }
        return (1, 0, 0, 1);
    }

    /// <summary>An offset given as a vector; it goes through the matrix only when the font asks.</summary>
    static (float X, float Y) Offset(int flags, (float A, float B, float C, float D) m, int x, int y)
    {
        var scaled = (flags & ScaledOffset) != 0 && (flags & UnscaledOffset) == 0;
        return scaled ? ((m.A * x) + (m.C * y), (m.B * x) + (m.D * y)) : (x, y);
    }

    /// <summary>An offset that lays the part's point <paramref name="own"/> onto the glyph's point <paramref name="target"/>.</summary>
    (float X, float Y) Matched(int first, int target, int own)
    {
        if (target >= first || first + own >= points.Count)
        {
            throw new InvalidDataException("Composite glyph matches a point it does not have.");
        }
        var t = points[target];
        var o = points[first + own];
        return (t.X - o.X, t.Y - o.Y);
    }

    void Transform(int first, (float A, float B, float C, float D) m, float dx, float dy)
    {
        for (var i = first; i < points.Count; i++)
        {
            var p = points[i];
            points[i] = p with { X = (m.A * p.X) + (m.C * p.Y) + dx, Y = (m.B * p.X) + (m.D * p.Y) + dy };
        }
    }
}

/// <summary>Font units to a bitmap's pixels: scaled, shifted, y turned to grow downward.</summary>
internal readonly record struct ToPixels(float ScaleX, float ScaleY, float ShiftX, float ShiftY)
{
    public (float X, float Y) Of(OutlinePoint p) => ((p.X * ScaleX) + ShiftX, (-p.Y * ScaleY) + ShiftY);
}
