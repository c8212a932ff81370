using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>The colour a shape is filled with at each pixel (straight alpha).</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 point);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}
