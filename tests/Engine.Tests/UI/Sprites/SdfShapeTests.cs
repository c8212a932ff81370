/*
 * Checks signed distance shapes against distances worked out by hand. A shared table of named
 * shapes feeds two tests: one looks a shape up by name and measures it at listed points, the other
 * sweeps a grid over the whole table to check the bounds. A third test compares a sampled shape
 * with the shape it was made from. A distance is negative inside, zero on the edge and positive
 * outside.
 */
using System.Numerics;
using Drevanto.Engine.UI.Sprites;

namespace Drevanto.Engine.Tests.UI.Sprites;

public sealed class SdfShapeTests
{
    /// <summary>
    /// The names are the keys that Distances uses, so renaming one here without the other makes the
    /// lookup throw. An entry added here joins the bounds sweep by itself but gets no distance
    /// check until it has rows below.
    /// </summary>
    private static readonly Dictionary<string, SdfShape> s_Shapes = new()
    {
        ["circle r10 at (20,20)"] = Sdf.Circle(20f, 20f, 10f),
        ["box 0..40 x 0..20"] = Sdf.Rect(0f, 0f, 40f, 20f),
        ["rounded box 0..40 x 0..40, r10"] = Sdf.RoundedRect(0f, 0f, 40f, 40f, 10f),
        ["top-rounded box, r10"] = Sdf.RoundedRect(0f, 0f, 40f, 40f, 10f, 10f, 0f, 0f),
        ["capsule (0,0)-(20,0) r5"] = Sdf.Capsule(0f, 0f, 20f, 0f, 5f),
        ["L polygon"] = Sdf.Polygon(new(0f, 0f), new(20f, 0f), new(20f, 10f), new(10f, 10f), new(10f, 20f), new(0f, 20f)),
        ["ring r10 t4"] = Sdf.Ring(0f, 0f, 10f, 4f),
        ["two circles"] = Sdf.Circle(0f, 0f, 5f).Union(Sdf.Circle(20f, 0f, 5f)),
        ["circle minus circle"] = Sdf.Circle(0f, 0f, 10f).Subtract(Sdf.Circle(10f, 0f, 5f)),
        ["box and circle overlap"] = Sdf.Rect(0f, 0f, 20f, 20f).Intersect(Sdf.Circle(20f, 20f, 10f)),
        ["box grown by 5"] = Sdf.Rect(0f, 0f, 10f, 10f).Offset(5f),
        ["box turned 90 about (0,0)"] = Sdf.Rect(0f, 0f, 20f, 4f).Rotate(90f, Vector2.Zero),
        ["circle doubled about (0,0)"] = Sdf.Circle(10f, 0f, 5f).Scale(2f, Vector2.Zero),
        ["star, 5 tips, r20/r8"] = Sdf.Star(0f, 0f, 5, 20f, 8f),
    };

    /// <summary>
    /// Expected values follow from geometry. The box point (43,24) lies 3 right of and 4 below the
    /// corner (40,20), hence 5. The rounded corner at (0,0) is measured from its arc centre
    /// (10,10), giving 14.142 - 10 = 4.142. The quarter turn maps (x,y) to (-y,x), so the 20 x 4
    /// box covers x -4..0 and (-2,10) sits 2 inside.
    /// </summary>
    public static TheoryData<string, float, float, float> Distances => new()
    {
        { "circle r10 at (20,20)", 20f, 20f, -10f },
        { "circle r10 at (20,20)", 35f, 20f, 5f },
        { "box 0..40 x 0..20", 20f, 10f, -10f },
        { "box 0..40 x 0..20", 50f, 10f, 10f },
        { "box 0..40 x 0..20", 43f, 24f, 5f },
        { "rounded box 0..40 x 0..40, r10", 0f, 0f, 10f * MathF.Sqrt(2f) - 10f },
        { "rounded box 0..40 x 0..40, r10", 20f, -3f, 3f },
        { "top-rounded box, r10", 40f, 40f, 0f },
        { "top-rounded box, r10", 40f, 0f, 10f * MathF.Sqrt(2f) - 10f },
        { "capsule (0,0)-(20,0) r5", 10f, 0f, -5f },
        { "capsule (0,0)-(20,0) r5", 28f, 0f, 3f },
        { "L polygon", 5f, 5f, -5f },
        { "L polygon", 15f, 15f, 5f },
        { "L polygon", 15f, 5f, -5f },
        { "L polygon", 25f, 0f, 5f },
        { "ring r10 t4", 10f, 0f, -2f },
        { "ring r10 t4", 0f, 0f, 8f },
        { "two circles", 10f, 0f, 5f },
        { "two circles", 20f, 0f, -5f },
        { "circle minus circle", 10f, 0f, 5f },
        { "circle minus circle", -5f, 0f, -5f },
        { "box and circle overlap", 15f, 15f, MathF.Sqrt(50f) - 10f },
        { "box and circle overlap", 5f, 5f, 10f * MathF.Sqrt(2f) * 1.5f - 10f },
        { "box grown by 5", -5f, 5f, 0f },
        { "box grown by 5", 5f, 5f, -10f },
        { "box turned 90 about (0,0)", -2f, 10f, -2f },
        { "box turned 90 about (0,0)", 2f, 10f, 2f },
        { "circle doubled about (0,0)", 20f, 0f, -10f },
        { "circle doubled about (0,0)", 35f, 0f, 5f },
        { "star, 5 tips, r20/r8", 0f, -20f, 0f },
        { "star, 5 tips, r20/r8", 0f, 0f, -8f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distances_are_negative_inside_and_measure_to_the_edge(string shape, float x, float y, float expected)
    {
        Assert.Equal(expected, s_Shapes[shape].Distance(new Vector2(x, y)), 3);
    }

    [Fact]
    public void A_shape_is_never_inside_outside_its_bounds()
    {
        foreach (var (name, shape) in s_Shapes)
        {
            // The small margin skips grid points lying right on the bounds, where an edge gives
            // distance 0 and would fail the strict test below.
            var b = shape.Bounds.Expand(0.01f);
            // Steps of 0.5 are exact in binary, so the float counters do not drift and both ends
            // of the range are visited.
            for (var y = -40f; y <= 60f; y += 0.5f)
            for (var x = -40f; x <= 60f; x += 0.5f)
            {
                if (x >= b.Min.X && x <= b.Max.X && y >= b.Min.Y && y <= b.Max.Y) continue;
                Assert.True(shape.Distance(new Vector2(x, y)) > 0f, $"{name} is inside at ({x}, {y}), outside its bounds {shape.Bounds}.");
            }
        }
    }

    [Fact]
    public void A_sampled_shape_gives_the_shapes_distances_at_pixel_centres()
    {
        var shape = Sdf.Star(32f, 32f, 5, 28f, 12f).Union(Sdf.Capsule(4f, 60f, 60f, 4f, 3f));
        var sampled = new SampledShape(shape, 64, 64);
        for (var y = 0; y < 64; y += 3)
        for (var x = 0; x < 64; x += 3)
        {
            // Samples stand for pixel centres, hence the half; comparing at whole coordinates
            // would measure between samples.
            var p = new Vector2(x + 0.5f, y + 0.5f);
            Assert.Equal(shape.Distance(p), sampled.Distance(p), 4);
        }
        // This point is left of the 64 x 64 sampled area, so the answer cannot come from a sample
        // at that place and must still match the shape.
        Assert.Equal(shape.Distance(new Vector2(-10f, 5f)), sampled.Distance(new Vector2(-10f, 5f)), 4);
    }
}
