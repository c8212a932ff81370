/*
 * Tests the update popup in its two types, with callbacks that write "apply" and "discard" to one
 * list. A soft update can be left by OK, exit or the back key. A hard update hides the exit button
 * and stays up whatever is pressed.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class HardSoftUpdatePopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();
    private readonly List<string> m_Actions = new();

    public void Dispose() => m_F.Dispose();

    private HardSoftUpdatePopupUI Show(HardSoftUpdateService.EType type) =>
        m_F.Show<HardSoftUpdatePopupUI>(new HardSoftUpdatePopupUI.Parameters(() => m_Actions.Add("apply"), () => m_Actions.Add("discard"), type));

    /// <summary>
    /// OK reports apply and then discard, while exit reports discard alone.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "apply", "discard" })]
    [InlineData(false, new[] { "discard" })]
    public void A_soft_update_hides_on_ok_and_on_exit_and_always_discards(bool ok, string[] expected)
    {
        var popup = Show(HardSoftUpdateService.EType.SoftUpdate);
        Assert.True(popup.exitButton!.GameObject.ActiveSelf);

        m_F.Click(ok ? popup.okButton! : popup.exitButton);

        Assert.Equal(expected, m_Actions);
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }

    [Fact]
    public void A_hard_update_has_no_exit_and_stays_up_through_the_back_key_and_ok()
    {
        var popup = Show(HardSoftUpdateService.EType.HardUpdate);
        Assert.False(popup.exitButton!.GameObject.ActiveSelf);

        m_F.Windows.PressBack();
        m_F.Windows.Settle();
        m_F.Click(popup.okButton!);
        m_F.Click(popup.okButton!);

        Assert.True(popup.IsShown);
        // Two OK clicks give two full pairs, so the popup keeps working after the first. The back
        // key added nothing to the list.
        Assert.Equal(["apply", "discard", "apply", "discard"], m_Actions);
    }

    [Fact]
    public void The_back_key_hides_a_soft_update()
    {
        var popup = Show(HardSoftUpdateService.EType.SoftUpdate);

        m_F.Windows.PressBack();
        m_F.Windows.Settle();

        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }
}
