/*
 * Builds a CarUnlockPanel by hand, with stub parts and callbacks, and checks which part each
 * unlock mode shows and how often the ad offer is reported. The constructor subscribes to the
 * rewarded-ad event and collects placements in m_Offers; Dispose takes the handler off again
 * before the UI goes. Each test gets its panel from Panel and drives it through RefreshAll.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.Screens.Garage;

/// <summary>
/// Covers the panel alone, without booting the game or opening the garage.
/// </summary>
public sealed class CarUnlockPanelTests : IDisposable
{
    private readonly UiFixture m_Ui = new();
    private readonly List<EAdPlacementType> m_Offers = new();
    private readonly Action<EAdPlacementType> m_OnOffer;

    public CarUnlockPanelTests()
    {
        m_OnOffer = m_Offers.Add;
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnOffer);
    }

    public void Dispose()
    {
        // The event is reached through a static entry point, so the handler is removed here and
        // does not stay subscribed after the test.
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnOffer);
        m_Ui.Dispose();
    }

    /// <summary>
    /// Parts and callbacks are set before the caller's first RefreshAll. The node names double as
    /// the expected values in Modes.
    /// </summary>
    private CarUnlockPanel Panel(EShopUnlockMode mode)
    {
        var panel = m_Ui.Node<CarUnlockPanel>("Panel", new Vector2(270f, 480f), new Vector2(400f, 200f));
        panel.keepPlayLabel = m_Ui.Node<SdfText>("KeepPlaying", Vector2.Zero, new Vector2(100f, 40f), panel.GetComponent<RectTransform>());
        panel.unlockBySoftButton = m_Ui.Node<AnimatedButton>("Coins", Vector2.Zero, new Vector2(100f, 40f), panel.GetComponent<RectTransform>());
        panel.unlockByAdsButton = m_Ui.Node<AnimatedButton>("Ad", Vector2.Zero, new Vector2(100f, 40f), panel.GetComponent<RectTransform>());
        panel.UnlockAvailable = () => true;
        panel.GetCurrentMode = () => mode;
        panel.GetCurrentCost = () => 250;
        return panel;
    }

    // Each mode and the one thing the panel then offers.
    public static TheoryData<EShopUnlockMode, string> Modes => new()
    {
        { EShopUnlockMode.OnlyOnFinish, "KeepPlaying" },
        { EShopUnlockMode.Currency, "Coins" },
        { EShopUnlockMode.Ads, "Ad" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_mode_shows_exactly_its_own_way_to_unlock(EShopUnlockMode mode, string shown)
    {
        var panel = Panel(mode);

        panel.RefreshAll();

        var parts = new GameObject[] { panel.keepPlayLabel!.GameObject, panel.unlockBySoftButton!.GameObject, panel.unlockByAdsButton!.GameObject };
        // Comparing with a one-element list also proves that the other two parts are hidden.
        Assert.Equal([shown], parts.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void The_ad_offer_is_reported_once_per_enabling_however_often_the_panel_refreshes()
    {
        var panel = Panel(EShopUnlockMode.Ads);

        panel.RefreshAll();
        panel.RefreshAll();
        Assert.Equal([EAdPlacementType.Shop], m_Offers);

        // Switching the object off and on starts a new enabling, so the next refresh reports
        // again: four refreshes, two offers.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.RefreshAll();
        panel.RefreshAll();
        Assert.Equal([EAdPlacementType.Shop, EAdPlacementType.Shop], m_Offers);
    }
}
