/*
 * Recolours the clear pixels of an RGBA image in place and leaves alpha alone. Spread marks the
 * drawn pixels, collects the clear ones touching them, then works outwards one ring per pass, with
 * Average computing each colour. Clear pixels beyond the last ring keep their bytes.
 */
using System.Runtime.CompilerServices;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>Gives fully clear pixels next to drawn ones the average colour of those neighbours, a ring per pass.</summary>
internal static class EdgeColorBleed
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Spread(byte[] rgba, int width, int height, int passes)
    {
        var filled = new bool[width * height];
        // Any alpha above zero counts as drawn, so only pixels whose alpha byte is 0 are
        // recoloured.
        for (var i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] > 0;
        var front = new List<int>();
        var next = new List<int>();
        // The first ring: clear pixels with a drawn neighbour.
        for (var index = 0; index < filled.Length; index++)
            if (!filled[index] && HasFilledNeighbour(filled, index % width, index / width, width, height)) front.Add(index);
        // Keeps a pixel that touches several ring pixels from entering the next ring more than
        // once.
        var queued = new bool[width * height];
        for (var pass = 0; pass < passes && front.Count > 0; pass++)
        {
            // A ring reads only the rings before it, so the order within it doesn't matter.
            foreach (var index in front) Average(rgba, filled, index % width, index / width, width, height);
            // Marked after the whole ring is averaged, so its pixels don't feed one another, and
            // before the search below, which would otherwise queue them again.
            foreach (var index in front) filled[index] = true;
            next.Clear();
            foreach (var index in front)
            {
                int x = index % width, y = index / width;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    // As a uint, -1 becomes a huge number, so one comparison rejects both sides of
                    // the range.
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                    var n = ny * width + nx;
                    if (filled[n] || queued[n]) continue;
                    queued[n] = true;
                    next.Add(n);
                }
            }
            (front, next) = (next, front);
        }
    }

    private static bool HasFilledNeighbour(bool[] filled, int x, int y, int width, int height)
    {
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx < (uint)width && (uint)ny < (uint)height && filled[ny * width + nx]) return true;
        }
        return false;
    }

    private static void Average(byte[] rgba, bool[] filled, int x, int y, int width, int height)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || !filled[ny * width + nx]) continue;
            var j = (ny * width + nx) * 4;
            r += rgba[j];
            g += rgba[j + 1];
            b += rgba[j + 2];
            n++;
        }
        var k = (y * width + x) * 4;
        // A pixel joins a ring only by touching a filled one, so n is at least 1. The division
        // rounds down: 10, 11 and 11 average to 10.
        rgba[k] = (byte)(r / n);
        rgba[k + 1] = (byte)(g / n);
        rgba[k + 2] = (byte)(b / n);
    }
}
