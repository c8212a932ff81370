/*
 * Follows real-money purchases from the tap to the grant against a scripted local store.
 * StoreFixture supplies the host, the profile and the store, and records events and purchase
 * records in order; its Manager method builds a store manager whose store answers as the given
 * script says. PurchaseProduct returns at once, the answer arrives through its callback while
 * frames run, and a granted order is then marked finished in the store's ledger. Restart stands
 * for quitting and starting again on the saved data, so tests that use it must call Manager again
 * to bring up the store.
 */
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;

namespace Drevanto.Game.Tests.Store;

/// <summary>Real-money products through the desktop's local store: granted only on its confirmation, once.</summary>
public sealed class LocalStorePurchaseTests
{
    /// <summary>
    /// A refused purchase is announced and then fails: no sheet, no reward and no validation come
    /// in between.
    /// </summary>
    private static readonly string[] NothingButTheFailure = ["PrePurchase HardSmall", "Failed HardSmall"];

    [Fact]
    public void A_confirmed_purchase_is_granted_only_once_the_answer_arrives()
    {
        using var f = new StoreFixture();
        // With Ask, the sheet stays open until the test completes SheetAnswer, which allows checks
        // while the purchase is still undecided.
        var manager = f.Manager(script: LocalStoreScript.Ask);
        f.Host.RunFrames(2);
        var product = manager.GetProduct(EProductName.HardSmall)!;
        Assert.True(product.IsProductRealPriceWasReceived);
        Assert.Equal("EUR", product.PriceString);
        // Drops what start-up recorded, so the exact event lists below contain this purchase
        // alone.
        f.Events.Clear();

        // Nullable on purpose: null means not answered yet, which a plain false could not be told
        // apart from a refusal.
        bool? answer = null;
        manager.PurchaseProduct(EProductName.HardSmall, g => answer = g);
        f.Host.RunFrames(3);

        Assert.Null(answer);
        Assert.Equal(0, f.Profile.PremiumCurrencyAmount);
        Assert.Equal(["PrePurchase HardSmall", "Sheet Hard Small 1.99 EUR"], f.Events);

        f.SheetAnswer!.SetResult(true);
        f.Host.RunFrames(2);

        Assert.True(answer);
        // The order matters: the reward is in the profile before the purchase is announced as made
        // and then validated.
        Assert.Equal(["PrePurchase HardSmall", "Sheet Hard Small 1.99 EUR", "AdsDisabled", "Hard +50 IAP", "Purchased HardSmall", "Validated HardSmall"], f.Events);
        // The last two records are the purchase and its validation, and they must carry the same
        // order id.
        var validated = f.Records[^1];
        Assert.StartsWith("LOCAL-", validated.OrderId);
        Assert.Equal(validated.OrderId, f.Records[^2].OrderId);
        Assert.Equal("drevanto.hard.small", validated.ProductId);
        Assert.Equal(1.99m, validated.Price);
        Assert.Equal("EUR", validated.IsoCurrencyCode);
        Assert.Equal("1.99 EUR", validated.LocalizedPriceString);
        Assert.True(f.Profile.IsPremium);
        Assert.True(f.LocalStore!.Ledger.Single().IsFinished);

        // The grant and the finished purchase are in the file together.
        f.Restart();
        Assert.Equal(50, PlayerProfile.Current!.PremiumCurrencyAmount);
        // A second store opened on the same save data reads the ledger afresh, so the finished
        // mark must have been saved and not just held in memory.
        Assert.True(new LocalStore(PlayerSaveStore.Store).Ledger.Single().IsFinished);
    }

    /// <summary>
    /// These are texts in the form LocalStoreScript.Parse reads, so the cases cover the parsing as
    /// well as the refusal.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "cancel", "fail:network", "fail:declined", "fail:unavailable", "fail:alreadyowned", "fail:anotherpurchaseinprogress",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_cancelled_or_failed_purchase_grants_nothing_and_reports_false(string setting)
    {
        using var f = new StoreFixture();
        var script = LocalStoreScript.Parse(setting, out var error);
        Assert.Null(error);
        var manager = f.Manager(script: script);
        f.Events.Clear();

        bool? answer = null;
        manager.PurchaseProduct(EProductName.HardSmall, g => answer = g);
        // Even a scripted refusal must not call back from inside PurchaseProduct; it comes with
        // the frames that follow.
        Assert.Null(answer);
        f.Host.RunFrames(3);

        Assert.False(answer);
        Assert.Equal(NothingButTheFailure, f.Events);
        Assert.Equal(0, f.Profile.PremiumCurrencyAmount);
        Assert.False(f.Profile.IsPremium);
        Assert.Empty(f.LocalStore!.Ledger);
        // The failure leaves a single record, with an empty order id because no order came about.
        Assert.Equal("", f.Records.Single().OrderId);
        Assert.False(manager.IsWaitingForStore);
    }

    [Fact]
    public void The_sheet_cancelled_by_the_player_grants_nothing()
    {
        using var f = new StoreFixture();
        var manager = f.Manager(script: LocalStoreScript.Ask);
        f.Events.Clear();
        bool? answer = null;
        manager.PurchaseProduct(EProductName.HardSmall, g => answer = g);
        f.Host.RunFrames(2);
        // The player's no, given after the sheet was shown; that is why its event appears here and
        // not in the scripted refusals.
        f.SheetAnswer!.SetResult(false);
        f.Host.RunFrames(2);

        Assert.False(answer);
        Assert.Equal(["PrePurchase HardSmall", "Sheet Hard Small 1.99 EUR", "Failed HardSmall"], f.Events);
        Assert.Equal(0, f.Profile.PremiumCurrencyAmount);
    }

    [Fact]
    public void A_double_tap_buys_once()
    {
        using var f = new StoreFixture();
        // The delay keeps the first purchase open while the second tap arrives, which is the
        // situation under test.
        var manager = f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm, 200));
        f.Events.Clear();

        var answers = new List<bool>();
        manager.PurchaseProduct(EProductName.HardSmall, answers.Add);
        manager.PurchaseProduct(EProductName.HardSmall, answers.Add);
        f.Host.RunFrames(30);

        // The refusal of the second tap comes first, at once, and the delayed success of the first
        // tap follows.
        Assert.Equal([false, true], answers);
        Assert.Equal(50, f.Profile.PremiumCurrencyAmount);
        Assert.Single(f.LocalStore!.Ledger);
        Assert.Equal(1, f.Events.Count(e => e == "Purchased HardSmall"));

        // The store itself refuses a second purchase while one waits, whoever asks.
        var store = f.LocalStore;
        // The same check one layer down, without the manager. The results again arrive in reverse:
        // the second call is turned away before the first one is confirmed.
        var results = new List<PurchaseResult>();
        store.Purchase("drevanto.hard.small", results.Add);
        store.Purchase("drevanto.hard.small", results.Add);
        f.Host.RunFrames(30);
        Assert.Equal([PurchaseFailureReason.AnotherPurchaseInProgress, PurchaseFailureReason.None], results.Select(r => r.Reason));
    }

    [Fact]
    public void An_owned_non_consumable_is_refused_before_the_store_is_asked()
    {
        using var f = new StoreFixture();
        // Marks the product as owned in the profile, which the manager must consult before it
        // turns to the store.
        f.Profile.StoreProductsPlayerData.AddPurchasedNonConsumableProduct(EProductName.BattlePass);
        var manager = f.Manager(script: LocalStoreScript.Ask);
        f.Events.Clear();

        bool? answer = null;
        manager.PurchaseProduct(EProductName.BattlePass, g => answer = g);
        f.Host.RunFrames(3);

        Assert.False(answer);
        // The attempt is still announced, but no failure event follows, and Asked at 0 shows that
        // no sheet was opened.
        Assert.Equal(["PrePurchase BattlePass"], f.Events);
        Assert.Equal(0, f.Asked);
        Assert.False(f.Profile.IsPremium);
    }

    [Fact]
    public void A_purchase_confirmed_but_not_granted_before_a_quit_is_granted_once_at_the_next_start()
    {
        using var f = new StoreFixture();
        f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        // The store confirms, and the game quits before it grants.
        PurchaseResult? paid = null;
        // Goes straight to the store, past the manager, so the order is paid while nothing grants
        // it and its ledger entry stays unfinished.
        f.LocalStore!.Purchase("drevanto.battlepass", r => paid = r);
        f.Host.RunFrames(3);
        Assert.Equal(PurchaseOutcome.Purchased, paid!.Value.Outcome);

        f.Restart();
        f.Events.Clear();
        var manager = f.Manager(script: LocalStoreScript.Ask);
        f.Host.RunFrames(2);

        // The pending order is granted during start-up without a new purchase: neither a
        // PrePurchase nor a Sheet event appears.
        Assert.Equal(["AdsDisabled", "BattlePassPremiumPurchased", "Purchased BattlePass", "Validated BattlePass"], f.Events);
        // The grant must belong to the order paid before the quit, not to a new one.
        Assert.Equal(paid.Value.OrderId, f.Records[^1].OrderId);
        Assert.True(f.Profile.StoreProductsPlayerData.IsNonConsumablePurchased(EProductName.BattlePass));
        Assert.True(manager.GetProduct(EProductName.BattlePass)!.IsPurchased);

        // A second restart shows the other half of the rule: once the entry is finished, start-up
        // must not grant it again.
        f.Restart();
        f.Events.Clear();
        f.Manager(script: LocalStoreScript.Ask);
        f.Host.RunFrames(2);

        Assert.Empty(f.Events);
        Assert.True(f.Profile.StoreProductsPlayerData.IsNonConsumablePurchased(EProductName.BattlePass));
        Assert.True(f.LocalStore!.Ledger.Single().IsFinished);
    }

    [Fact]
    public void A_paid_purchase_the_game_can_not_grant_stays_pending_in_the_ledger()
    {
        using var f = new StoreFixture();
        f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        PurchaseResult? paid = null;
        f.LocalStore!.Purchase("drevanto.battlepass", r => paid = r);
        f.Host.RunFrames(3);
        Assert.Equal(PurchaseOutcome.Purchased, paid!.Value.Outcome);

        // The next start's catalogue grants nothing the game knows for that product.
        f.Restart();
        f.Events.Clear();
        var catalogue = StoreFixture.ShippedCatalogue();
        catalogue.GetProductByName(EProductName.BattlePass)!.RewardType = (EProductRewardType)99;
        f.Manager(catalogue, LocalStoreScript.Ask);
        f.Host.RunFrames(2);

        // Nothing was granted, so the order may be neither validated nor finished. A pending entry
        // is what the next start looks for, so the paid order is not lost.
        Assert.DoesNotContain(f.Events, e => e.StartsWith("Validated"));
        Assert.False(f.Profile.IsPremium);
        Assert.False(f.LocalStore!.Ledger.Single().IsFinished);
        Assert.True(f.Logged("stays pending"));
    }

    /// <summary>
    /// An empty setting means Ask and is no error. Failure names are read regardless of case, as
    /// Declined here and declined among the refusals show. In the last three cases, among them
    /// fail:none and a negative delay, the whole setting is dropped for a plain Ask and an error is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("", LocalStoreAnswerKind.Ask, 0, PurchaseFailureReason.None, false)]
    [InlineData("confirm:250", LocalStoreAnswerKind.Confirm, 250, PurchaseFailureReason.None, false)]
    [InlineData("never", LocalStoreAnswerKind.Never, 0, PurchaseFailureReason.None, false)]
    [InlineData("fail:Declined", LocalStoreAnswerKind.Fail, 0, PurchaseFailureReason.Declined, false)]
    [InlineData("fail:none", LocalStoreAnswerKind.Ask, 0, PurchaseFailureReason.None, true)]
    [InlineData("confirm:-5", LocalStoreAnswerKind.Ask, 0, PurchaseFailureReason.None, true)]
    [InlineData("buy everything", LocalStoreAnswerKind.Ask, 0, PurchaseFailureReason.None, true)]
    public void The_answer_setting_is_read_and_a_bad_one_asks(string text, LocalStoreAnswerKind kind, int delay, PurchaseFailureReason reason, bool reported)
    {
        var script = LocalStoreScript.Parse(text, out var error);
        Assert.Equal(new LocalStoreScript(kind, delay, reason), script);
        Assert.Equal(reported, error is not null);
    }

    [Fact]
    public void A_store_that_never_answers_keeps_the_purchase_waiting_and_refuses_others()
    {
        using var f = new StoreFixture();
        // Game currency for the Nitro product, which is paid from the profile and not through the
        // store.
        f.Profile.AddCurrency(2000, ECurrencyIncomeSource.Undefined);
        var manager = f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Never));
        var answers = new List<bool>();
        manager.PurchaseProduct(EProductName.HardSmall, answers.Add);
        f.Host.RunFrames(10);
        manager.PurchaseProduct(EProductName.SoftSmall, answers.Add);
        // A game-currency product needs no store.
        manager.PurchaseProduct(EProductName.NitroSmall, answers.Add);

        Assert.True(manager.IsWaitingForStore);
        // Two answers for three purchases: the first still waits, SoftSmall is refused because of
        // it, and NitroSmall succeeds. Both come without another frame being run.
        Assert.Equal([false, true], answers);
    }

    /// <summary>
    /// A null log text marks a special offer, checked through the player's record of bought offers.
    /// The discount case expects its warning instead: offer 3 is not active, yet the paid purchase
    /// must still succeed.
    /// </summary>
    [Theory]
    [InlineData(EProductName.MoneySpecialOffer, null)]
    [InlineData(EProductName.BoostersSpecialOffer, null)]
    [InlineData(EProductName.DailyDiscountsOffer_3, "Daily discount offer 3 was bought but is not active; its configured rewards are given")]
    public void Offer_and_discount_products_hand_their_offer_to_its_manager(EProductName name, string? logged)
    {
        using var f = new StoreFixture();
        // The slots are static and shared with other tests, so their previous managers are kept
        // here and put back in the finally.
        var offers = The.SpecialOffersManager;
        var discounts = The.DailyDiscountsManager;
        // A bought offer may wait to come back on the Common layer.
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        The.SpecialOffersManager = new SpecialOffersManager();
        The.DailyDiscountsManager = new DailyDiscountsManager(UnixTimeProvider.Instance);
        try
        {
            // Built after the slots are filled, so the purchase finds the new offer and discount
            // managers.
            var manager = f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
            bool? answer = null;
            manager.PurchaseProduct(name, g => answer = g);
            f.Host.RunFrames(3);

            Assert.True(answer);
            // A special offer product is recorded as its offer's purchase.
            if (logged is null) Assert.True(f.Profile.SpecialOfferPlayerData.IsSpecialOfferWasBought(StoreFixture.ShippedCatalogue().GetProductByName(name)!.SpecialOfferID));
            else Assert.True(f.Logged(logged));
            Assert.Contains("Purchased " + name, f.Events);
        }
        finally
        {
            // The discounts and the offers follow the shared start-screen event until disposed.
            The.DailyDiscountsManager.Dispose();
            // Disposed while still in the slots; restoring first would dispose the previous
            // managers instead.
            The.SpecialOffersManager.Dispose();
            The.SpecialOffersManager = offers;
            The.DailyDiscountsManager = discounts;
        }
    }

    [Fact]
    public void A_discount_product_with_no_discounts_running_is_refused_before_any_payment()
    {
        using var f = new StoreFixture();
        var discounts = The.DailyDiscountsManager;
        // An empty slot means no discounts are running, so there is nobody to hand the bought
        // offer to.
        The.DailyDiscountsManager = null;
        try
        {
            // The script would confirm whatever it is asked, so the false answer has to come from
            // the game and not from the store.
            var manager = f.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
            f.Host.RunFrames(2);
            bool? answer = null;
            manager.PurchaseProduct(EProductName.DailyDiscountsOffer_2, g => answer = g);
            f.Host.RunFrames(3);

            Assert.False(answer);
            Assert.DoesNotContain("Purchased " + EProductName.DailyDiscountsOffer_2, f.Events);
            Assert.True(f.Logged("No daily discounts to grant offer"));
            Assert.False(f.Profile.IsPremium);
        }
        finally
        {
            The.DailyDiscountsManager = discounts;
        }
    }
}
