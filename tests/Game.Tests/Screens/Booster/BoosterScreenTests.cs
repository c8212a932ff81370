/*
 * Drives BoosterScreenUI through clicks and the back key, then checks what the player sees, which
 * callbacks and events ran, and what the profile holds after a reload. The constructor prepares
 * the fixtures, preview scene, profile and store, subscribes the recording lists and shows a
 * ScreenA underneath. A test then arranges the profile, ad answer or store, calls Show, acts, and
 * usually waits in SettleUntilBack before asserting. That arranging comes before Show, because the
 * offer takes its mode and its product when it is shown. The profile, the store manager and the
 * render scenes are process-wide, so Dispose puts back the store manager and forgets the scenes.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.UI.Screens.Start;
using Drevanto.Game.Tests.UI.Windows;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Screens.Booster;

/// <summary>
/// The booster offer from its real template on the headless canvas, over a plain screen it goes back to,
/// with the real booster preview scene, the shipped boosters and store catalogue, the profile in a temp
/// SQLite store, a scripted rewarded ad and, for real-money products, the local store with a scripted answer.
/// </summary>
public sealed class BoosterScreenTests : IDisposable
{
    // Long enough for the local store's answer and the screen's hiding clip.
    private const int AnswerFrames = 120;
    /// <summary>
    /// Used both as the address the screen is told to load and as the tail of the error the test
    /// expects, so the two can't drift apart.
    /// </summary>
    private const string MissingSceneAddress = "RenderScenes/NoSuchPreview";

    /// <summary>
    /// Field initializers run before the constructor body, in this order, so the data layer exists
    /// before the screens fixture is built, and the previous store manager is captured before
    /// UseStore replaces it.
    /// </summary>
    private readonly DataLayerFixture m_Data = new();
    private readonly StartScreensFixture m_F;
    private readonly StoreProductManager? m_PreviousStore = The.StoreProductManager;
    /// <summary>
    /// One ordered log for the free-nitro event and the screen's hiding and skipped callbacks.
    /// Tests compare the whole list, so a repeated, missing or swapped call fails them.
    /// </summary>
    private readonly List<string> m_Calls = new();
    private readonly List<EAdPlacementType> m_Presented = new();
    private readonly List<string> m_ChargeEvents = new();
    /// <summary>
    /// The delegates are kept in fields so that Dispose unsubscribes the same instances the
    /// constructor subscribed; a lambda written out again there would not match.
    /// </summary>
    private readonly Action<EAdPlacementType> m_OnPresented;
    private readonly Action m_OnFreeNitro;
    private readonly Action<EBoosterType, int> m_OnCharges;
    private LocalStore? m_LocalStore;

    /// <summary>
    /// Order matters here: the profile is loaded before its level count is set, the store is in
    /// place before an offer can look up a product, and the listeners are subscribed before the
    /// first screen is shown. ScreenA comes last because the offer needs a screen to hand back, and
    /// BackOnTheScreenUnder looks for that type.
    /// </summary>
    public BoosterScreenTests()
    {
        m_F = new StartScreensFixture();
        // No preview state left by an earlier game of this process: each test loads the scene afresh.
        RenderSceneLoader.ForgetAllScenes();
        BoosterPreviewScene.Register();
        LoadProfile();
        PlayerProfile.Current!.SetCompletedLevelsCount(3);
        UseStore(null, null);
        m_OnPresented = m_Presented.Add;
        m_OnFreeNitro = () => m_Calls.Add("free nitro");
        // What a listener that saves at once would see: the free-try flag already set with the new charges.
        m_OnCharges = (type, amount) => m_ChargeEvents.Add($"{type} {amount} flag={PlayerProfile.Current!.BoostersChargesData.GotFreeNitroBooster}");
        The.EventManager.RewardedAdOfferPresented.Subscribe(m_OnPresented);
        The.EventManager.FreeNitroBoosterAdded.Subscribe(m_OnFreeNitro);
        The.EventManager.BoostersChargesAmountChanged.Subscribe(m_OnCharges);
        m_F.Windows.ShowScreen<ScreenA>();
    }

    /// <summary>
    /// Listeners and the store manager are undone while both fixtures are still alive. The data
    /// layer, created first, goes last.
    /// </summary>
    public void Dispose()
    {
        The.EventManager.RewardedAdOfferPresented.Unsubscribe(m_OnPresented);
        The.EventManager.FreeNitroBoosterAdded.Unsubscribe(m_OnFreeNitro);
        The.EventManager.BoostersChargesAmountChanged.Unsubscribe(m_OnCharges);
        The.StoreProductManager = m_PreviousStore;
        m_F.Dispose();
        RenderSceneLoader.ForgetAllScenes();
        m_Data.Dispose();
    }

    /// <summary>
    /// The ways a later offer can grant charges. WatchedAd presses the ad button and the other two
    /// press the purchase button; only CoinPurchase may lower the coin balance.
    /// </summary>
    public enum EWay
    {
        WatchedAd,
        CoinPurchase,
        ConfirmedRealPurchase,
    }

    /// <summary>
    /// The outcomes that must grant nothing. The first two are scripted in the ads fixture and use
    /// the ad button; the next two are scripted in the local store, and the last empties the coin
    /// balance.
    /// </summary>
    public enum EFailure
    {
        AdClosedEarly,
        AdFailed,
        CancelledRealPurchase,
        FailedRealPurchase,
        CoinPurchaseWithoutTheCoins,
    }

    /// <summary>
    /// Read again on each access, so after Restart a test sees the newly loaded profile and not one
    /// it held before.
    /// </summary>
    private static PlayerProfile Profile => PlayerProfile.Current!;

    private static BoosterDefinitionBase Definition(EBoosterType type) => The.BoostersParameters!.GetBoosterDefinitionByBoosterType(type)!;

    private static void LoadProfile() => PlayerProfile.Load();

    /// <summary>The shipped catalogue, with the booster products priced in real money when asked, and the local store answering as scripted.</summary>
    private void UseStore(LocalStoreScript? script, bool? realMoney)
    {
        // Clearing the instance before reading it makes the getter supply a fresh catalogue.
        // Clearing it again afterwards keeps the price changes below in this local copy, so they
        // don't carry over to the next reader of Instance.
        StoreParameters.Instance = null!;
        var catalogue = StoreParameters.Instance;
        StoreParameters.Instance = null!;
        // Only an explicit true changes prices; null and false both leave the shipped price types
        // as they are.
        if (realMoney == true)
            foreach (var product in catalogue.Products)
                if (product.Name is EProductName.NitroBooster or EProductName.ShieldBooster) product.PriceType = EProcuctPriceType.Real;
        // Without a script there is no local store at all, which is enough for ads and coin
        // purchases. With one, the store shares the profile's save store and prices in EUR, which
        // the price label check relies on.
        m_LocalStore = script is { } answer ? new LocalStore(PlayerSaveStore.Store, "EUR", answer, static (_, _) => Task.FromResult(false)) : null;
        var store = new StoreProductManager(GameLoggers.CreateStoreLogger(null), catalogue, m_LocalStore);
        // Initialization is awaited and given two frames before the manager is published, so a
        // screen never meets a half-initialized store from here.
        m_F.Host.Await(store.InitializePurchaseProviderAsync());
        m_F.Host.RunFrames(2);
        The.StoreProductManager = store;
    }

    /// <summary>
    /// Shows the offer and returns once the windows have settled. The beforeShow hook receives the
    /// loaded but not yet shown screen, the one moment to change what it will read while showing.
    /// Both callbacks write to m_Calls, so a test can tell a skip from a plain hide.
    /// </summary>
    private BoosterScreenUI Show(EBoosterType type, Action<BoosterScreenUI>? beforeShow = null)
    {
        if (beforeShow is not null) beforeShow(m_F.Windows.Load<BoosterScreenUI>());
        var screen = m_F.ShowScreen<BoosterScreenUI>(new BoosterScreenUI.Parameters(Definition(type), () => m_Calls.Add("hiding"), () => m_Calls.Add("skipped")));
        m_F.Windows.Settle();
        return screen;
    }

    /// <summary>
    /// Accepts a missing or destroyed part as not shown, and looks at the whole hierarchy, so a
    /// part that is active under an inactive parent also counts as not shown.
    /// </summary>
    private static bool Shown(Component? part) => part is { IsDestroyed: false } && part.GameObject.ActiveInHierarchy;

    private bool BackOnTheScreenUnder() => m_F.UI.CurrentActiveScreenUI is ScreenA { IsShown: true };

    /// <summary>
    /// Waits for the result and not for a fixed time: it stops at the first frame where ScreenA is
    /// current and shown, and fails if 120 frames pass without that.
    /// </summary>
    private void SettleUntilBack() => Assert.True(m_F.Host.RunUntil(BackOnTheScreenUnder, AnswerFrames), "the offer did not hand back the screen under it");

    /// <summary>The profile as the next start of the game reads it from the store file.</summary>
    private void Restart()
    {
        // Frames run first, then the data layer restarts, and only then is the profile loaded.
        // Loading earlier would not prove that the values came back from the store.
        m_F.Host.RunFrames(2);
        m_Data.Restart();
        LoadProfile();
    }

    /// <summary>
    /// The two button groups exclude each other, and the back key follows the mode. For an untaken
    /// nitro try, the free group is up, the no-thanks button is hidden and back does nothing; in
    /// the other three cases the default group is up and back goes to the previous screen.
    /// </summary>
    [Theory]
    // The free try is the nitro's, once; a shield offer never gives it.
    [InlineData(EBoosterType.Nitro, false, true)]
    [InlineData(EBoosterType.Nitro, true, false)]
    [InlineData(EBoosterType.Shield, false, false)]
    [InlineData(EBoosterType.Shield, true, false)]
    public void The_offer_shows_the_free_try_only_for_a_nitro_whose_try_was_never_taken(EBoosterType type, bool tryTaken, bool freeTry)
    {
        Profile.BoostersChargesData.GotFreeNitroBooster = tryTaken;
        var screen = Show(type);

        Assert.Equal(freeTry, screen.IsFreeBoostersOfferActive);
        Assert.Equal(freeTry, Shown(screen.tryFreeBoosterScreenButtonGroup));
        Assert.Equal(!freeTry, Shown(screen.defaultBoosterScreenButtonGroup));
        Assert.Equal(!freeTry, Shown(screen.noThanksButton));
        Assert.Equal(freeTry ? ETypeOfActionOnBackButton.None : ETypeOfActionOnBackButton.GoToPreviousScreen, screen.TypeOfActionOnBackButton);
        // Once per showing, after the showing clip, in both modes.
        Assert.Equal([Definition(type).AdPlacementType], m_Presented);
        // The offered booster in the preview, framed by its own camera spot.
        Assert.Equal(type, screen.BoosterScene!.CurrentPreviewBoosterData!.BoosterType);
        // The labels are compared with the definition and the product, not with literals, so
        // retuning the amounts does not break the test. The ad panel takes its amount from the
        // booster definition, the purchase panel from the store product.
        if (!freeTry)
        {
            var group = screen.defaultBoosterScreenButtonGroup!;
            Assert.Equal(Definition(type).AdPlacementType, group.adRewardButton!.Place);
            Assert.Equal("+" + Definition(type).BoosterChargesAmountGivenForRewardedAd, group.adGiveAmountPanel!.boosterAmountTextField!.Text);
            Assert.Equal("+" + group.Product!.RewardAmount, group.purchaseGiveAmountPanel!.boosterAmountTextField!.Text);
            Assert.Equal(group.Product.PriceAmountInSoft.ToString(System.Globalization.CultureInfo.InvariantCulture), group.gameCurrencyPriceTextField!.Text);
        }
        Assert.Empty(m_F.Errors);
    }

    /// <summary>
    /// The free try can't be dismissed, so a back press must leave the screen up with no callback
    /// run. Taking it then logs the event before the hiding, with no "skipped" entry.
    /// </summary>
    [Fact]
    public void The_free_try_ignores_the_back_key_then_grants_its_charges_saved_with_the_flag_and_hides_without_a_skip()
    {
        var nitro = (NitroBoosterDefinition)Definition(EBoosterType.Nitro);
        var screen = Show(EBoosterType.Nitro);

        m_F.Windows.PressBack();
        m_F.Windows.Settle();
        Assert.True(screen.IsShown);
        Assert.Empty(m_Calls);

        m_F.Click(screen.tryFreeBoosterScreenButtonGroup!.tryFreeButton!);
        SettleUntilBack();

        Assert.Equal(["free nitro", "hiding"], m_Calls);
        // A single entry with flag=True shows that the charges changed once and that the flag was
        // already set when listeners heard of it.
        Assert.Equal([$"Nitro {nitro.BoosterChargesAmountGivenForTryFree} flag=True"], m_ChargeEvents);
        Restart();
        Assert.True(Profile.BoostersChargesData.GotFreeNitroBooster);
        Assert.Equal(nitro.BoosterChargesAmountGivenForTryFree, Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));

        // The next nitro offer is the usual pair.
        m_F.Windows.ShowScreen<ScreenA>();
        // This runs on the reloaded profile, so it is the saved flag that turns the free mode off.
        Assert.False(Show(EBoosterType.Nitro).IsFreeBoostersOfferActive);
    }

    /// <summary>
    /// With zero charges no change event is raised, so the flag can't depend on that event to be
    /// saved; the reload checks that it was stored anyway.
    /// </summary>
    [Fact]
    public void A_free_try_configured_to_give_nothing_still_saves_its_flag()
    {
        var nitro = (NitroBoosterDefinition)Definition(EBoosterType.Nitro);
        var configured = nitro.tuning.chargesForTryFree;
        // The definition is shared beyond this test, so the configured amount is put back in the
        // finally block even when an assertion throws.
        nitro.tuning.chargesForTryFree = 0;
        try
        {
            var screen = Show(EBoosterType.Nitro);
            m_F.Click(screen.tryFreeBoosterScreenButtonGroup!.tryFreeButton!);
            SettleUntilBack();
        }
        finally { nitro.tuning.chargesForTryFree = configured; }

        Assert.Empty(m_ChargeEvents);
        Restart();
        Assert.True(Profile.BoostersChargesData.GotFreeNitroBooster);
        Assert.Equal(0, Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
    }

    /// <summary>
    /// Each way must close the offer with "hiding" alone and leave the granted amount in the store
    /// file. For the shield bought with real money, for example, the label ends in " EUR", the
    /// coins stay as they were and the charges equal the product's reward amount.
    /// </summary>
    [Theory]
    [InlineData(EBoosterType.Nitro, EWay.WatchedAd)]
    [InlineData(EBoosterType.Shield, EWay.WatchedAd)]
    [InlineData(EBoosterType.Nitro, EWay.CoinPurchase)]
    [InlineData(EBoosterType.Shield, EWay.CoinPurchase)]
    [InlineData(EBoosterType.Shield, EWay.ConfirmedRealPurchase)]
    public void A_later_offer_grants_through_a_watched_ad_or_a_purchase_and_the_charges_survive_a_reload(EBoosterType type, EWay way)
    {
        // Marks the free try as taken, since otherwise a nitro offer would open in free mode
        // without the ad and purchase buttons.
        Profile.BoostersChargesData.GotFreeNitroBooster = true;
        Profile.AddCurrency(1000, ECurrencyIncomeSource.Undefined);
        // The store is swapped before Show so that the product the screen picks up already has its
        // real-money price type.
        if (way == EWay.ConfirmedRealPurchase) UseStore(new LocalStoreScript(LocalStoreAnswerKind.Confirm), realMoney: true);
        var screen = Show(type);
        var group = screen.defaultBoosterScreenButtonGroup!;
        var product = group.Product!;
        // Taken after the coins were added and before the click, so the later comparison isolates
        // what the purchase itself cost.
        var coins = Profile.CurrencyAmount;
        // A real-money product shows the store's price, a coin product its coins.
        var realMoney = way == EWay.ConfirmedRealPurchase;
        Assert.Equal(realMoney, Shown(group.boostersProductRealPriceIndicator));
        Assert.Equal(!realMoney, group.gameCurrencyPricePanel!.ActiveInHierarchy);
        if (realMoney) Assert.EndsWith(" EUR", group.boostersProductRealPriceIndicator!.priceLabel!.Text);

        m_F.Click(way == EWay.WatchedAd ? group.adRewardButton! : group.purchaseButton!);
        SettleUntilBack();

        var expected = way == EWay.WatchedAd ? Definition(type).BoosterChargesAmountGivenForRewardedAd : product.RewardAmount;
        Assert.Equal(["hiding"], m_Calls);
        Assert.True(screen.IsBoosterWasPurchased);
        Assert.Equal(way == EWay.CoinPurchase ? coins - product.PriceAmountInSoft : coins, Profile.CurrencyAmount);
        Restart();
        Assert.Equal(expected, Profile.BoostersChargesData.GetBoosterChargesAmount(type));
        // The other booster must stay at zero, which catches a grant credited to the wrong type.
        Assert.Equal(0, Profile.BoostersChargesData.GetBoosterChargesAmount(type == EBoosterType.Nitro ? EBoosterType.Shield : EBoosterType.Nitro));
    }

    /// <summary>
    /// Each failure is arranged before the offer is shown, then the matching button is clicked. The
    /// second half watches an ad on the same screen, proving that the failed attempt left no block
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(EFailure.AdClosedEarly)]
    [InlineData(EFailure.AdFailed)]
    [InlineData(EFailure.CancelledRealPurchase)]
    [InlineData(EFailure.FailedRealPurchase)]
    [InlineData(EFailure.CoinPurchaseWithoutTheCoins)]
    public void An_ad_not_watched_or_a_purchase_not_made_grants_nothing_and_gives_the_screen_its_input_back(EFailure failure)
    {
        Profile.BoostersChargesData.GotFreeNitroBooster = true;
        switch (failure)
        {
            case EFailure.AdClosedEarly: m_F.Ads.ScriptedRewardedAnswer = RewardedAdAnswer.ClosedEarly; break;
            case EFailure.AdFailed: m_F.Ads.ScriptedRewardedAnswer = RewardedAdAnswer.Failed; break;
            case EFailure.CancelledRealPurchase: UseStore(new LocalStoreScript(LocalStoreAnswerKind.Cancel), realMoney: true); break;
            case EFailure.FailedRealPurchase: UseStore(new LocalStoreScript(LocalStoreAnswerKind.Fail, Reason: PurchaseFailureReason.Declined), realMoney: true); break;
            // Spends the whole balance, so the coin price can't be met whatever the shipped
            // product costs.
            case EFailure.CoinPurchaseWithoutTheCoins: Profile.SpendCurrency(Profile.CurrencyAmount, ECurrencyOutcomeSource.Undefined); break;
        }
        var screen = Show(EBoosterType.Nitro);
        var group = screen.defaultBoosterScreenButtonGroup!;
        var ad = failure is EFailure.AdClosedEarly or EFailure.AdFailed;

        m_F.Click(ad ? group.adRewardButton! : group.purchaseButton!);
        // Runs the full number of frames instead of waiting for a condition: nothing is expected
        // to happen, so a late grant or a late hide must get time to show itself.
        m_F.Host.RunFrames(AnswerFrames);

        Assert.True(screen.IsShown);
        Assert.True(screen.IsInputEnabled);
        // The disable count must be back at zero, as one left over would keep the input blocked on
        // a later change even if it looks enabled now.
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
        Assert.False(screen.IsBoosterWasPurchased);
        Assert.Empty(m_Calls);
        Assert.Empty(m_ChargeEvents);
        Assert.Equal(0, Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));

        // The offer still stands: an ad watched now grants.
        m_F.Ads.ScriptedRewardedAnswer = RewardedAdAnswer.Watched;
        m_F.Click(group.adRewardButton!);
        SettleUntilBack();
        Assert.Equal(["hiding"], m_Calls);
        Assert.Equal(Definition(EBoosterType.Nitro).BoosterChargesAmountGivenForRewardedAd, Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
    }

    /// <summary>
    /// Both exits must give the same result, with "skipped" before "hiding". This is the one pair
    /// of exits here that reports a skip; a grant reports only the hiding.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_thanks_and_the_back_key_skip_the_offer_then_report_its_hiding(bool backKey)
    {
        Profile.BoostersChargesData.GotFreeNitroBooster = true;
        var screen = Show(EBoosterType.Shield);

        if (backKey) m_F.Windows.PressBack();
        else m_F.Click(screen.noThanksButton!);
        SettleUntilBack();

        Assert.Equal(["skipped", "hiding"], m_Calls);
        Assert.False(screen.IsBoosterWasPurchased);
        Assert.Empty(m_ChargeEvents);
        // The preview went with the hiding.
        Assert.False(screen.previewRenderSceneLoader!.GameObject.ActiveSelf);
        Assert.False(screen.previewRenderSceneLoader.IsLoaded);
    }

    [Fact]
    public void Without_its_preview_scene_the_offer_still_grants_and_the_load_error_names_the_scene()
    {
        Profile.BoostersChargesData.GotFreeNitroBooster = true;
        // The scene is replaced on the loaded screen through beforeShow, because once Show has
        // started the load a new address would come too late.
        var screen = Show(EBoosterType.Nitro, loaded => loaded.previewRenderSceneLoader!.Scene =
            new RenderSceneLoader.SceneID("Scenes/RenderScenes/NoSuchPreview", "NoSuchPreview", MissingSceneAddress));

        Assert.Null(screen.BoosterScene);
        Assert.True(Shown(screen.defaultBoosterScreenButtonGroup));
        m_F.Click(screen.defaultBoosterScreenButtonGroup!.adRewardButton!);
        SettleUntilBack();

        Assert.Equal(["hiding"], m_Calls);
        Assert.Equal(Definition(EBoosterType.Nitro).BoosterChargesAmountGivenForRewardedAd, Profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro));
        // The loader names the scene it could not load; the offer itself has nothing to add.
        Assert.Contains(m_F.Errors, e => e.Contains(RenderSceneLoader.LoadFailedLog + MissingSceneAddress, StringComparison.Ordinal));
        Assert.DoesNotContain(m_F.Errors, e => e.Contains("booster", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Shown_again_before_the_last_preview_finished_unloading_the_offer_keeps_its_new_preview()
    {
        Profile.BoostersChargesData.GotFreeNitroBooster = true;
        var screen = Show(EBoosterType.Nitro);
        var loader = screen.previewRenderSceneLoader!;

        // Hidden and shown again in one frame: the unload the hide began is still under way.
        screen.Hide();
        // Guards the test's own premise: if the unload had already finished, showing again would
        // not overlap with it and the checks below would prove nothing.
        Assert.Equal(RenderSceneLoader.ELoadingPhase.Unloading, RenderSceneLoader.GetRenderSceneState(loader.Scene).loadingPhase);
        screen.Show(new BoosterScreenUI.Parameters(Definition(EBoosterType.Shield), () => m_Calls.Add("hiding"), () => m_Calls.Add("skipped")));
        m_F.Host.RunUntil(() => screen.BoosterScene is not null, AnswerFrames);
        // The extra frames let the old unload run to its end after the new preview is up, which is
        // when it could take the new one away.
        m_F.Host.RunFrames(AnswerFrames);

        Assert.True(loader.GameObject.ActiveSelf);
        Assert.True(loader.IsLoaded);
        // The first showing was for the nitro, so finding the shield shows the preview belongs to
        // the second showing and is not a leftover.
        Assert.Equal(EBoosterType.Shield, screen.BoosterScene!.CurrentPreviewBoosterData!.BoosterType);
        var image = loader.GameObject.GetComponent<UIRenderSceneImage>()!;
        Assert.True(image.img!.Enabled);
        Assert.NotNull(image.img.Texture);
    }

    [Fact]
    public void With_boosters_on_the_manager_preloads_the_offer_and_keeps_it_between_offers()
    {
        // Fetched before any Show, so the screen must have been loaded by the manager itself.
        // Assert.Same later ties both offers to this one instance.
        Assert.True(m_F.UI.TryGetLoadedScreen<BoosterScreenUI>(out var preloaded));
        Assert.False(preloaded!.UnloadWindowWhenHidden);
        Profile.BoostersChargesData.GotFreeNitroBooster = true;

        var first = Show(EBoosterType.Shield);
        m_F.Click(first.noThanksButton!);
        SettleUntilBack();
        // A different booster this time, since a kept screen must refresh its preview for each
        // offer and not repeat the last one.
        var second = Show(EBoosterType.Nitro);

        Assert.Same(preloaded, first);
        Assert.Same(first, second);
        Assert.Equal(EBoosterType.Nitro, second.BoosterScene!.CurrentPreviewBoosterData!.BoosterType);
    }

    [Fact]
    public void A_show_without_a_booster_is_logged_and_hides_the_screen()
    {
        var screen = m_F.Windows.Load<BoosterScreenUI>();
        // The record is of another window's parameter type, so the screen gets parameters but no
        // booster definition. It must log that, hide itself, and report neither an ad offer nor a
        // callback.
        m_F.UI.ChangeScreenUITo<BoosterScreenUI>(new ScreenB.Parameters("another window's record"), true);
        SettleUntilBack();

        Assert.False(screen.IsShown);
        Assert.Contains(m_F.Errors, e => e.Contains(BoosterScreenUI.NoDefinitionLog, StringComparison.Ordinal));
        Assert.False(screen.previewRenderSceneLoader!.GameObject.ActiveSelf);
        Assert.Empty(m_Presented);
        Assert.Empty(m_Calls);
    }
}
