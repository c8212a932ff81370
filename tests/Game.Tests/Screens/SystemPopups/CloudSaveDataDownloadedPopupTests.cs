/*
 * Checks the popup whose main action is a restart: the back key must not dismiss it, and its
 * button runs the restart action and then hides it. A missing action is logged and the popup still
 * closes.
 */
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class CloudSaveDataDownloadedPopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void The_back_key_leaves_it_up_and_restart_restarts_then_hides()
    {
        var restarts = 0;
        CloudSaveDataDownloadedPopupUI? popup = null;
        // The variable is declared as null first because the callback captures it. The assertion
        // inside the callback proves the order: the popup is still up while the restart action
        // runs.
        popup = m_F.Show<CloudSaveDataDownloadedPopupUI>(new CloudSaveDataDownloadedPopupUI.Parameters(() => { restarts++; Assert.True(popup!.IsShown); }));

        m_F.Windows.PressBack();
        m_F.Windows.Settle();
        Assert.True(popup.IsShown);
        m_F.Click(popup.gameRestartButton!);

        Assert.Equal(1, restarts);
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }

    [Fact]
    public void A_record_without_a_restart_action_logs_and_hides_instead_of_throwing()
    {
        var popup = m_F.Show<CloudSaveDataDownloadedPopupUI>(new CloudSaveDataDownloadedPopupUI.Parameters(null!));

        m_F.Click(popup.gameRestartButton!);

        Assert.Contains(m_F.Windows.Errors, e => e.Contains("no restart action"));
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }
}
