using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>Turns laid-out glyphs into atlas quads (SDF shading); a glyph still on its way into the atlas is left out until it arrives.</summary>
internal static class TextQuadBuilder
{
    /// <summary>
    /// Appends the quads of <paramref name="layout"/> placed from <paramref name="topLeft"/> (canvas units, y up);
    /// false when some glyph was not in the atlas yet (<paramref name="whenAdded"/> hears when it is).
    /// <paramref name="drawnTint"/> is the colour the canvas will multiply the quads by: a check run's
    /// missing-glyph box is divided by it so that it still lands on its exact colour.
    /// </summary>
    public static bool Build(TextLayout layout, ReadOnlySpan<TextCharacter> characters, GlyphAtlas atlas, Color color, Vector2 topLeft,
        List<UIQuad> quads, Action? whenAdded, Color drawnTint)
    {
        var complete = true;
        var boxColor = TextRenderer.CheckRunMissingGlyphColor is { } check ? Undo(check, drawnTint) : (Color?)null;
        foreach (var placed in layout.Glyphs)
        {
            var c = placed.Character >= 0 ? characters[placed.Character] : default;
            var tint = c.HasColor ? c.Color.WithAlpha(c.Color.A * color.A) : color;
            var pen = topLeft + new Vector2(placed.X, placed.Baseline);
            if (placed.Glyph.Missing && boxColor is { } box)
            {
                // A solid box a screenshot can find, in place of the font's own outline box.
                var advance = placed.Glyph.Advance * placed.Size;
                quads.Add(UIQuad.Rect(pen + new Vector2(advance * 0.1f, 0f), pen + new Vector2(advance * 0.9f, placed.Size * 0.7f),
                    Vector2.Zero, Vector2.One, box, null));
                continue;
            }
            if (!atlas.TryGet(placed.Glyph, out var glyph, whenAdded))
            {
                complete = false;
                continue;
            }
            if (!glyph.HasInk) continue;
            var page = glyph.Page!;
            var rect = glyph.Rect;
            var min = pen + new Vector2(glyph.Left, glyph.Bottom) * placed.Size;
            var max = pen + new Vector2(glyph.Right, glyph.Top) * placed.Size;
            // Atlas rows run from the top, so the glyph's bottom edge is the rect's larger v.
            var uvMin = new Vector2((float)rect.X / page.Width, (float)rect.Bottom / page.Height);
            var uvMax = new Vector2((float)rect.Right / page.Width, (float)rect.Y / page.Height);
            quads.Add(UIQuad.Rect(min, max, uvMin, uvMax, tint, page, UIQuadShading.SdfText));
        }
        return complete;
    }

    private static Color Undo(Color wanted, Color tint) =>
        new(Divide(wanted.R, tint.R), Divide(wanted.G, tint.G), Divide(wanted.B, tint.B), Divide(wanted.A, tint.A));

    private static float Divide(float wanted, float by) => by > 1e-3f ? wanted / by : wanted;
}
