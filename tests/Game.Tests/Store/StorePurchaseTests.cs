/*
 * Buys products through a StoreProductManager and checks the answer, the balances and the order of
 * events. Most of it is one theory over game currency cases, each with a catalogue of a single
 * product; two further tests cover the ad removal product with an unknown name, and products
 * without ids. Each test credits the profile, builds the manager with StoreFixture.Manager and
 * calls PurchaseProduct with a callback that stores the answer in a nullable bool, where null
 * would mean that no answer came.
 */
using Drevanto.Platform.Store;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Store;

/// <summary>Taking store products: balances, charges and the events in the order they are raised.</summary>
public sealed class StorePurchaseTests
{
    /// <summary>
    /// Soft, Hard and Owned describe the profile before the purchase, and the values from Granted
    /// on are what must hold afterwards.
    /// </summary>
    public sealed record GameCurrencyCase(string Name, IAPProductDefinition Product, int Soft, int Hard, bool Owned,
        bool Granted, int SoftAfter, int HardAfter, int NitroAfter, bool PremiumAfter, string[] Events)
    {
        /// <summary>
        /// Replaces the text a record makes of all its members, so a test is listed by its short
        /// case name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The id is built from the name, as in "test.NitroSmall", so products with different names get
    /// different ids unless a test blanks them.
    /// </summary>
    private static IAPProductDefinition Def(EProductName name, EProcuctPriceType price, EProductRewardType reward, int amount,
        int soft = 0, int hard = 0, EProductType type = EProductType.Consumable) => new()
    {
        Name = name, Id = "test." + name, PriceType = price, RewardType = reward, RewardAmount = amount,
        PriceAmountInSoft = soft, PriceAmountInHard = hard, Type = type,
    };

    /// <summary>
    /// A granted purchase runs in a fixed order: announcement, payment, ads switched off, reward,
    /// then the purchased event. With 2000 soft and a price of 1100, 900 remain and the 3 nitro
    /// charges arrive. Each refused case ends after PrePurchase with its balances untouched, so the
    /// checks come after the announcement and before the payment. The case with 1099 is one short
    /// of the price. The unknown reward kind and the amounts 0 and -10 show that the reward is
    /// checked before money is taken.
    /// </summary>
    public static TheoryData<GameCurrencyCase> GameCurrencyCases => new()
    {
        new("soft price", Def(EProductName.NitroSmall, EProcuctPriceType.Soft, EProductRewardType.NitroBooster, 3, soft: 1100), 2000, 0, false,
            true, 900, 0, 3, true,
            ["PrePurchase NitroSmall", "Soft -1100 StorePurchase", "AdsDisabled", "Nitro +3 IAP", "Purchased NitroSmall"]),
        new("hard price", Def(EProductName.NitroBig, EProcuctPriceType.Hard, EProductRewardType.NitroBooster, 25, hard: 60), 0, 100, false,
            true, 0, 40, 25, true,
            ["PrePurchase NitroBig", "Hard -60 StorePurchase", "AdsDisabled", "Nitro +25 IAP", "Purchased NitroBig"]),
        new("price 0", Def(EProductName.NitroMedium, EProcuctPriceType.Soft, EProductRewardType.NitroBooster, 10, soft: 0), 2000, 0, false,
            false, 2000, 0, 0, false, ["PrePurchase NitroMedium"]),
        new("short of money", Def(EProductName.NitroSmall, EProcuctPriceType.Soft, EProductRewardType.NitroBooster, 3, soft: 1100), 1099, 0, false,
            false, 1099, 0, 0, false, ["PrePurchase NitroSmall"]),
        new("owned non-consumable", Def(EProductName.BattlePass, EProcuctPriceType.Soft, EProductRewardType.BattlePass, 1, soft: 500, type: EProductType.NonConsumable),
            2000, 0, true, false, 2000, 0, 0, false, ["PrePurchase BattlePass"]),
        new("non-consumable", Def(EProductName.BattlePass, EProcuctPriceType.Soft, EProductRewardType.BattlePass, 1, soft: 500, type: EProductType.NonConsumable),
            2000, 0, false, true, 1500, 0, 0, true,
            ["PrePurchase BattlePass", "Soft -500 StorePurchase", "AdsDisabled", "BattlePassPremiumPurchased", "Purchased BattlePass"]),
        new("premium currency bought for soft", Def(EProductName.HardSmall, EProcuctPriceType.Soft, EProductRewardType.HardCurrency, 10, soft: 100), 100, 0, false,
            true, 0, 10, 0, true,
            ["PrePurchase HardSmall", "Soft -100 StorePurchase", "AdsDisabled", "Hard +10 IAP", "Purchased HardSmall"]),
        new("unknown reward kind", Def(EProductName.SoftSmall, EProcuctPriceType.Soft, (EProductRewardType)99, 10, soft: 100), 100, 0, false,
            false, 100, 0, 0, false, ["PrePurchase SoftSmall"]),
        new("reward amount 0", Def(EProductName.NitroSmall, EProcuctPriceType.Soft, EProductRewardType.NitroBooster, 0, soft: 1100), 2000, 0, false,
            false, 2000, 0, 0, false, ["PrePurchase NitroSmall"]),
        new("negative reward amount", Def(EProductName.HardSmall, EProcuctPriceType.Soft, EProductRewardType.HardCurrency, -10, soft: 100), 100, 0, false,
            false, 100, 0, 0, false, ["PrePurchase HardSmall"]),
    };

    [Theory]
    [MemberData(nameof(GameCurrencyCases))]
    public void A_game_currency_product_is_paid_then_granted_or_refused_with_nothing_spent(GameCurrencyCase c)
    {
        using var f = new StoreFixture();
        if (c.Soft > 0) f.Profile.AddCurrency(c.Soft, ECurrencyIncomeSource.Undefined);
        if (c.Hard > 0) f.Profile.AddPremiumCurrency(c.Hard, EPremiumCurrencyIncomeSource.Undefined);
        // Marks the product as owned without a purchase, so the case tests the refusal of a second
        // one.
        if (c.Owned) f.Profile.StoreProductsPlayerData.AddPurchasedNonConsumableProduct(c.Product.Name);
        var manager = f.Manager(new StoreParameters { IAPProductDefinitions = [c.Product] });
        // Drops whatever the credits above raised, leaving only the events of the purchase to
        // compare.
        f.Events.Clear();

        bool? answer = null;
        manager.PurchaseProduct(c.Product.Name, granted => answer = granted);

        // No frame is run before this, so a game currency purchase has to answer within the call.
        Assert.Equal(c.Granted, answer);
        Assert.Equal(c.Events, f.Events);
        Assert.Equal(c.SoftAfter, f.Profile.CurrencyAmount);
        Assert.Equal(c.HardAfter, f.Profile.PremiumCurrencyAmount);
        Assert.Equal(c.NitroAfter, f.Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
        Assert.Equal(c.PremiumAfter, f.Profile.IsPremium);
        // A refused case leaves no records, so this says something about granted ones only.
        Assert.All(f.Records, r => Assert.Equal("", r.OrderId));
        // Ownership is checked only after a grant; the case that starts out owned is refused and
        // skips this.
        if (c.Granted && c.Product.Type == EProductType.NonConsumable)
            Assert.True(f.Profile.StoreProductsPlayerData.IsNonConsumablePurchased(c.Product.Name));
    }

    [Fact]
    public void The_ad_removal_product_switches_ads_off_for_good_and_an_unknown_name_reports_false()
    {
        using var f = new StoreFixture();
        f.Profile.AddCurrency(100, ECurrencyIncomeSource.Undefined);
        var product = Def(EProductName.AdDisablePermanent, EProcuctPriceType.Soft, EProductRewardType.AdDisablePermanent, 1, soft: 100, type: EProductType.NonConsumable);
        var manager = f.Manager(new StoreParameters { IAPProductDefinitions = [product] });

        bool? first = null, unknown = null;
        manager.PurchaseProduct(EProductName.AdDisablePermanent, g => first = g);
        // Uses the same manager after a successful purchase; the name is not in its catalogue, yet
        // the callback still has to be called.
        manager.PurchaseProduct(EProductName.SoftBig, g => unknown = g);

        Assert.True(first);
        Assert.True(f.Profile.AdsDisabledPermanently);
        // The manager works on this very object, so the purchase can be read back from the
        // definition.
        Assert.True(product.IsPurchased);
        Assert.False(unknown);
        Assert.True(f.Logged("No product with name: SoftBig"));
        // Nothing is announced for a name without a product: listeners read the product's id.
        Assert.DoesNotContain(f.Events, e => e.Contains("SoftBig"));
    }

    [Fact]
    public void A_product_without_a_store_id_is_refused_and_never_granted_as_another_one()
    {
        using var f = new StoreFixture();
        f.Profile.AddCurrency(1000, ECurrencyIncomeSource.Undefined);
        // Two products without ids: a lookup by the empty id would find the first whatever was asked for.
        var coins = Def(EProductName.SoftSmall, EProcuctPriceType.Real, EProductRewardType.SoftCurrency, 5000);
        // The battle pass is second in the catalogue, so a lookup by id that stopped at the first
        // match would return the coins instead.
        var pass = Def(EProductName.BattlePass, EProcuctPriceType.Real, EProductRewardType.BattlePass, 1, type: EProductType.NonConsumable);
        coins.Id = "";
        pass.Id = "";
        // The script would confirm a purchase, so a refusal can't be put down to the local store's
        // answer.
        var manager = f.Manager(new StoreParameters { IAPProductDefinitions = [coins, pass] }, new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        f.Events.Clear();

        bool? answer = null;
        manager.PurchaseProduct(EProductName.BattlePass, g => answer = g);
        // Gives a purchase that continues over several frames the time to do so before the outcome
        // is checked.
        f.Host.RunFrames(5);

        Assert.False(answer);
        Assert.Equal(["PrePurchase BattlePass"], f.Events);
        Assert.True(f.Logged("Can't find product with name: BattlePass"));
        // Had the coins been granted in place of the pass, this would be 6000.
        Assert.Equal(1000, f.Profile.CurrencyAmount);
        // The refusal comes before the purchase sheet is ever opened.
        Assert.Equal(0, f.Asked);
    }
}
