namespace Drevanto.Engine.UI;

/// <summary>
/// Turns flattened glyph edges into a signed distance field. Inside and outside come from non-zero
/// winding along each pixel row; distances are measured only within <c>spread</c> pixels of each
/// edge, so a glyph costs its edges' length times the spread, not its area times its edge count.
/// </summary>
internal static class SdfRasterizer
{
    /// <summary>The field of <paramref name="edges"/> with <paramref name="spread"/> pixels of falloff on each side; <paramref name="grow"/> pixels move the edge outwards (a synthetic bold).</summary>
    public static SdfGlyphBitmap Rasterize(List<GlyphEdge> edges, int spread, float grow = 0f)
    {
        if (edges.Count == 0) return SdfGlyphBitmap.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var e in edges)
        {
            minX = MathF.Min(minX, MathF.Min(e.X0, e.X1));
            maxX = MathF.Max(maxX, MathF.Max(e.X0, e.X1));
            minY = MathF.Min(minY, MathF.Min(e.Y0, e.Y1));
            maxY = MathF.Max(maxY, MathF.Max(e.Y0, e.Y1));
        }
        if (!float.IsFinite(minX + maxX + minY + maxY) || maxX - minX > 4096 || maxY - minY > 4096) return SdfGlyphBitmap.Empty;
        var left = (int)MathF.Floor(minX) - spread;
        var bottom = (int)MathF.Floor(minY) - spread;
        var width = (int)MathF.Ceiling(maxX) + spread - left;
        var height = (int)MathF.Ceiling(maxY) + spread - bottom;

        var winding = Winding(edges, left, bottom, width, height);
        var reach = spread + MathF.Abs(grow) + 1f;
        var distance = new float[width * height];
        Array.Fill(distance, reach * reach);
        foreach (var e in edges) Measure(e, left, bottom, width, height, reach, distance);

        var pixels = new byte[width * height];
        var scale = 0.5f / spread;
        for (var row = 0; row < height; row++)
        {
            // Row 0 of the bitmap is its top; row `row` of the fields counts from the bottom.
            var fieldRow = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                var i = fieldRow * width + x;
                var d = MathF.Sqrt(distance[i]);
                var signed = (winding[fieldRow * (width + 1) + x] != 0 ? d : -d) + grow;
                var value = Math.Clamp(0.5f + signed * scale, 0f, 1f);
                pixels[row * width + x] = (byte)(value * 255f + 0.5f);
            }
        }
        return new SdfGlyphBitmap(pixels, width, height, left, bottom);
    }

    /// <summary>The non-zero winding number at each pixel centre (rows from the bottom, stride width + 1).</summary>
    private static int[] Winding(List<GlyphEdge> edges, int left, int bottom, int width, int height)
    {
        var stride = width + 1;
        var accumulated = new int[stride * height];
        foreach (var e in edges)
        {
            if (e.Y0 == e.Y1) continue;
            var direction = e.Y1 > e.Y0 ? 1 : -1;
            var y0 = MathF.Min(e.Y0, e.Y1);
            var y1 = MathF.Max(e.Y0, e.Y1);
            // Rows whose centre (bottom + row + 0.5) lies in [y0, y1).
            var firstRow = Math.Max(0, (int)MathF.Ceiling(y0 - bottom - 0.5f));
            var lastRow = Math.Min(height - 1, (int)MathF.Ceiling(y1 - bottom - 0.5f) - 1);
            var slope = (e.X1 - e.X0) / (e.Y1 - e.Y0);
            for (var row = firstRow; row <= lastRow; row++)
            {
                var y = bottom + row + 0.5f;
                var x = e.X0 + (y - e.Y0) * slope;
                // The crossing counts for every pixel centre at or right of it.
                var column = Math.Clamp((int)MathF.Ceiling(x - left - 0.5f), 0, width);
                accumulated[row * stride + column] += direction;
            }
        }
        for (var row = 0; row < height; row++)
        {
            var sum = 0;
            for (var x = 0; x < stride; x++)
            {
                sum += accumulated[row * stride + x];
                accumulated[row * stride + x] = sum;
            }
        }
        return accumulated;
    }

    /// <summary>Lowers the squared distance of every pixel centre within <paramref name="reach"/> of the edge.</summary>
    private static void Measure(GlyphEdge e, int left, int bottom, int width, int height, float reach, float[] distance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(e.X0, e.X1) - reach - left));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(e.X0, e.X1) + reach - left));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(e.Y0, e.Y1) - reach - bottom));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(e.Y0, e.Y1) + reach - bottom));
        var dx = e.X1 - e.X0;
        var dy = e.Y1 - e.Y0;
        var lengthSquared = dx * dx + dy * dy;
        var inverse = lengthSquared > 0f ? 1f / lengthSquared : 0f;
        for (var row = y0; row <= y1; row++)
        {
            var py = bottom + row + 0.5f - e.Y0;
            var line = row * width;
            for (var x = x0; x <= x1; x++)
            {
                var px = left + x + 0.5f - e.X0;
                var t = Math.Clamp((px * dx + py * dy) * inverse, 0f, 1f);
                var ox = px - t * dx;
                var oy = py - t * dy;
                var d = ox * ox + oy * oy;
                if (d < distance[line + x]) distance[line + x] = d;
            }
        }
    }
}
