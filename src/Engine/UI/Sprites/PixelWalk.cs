/*
 * Clips a box to the image and lets foreach visit its pixels, with x1 and y1 exclusive: 1.2 to 3.1
 * covers columns 1 to 3.
 */
using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>The pixels of an image that a box touches, row by row, with each pixel's centre.</summary>
internal readonly struct PixelWalk(ShapeBounds bounds, int width, int height)
{
    public Enumerator GetEnumerator() => new(
        Math.Max(0, (int)MathF.Floor(bounds.Min.X)), Math.Max(0, (int)MathF.Floor(bounds.Min.Y)),
        Math.Min(width, (int)MathF.Ceiling(bounds.Max.X)), Math.Min(height, (int)MathF.Ceiling(bounds.Max.Y)));

    public struct Enumerator(int x0, int y0, int x1, int y1)
    {
        /// <summary>
        /// One left of the box, because MoveNext steps before the first read.
        /// </summary>
        private int m_X = x0 - 1;
        private int m_Y = y0;

        public readonly (int X, int Y, Vector2 Center) Current => (m_X, m_Y, new Vector2(m_X + 0.5f, m_Y + 0.5f));

        public bool MoveNext()
        {
            // Without this, a box with no columns would still yield x0 on its later rows.
            if (x1 <= x0) return false;
            if (++m_X < x1) return m_Y < y1;
            m_X = x0;
            return ++m_Y < y1;
        }
    }
}
