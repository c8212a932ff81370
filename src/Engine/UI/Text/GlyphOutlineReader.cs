/*
 * Turns a glyph's record into closed loops of straight edges in two passes. The first finds the
 * record through the loca table and gathers its points in font units, recursing into the parts of
 * a composite with their transforms multiplied together. The second walks each gathered contour,
 * splits its curves, and scales to pixels only as an edge is added. The fields are set once and
 * the point lists belong to a single call, so the atlas's parallel workers can share a reader
 * while each brings its own edge list.
 */
using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// Reads TrueType glyph outlines (simple and composite) and flattens their quadratic curves into
/// straight edges in pixels.
/// </summary>
internal sealed class GlyphOutlineReader
{
    /// <summary>
    /// The glyph asked for is depth 0, so parts nest at most eight below it; this ends the
    /// recursion when a composite names itself.
    /// </summary>
    private const int MaxCompositeDepth = 8;
    private const float FlatteningTolerance = 0.05f;

    private readonly FontBytes m_Bytes;
    private readonly int m_Glyf;
    private readonly int m_Loca;
    private readonly bool m_LongOffsets;
    private readonly int m_GlyphCount;

    public GlyphOutlineReader(FontBytes bytes, int glyf, int loca, bool longOffsets, int glyphCount)
    {
        m_Bytes = bytes;
        m_Glyf = glyf;
        m_Loca = loca;
        m_LongOffsets = longOffsets;
        m_GlyphCount = glyphCount;
    }

    /// <summary>Appends the glyph's edges at <paramref name="scale"/> pixels per font unit; a broken glyph adds none.</summary>
    public void Read(int glyph, float scale, List<GlyphEdge> edges)
    {
        var points = new List<OutlinePoint>(64);
        var contourEnds = new List<int>(8);
        Collect(glyph, Matrix3x2.Identity, points, contourEnds, 0);
        var start = 0;
        foreach (var end in contourEnds)
        {
            // Ends are exclusive, so each contour starts where the last one ended. One point
            // encloses nothing, and Flatten may read the second point without checking.
            if (end - start >= 2) Flatten(points, start, end, scale, edges);
            start = end;
        }
    }

    /// <summary>
    /// A glyph's own loca entry and the next one bound its record. Short entries hold half the
    /// offset: 100 and 160 mean bytes 200 to 320, a length of 120. Equal entries mark a glyph with
    /// no outline, such as a space, and give false.
    /// </summary>
    private bool Range(int glyph, out int offset, out int length)
    {
        offset = length = 0;
        if ((uint)glyph >= (uint)m_GlyphCount) return false;
        int a, b;
        if (m_LongOffsets)
        {
            a = (int)Math.Min(m_Bytes.U32(m_Loca + glyph * 4), int.MaxValue);
            b = (int)Math.Min(m_Bytes.U32(m_Loca + glyph * 4 + 4), int.MaxValue);
        }
        else
        {
            a = m_Bytes.U16(m_Loca + glyph * 2) * 2;
            b = m_Bytes.U16(m_Loca + glyph * 2 + 2) * 2;
        }
        if (b <= a || !m_Bytes.Has(m_Glyf + a, b - a)) return false;
        offset = m_Glyf + a;
        length = b - a;
        // Ten bytes are the record's header, the contour count and four 16-bit bounds, which
        // Collect steps over.
        return length >= 10;
    }

    private void Collect(int glyph, Matrix3x2 transform, List<OutlinePoint> points, List<int> contourEnds, int depth)
    {
        if (depth > MaxCompositeDepth || !Range(glyph, out var at, out var length)) return;
        var contours = m_Bytes.I16(at);
        // A negative contour count marks a composite.
        if (contours >= 0) CollectSimple(at, length, contours, transform, points, contourEnds);
        else CollectComposite(at + 10, at + length, transform, points, contourEnds, depth);
    }

    private void CollectSimple(int at, int length, int contours, Matrix3x2 transform, List<OutlinePoint> points, List<int> contourEnds)
    {
        var end = at + length;
        var endsAt = at + 10;
        // Contours store the index of their last point, so the final contour's entry plus one is
        // the number of points.
        var pointCount = contours == 0 ? 0 : m_Bytes.U16(endsAt + (contours - 1) * 2) + 1;
        var instructions = m_Bytes.U16(endsAt + contours * 2);
        var p = endsAt + contours * 2 + 2 + instructions;
        if (pointCount == 0 || p > end) return;

        Span<byte> flags = pointCount <= 1024 ? stackalloc byte[pointCount] : new byte[pointCount];
        // A flag with bit 8 is followed by a repeat count: a count of 3 fills four entries. Both
        // loops stop at pointCount, so a long repeat can't write past the flags.
        for (var i = 0; i < pointCount && p < end;)
        {
            var flag = m_Bytes.U8(p++);
            flags[i++] = flag;
            if ((flag & 8) != 0)
            {
                var repeat = m_Bytes.U8(p++);
                for (var r = 0; r < repeat && i < pointCount; r++) flags[i++] = flag;
            }
        }
        var xs = new int[pointCount];
        var x = 0;
        for (var i = 0; i < pointCount; i++)
        {
            var flag = flags[i];
            // Bit 2 means a one-byte distance with bit 16 as its sign: a byte of 5 moves x by +5
            // with the bit set, by -5 without. With bit 2 clear, bit 16 means x is unchanged and
            // no bytes are stored; otherwise a signed 16-bit step follows.
            if ((flag & 2) != 0) { var dx = m_Bytes.U8(p++); x += (flag & 16) != 0 ? dx : -dx; }
            else if ((flag & 16) == 0) { x += m_Bytes.I16(p); p += 2; }
            xs[i] = x;
        }
        // The y steps start where the x steps stop, so p is right only once the whole x loop has
        // run.
        var y = 0;
        var first = points.Count;
        for (var i = 0; i < pointCount; i++)
        {
            var flag = flags[i];
            if ((flag & 4) != 0) { var dy = m_Bytes.U8(p++); y += (flag & 32) != 0 ? dy : -dy; }
            else if ((flag & 32) == 0) { y += m_Bytes.I16(p); p += 2; }
            points.Add(new OutlinePoint(Vector2.Transform(new Vector2(xs[i], y), transform), (flag & 1) != 0));
        }
        var previous = -1;
        for (var c = 0; c < contours; c++)
        {
            var last = m_Bytes.U16(endsAt + c * 2);
            // Ends must rise and stay within the points, as Flatten indexes by them unchecked.
            if (last <= previous || last >= pointCount) break;
            // Shifted past points gathered from earlier parts: with 10 already there, a last index
            // of 3 becomes end 14.
            contourEnds.Add(first + last + 1);
            previous = last;
        }
    }

    private void CollectComposite(int p, int end, Matrix3x2 transform, List<OutlinePoint> points, List<int> contourEnds, int depth)
    {
        while (p + 4 <= end)
        {
            var flags = m_Bytes.U16(p);
            var glyph = m_Bytes.U16(p + 2);
            p += 4;
            float dx, dy;
            var xy = (flags & 2) != 0;
            if ((flags & 1) != 0)
            {
                dx = xy ? m_Bytes.I16(p) : 0;
                dy = xy ? m_Bytes.I16(p + 2) : 0;
                p += 4;
            }
            else
            {
                dx = xy ? m_Bytes.I8(p) : 0;
                dy = xy ? m_Bytes.I8(p + 1) : 0;
                p += 2;
            }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0) { a = d = m_Bytes.F2Dot14(p); p += 2; }
            else if ((flags & 0x40) != 0) { a = m_Bytes.F2Dot14(p); d = m_Bytes.F2Dot14(p + 2); p += 4; }
            else if ((flags & 0x80) != 0) { a = m_Bytes.F2Dot14(p); b = m_Bytes.F2Dot14(p + 2); c = m_Bytes.F2Dot14(p + 4); d = m_Bytes.F2Dot14(p + 6); p += 8; }
            // Row vectors apply the left matrix first, so a part's own scale and offset come
            // before its parent's. At scale 0.5 and offset 100, x = 10 becomes 105; a parent scale
            // of 0.5 then makes it 52.5.
            var component = new Matrix3x2(a, b, c, d, dx, dy) * transform;
            Collect(glyph, component, points, contourEnds, depth + 1);
            if ((flags & 0x20) == 0) break;
        }
    }

    /// <summary>Walks one closed contour of on- and off-curve points, with implied on-curve points between two off-curve ones.</summary>
    private static void Flatten(List<OutlinePoint> points, int start, int end, float scale, List<GlyphEdge> edges)
    {
        var count = end - start;
        var firstOn = -1;
        for (var i = 0; i < count; i++)
            if (points[start + i].OnCurve) { firstOn = i; break; }
        Vector2 origin;
        if (firstOn >= 0) origin = points[start + firstOn].Position;
        else
        {
            // With no on-curve point, the walk starts at the implied point midway between the
            // first two, and point 0 is visited last as a control.
            firstOn = 0;
            origin = (points[start].Position + points[start + 1].Position) * 0.5f;
        }
        var current = origin;
        Vector2? control = null;
        // Counting up to and including count brings the walk back to its first point, which closes
        // the loop: three points from 0 are visited as 1, 2, 0.
        for (var step = 1; step <= count; step++)
        {
            var point = points[start + (firstOn + step) % count];
            if (point.OnCurve)
            {
                if (control is { } ctrl) Curve(current, ctrl, point.Position, scale, edges);
                else Line(current, point.Position, scale, edges);
                current = point.Position;
                control = null;
            }
            else if (control is { } ctrl)
            {
                var mid = (ctrl + point.Position) * 0.5f;
                Curve(current, ctrl, mid, scale, edges);
                current = mid;
                control = point.Position;
            }
            else control = point.Position;
        }
        // A control is left over only when the contour has no on-curve point; this last curve
        // joins it to the origin.
        if (control is { } last) Curve(current, last, origin, scale, edges);
        else if (current != origin) Line(current, origin, scale, edges);
    }

    private static void Line(Vector2 a, Vector2 b, float scale, List<GlyphEdge> edges)
    {
        // Repeated points would give edges without length or direction, so they are dropped.
        if (a != b) edges.Add(new GlyphEdge(a.X * scale, a.Y * scale, b.X * scale, b.Y * scale));
    }

    private static void Curve(Vector2 a, Vector2 control, Vector2 b, float scale, List<GlyphEdge> edges)
    {
        // A chord of a quadratic curve strays at most |a - 2c + b| / (8 n²) from it with n even steps.
        var bend = (a - 2f * control + b).Length() * scale;
        // Steps grow with the square root of the bend in pixels: a bend of 6 gives √15, rounded up
        // to 4. A control midway between the ends gives 0, raised to 1 so the piece is still drawn
        // and the contour stays closed.
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (8f * FlatteningTolerance))), 1, 32);
        var previous = a;
        for (var i = 1; i <= steps; i++)
        {
            var t = (float)i / steps;
            var u = 1f - t;
            var next = u * u * a + 2f * u * t * control + t * t * b;
            Line(previous, next, scale, edges);
            previous = next;
        }
    }

    private readonly record struct OutlinePoint(Vector2 Position, bool OnCurve);
}
