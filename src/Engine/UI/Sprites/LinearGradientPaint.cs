using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>Blends <paramref name="start"/> at <paramref name="from"/> into <paramref name="end"/> at <paramref name="to"/>, flat beyond both.</summary>
public sealed class LinearGradientPaint(Vector2 from, Vector2 to, Color start, Color end) : Paint
{
    private readonly Vector2 m_Axis = (to - from) / MathF.Max(Vector2.DistanceSquared(from, to), 1e-6f);

    /// <summary>Top to bottom between two rows.</summary>
    public static LinearGradientPaint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    public override Color At(Vector2 point) => Color.Lerp(start, end, Vector2.Dot(point - from, m_Axis));
}
