/*
 * Checks when a booster is offered before a race, which one is chosen, and how the offer holds
 * back the start. BoostersOfferStartupAction receives a callback that starts the race: it either
 * opens the booster screen and keeps the callback waiting, or calls it at once. The full run uses
 * a headless host and the real screens, while the other tests call the availability and choice
 * methods directly. The current profile and the selected special level are static, so the
 * constructor clears the selection and Dispose restores the profile.
 */
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Level;

/// <summary>The booster offer run between the tap on "start" and the race.</summary>
public sealed class BoostersOfferTests : IDisposable
{
    /// <summary>
    /// Captured by the field initializer, before a test can replace the current profile through the
    /// Profile helper.
    /// </summary>
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public BoostersOfferTests() => LevelChanger.Instance.SetSelectedSpecialLevel(null);

    public void Dispose() => PlayerProfile.Current = m_PreviousProfile;

    /// <summary>
    /// Both thresholds are three levels, which is what the numbers in the theory below rely on.
    /// </summary>
    private static BoostersParameters Boosters(params BoosterDefinitionBase[] definitions) => new()
    {
        internalData = new BoostersParameters.InternalData { NumberOfLevelRequiredToCompleteToUnlockBoosters = 3, NumberOfLevelsToNextBoostersOfferAfterSkip = 3 },
        m_BoosterDefinitions = definitions,
    };

    /// <summary>
    /// Besides returning the profile it makes it the current one. The values are set through JSON
    /// by field name, so renaming either field breaks this helper; -1 stands for no offer skipped
    /// yet.
    /// </summary>
    private static PlayerProfile Profile(int completedLevels, int lastOfferSkippedAt = -1) =>
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>($"{{\"m_PlayedLevelsCount\":{completedLevels},\"m_LastLevelIndexWhereBoostersScreenWasShown\":{lastOfferSkippedAt}}}")!;

    [Fact]
    public void The_first_tap_opens_the_offer_and_the_next_tap_at_the_same_level_goes_on_to_the_race()
    {
        using var host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        var profile = Profile(completedLevels: 4);
        // The free try taken long ago: the offer can be refused.
        profile.BoostersChargesData.GotFreeNitroBooster = true;
        var action = new BoostersOfferStartupAction(() => Boosters(new NitroBoosterDefinition()));
        var shown = new List<Type>();
        Action<UIWindowBase> onShown = window => shown.Add(window.GetType());
        The.EventManager.UIScreenShowing.Subscribe(onShown);
        try
        {
            // The tap on "start" comes from the start screen.
            UIController.Instance.ChangeScreenUITo<StartScreenUI>();
            // 120 frames at 60 a second give the screen change two seconds of game time.
            Assert.True(host.RunUntil(() => UIController.Instance.IsOnScreen<StartScreenUI>(), 120));
            var started = 0;
            action.Execute(() => started++);
            // The offer has taken over, so the race must not have been started by this first tap.
            Assert.Equal(0, started);
            Assert.True(host.RunUntil(() => UIController.Instance.CurrentActiveScreenUI is BoosterScreenUI { IsShown: true }, 120));

            // The player says no thanks: the offer closes without the booster taken and hands back the start screen.
            ((BoosterScreenUI)UIController.Instance.CurrentActiveScreenUI!).noThanksButton!.OnPointerClick(new Drevanto.Engine.UI.PointerEventData());
            Assert.True(host.RunUntil(() => UIController.Instance.IsOnScreen<StartScreenUI>(), 120));
            Assert.Equal(4, profile.LastLevelIndexWhereBoostersScreenWasShown);

            // The refusal was recorded at level 4 and the player is still there, so no offer is
            // due and the callback runs within the call, without further frames.
            action.Execute(() => started++);
            Assert.Equal(1, started);
            Assert.Single(shown, t => t == typeof(BoosterScreenUI));
            // Shown once at the beginning and once more when the refused offer hands back.
            Assert.Equal(2, shown.Count(t => t == typeof(StartScreenUI)));
        }
        finally { The.EventManager.UIScreenShowing.Unsubscribe(onShown); }
    }

    [Theory]
    // Locked until three levels are completed.
    [InlineData(2, -1, false)]
    [InlineData(3, -1, true)]
    // A skipped offer waits three levels.
    [InlineData(5, 3, false)]
    [InlineData(6, 3, true)]
    public void The_offer_is_due_once_unlocked_and_not_right_after_a_skip(int completed, int skippedAt, bool due)
    {
        // The provider may return null because IsOfferAvailable is given its parameters directly.
        // After a skip at 3, level 5 is only two levels on and too early, while level 6 is three
        // on and due.
        var action = new BoostersOfferStartupAction(() => null);
        Assert.Equal(due, action.IsOfferAvailable(Boosters(new NitroBoosterDefinition()), Profile(completed, skippedAt)));
    }

    [Fact]
    public void Offers_go_through_the_boosters_the_player_is_short_of_in_turn()
    {
        var first = new ShieldBoosterDefinition();
        var second = new ShieldBoosterDefinition();
        var third = new NitroBoosterDefinition();
        var boosters = Boosters(first, second, third);
        var profile = Profile(completedLevels: 4);
        // Holding nitro charges takes the third out of the offers.
        profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, 2, default);
        var action = new BoostersOfferStartupAction(() => boosters);

        // The action remembers its place between calls, so the order of these lines matters. The
        // first two boosters are of the same type, and only a comparison by reference tells them
        // apart.
        Assert.Same(first, action.ChooseBoosterToOffer(boosters, profile));
        Assert.Same(second, action.ChooseBoosterToOffer(boosters, profile));
        Assert.Null(action.ChooseBoosterToOffer(boosters, profile));
        // Asked again after running out, it still returns null and does not start over with the
        // first booster.
        Assert.Null(action.ChooseBoosterToOffer(boosters, profile));
    }
}
