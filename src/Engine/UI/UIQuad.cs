using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// One textured quad of a canvas's draw list, in canvas units (y up). Corners go bottom left, top left,
/// top right, bottom right; each corner has its own texture coordinate so rotated, sliced and radially
/// filled shapes are all quads.
/// </summary>
public struct UIQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;
    public Texture? Texture;
    public UIQuadShading Shading;

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with uv from bottom left to top right.</summary>
    public static UIQuad Rect(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, Texture? texture, UIQuadShading shading = UIQuadShading.Plain) => new()
    {
        P0 = min,
        P1 = new Vector2(min.X, max.Y),
        P2 = max,
        P3 = new Vector2(max.X, min.Y),
        Uv0 = uvMin,
        Uv1 = new Vector2(uvMin.X, uvMax.Y),
        Uv2 = uvMax,
        Uv3 = new Vector2(uvMax.X, uvMin.Y),
        Color = color,
        Texture = texture,
        Shading = shading,
    };
}
