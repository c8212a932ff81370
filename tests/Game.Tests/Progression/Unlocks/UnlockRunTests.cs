using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.Level;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.Unlocks;

/// <summary>
/// Levels completed one after another through the level code and its post-race flows, with the shipped tuning, on
/// a profile in a temp store; the screens answer for themselves unless the scripted player answers first.
/// </summary>
public sealed class UnlockRunTests : IDisposable
{
    private const int MaxFlowFrames = 600;

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly LevelFlowFixture m_Levels;
    private readonly List<string> m_Rows = new();
    private readonly List<int> m_ChestItemPlaces = new();
    private int m_Level;
    private Action<UnlockProgressScreenUI, UnlockProgressScreenUI.Parameters>? m_OnProgress;
    private Action<UnlockChestScreenUI, UnlockChestScreenUI.Parameters>? m_OnChest;
    private UIWindowBase? m_Showing;

    public UnlockRunTests()
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        m_Data.Host!.RunFrames(1);
        m_Levels = new LevelFlowFixture("RRRRRRRRRRRRRRRRRRRRRRRRRRRRRR");
        // Regular levels of the main counter, whatever an earlier test raced last.
        LevelChanger.Instance.ForgetChosenLevel();
        LevelChanger.Instance.LastActiveLevelType = ELevelType.Regular;
        RewardsAndProgressionGameParameters.Instance = null!;
        Profile.Current = null;
        Profile.Load();
        GameRandom.Reseed(1906);
        The.EventManager.UIScreenShowing.Subscribe(OnShowing);
    }

    public void Dispose()
    {
        The.EventManager.UIScreenShowing.Unsubscribe(OnShowing);
        GameRandom.Reseed(Environment.TickCount);
        LevelChanger.Instance.ForgetChosenLevel();
        m_Levels.Dispose();
        m_Data.Dispose();
    }

    private static Profile P => Profile.Current!;

    private void OnShowing(UIWindowBase window)
    {
        switch (window.WindowParameters)
        {
            case UnlockProgressScreenUI.Parameters bar:
                m_Rows.Add($"{m_Level}: bar {bar.itemType}{bar.itemId} {bar.startProgress:0.##}-{bar.finishProgress:0.##}");
                m_Showing = window;
                break;
            case UnlockChestScreenUI.Parameters chest:
                var item = chest.rewardList.FindIndex(r => r.Type == EChestRewardType.Item);
                m_ChestItemPlaces.Add(item);
                m_Rows.Add($"{m_Level}: chest {chest.itemType}{chest.itemId}");
                m_Showing = window;
                break;
        }
    }

    // The player answers once the screen is up, before it answers for itself on the next frame.
    private void AnswerShownScreen()
    {
        if (m_Showing is not { IsShown: true } window) return;
        m_Showing = null;
        switch (window)
        {
            case UnlockProgressScreenUI bar: m_OnProgress?.Invoke(bar, (UnlockProgressScreenUI.Parameters)bar.WindowParameters!); break;
            case UnlockChestScreenUI chest: m_OnChest?.Invoke(chest, (UnlockChestScreenUI.Parameters)chest.WindowParameters!); break;
        }
    }

    private void CompleteLevel()
    {
        m_Level = P.CompletedRegularAndBossLevelsCount + 1;
        LevelChanger.Instance.OnLevelCompleted(true, 1);
        var done = false;
        new CompletedRaceLevelUIScreenFlow().Start(new CompletedRaceLevelUIScreenFlow.Data { playerCarPlaceInRace = 1, isPlayerWon = true }, () => done = true);
        for (var i = 0; i < MaxFlowFrames && !done; i++)
        {
            m_Data.Host!.RunFrame();
            AnswerShownScreen();
        }
        Assert.True(done, $"The flow of level {m_Level} did not end");
    }

    [Fact]
    public void Thirty_levels_hand_out_the_shipped_items_in_queue_order_and_skipped_ones_come_back_last()
    {
        // Level 8's full bar is refused; level 7's chest is left with its free currency prize; other full bars are
        // claimed by the screen itself, and the player watches ads for the chests up to the one with the item.
        m_OnProgress = (screen, bar) =>
        {
            if (bar.finishProgress >= 1f && m_Level == 8) screen.NoThanks();
        };
        m_OnChest = (screen, chest) =>
        {
            if (m_Level == 7) return;
            var item = chest.rewardList.FindIndex(r => r.Type == EChestRewardType.Item);
            for (var i = 0; i <= item; i++) screen.OpenChest(isOpenedUsingAd: i > 0);
        };

        for (var i = 0; i < 30; i++) CompleteLevel();

        // Step 0.25: a progress item every fourth level. First chest at the third level, then every fourth.
        string[] expected =
        [
            "1: bar Skin3 0-0.25", "2: bar Skin3 0.25-0.5", "3: bar Skin3 0.5-0.75", "3: chest Skin4", "4: bar Skin3 0.75-1",
            "5: bar Tire3 0-0.25", "6: bar Tire3 0.25-0.5", "7: bar Tire3 0.5-0.75", "7: chest Tire4", "8: bar Tire3 0.75-1",
            "9: bar Neon3 0-0.25", "10: bar Neon3 0.25-0.5", "11: bar Neon3 0.5-0.75", "11: chest Neon4", "12: bar Neon3 0.75-1",
            "13: bar Skin5 0-0.25", "14: bar Skin5 0.25-0.5", "15: bar Skin5 0.5-0.75", "15: chest Skin6", "16: bar Skin5 0.75-1",
            "17: bar Tire5 0-0.25", "18: bar Tire5 0.25-0.5", "19: bar Tire5 0.5-0.75", "19: chest Tire6", "20: bar Tire5 0.75-1",
            "21: bar Neon5 0-0.25", "22: bar Neon5 0.25-0.5", "23: bar Neon5 0.5-0.75", "23: chest Neon6", "24: bar Neon5 0.75-1",
            "25: bar Skin7 0-0.25", "26: bar Skin7 0.25-0.5", "27: bar Skin7 0.5-0.75", "27: chest Skin8", "28: bar Skin7 0.75-1",
            // The skipped tire comes back after the rest of the progress list.
            "29: bar Tire3 0-0.25", "30: bar Tire3 0.25-0.5",
        ];
        Assert.Equal(expected, m_Rows);
        Assert.Equal(0, m_ChestItemPlaces[0]);
        Assert.All(m_ChestItemPlaces.Skip(1), place => Assert.InRange(place, 1, 2));
        // Behind the seven progress entries, and behind the ten chest entries.
        Assert.True(P.UnlockableItemsUnlockPriorityOverridesData.GetUnlockableItemsTypeUnlockPriorityOverridesData(EUnlockableItemType.Tire)!.TryGetUnlockPriorityOverride(3, out var skipped));
        Assert.Equal(8, skipped);
        P.UnlockableItemsUnlockPriorityOverridesData.GetUnlockableItemsTypeUnlockPriorityOverridesData(EUnlockableItemType.Tire)!.TryGetUnlockPriorityOverride(4, out var left);
        Assert.Equal(11, left);

        m_Data.Restart();
        Profile.Load();
        Assert.Equal(30, P.CompletedRegularAndBossLevelsCount);
        Assert.Equal(0.5f, P.UnlockProgress.currentProgress);
        Assert.Equal(3, P.UnlockChest.SinceLastOpenCounter);
        Assert.True(P.UnlockChest.OpenedBefore);
        // In the order received: each chest comes a level before the bar fills.
        Assert.Equal([1, 4, 3, 6, 5, 8, 7], P.CarSkinDatas.receivedIDs);
        Assert.Equal([1, 6, 5], P.CarTireDatas.receivedIDs);
        Assert.Equal([1, 4, 3, 6, 5], P.CarNeonDatas.receivedIDs);
    }

    [Fact]
    public void With_every_progress_and_chest_item_owned_no_bar_and_no_chest_show()
    {
        foreach (var reward in InstanceData.ProgressRewards) reward.ItemType.GetUnlockedItemsData().Receive(reward.ItemID);
        foreach (var reward in InstanceData.ChestRewards.Where(r => r.Type == EChestRewardType.Item)) reward.ItemType.GetUnlockedItemsData().Receive(reward.ItemID);

        for (var i = 0; i < 4; i++) CompleteLevel();

        Assert.Empty(m_Rows);
        Assert.Equal(0f, P.UnlockProgress.currentProgress);
        Assert.Equal(4, P.UnlockChest.SinceLastOpenCounter);
    }
}
