namespace Drevanto.Engine.UI.Drawing;

/// <summary>A raycast-target graphic of a draw list in draw order, with its clip; or a sub-canvas to test at that point.</summary>
internal readonly record struct UIHitTarget(Graphic? Graphic, Canvas? Nested, int Clip);
