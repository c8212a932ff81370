/*
 * Tests the download error popup by loading and showing it directly, with a recorded download that
 * lists the calls made on it. The buttons must hide the popup without destroying it and make one
 * matching call. The title is built from the asset address, and missing parameters leave a popup
 * that can still be closed.
 */
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class DownloadErrorPopupTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Accepts null so that a test can show the popup without parameters. Settle lets the show
    /// finish before the caller clicks anything.
    /// </summary>
    private DownloadErrorPopup ShowWith(DownloadErrorPopup.Parameters? parameters)
    {
        var popup = m_F.Load<DownloadErrorPopup>();
        popup.Show(parameters);
        m_F.Settle();
        return popup;
    }

    /// <summary>
    /// Each row clicks one button and expects exactly one call on the download, so retry must not
    /// also stop it and cancel must not also restart it.
    /// </summary>
    [Theory]
    [InlineData(true, "restart")]
    [InlineData(false, "stop")]
    public void Retry_and_cancel_hide_the_popup_then_restart_or_stop_the_download(bool retry, string call)
    {
        var download = new RecordedDownload();
        var popup = ShowWith(new DownloadErrorPopup.Parameters(download));
        Assert.Equal("Couldn't download Level 3", popup.titleLabel!.Text);
        Assert.Equal("Connection reset", popup.errorMessageLabel!.Text);

        (retry ? popup.retryButton! : popup.cancelButton!).OnPointerClick(new PointerEventData());
        m_F.Settle();

        Assert.Equal([call], download.Calls);
        Assert.False(popup.IsShown);
        // The download manager keeps this popup for its next failure.
        Assert.False(popup.IsDestroyed);
    }

    /// <summary>
    /// Addresses that match no level, the empty one included, fall back to the general title.
    /// </summary>
    [Theory]
    // A boss level by its place in the list, boss levels counted; a special level by its mode.
    [InlineData("Levels/Boss_01", "Couldn't download Level 5")]
    [InlineData("Levels/Zombies_02", "Couldn't download Zombie hunt")]
    [InlineData("Levels/MilitaryBase_01", "Couldn't download Military base")]
    // Content the player never sees by name keeps its address to itself.
    [InlineData("UI/Screen/StoreScreenUI", "Download failed")]
    [InlineData("", "Download failed")]
    public void The_title_names_the_download_as_the_player_knows_it_never_by_its_address(string address, string title) =>
        Assert.Equal(title, ShowWith(new DownloadErrorPopup.Parameters(new RecordedDownload { AssetAddress = address })).titleLabel!.Text);

    [Fact]
    public void Without_a_record_it_logs_and_its_buttons_just_hide_it()
    {
        var popup = ShowWith(null);
        Assert.Contains(m_F.Errors, e => e.Contains("'DownloadErrorPopup' parameters can't be null"));

        popup.retryButton!.OnPointerClick(new PointerEventData());
        m_F.Settle();
        Assert.False(popup.IsShown);
        // The popup was hidden but not destroyed, so the same instance is shown again, once more
        // without parameters, to try the other button.
        popup.Show(null);
        m_F.Settle();
        popup.cancelButton!.OnPointerClick(new PointerEventData());
        m_F.Settle();

        Assert.False(popup.IsShown);
    }
}
