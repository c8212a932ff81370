/*
 * Checks the arithmetic of scrolling on plain numbers, with no scene or frames. It covers the
 * offset that brings content back to its ends, the bounds of short content, the resistance past an
 * end, and the speed during and after a drag. Glide takes the velocity by reference and updates
 * it, so the simulated runs feed both position and velocity back in on each step, at a sixtieth of
 * a second.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class ScrollPhysicsTests
{
    /// <summary>
    /// The viewport is 200 by 300 with y up and its top at 0, so content further down has negative
    /// y.
    /// </summary>
    private static readonly Vector2 ViewMin = new(0f, -300f);
    private static readonly Vector2 ViewMax = new(200f, 0f);

    public static TheoryData<string, float, float, ScrollMovementType, float> OffsetCases() => new()
    {
        // name, content bottom, content top (a 1000 tall list unless said), movement, expected vertical offset
        { "resting at the top", -1000f, 0f, ScrollMovementType.Elastic, 0f },
        { "pulled down past the top", -1050f, -50f, ScrollMovementType.Elastic, 50f },
        { "pushed up past the bottom", -250f, 750f, ScrollMovementType.Clamped, -50f },
        { "anywhere when unrestricted", -250f, 750f, ScrollMovementType.Unrestricted, 0f },
    };

    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void The_offset_brings_content_back_within_its_ends(string name, float bottom, float top, ScrollMovementType movement, float expected)
    {
        // The result is the move that would bring content back, not its distance past the end. A
        // top at -50 needs +50; a bottom at -250 needs -50 to reach the view's -300.
        var offset = ScrollPhysics.Offset(new Vector2(0f, bottom), new Vector2(200f, top), ViewMin, ViewMax, false, true, movement, Vector2.Zero);
        Assert.True(expected == offset.Y, $"{name}: {offset.Y}");
        Assert.Equal(0f, offset.X);
    }

    /// <summary>
    /// Bounds are padded to the viewport's 300, and the pivot shares out the spare 200. Pivot 1
    /// puts it all below, so the offset is 0; 0.5 gives bounds from -200 to 100 and an offset of
    /// -100; 0 puts it all above, for -200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -100f)]
    [InlineData(0f, -200f)]
    public void Content_shorter_than_the_viewport_rests_where_its_pivot_says(float pivotY, float expectedOffset)
    {
        // 100 tall content in a 300 tall viewport, its top at the viewport's top.
        var (min, max) = ScrollPhysics.ContentBounds(new Vector2(0f, -100f), new Vector2(200f, 0f), new Vector2(0.5f, pivotY), ViewMin, ViewMax);

        Assert.Equal(300f, max.Y - min.Y, 3);
        var offset = ScrollPhysics.Offset(min, max, ViewMin, ViewMax, false, true, ScrollMovementType.Clamped, Vector2.Zero);
        Assert.Equal(expectedOffset, offset.Y, 3);
    }

    [Fact]
    public void Rubber_band_resistance_grows_and_never_passes_the_viewport()
    {
        var last = 0f;
        foreach (var over in new[] { 10f, 100f, 1000f, 100000f })
        {
            var moved = ScrollPhysics.RubberDelta(over, 300f);
            // Using the previous result as the lower bound checks growth, while the upper bound is
            // the viewport's size.
            Assert.InRange(moved, last, 300f);
            Assert.True(moved < over);
            last = moved;
        }
        Assert.Equal(-ScrollPhysics.RubberDelta(50f, 300f), ScrollPhysics.RubberDelta(-50f, 300f));
        // A viewport of no size must give 0 rather than a NaN.
        Assert.Equal(0f, ScrollPhysics.RubberDelta(50f, 0f));
    }

    [Fact]
    public void Inertia_glides_on_and_slows_to_a_stop()
    {
        var position = 0f;
        var velocity = 1000f;
        var frames = 0;
        // The loop ends only if the velocity becomes exactly zero; the frame cap stops a glide
        // that never settles.
        while (velocity != 0f && frames < 1000)
        {
            position = ScrollPhysics.Glide(position, ref velocity, 0f, ScrollMovementType.Elastic, true, 0.1f, 0.135f, false, 1f / 60f);
            frames++;
        }

        Assert.InRange(frames, 60, 400);
        // A glide covers about v / ln(1/rate) units before it stops.
        Assert.InRange(position, 400f, 520f);
    }

    [Fact]
    public void Without_inertia_content_stops_as_soon_as_it_is_let_go()
    {
        var velocity = 1000f;
        var position = ScrollPhysics.Glide(10f, ref velocity, 0f, ScrollMovementType.Clamped, false, 0.1f, 0.135f, false, 1f / 60f);
        Assert.Equal(10f, position);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0f, false)]
    public void An_elastic_end_springs_back_without_overshooting(float elasticity, bool scrolling)
    {
        // Content 80 units past its end; the end is at 0.
        var position = 80f;
        var velocity = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            // The offset is worked out afresh each frame and falls to 0 once the content is back,
            // so the spring pulls only while it is past its end.
            var offset = position > 0f ? -position : 0f;
            position = ScrollPhysics.Glide(position, ref velocity, offset, ScrollMovementType.Elastic, true, elasticity, 0.135f, scrolling, 1f / 60f);
            Assert.InRange(position, -1e-3f, 80f);
        }
        Assert.InRange(position, 0f, 0.1f);
    }

    [Fact]
    public void A_frame_with_no_time_moves_nothing_and_makes_no_nan()
    {
        var velocity = 500f;
        var elastic = ScrollPhysics.Glide(80f, ref velocity, -80f, ScrollMovementType.Elastic, true, 0.1f, 0.135f, false, 0f);
        var gliding = ScrollPhysics.Glide(80f, ref velocity, 0f, ScrollMovementType.Elastic, true, 0.1f, 0f, false, 0f);
        // Moving 10 units in no time has no finite speed, so the earlier velocity is kept.
        var drag = ScrollPhysics.DragVelocity(new Vector2(3f, 4f), new Vector2(10f, 10f), 0f);

        Assert.Equal(80f, elastic);
        Assert.Equal(80f, gliding);
        Assert.Equal(500f, velocity);
        Assert.Equal(new Vector2(3f, 4f), drag);
    }

    [Fact]
    public void A_drag_hands_on_the_speed_it_moved_at()
    {
        var velocity = Vector2.Zero;
        for (var i = 0; i < 30; i++) velocity = ScrollPhysics.DragVelocity(velocity, new Vector2(0f, 10f), 1f / 60f);
        // Ten units a frame is 600 a second. The velocity starts at zero and closes in on that
        // over half a second without passing it.
        Assert.InRange(velocity.Y, 500f, 600f);
    }
}
