using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The store as the booted game builds it: the local store beside the store service, scripted by the settings.</summary>
public sealed class StoreInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly GameSettings m_Settings = GameSettings.Current;

    public void Dispose()
    {
        GameSettings.Current = m_Settings;
        StoreParameters.Instance = null!;
        m_Game.Dispose();
    }

    [Fact]
    public void The_booted_game_prices_its_real_money_products_and_grants_one_once_the_scripted_store_confirms()
    {
        GameSettings.Current = new GameSettings { localStoreAnswer = "confirm:300", localStoreCurrencyCode = "GBP" };
        StoreParameters.Instance = null!;
        m_Game.BootOnto("Level_01");
        var store = The.StoreProductManager!;
        var local = Assert.IsType<LocalStore>(store.PurchaseProvider);
        Assert.All(store.Products.Where(p => p.PriceType == EProcuctPriceType.Real), p =>
        {
            Assert.True(p.IsProductRealPriceWasReceived, p.Name.ToString());
            Assert.Equal("GBP", p.PriceString);
        });
        var profile = PlayerProfile.Current!;
        var premiumBefore = profile.PremiumCurrencyAmount;

        bool? answer = null;
        store.PurchaseProduct(EProductName.HardMedium, g => answer = g);
        m_Game.Host.RunFrames(5);
        Assert.Null(answer);
        Assert.True(m_Game.Host.RunUntil(() => answer is not null, 120));

        Assert.True(answer);
        Assert.Equal(premiumBefore + 150, profile.PremiumCurrencyAmount);
        Assert.True(profile.IsPremium);
        Assert.NotEmpty(local.Ledger);
        Assert.All(local.Ledger, e => Assert.True(e.IsFinished));
    }
}
