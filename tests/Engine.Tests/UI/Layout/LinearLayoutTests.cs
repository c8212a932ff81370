/*
 * Checks the arithmetic of LinearLayout on plain numbers, without a scene or a frame. Two tables
 * drive the placing tests: one for items that follow each other along the axis, one for a single
 * item across it. A row supplies sizes, paddings and an alignment, and the cells that
 * ArrangeStacked or ArrangeAcross fills in are compared with values worked out by hand. The other
 * tests cover summed sizes, the two factors of a ChildAlignment and the placing of an item inside
 * its cell.
 */
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Layout;

public sealed class LinearLayoutTests
{
    private static readonly LayoutSize Fixed100 = LayoutSize.Fixed(100f);
    /// <summary>
    /// The arguments are minimum, preferred and flexible size: this item can shrink to 0, asks for
    /// 100 and takes surplus by its weight of 1.
    /// </summary>
    private static readonly LayoutSize Stretchy = new(0f, 100f, 1f);
    private static readonly LayoutSize Squeezable = new(50f, 100f, 0f);

    /// <summary>
    /// Padding total covers both ends. In the centred row the inner size is 500 - 20 = 480 and the
    /// content 3 * 100 + 2 * 5 = 310, so half the surplus of 170 plus the start padding of 10 gives
    /// 95. At size 150 the squeezed pair is halfway between its minimum of 100 and its preferred
    /// 200, so both get 50 + 0.5 * 50 = 75.
    /// </summary>
    public static TheoryData<string, LayoutSize[], float, float, float, float, float, float[]> StackedCases() => new()
    {
        // name, items, size, padding start, padding total, spacing, alignment, expected positions then sizes
        { "fixed items start at the padding", [Fixed100, Fixed100, Fixed100], 500f, 10f, 20f, 5f, 0f, [10f, 115f, 220f, 100f, 100f, 100f] },
        { "centred row shares the surplus", [Fixed100, Fixed100, Fixed100], 500f, 10f, 20f, 5f, 0.5f, [95f, 200f, 305f, 100f, 100f, 100f] },
        { "far aligned row ends at the padding", [Fixed100, Fixed100, Fixed100], 500f, 10f, 20f, 5f, 1f, [180f, 285f, 390f, 100f, 100f, 100f] },
        { "flexible items take the surplus", [Stretchy, Stretchy, Fixed100], 500f, 0f, 0f, 0f, 1f, [0f, 200f, 400f, 200f, 200f, 100f] },
        { "between minimum and preferred all shrink alike", [Squeezable, Squeezable], 150f, 0f, 0f, 0f, 0f, [0f, 75f, 75f, 75f] },
        { "below the minimum items keep their minimum", [Squeezable, Squeezable], 60f, 0f, 0f, 0f, 0.5f, [0f, 50f, 50f, 50f] },
        { "no items", [], 100f, 0f, 0f, 5f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(StackedCases))]
    public void Stacked_items_are_placed_one_after_another(string name, LayoutSize[] items, float size, float padStart, float padTotal, float spacing, float alignment, float[] expected)
    {
        var cells = new LayoutCell[items.Length];
        LinearLayout.ArrangeStacked(items, size, padStart, padTotal, spacing, alignment, cells);

        var actual = cells.Select(c => c.Position).Concat(cells.Select(c => c.Size)).ToArray();
        // Comparing lengths first keeps the index below in range for both arrays.
        Assert.True(expected.Length == actual.Length, name);
        for (var i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-3f, $"{name}: value {i} was {actual[i]}, expected {expected[i]}");
    }

    /// <summary>
    /// The inner size is 300 - 20 = 280, so the centred fixed item starts at 10 + (280 - 100) * 0.5
    /// = 100.
    /// </summary>
    public static TheoryData<string, LayoutSize, float, float, float, float, float, float> AcrossCases() => new()
    {
        // name, item, size, padding start, padding total, alignment, expected position, expected size
        { "fixed item sits at the near padding", Fixed100, 300f, 10f, 20f, 0f, 10f, 100f },
        { "fixed item centred in the inner size", Fixed100, 300f, 10f, 20f, 0.5f, 100f, 100f },
        { "fixed item at the far edge", Fixed100, 300f, 10f, 20f, 1f, 190f, 100f },
        { "flexible item fills the inner size", Stretchy, 300f, 10f, 20f, 0.5f, 10f, 280f },
        { "the minimum wins in a small group", Squeezable, 30f, 0f, 0f, 0f, 0f, 50f },
    };

    [Theory]
    [MemberData(nameof(AcrossCases))]
    public void Items_across_the_axis_span_the_inner_size(string name, LayoutSize item, float size, float padStart, float padTotal, float alignment, float position, float itemSize)
    {
        var cells = new LayoutCell[1];
        LinearLayout.ArrangeAcross([item], size, padStart, padTotal, alignment, cells);

        Assert.True(MathF.Abs(cells[0].Position - position) < 1e-3f, $"{name}: position {cells[0].Position}");
        Assert.True(MathF.Abs(cells[0].Size - itemSize) < 1e-3f, $"{name}: size {cells[0].Size}");
    }

    [Fact]
    public void Totals_add_up_along_the_axis_and_take_the_largest_across_it()
    {
        // Along the axis the minimums add up to 10 + 30 + 0 = 40, plus padding 8 and two gaps of
        // 5. Across it the largest minimum, 30, plus the padding gives 38, and spacing plays no
        // part.
        LayoutSize[] items = [new(10f, 40f, 0f), new(30f, 20f, 2f), Stretchy];

        var along = LinearLayout.Measure(items, 8f, 5f, stacked: true);
        var across = LinearLayout.Measure(items, 8f, 5f, stacked: false);

        Assert.Equal(new LayoutSize(8f + 40f + 10f, 8f + 160f + 10f, 3f), along);
        Assert.Equal(new LayoutSize(38f, 108f, 2f), across);
    }

    /// <summary>
    /// Axis 0 is horizontal and axis 1 vertical, where 0 means the top.
    /// </summary>
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 0f, 0f)]
    [InlineData(ChildAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(ChildAlignment.LowerRight, 1f, 1f)]
    [InlineData(ChildAlignment.UpperRight, 1f, 0f)]
    [InlineData(ChildAlignment.LowerLeft, 0f, 1f)]
    public void Alignment_reads_left_to_right_and_top_to_bottom(ChildAlignment alignment, float x, float y)
    {
        Assert.Equal(x, LinearLayout.AlignmentOnAxis(alignment, 0));
        Assert.Equal(y, LinearLayout.AlignmentOnAxis(alignment, 1));
    }

    /// <summary>
    /// The free space is 80 - 30 = 50, and half of it past the cell's start at 10 gives 35.
    /// </summary>
    [Fact]
    public void An_item_that_keeps_its_size_is_aligned_inside_its_cell() =>
        Assert.Equal(new LayoutCell(35f, 30f), new LayoutCell(10f, 80f).Align(30f, 0.5f));
}
