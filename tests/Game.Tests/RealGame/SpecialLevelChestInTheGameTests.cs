using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>The chest screen as the game shows it: after a special level the scripted player wins, through the real level flow.</summary>
public sealed class SpecialLevelChestInTheGameTests
{
    private const float MaxRaceSeconds = 300f;

    private static void BootOntoTheFirstZombieLevel(HeadlessGame game) =>
        game.BootOntoSpecialLevel(101, HeadlessGame.PastTheBattlePassTour(new PlayerProfile()));

    [Fact]
    public void A_won_special_level_ends_on_the_chest_screen_and_its_free_chest_then_no_thanks_lead_to_one_level_transition()
    {
        GameRandom.Reseed(1);
        using var game = new HeadlessGame();
        using var player = new ScriptedPlayer(game);
        using var showings = new WindowShowings();
        var chestShowings = 0;
        showings.Shown += (window, _) => { if (window is SpecialLevelChestRewardScreen) chestShowings++; };
        var rewards = new List<RewardItem>();
        Action<int, RewardItem> received = (_, reward) => rewards.Add(reward);
        The.EventManager.SpecialLevelRewardReceived.Subscribe(received);
        try
        {
            BootOntoTheFirstZombieLevel(game);
            var transitions = game.TransitionsCompleted;

            var outcome = player.Play(careful: true);

            Assert.True(outcome.IsSpecial);
            Assert.True(outcome.Won);
            Assert.Equal(1, chestShowings);
            // The free chest gave its reward; no thanks declined the ad chests.
            Assert.Single(rewards);
            Assert.Equal(transitions + 1, game.TransitionsCompleted);
            Assert.True(UIController.Instance.IsOnScreen<StartScreenUI>());
        }
        finally { The.EventManager.SpecialLevelRewardReceived.Unsubscribe(received); }
    }

    [Fact]
    public void A_close_while_the_last_chest_opens_leaves_the_chest_screen_once_with_one_level_transition()
    {
        GameRandom.Reseed(1);
        using var game = new HeadlessGame();
        BootOntoTheFirstZombieLevel(game);
        var transitions = game.TransitionsCompleted;
        var race = game.Race(new Autoplay(), MaxRaceSeconds);
        Assert.True(race.LevelCompleted, race.ToString());
        var ui = UIController.Instance;
        var chest = OfferedChest(game, 0);
        // The free chest, then the first ad chest (the stand-in ad is watched), up to the last chest.
        chest.openFreeButton!.OnPointerClick(new PointerEventData());
        Assert.Same(chest, OfferedChest(game, 1));
        chest.rewardedButton!.OnPointerClick(new PointerEventData());
        Assert.Same(chest, OfferedChest(game, 2));
        chest.rewardedButton.OnPointerClick(new PointerEventData());
        // The close comes while the last chest's reward is dropping, just before its end would report the chests done.
        Assert.True(game.Host.RunUntil(() => chest.DroppedRewardView is not null, 600), "the last chest dropped nothing");
        game.Host.RunFrames(60);
        chest.closeButtons[0].OnPointerClick(new PointerEventData());

        Assert.True(game.Host.RunUntil(() => ui.IsOnScreen<StartScreenUI>() && game.TransitionsCompleted > transitions, 3000)
                    || game.Host.WaitUntil(() => ui.IsOnScreen<StartScreenUI>(), 600), "no start screen after the chests");
        // Past the end of the drop, and past a second transition if one had started.
        game.Host.RunFrames(600);
        Assert.Equal(transitions + 1, game.TransitionsCompleted);
        Assert.True(ui.IsOnScreen<StartScreenUI>());
    }

    private static SpecialLevelChestRewardScreen OfferedChest(HeadlessGame game, int index)
    {
        var ui = UIController.Instance;
        Assert.True(game.Host.RunUntil(() => ui.CurrentActiveScreenUI is SpecialLevelChestRewardScreen { IsChestOffered: true, IsShown: true } offered
            && offered.Resolver.CurrentRewardChestIndex == index, 1200), $"the chest screen did not offer chest {index + 1}");
        game.Host.RunFrames(30);
        return (SpecialLevelChestRewardScreen)ui.CurrentActiveScreenUI!;
    }
}
