/*
 * Buys a product and opens a purchase sheet on a booted game whose store answers from
 * GameSettings. Each booting test swaps GameSettings.Current and clears StoreParameters.Instance
 * before BootOnto, because the store is set up from them during the boot. Answers and key presses
 * take effect only as frames run, so the tests step the host before they check the profile.
 */
using Drevanto.Platform.Dialogs;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Settings;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The store as the booted game builds it: the local store beside the store service, scripted by the settings.</summary>
public sealed class StoreInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    /// <summary>
    /// Taken at construction, before a test replaces the static settings, so that Dispose can put
    /// them back for later tests.
    /// </summary>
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
            // The currency code set above has to come back in the products, which shows that their
            // prices came from the local store.
            Assert.True(p.IsProductRealPriceWasReceived, p.Name.ToString());
            Assert.Equal("GBP", p.PriceString);
        });
        var profile = PlayerProfile.Current!;
        var premiumBefore = profile.PremiumCurrencyAmount;

        // Null means no answer yet, which a plain bool could not tell from a refusal.
        bool? answer = null;
        store.PurchaseProduct(EProductName.HardMedium, g => answer = g);
        // The purchase must still be pending after five frames, so a grant made at once would fail
        // here.
        m_Game.Host.RunFrames(5);
        Assert.Null(answer);
        Assert.True(m_Game.Host.RunUntil(() => answer is not null, 120));

        Assert.True(answer);
        Assert.Equal(premiumBefore + 150, profile.PremiumCurrencyAmount);
        Assert.True(profile.IsPremium);
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(local.Ledger);
        Assert.All(local.Ledger, e => Assert.True(e.IsFinished));
    }

    /// <summary>
    /// The text after the colon has to name a product. The number matters because .NET's enum
    /// parsing accepts 77 even where no member has that value.
    /// </summary>
    [Theory]
    [InlineData("PurchaseConfirmationSheet:BattlePass", true)]
    [InlineData("PurchaseConfirmationSheet:77", false)]
    [InlineData("PurchaseConfirmationSheet:", false)]
    [InlineData("StoreScreenUI", true)]
    public void The_confirmation_sheet_is_named_by_its_product(string name, bool known) => Assert.Equal(known, WindowOpener.IsKnown(name));

    [Fact]
    public void Opening_the_battle_pass_sheet_by_name_asks_the_player_with_its_name_and_price()
    {
        GameSettings.Current = new GameSettings();
        StoreParameters.Instance = null!;
        m_Game.BootOnto("Level_01");

        WindowOpener.Open("PurchaseConfirmationSheet:BattlePass");
        m_Game.Host.RunFrames(3);

        var sheet = Assert.Single(ModalAlertDialogPresenter.Shown);
        Assert.Equal("Battle Pass", sheet.Title);
        Assert.Equal("4.99 USD", sheet.Message);
        Assert.Equal(["Buy", "Cancel"], sheet.Buttons.Select(b => b.Text));
        // Showing the sheet leaves the purchase pending and grants nothing until the player
        // answers.
        Assert.True(The.StoreProductManager!.IsWaitingForStore);
        Assert.False(PlayerProfile.Current!.IsPremium);

        // The back key cancels it and the game's back handling leaves the start screen alone.
        var input = new Drevanto.Engine.ScriptedInput();
        Drevanto.Engine.Input.Backend = input;
        // Held for one whole frame, so that code polling the keys once a frame sees both the press
        // and the release.
        input.SetKey(Drevanto.Engine.KeyCode.Escape, true);
        m_Game.Host.RunFrame();
        input.SetKey(Drevanto.Engine.KeyCode.Escape, false);
        m_Game.Host.RunFrames(3);
        Assert.Empty(ModalAlertDialogPresenter.Shown);
        Assert.False(The.StoreProductManager.IsWaitingForStore);
        Assert.False(PlayerProfile.Current.IsPremium);
        Assert.True(Vexlon.Drevanto.UI.UIController.Instance.IsOnScreen<Vexlon.Drevanto.UI.StartScreenUI>());
    }
}
