/*
 * Builds shape objects from plain floats, so drawing code need not assemble vectors itself. The
 * simpler calls lean on the fuller ones: a rectangle is a rounded one with zero radii, and a ring
 * is the outline of a circle. Nothing is painted here; the shapes only answer distance queries
 * later.
 */
using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>Short constructors of the shapes art is drawn from, in pixels with y down.</summary>
public static class Sdf
{
    public static SdfShape Circle(float cx, float cy, float radius) => new CircleShape(new Vector2(cx, cy), radius);

    /// <summary>
    /// The band straddles the circle's edge, so radius 10 and thickness 4 cover 8 to 12 pixels from
    /// the centre.
    /// </summary>
    public static SdfShape Ring(float cx, float cy, float radius, float thickness) => Circle(cx, cy, radius).Outline(thickness);

    public static SdfShape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0f);

    public static SdfShape RoundedRect(float x, float y, float width, float height, float radius) =>
        RoundedRect(x, y, width, height, radius, radius, radius, radius);

    /// <summary>
    /// The corner radii travel in one vector, clockwise from the top left; swapping two here would
    /// round the wrong corners.
    /// </summary>
    public static SdfShape RoundedRect(float x, float y, float width, float height, float topLeft, float topRight, float bottomRight, float bottomLeft) =>
        new RoundedBoxShape(new Vector2(x, y), new Vector2(x + width, y + height), new Vector4(topLeft, topRight, bottomRight, bottomLeft));

    public static SdfShape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new CapsuleShape(new Vector2(ax, ay), new Vector2(bx, by), radius);

    public static SdfShape Polygon(params Vector2[] points) => new PolygonShape(points);

    public static SdfShape Union(params SdfShape[] shapes) => new UnionShape(shapes);

    /// <summary>A star of <paramref name="points"/> tips, one straight up when <paramref name="degrees"/> is 0.</summary>
    public static SdfShape Star(float cx, float cy, int points, float outerRadius, float innerRadius, float degrees = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), $"A star needs at least 2 tips, not {points}.");
        var corners = new Vector2[points * 2];
        // Tips and notches alternate every 180 / points degrees: with 5 points the corners fall at
        // 0, 36, 72 and so on, even ones being tips.
        for (var i = 0; i < corners.Length; i++)
            corners[i] = OnCircle(cx, cy, i % 2 == 0 ? outerRadius : innerRadius, degrees + 180f * i / points);
        return new PolygonShape(corners);
    }

    /// <summary>The point at <paramref name="degrees"/> clockwise from straight up.</summary>
    public static Vector2 OnCircle(float cx, float cy, float radius, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        // Cosine is subtracted because y runs down: 0 degrees gives (cx, cy - radius), 90 gives
        // (cx + radius, cy).
        return new Vector2(cx + MathF.Sin(radians) * radius, cy - MathF.Cos(radians) * radius);
    }
}
