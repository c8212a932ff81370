/*
 * Sets values on a segmented progress bar and compares its segments with short strings, one
 * character per segment. Looks gives the visual state and Fills gives the slider value, so the two
 * can be checked separately. Segments are made on demand and reused when the bar is set again.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class ProgressStickBarTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    private ProgressStickBar Bar()
    {
        var bar = new GameObject("Steps").AddComponent<ProgressStickBar>();
        bar.Transform.SetParent(m_Ui.Root.Transform, worldPositionStays: false);
        bar.itemTemplate = StickTemplates.Stick();
        return bar;
    }

    /// <summary>
    /// Only a slider at exactly 1 counts as full; any other value gives '0'.
    /// </summary>
    private static string Fills(ProgressStickBar bar) => string.Concat(bar.SpawnedItems.Select(i => i.slider!.Value == 1f ? '1' : '0'));

    /// <summary>
    /// In the first row six segments are made, then 2 of 3 is shown: two filled, one empty and
    /// three hidden, with the hidden sliders at 0. The last row grows from two segments to four.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 2, 3, "FFe---", "110000")]
    [InlineData(0, 3, 3, 3, "FFF", "111")]
    [InlineData(2, 2, 0, 4, "eeee", "0000")]
    public void Shrinking_keeps_the_made_segments_and_hides_the_rest_and_each_slider_shows_its_fill(
        int firstCurrent, int firstMax, int current, int max, string looks, string fills)
    {
        var bar = Bar();

        bar.SetValue(firstCurrent, firstMax);
        // ToList takes a snapshot, since the bar may add to its own list in the next call. The
        // check below then shows that the same segments come first, in the same order.
        var made = bar.spawnedItems.ToList();
        bar.SetValue(current, max);

        Assert.Equal(looks, StickTemplates.Looks(bar));
        Assert.Equal(fills, Fills(bar));
        Assert.Equal(made, bar.spawnedItems.Take(made.Count));
        Assert.Same(bar.spawnedItems, bar.SpawnedItems);
    }

    [Fact]
    public void Highlight_lock_and_clear_act_on_the_made_segments_and_a_highlight_out_of_range_is_ignored()
    {
        var bar = Bar();
        bar.SetValue(1, 3);

        // Highlights count from 1, so 2 marks the second of three segments, while 0 and 4 fall
        // outside and change nothing. The slider fills stay as they were.
        bar.HighlightValue(2);
        bar.HighlightValue(0);
        bar.HighlightValue(4);
        Assert.Equal("FHe", StickTemplates.Looks(bar));
        Assert.Equal("100", Fills(bar));

        bar.LockAll();
        Assert.Equal("LLL", StickTemplates.Looks(bar));

        bar.ClearAll();
        Assert.Empty(bar.spawnedItems);
    }
}
