/*
 * Gives one colour everywhere, so the point asked for is ignored.
 */
using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

public sealed class SolidPaint(Color color) : Paint
{
    public override Color At(Vector2 point) => color;
}
