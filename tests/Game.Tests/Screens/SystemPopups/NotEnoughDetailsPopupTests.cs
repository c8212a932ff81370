/*
 * Tests the popup shown when details run short: the special levels objects follow the flag in the
 * parameters, and both the special levels button and the close button hide the popup, but only the
 * first runs the callback.
 */
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class NotEnoughDetailsPopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_special_levels_offer_shows_only_when_they_are_open(bool enabled)
    {
        var popup = m_F.Show<NotEnoughDetailsPopupUI>(new NotEnoughDetailsPopupUI.Parameters { isSpecialLevelsEnabled = enabled });

        Assert.All(popup.specialLevelsModeObjs, o => Assert.Equal(enabled, o.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_special_levels_button_goes_there_then_hides_and_close_only_hides(bool specialLevels, int wentThere)
    {
        // Both rows pass the same counting callback, so the 0 expected for close shows that
        // closing does not trigger it.
        var went = 0;
        var popup = m_F.Show<NotEnoughDetailsPopupUI>(new NotEnoughDetailsPopupUI.Parameters { onGoToSpecialLevelsClicked = () => went++ });

        m_F.Click(specialLevels ? popup.specialLevelsBtns[0] : popup.closeBtns[0]);

        Assert.Equal(wentThere, went);
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }
}
