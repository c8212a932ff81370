/*
 * Checks buying a car with the player's balances, from the price check to the reported event. Each
 * test opens its own fixture with the shipped catalogs, loads a profile and adds currency to it.
 * It then calls TryPurchaseCar and compares ownership, balances and events.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Upgrades;

public sealed class CarPurchaseTests
{
    // Balances relative to the car's prices: (soft, premium) above (+) or below (-) them.
    [Theory]
    [InlineData(2, 0, 0, true)]
    [InlineData(2, -1, 0, false)]
    [InlineData(7, 0, 0, true)]
    [InlineData(7, 0, -1, false)]
    [InlineData(7, -1, 0, false)]
    public void A_car_is_bought_for_its_prices_and_always_reported_as_paid_in_soft_currency(int carId, int softDelta, int premiumDelta, bool bought)
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        Profile.Load();
        var profile = Profile.Current!;
        var car = The.CarBank!.GetItemT(carId)!;
        // A price in premium currency counts only for a premium car.
        var premiumCost = car.premium ? car.costPremium : 0;
        Assert.True(car.cost > 0);
        profile.AddCurrency(car.cost + softDelta, ECurrencyIncomeSource.LevelCompletion);
        // Zero or negative amounts are not added, so the balance stays at 0; the Math.Max in the
        // refusal check mirrors this.
        if (premiumCost + premiumDelta > 0) profile.AddPremiumCurrency(premiumCost + premiumDelta, EPremiumCurrencyIncomeSource.IAP);
        var events = new List<string>();
        Action<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> received = (id, type, source, currency) => events.Add($"{type} {id}:{source}:{currency}");
        The.EventManager.ItemReceived.Subscribe(received);
        try
        {
            Assert.Equal(bought, UnlockCommonHelper.TryPurchaseCar(carId, UnlockSource.CarsOfferScreen));
        }
        finally
        {
            // Unsubscribing in finally keeps the handler off the shared event manager even when
            // the assertion fails.
            The.EventManager.ItemReceived.Unsubscribe(received);
        }

        Assert.Equal(bought, UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Car, carId));
        if (!bought)
        {
            Assert.Empty(events);
            Assert.Equal((car.cost + softDelta, Math.Max(0, premiumCost + premiumDelta)), (profile.CurrencyAmount, profile.PremiumCurrencyAmount));
            return;
        }
        Assert.Equal((0, 0), (profile.CurrencyAmount, profile.PremiumCurrencyAmount));
        // Only the last event is compared, so others may come before it. Car 7 also costs premium
        // currency, yet its event names the soft one.
        Assert.Equal($"Car {carId}:CarsOfferScreen:SofCurrency", events[^1]);
    }

    [Fact]
    public void A_car_already_owned_or_missing_from_the_catalogue_is_not_bought()
    {
        using var fixture = new DataLayerFixture(loadContent: true);
        Profile.Load();
        var profile = Profile.Current!;
        profile.AddCurrency(100_000, ECurrencyIncomeSource.LevelCompletion);
        Assert.True(UnlockCommonHelper.TryPurchaseCar(2, UnlockSource.CarsOfferScreen));
        // Taken after the one valid purchase, so both refusals must leave exactly this balance.
        var afterFirst = profile.CurrencyAmount;

        Assert.False(UnlockCommonHelper.TryPurchaseCar(2, UnlockSource.CarsOfferScreen));
        Assert.False(UnlockCommonHelper.TryPurchaseCar(12345, UnlockSource.CarsOfferScreen));

        Assert.Equal(afterFirst, profile.CurrencyAmount);
        Assert.True(fixture.Logged("Can't find Car with ID: <b>12345</b>"));
    }
}
