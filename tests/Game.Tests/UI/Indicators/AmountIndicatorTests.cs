/*
 * Checks the labels that show player amounts: coins, premium currency and booster charges. Each
 * test sets the static current profile, spawns an indicator that reads it, then raises events on
 * The.EventManager and compares the label text. The events carry amounts that differ from the
 * profile on purpose, so the text tells whether it came from the event or from the profile. The
 * profile has to be in place before the spawn, and the previous one is put back on dispose.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class AmountIndicatorTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, timed animations can be stepped by a known number of frames.
    /// </summary>
    private readonly UiFixture m_Ui = new(frameDelta: 0.05f);
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the profile from before
    /// UseProfile replaces it.
    /// </summary>
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public AmountIndicatorTests() => UseProfile("{\"m_CurrencyAmount\":120,\"m_PremiumCurrencyAmount\":0}");

    public void Dispose()
    {
        // The current profile is static and outlives this test, so a test profile left here would
        // leak into later tests.
        PlayerProfile.Current = m_PreviousProfile;
        m_Ui.Dispose();
    }

    private static void UseProfile(string json) => PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>(json)!;

    private SdfText Label() => m_Ui.Node<SdfText>("Label", new Vector2(100f, 100f), new Vector2(200f, 50f));

    private PlayerCurrencyIndicator Coins(bool active = true)
    {
        var template = UiFixture.Template<PlayerCurrencyIndicator>("Coins", new Vector2(100f, 900f), new Vector2(200f, 50f));
        template.currencyLabel = Label();
        var indicator = m_Ui.Spawn(template);
        indicator.GameObject.SetActive(active);
        return indicator;
    }

    [Fact]
    public void It_follows_the_coins_until_manual_mode_and_shows_the_profile_again_after()
    {
        var coins = Coins();
        Assert.Equal("120", coins.currencyLabel!.Text);

        // Only the event says 150; the profile stays at 120, so the label has to take the amount
        // from the event argument.
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(150);
        Assert.Equal("150", coins.currencyLabel.Text);

        // In manual mode the 999 event must leave the label alone, and only SetValue writes to it.
        coins.SetManualUpdateModeState(true);
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(999);
        Assert.Equal("150", coins.currencyLabel.Text);
        coins.SetValue(130);
        Assert.Equal("130", coins.currencyLabel.Text);

        coins.SetManualUpdateModeState(false);
        // Leaving manual mode reads the profile again. The result is its 120, neither the manual
        // 130 nor the ignored 999.
        Assert.Equal("120", coins.currencyLabel.Text);
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(175);
        Assert.Equal("175", coins.currencyLabel.Text);
    }

    [Fact]
    public void Leaving_manual_mode_while_hidden_only_flips_the_flag_and_the_next_showing_reads_the_profile()
    {
        var coins = Coins();
        coins.SetManualUpdateModeState(true);
        coins.SetValue(5);
        coins.GameObject.SetActive(false);

        // The object is inactive here, so the flag changes but the label keeps the manual 5. The
        // profile's 120 appears only when the object is activated again.
        coins.SetManualUpdateModeState(false);
        Assert.False(coins.manualUpdateMode);
        Assert.Equal("5", coins.currencyLabel!.Text);

        coins.GameObject.SetActive(true);
        Assert.Equal("120", coins.currencyLabel.Text);
    }

    [Fact]
    public void Each_copy_of_a_template_writes_its_own_label()
    {
        var template = UiFixture.Template<PlayerCurrencyIndicator>("Coins", new Vector2(100f, 900f), new Vector2(200f, 50f));
        template.currencyLabel = UiFixture.Template<SdfText>("Label", Vector2.Zero, new Vector2(200f, 50f));
        // The label must be a child of the template so that each spawn copies it too and the
        // copy's currencyLabel points at its own child. A label outside the template would not be
        // copied with it.
        template.currencyLabel.Transform.SetParent(template.Transform, worldPositionStays: false);
        var first = m_Ui.Spawn(template);
        var second = m_Ui.Spawn(template);

        // With the first copy inactive, the 140 event reaches only the second one. The first keeps
        // the 120 it read when spawned, which a shared label could not show.
        first.GameObject.SetActive(false);
        The.EventManager.PlayerCurrencyAmountChanged.Invoke(140);

        Assert.Equal("120", first.currencyLabel!.Text);
        Assert.Equal("140", second.currencyLabel!.Text);
        Assert.NotSame(first.currencyLabel, second.currencyLabel);
    }

    [Fact]
    public void A_hidden_indicator_stops_following()
    {
        var coins = Coins();
        coins.GameObject.SetActive(false);

        The.EventManager.PlayerCurrencyAmountChanged.Invoke(300);

        Assert.Equal("120", coins.currencyLabel!.Text);
    }

    [Fact]
    public void An_animated_count_passes_between_the_ends_and_stops_on_the_last()
    {
        var coins = Coins();
        coins.SetManualUpdateModeState(true);
        var seen = new HashSet<string>();

        coins.SetValueAnimated(0, 100, 0.5f);
        // Fifteen frames of 0.05 s make 0.75 s, longer than the 0.5 s count, so the last text has
        // settled on 100. More than three distinct texts are needed because a jump straight to the
        // end would give only one or two.
        for (var i = 0; i < 15; i++)
        {
            m_Ui.RunFrames(1);
            seen.Add(coins.currencyLabel!.Text);
        }

        Assert.Equal("100", coins.currencyLabel!.Text);
        Assert.True(seen.Count > 3, string.Join(",", seen));
    }

    [Fact]
    public void The_booster_label_follows_its_own_booster_also_in_manual_mode()
    {
        // The stored type 1 is the Nitro booster, as the 3 shown after the spawn confirms.
        UseProfile("{\"m_BoostersChargesData\":{\"boostersChargesAmountData\":[{\"m_BoosterType\":1,\"chargesAmount\":3}]}}");
        var template = UiFixture.Template<AvailableBoosterAmountIndicator>("Nitro", new Vector2(100f, 800f), new Vector2(200f, 50f));
        template.boosterType = EBoosterType.Nitro;
        template.boosterAmountLabel = Label();
        var nitro = m_Ui.Spawn(template);
        Assert.Equal("3", nitro.boosterAmountLabel!.Text);

        // Unlike the coins label, this one keeps following events in manual mode: 4 is shown at
        // once. The Shield event is dropped because its type differs from the indicator's
        // boosterType.
        nitro.SetManualUpdateModeState(true);
        The.EventManager.BoostersChargesAmountChanged.Invoke(EBoosterType.Nitro, 4);
        Assert.Equal("4", nitro.boosterAmountLabel.Text);
        The.EventManager.BoostersChargesAmountChanged.Invoke(EBoosterType.Shield, 9);
        Assert.Equal("4", nitro.boosterAmountLabel.Text);

        // Leaving manual mode reads the profile's 3 again, although the last Nitro event said 4.
        nitro.SetManualUpdateModeState(false);
        Assert.Equal("3", nitro.boosterAmountLabel.Text);
        The.EventManager.BoostersChargesAmountChanged.Invoke(EBoosterType.Nitro, 6);
        Assert.Equal("6", nitro.boosterAmountLabel.Text);

        nitro.GameObject.SetActive(false);
        The.EventManager.BoostersChargesAmountChanged.Invoke(EBoosterType.Nitro, 8);
        Assert.Equal("6", nitro.boosterAmountLabel.Text);
    }

    /// <summary>
    /// With premium currency switched on, one of three things is enough to show the label: an
    /// amount above zero, a passed boss, or showOnlyAfterFirstBoss being false. The first row has
    /// none of them and stays hidden. The last row has all three and is still hidden, because
    /// ShowPremiumCurrency is false.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true, false)]
    [InlineData(0, 0, false, true, true)]
    [InlineData(5, 0, true, true, true)]
    [InlineData(0, 1, true, true, true)]
    [InlineData(5, 1, false, false, false)]
    public void The_premium_label_shows_once_it_means_something(int premium, int bossesPassed, bool onlyAfterFirstBoss, bool premiumOn, bool shown)
    {
        // These parameters are a static instance, so the finally block puts them back even when an
        // assert throws.
        var previous = RewardsAndProgressionGameParameters.Instance;
        RewardsAndProgressionGameParameters.Instance = new RewardsAndProgressionGameParameters { data = { ShowPremiumCurrency = premiumOn } };
        try
        {
            UseProfile($"{{\"m_PremiumCurrencyAmount\":{premium},\"bossData\":{{\"TotalBossPassedCount\":{bossesPassed}}}}}");
            var template = UiFixture.Template<PlayerPremiumCurrencyIndicator>("Gems", new Vector2(100f, 700f), new Vector2(200f, 50f));
            template.showOnlyAfterFirstBoss = onlyAfterFirstBoss;
            template.currencyLabel = Label();
            var gems = m_Ui.Spawn(template);

            Assert.Equal(shown, gems.GameObject.ActiveSelf);
            // Nothing was added to the list here, so its single entry is the indicator's own
            // object, put there by the indicator.
            Assert.Same(gems.GameObject, Assert.Single(gems.UIObjectsToToggle));
        }
        finally { RewardsAndProgressionGameParameters.Instance = previous; }
    }

    [Fact]
    public void Premium_that_arrives_while_followed_shows_the_label()
    {
        var holder = m_Ui.Node<RectTransform>("Holder", new Vector2(100f, 600f), new Vector2(200f, 50f));
        var template = UiFixture.Template<PlayerPremiumCurrencyIndicator>("Gems", new Vector2(100f, 700f), new Vector2(200f, 50f));
        template.currencyLabel = Label();
        // A separate holder in the list gives the test something to watch other than the indicator
        // itself.
        template.UIObjectsToToggle.Add(holder.GameObject);
        var gems = m_Ui.Spawn(template);
        Assert.False(holder.GameObject.ActiveSelf);

        // The profile still holds 0 premium, so both the showing and the "2" have to come from the
        // amount in the event.
        The.EventManager.PlayerPremiumCurrencyAmountChanged.Invoke(2);

        Assert.True(holder.GameObject.ActiveSelf);
        Assert.Equal("2", gems.currencyLabel!.Text);
    }
}
