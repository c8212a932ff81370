/*
 * Tests the download bar directly, without a download manager. One model object is shared between
 * the test and the bar: Show hands it over, and SyncViewWithModel makes the bar read it again, so
 * a test changes the model and then syncs.
 */
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class DownloadBarTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();
    private readonly DownloadBarUI.Model m_Model = new() { labelText = "Downloads Active: 2. Downloading asset: Levels/Level_03", loadbarFillAmount = 0.25f };

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Loads the bar, shows it with the shared model and runs one frame before the test looks at
    /// it.
    /// </summary>
    private DownloadBarUI Show()
    {
        var bar = m_F.Load<DownloadBarUI>();
        bar.Show(m_Model);
        m_F.Host.RunFrame();
        return bar;
    }

    [Fact]
    public void The_bar_shows_the_count_and_the_progress_and_follows_the_model_on_each_sync()
    {
        var bar = Show();
        Assert.Equal(m_Model.labelText, bar.label!.Text);
        Assert.Equal(0.25f, bar.loadbarFill!.FillAmount);
        Assert.Equal(0.25f, bar.smallLoadbarFill!.FillAmount);

        // The model is changed in place and not passed again, so the new text and 0.8 can reach
        // both fill images only through the sync.
        m_Model.labelText = "Downloads Active: 1. Downloading asset: Levels/Level_04";
        m_Model.loadbarFillAmount = 0.8f;
        bar.SyncViewWithModel();

        Assert.Equal(m_Model.labelText, bar.label.Text);
        Assert.Equal(0.8f, bar.loadbarFill.FillAmount);
        Assert.Equal(0.8f, bar.smallLoadbarFill.FillAmount);
    }

    [Fact]
    public void The_expand_button_toggles_the_panel_and_hiding_collapses_it_again()
    {
        var bar = Show();
        Assert.False(bar.expandedLoadbarUI!.ActiveSelf);
        bar.loadbarExpandButton!.OnPointerClick(new PointerEventData());
        Assert.True(bar.expandedLoadbarUI.ActiveSelf);

        // A frame runs after the hide and another after the show, so each takes effect before the
        // panel is checked.
        bar.Hide();
        m_F.Host.RunFrame();
        bar.Show(m_Model);
        m_F.Host.RunFrame();

        Assert.False(bar.expandedLoadbarUI.ActiveSelf);
        Assert.False(bar.IsInExpandedState);
        // Two clicks from the collapsed state open the panel and close it again, so the button and
        // the panel are still in step after the reopening.
        bar.loadbarExpandButton.OnPointerClick(new PointerEventData());
        bar.loadbarExpandButton.OnPointerClick(new PointerEventData());
        Assert.False(bar.expandedLoadbarUI.ActiveSelf);
    }
}
