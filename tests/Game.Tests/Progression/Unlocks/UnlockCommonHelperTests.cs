/*
 * Exercises UnlockCommonHelper on a real profile with the shipped catalogs: unlocking an item,
 * paying for a car and choosing the cars the shop offers. RecordUnlocks turns ItemReceived events
 * into strings, so a test can compare what was announced and in which order, next to what the
 * profile owns. The shop test puts fake managers into the static The, and Dispose puts the earlier
 * ones back.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Unlocks;

/// <summary>Unlocking, buying cars and the car shop's choice, on a profile in a temp store with the shipped catalogs.</summary>
public sealed class UnlockCommonHelperTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly BattlePassManager? m_PreviousPass = The.BattlePassManager;
    private readonly SpecialOffersManager? m_PreviousOffers = The.SpecialOffersManager;

    public UnlockCommonHelperTests() => Profile.Load();

    public void Dispose()
    {
        // Only a manager that a test put in is disposed; one that was there before belongs to
        // someone else. The comparison must come before the next line overwrites the static.
        if (!ReferenceEquals(The.BattlePassManager, m_PreviousPass)) The.BattlePassManager?.Dispose();
        The.BattlePassManager = m_PreviousPass;
        if (!ReferenceEquals(The.SpecialOffersManager, m_PreviousOffers)) The.SpecialOffersManager?.Dispose();
        The.SpecialOffersManager = m_PreviousOffers;
        m_Data.Dispose();
    }

    private static Profile P => Profile.Current!;

    /// <summary>
    /// Returns one string per event, such as "Car 2 Shop SofCurrency". The handler sits in a
    /// variable because Unsubscribe needs the same delegate, and finally removes it even when an
    /// assertion inside act throws.
    /// </summary>
    private static List<string> RecordUnlocks(Action act)
    {
        var events = new List<string>();
        Action<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> onReceived = (id, type, source, currency) => events.Add($"{type} {id} {source} {currency}");
        The.EventManager.ItemReceived.Subscribe(onReceived);
        try { act(); }
        finally { The.EventManager.ItemReceived.Unsubscribe(onReceived); }
        return events;
    }

    [Fact]
    public void A_car_unlocks_with_its_connected_cosmetics_first_free_all_selected_and_kept_in_the_store()
    {
        var events = RecordUnlocks(() => UnlockCommonHelper.UnlockItem(EUnlockableItemType.Car, 2, UnlockSource.Shop, EItemUnlockCurrencySource.SofCurrency));

        // The cosmetics are announced before the car and as Free; only the car carries the
        // currency source that was passed in.
        Assert.Equal(["Skin 2 Shop Free", "Tire 2 Shop Free", "Neon 2 Shop Free", "Car 2 Shop SofCurrency"], events);
        m_Data.Restart();
        Profile.Load();
        foreach (var type in Enum.GetValues<EUnlockableItemType>())
        {
            // Car 2 and its connected skin, tire and neon share the number 2, so one ID serves for
            // the whole enum.
            Assert.True(UnlockCommonHelper.IsUnlocked(type, 2), type.ToString());
            Assert.Equal(2, type.GetSelectedItemId());
        }
        // Owned but not looked at yet: the garage marks it new.
        Assert.Equal([2], P.CarDatas.ReceivedButNotViewedIDs);

        // An owned car is announced again (callers ask IsUnlocked first) and stays owned once.
        events = RecordUnlocks(() => UnlockCommonHelper.UnlockItem(EUnlockableItemType.Car, 2, UnlockSource.Debug, EItemUnlockCurrencySource.Free));
        Assert.Equal(4, events.Count);
        // Car 1 is owned without being unlocked here. Receiving car 2 a second time must not add a
        // second entry.
        Assert.Equal([1, 2], P.CarDatas.receivedIDs);
    }

    [Theory]
    // car, soft, premium, owned first → bought, soft left, premium left
    [InlineData(2, 1000, 0, false, true, 0, 0)]
    [InlineData(2, 999, 50, false, false, 999, 50)]
    [InlineData(2, 5000, 0, true, false, 5000, 0)]
    [InlineData(7, 3500, 350, false, true, 0, 0)]
    [InlineData(7, 3500, 349, false, false, 3500, 349)]
    [InlineData(7, 3499, 350, false, false, 3499, 350)]
    [InlineData(999, 100000, 1000, false, false, 100000, 1000)]
    public void Buying_a_car_needs_its_soft_and_for_a_premium_car_its_premium_cost_and_a_car_not_owned(int car, int soft, int premium, bool owned, bool bought, int softLeft, int premiumLeft)
    {
        // Spends whatever the loaded profile holds, so the balances are exactly those of the row
        // and a cost can be missed by one.
        P.SpendCurrency(P.CurrencyAmount, ECurrencyOutcomeSource.Undefined);
        P.SpendPremiumCurrency(P.PremiumCurrencyAmount, EPremiumCurrencyOutcomeSource.Undefined);
        P.AddCurrency(soft, ECurrencyIncomeSource.LevelCompletion);
        P.AddPremiumCurrency(premium, EPremiumCurrencyIncomeSource.IAP);
        // Done outside RecordUnlocks, so the recorded events come from the purchase attempt alone.
        if (owned) P.CarDatas.Receive(car);

        var events = RecordUnlocks(() => Assert.Equal(bought, UnlockCommonHelper.TryPurchaseCar(car, UnlockSource.CarsOfferScreen)));

        Assert.Equal(softLeft, P.CurrencyAmount);
        Assert.Equal(premiumLeft, P.PremiumCurrencyAmount);
        // The car is announced after its cosmetics, hence the last event; with no event at all
        // LastOrDefault gives null. A premium car is reported as SofCurrency too, as in the row
        // for car 7 with 3500 and 350.
        Assert.Equal(bought ? $"Car {car} CarsOfferScreen SofCurrency" : null, events.LastOrDefault());
    }

    [Fact]
    public void A_premium_car_without_a_soft_cost_is_refused_only_by_its_premium_cost()
    {
        var car = DataBanksHolder.Current!.GetDataBank<CarBank>()!.GetItemT(8)!;
        var cost = car.cost;
        // Changes the item in the loaded bank, which the purchase reads as well, so finally has to
        // put the cost back.
        car.cost = 0;
        try
        {
            P.SpendPremiumCurrency(P.PremiumCurrencyAmount, EPremiumCurrencyOutcomeSource.Undefined);
            // One short of the price, so the first attempt is refused. Adding 1 meets it exactly,
            // and the final balance of 0 also shows that the refusal charged nothing.
            P.AddPremiumCurrency(car.costPremium - 1, EPremiumCurrencyIncomeSource.IAP);
            Assert.False(UnlockCommonHelper.TryPurchaseCar(8, UnlockSource.CarsOfferScreen));
            P.AddPremiumCurrency(1, EPremiumCurrencyIncomeSource.IAP);
            Assert.True(UnlockCommonHelper.TryPurchaseCar(8, UnlockSource.CarsOfferScreen));
            Assert.Equal(0, P.PremiumCurrencyAmount);
        }
        finally { car.cost = cost; }
    }

    /// <summary>
    /// Gives the same answer for any car ID, so a row decides with one flag whether the battle pass
    /// car 11 may be sold in the shop.
    /// </summary>
    private sealed class Pass(bool carNoLongerInThePass) : BattlePassManager(new ManualServerTime(0))
    {
        public override bool IsBattlePassCarNoLongerAvailable(int carId) => carNoLongerInThePass;
    }

    /// <summary>
    /// Reports a single car as held by a running offer. The value 0 matches none of the shop cars
    /// and so stands for no held car.
    /// </summary>
    private sealed class Offers(int heldCar) : SpecialOffersManager
    {
        public override bool IsCarInStartedSpecialOffer(int carId) => carId == heldCar;
    }

    // Shipped shop cars: regular 2-6, 9, 10; premium 7, 8; battle pass car 11; offer car 12.
    [Theory]
    [InlineData("", true, 0, new[] { 2, 7 })]
    [InlineData("2", true, 0, new[] { 3, 7 })]
    [InlineData("2 7", true, 0, new[] { 3, 8 })]
    [InlineData("2 7 8", true, 0, new[] { 3, 4 })]
    [InlineData("", true, 2, new[] { 3, 7 })]
    [InlineData("2 3 4 5 6 9 10", false, 0, new[] { 7, 8 })]
    [InlineData("2 3 4 5 6 9 10 7", false, 0, new[] { 8 })]
    [InlineData("2 3 4 5 6 9 10 7 8", true, 0, new[] { 11 })]
    [InlineData("2 3 4 5 6 9 10 7 8", false, 0, new int[0])]
    [InlineData("2 3 4 5 6 9 10 7 8", true, 11, new int[0])]
    public void The_car_shop_offers_a_regular_car_with_a_premium_one_and_never_an_owned_held_or_unreleased_car(string owned, bool carNoLongerInThePass, int carHeldByAnOffer, int[] offered)
    {
        // The empty string must yield no entries, since int.Parse would throw on an empty one; "2
        // 7" makes cars 2 and 7 owned.
        foreach (var id in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries)) P.CarDatas.Receive(int.Parse(id));
        The.BattlePassManager = new Pass(carNoLongerInThePass);
        The.SpecialOffersManager = new Offers(carHeldByAnOffer);

        Assert.Equal(offered.Length > 0, UnlockCommonHelper.AnyLockedCarsForShop(out var cars));
        // Order matters. Normally the first free regular car is paired with the first free premium
        // one. With 2, 7 and 8 owned no premium is left, so two regulars come, 3 and 4; with the
        // regulars all owned, 7 and 8 come. Car 11 appears only when both groups are used up, the
        // pass has released it and no offer holds it.
        Assert.Equal(offered, cars);
    }

    [Fact]
    public void An_unknown_item_kind_from_a_reward_row_is_logged_owns_nothing_and_unlocks_nothing()
    {
        // C# allows the cast of a number that names no member, so a kind like this can arrive from
        // data and has to be handled at run time.
        var unknown = (EUnlockableItemType)7;
        var events = RecordUnlocks(() => UnlockCommonHelper.UnlockItem(unknown, 2, UnlockSource.DailyQuestReward, EItemUnlockCurrencySource.DailyQuestReward));

        Assert.False(UnlockCommonHelper.IsUnlocked(unknown, 2));
        Assert.Empty(events);
        Assert.True(m_Data.Logged("Unknown unlockable item type 7"));
        // Unlocking and asking for ownership tolerate the unknown kind, but fetching its data set
        // throws, so a caller of GetUnlockedItemsData needs a known kind.
        Assert.Throws<ArgumentOutOfRangeException>(() => unknown.GetUnlockedItemsData());
    }
}
