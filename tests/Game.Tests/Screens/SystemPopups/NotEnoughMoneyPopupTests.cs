/*
 * Tests the popup for a missing currency: its look follows the currency type, its store objects
 * follow a separate flag, and its buttons hide it, with the store button also running the store
 * callback. One test goes through the popup queue instead of showing the popup directly, to check
 * that a newer request replaces a waiting one.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class NotEnoughMoneyPopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Theory]
    [InlineData(ECurrencyType.Money, true, true, false)]
    [InlineData(ECurrencyType.Premium, false, false, true)]
    public void The_popup_shows_the_look_of_the_missing_currency_and_the_store_only_when_it_is_open(ECurrencyType currency, bool store, bool money, bool premium)
    {
        var popup = m_F.Show<NotEnoughMoneyPopupUI>(new NotEnoughMoneyPopupUI.Parameters { currencyType = currency, isStoreEnabled = store });

        Assert.Equal(money, popup.moneyModeObj!.ActiveSelf);
        Assert.Equal(premium, popup.premiumModeObj!.ActiveSelf);
        Assert.All(popup.storeModeObjs, o => Assert.Equal(store, o.ActiveSelf));
    }

    [Fact]
    public void Queued_twice_while_waiting_only_the_newest_is_kept_and_shown()
    {
        // Muting keeps both requests waiting in the queue. Otherwise the first could be shown
        // before the second arrives to replace it.
        m_F.UI.SetPopupsMute(true);
        var first = new NotEnoughMoneyPopupUI.Parameters { currencyType = ECurrencyType.Money };
        var newest = new NotEnoughMoneyPopupUI.Parameters { currencyType = ECurrencyType.Premium };
        m_F.UI.ShowPopupInCurrentContext<NotEnoughMoneyPopupUI>(first, EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew);
        m_F.UI.ShowPopupInCurrentContext<NotEnoughMoneyPopupUI>(newest, EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew);

        var queued = Assert.Single(m_F.UI.PopupWindowsController.PopupsQueue);
        // Compares references, so the entry left must be the second request itself.
        Assert.Same(newest, queued.windowParameters);
        m_F.UI.SetPopupsMute(false);
        m_F.UI.PopupWindowsController.TryShowNextPopupForCurrentContext();
        var popup = m_F.WaitShown<NotEnoughMoneyPopupUI>();
        Assert.True(popup.premiumModeObj!.ActiveSelf);
        Assert.False(popup.moneyModeObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_store_button_hides_then_goes_to_the_store_and_close_only_hides(bool store, int wentToStore)
    {
        var went = 0;
        NotEnoughMoneyPopupUI? popup = null;
        // The assertion inside the callback proves the order: the popup is already hidden when the
        // store action runs. The variable is declared beforehand so that the callback can capture
        // it.
        popup = m_F.Show<NotEnoughMoneyPopupUI>(new NotEnoughMoneyPopupUI.Parameters { onGoStore = () => { went++; Assert.False(popup!.IsShown); } });

        m_F.Click(store ? popup.storeBtns[0] : popup.closeBtns[0]);

        Assert.Equal(wentToStore, went);
        Assert.True(popup.IsDestroyed || !popup.IsShown);
    }
}
