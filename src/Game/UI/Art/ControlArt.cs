/*
 * Draws each control part with distance-field shapes on its own small canvas and hands it out as a
 * named sprite. Recipes returns the drawing methods themselves, so nothing is painted until a
 * caller invokes one.
 */
using Drevanto.Engine.UI.Sprites;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>The small parts of toggles, sliders and drop-downs: a check mark, a round handle and a chevron.</summary>
internal static class ControlArt
{
    public static IEnumerable<Func<SpriteSource>> Recipes()
    {
        yield return Checkmark;
        yield return Knob;
        yield return Caret;
    }

    private static SpriteSource Checkmark()
    {
        var green = UiPalette.Green;
        var painter = new ShapePainter(96, 96);
        // Both strokes meet at (40, 70), y growing downward; joined into one shape first, they get
        // a single outline with no seam at the corner.
        var check = Sdf.Capsule(22f, 50f, 40f, 70f, 9f).Union(Sdf.Capsule(40f, 70f, 74f, 26f, 9f));
        ArtLayers.Outlined(painter, check, ArtLayers.Face(check, green), green.Deep);
        return ArtLayers.Sprite(UiSpriteNames.Checkmark, painter);
    }

    private static SpriteSource Knob()
    {
        var painter = new ShapePainter(80, 80);
        var knob = Sdf.Circle(40f, 38f, 28f);
        ArtLayers.Outlined(painter, knob, ArtLayers.Vertical(knob, UiPalette.White, UiPalette.Mist), UiPalette.Navy, 4f);
        // Painted after the knob to lie on top; its blend is measured on the knob, not the dot,
        // and runs from base to light.
        painter.Fill(Sdf.Circle(40f, 38f, 10f), ArtLayers.Vertical(knob, UiPalette.Blue.Base, UiPalette.Blue.Light));
        return ArtLayers.Sprite(UiSpriteNames.Knob, painter);
    }

    /// <summary>White, so the drop-down tints it.</summary>
    private static SpriteSource Caret()
    {
        var painter = new ShapePainter(64, 48);
        // With the radius of 6 the strokes span 10 to 54 across and 10 to 38 down, leaving 10
        // pixels clear on each side.
        var chevron = Sdf.Capsule(16f, 16f, 32f, 32f, 6f).Union(Sdf.Capsule(32f, 32f, 48f, 16f, 6f));
        painter.Fill(chevron, UiPalette.White);
        return ArtLayers.Sprite(UiSpriteNames.Caret, painter);
    }
}
