/*
 * Tests the privacy popup by giving it five callbacks that each write a word to one list. The
 * links, the consent button and cancel only report and leave the popup up, while a close button
 * reports the finish and hides it. The consent button is active only when the parameters say it is
 * supported.
 */
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class GDPRPopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();
    private readonly List<string> m_Actions = new();

    public void Dispose() => m_F.Dispose();

    private GDPRPopup Show(bool cmpSupported) => m_F.Show<GDPRPopup>(new GDPRPopup.Parameters(cmpSupported, () => m_Actions.Add("cancel"),
        () => m_Actions.Add("terms"), () => m_Actions.Add("privacy"), () => m_Actions.Add("consent"), () => m_Actions.Add("finished")));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_settings_show_only_where_supported(bool cmpSupported)
    {
        var popup = Show(cmpSupported);

        Assert.Equal(cmpSupported, popup.consentManagementButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_links_and_cancel_report_without_closing_and_a_close_button_finishes()
    {
        var popup = Show(true);
        m_F.Click(popup.termsOfUseButton!);
        m_F.Click(popup.privacyPolicyButton!);
        m_F.Click(popup.consentManagementButton!);
        m_F.Click(popup.cancelButton!);
        Assert.True(popup.IsShown);

        m_F.Click(popup.closeButtons[0]);

        // One list holds all the reports, so this checks that each click reported once, in click
        // order, and that "finished" came only from the close button.
        Assert.Equal(["terms", "privacy", "consent", "cancel", "finished"], m_Actions);
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }
}
