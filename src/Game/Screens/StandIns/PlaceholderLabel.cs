using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Writes a stand-in window's class name on its template.</summary>
public static class PlaceholderLabel
{
    public const float FontSize = 34f;

    public static void Add(UINode node, string text, TextAlignment alignment, Color color) => node.With<UIText>(label =>
    {
        label.Text = text;
        label.FontSize = FontSize;
        label.Alignment = alignment;
        label.Wrap = false;
        label.AutoSize = true;
        label.Color = color;
        // The arrow's label is stretched over the continue button and must not take its tap.
        label.RaycastTarget = false;
    });
}
