/*
 * Covers several small indicators: the no-ads badge, the premium label's delayed check, the
 * progress bar animation, the level number and the battle pass experience. Most tests set the
 * static profile first, then create the indicator so that it reads it, and raise an event to see
 * whether it reacts. Frames last 0.05 s, which the delayed check relies on. The profile from
 * before the test is put back on dispose.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class SmallIndicatorsTests : IDisposable
{
    private readonly UiFixture m_Ui = new(frameDelta: 0.05f);
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public void Dispose()
    {
        // The static profile is shared with other tests, so the one from before has to return
        // here.
        PlayerProfile.Current = m_PreviousProfile;
        m_Ui.Dispose();
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_no_ads_badge_hides_for_a_premium_player_or_when_ads_go(bool premium, bool adsGoWhileShown, bool shown)
    {
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>($"{{\"m_IsPremium\":{(premium ? "true" : "false")}}}")!;
        var badge = m_Ui.Node<NoAdsIndicator>("NoAds", new Vector2(100f, 100f), new Vector2(50f, 50f));

        // In the third row the player is not premium, so the badge starts visible and only this
        // event can hide it.
        if (adsGoWhileShown) The.EventManager.AdsDisabled.Invoke();

        Assert.Equal(shown, badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_no_ads_badge_stops_listening()
    {
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>("{}")!;
        var badge = m_Ui.Node<NoAdsIndicator>("NoAds", new Vector2(100f, 100f), new Vector2(50f, 50f));
        // Only the component is disabled and the object stays active. A badge that still listened
        // would hide the object when the event comes, and the assert would fail.
        badge.Enabled = false;

        The.EventManager.AdsDisabled.Invoke();

        Assert.True(badge.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_premium_label_looks_again_a_tenth_of_a_second_after_a_level_is_won()
    {
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>("{\"m_PremiumCurrencyAmount\":0}")!;
        var holder = m_Ui.Node<RectTransform>("Holder", new Vector2(100f, 600f), new Vector2(200f, 50f));
        var template = UiFixture.Template<PlayerPremiumCurrencyIndicator>("Gems", new Vector2(100f, 700f), new Vector2(200f, 50f));
        template.UIObjectsToToggle.Add(holder.GameObject);
        m_Ui.Spawn(template);
        Assert.False(holder.GameObject.ActiveSelf);

        // The event is raised before the boss count goes up, so a check made at once would still
        // see zero bosses. The holder appears only because the label looks again later, when the
        // count is 1.
        The.EventManager.LevelCompleted.Invoke(true);
        PlayerProfile.Current.BossData.TotalBossPassedCount = 1;
        Assert.False(holder.GameObject.ActiveSelf);
        // Four frames are 0.2 s, which leaves room past the tenth of a second.
        m_Ui.RunFrames(4);

        Assert.True(holder.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_animation_starts_on_its_start_value_and_follows_the_lerp()
    {
        var bar = m_Ui.Node<ProgressBarWidget>("Bar", new Vector2(270f, 480f), new Vector2(300f, 40f));
        var updater = new SimpleUpdater();
        var animation = new ProgressBarWidgetAnimation(bar);

        // Start must put the bar on 0.2 before any update runs, or it would show its old value for
        // a moment.
        animation.Start(1f, new FloatLerpableData(0.2f, 0.6f), updater, false);
        Assert.Equal(0.2f, bar.NormalizedValue, 4);
        // Half of the one-second duration gives 0.2 + 0.5 * (0.6 - 0.2) = 0.4, and the second half
        // ends on 0.6. The comparisons use four decimals because the values are floats.
        updater.UpdateObject(0.5f);
        Assert.Equal(0.4f, bar.NormalizedValue, 4);
        updater.UpdateObject(0.5f);
        Assert.Equal(0.6f, bar.NormalizedValue, 4);
    }

    /// <summary>
    /// With 4 levels played the next one is 5. With snowLevelMinusOne set, one is taken off and the
    /// label names level 4, the one just played.
    /// </summary>
    [Theory]
    [InlineData(false, "Level 5")]
    [InlineData(true, "Level 4")]
    public void The_level_number_is_the_next_level_or_the_one_just_played(bool minusOne, string shown)
    {
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>("{\"m_PlayedLevelsCount\":4}")!;
        var template = UiFixture.Template<LevelNumberIndicator>("Level", new Vector2(270f, 900f), new Vector2(300f, 60f));
        template.snowLevelMinusOne = minusOne;
        template.levelNumberLabel = m_Ui.Node<SdfText>("Label", new Vector2(270f, 900f), new Vector2(300f, 60f));

        var indicator = m_Ui.Spawn(template);

        Assert.Equal(shown, indicator.levelNumberLabel!.Text);
        Assert.Equal("level_number_indicator", indicator.LocalizationKey);
    }

    [Fact]
    public void The_experience_label_follows_the_battle_pass_experience()
    {
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>("{\"battlePassData\":{\"currentExperience\":40}}")!;
        var template = UiFixture.Template<PlayerExperienceIndicator>("Xp", new Vector2(270f, 800f), new Vector2(300f, 60f));
        template.currencyLabel = m_Ui.Node<SdfText>("Label", new Vector2(270f, 800f), new Vector2(300f, 60f));
        var xp = m_Ui.Spawn(template);
        Assert.Equal("40", xp.currencyLabel!.Text);

        // The profile still holds 40, so the 55 comes from the event argument.
        The.EventManager.BattlePassExperienceAmountChanged.Invoke(55);
        Assert.Equal("55", xp.currencyLabel.Text);
        // Manual mode cuts this label off from its events, so the 70 is ignored.
        xp.SetManualUpdateModeState(true);
        The.EventManager.BattlePassExperienceAmountChanged.Invoke(70);
        Assert.Equal("55", xp.currencyLabel.Text);
    }
}
