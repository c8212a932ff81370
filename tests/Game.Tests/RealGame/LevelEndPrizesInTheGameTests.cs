using Drevanto.Engine.Storage;
using Drevanto.Game.Tests.Data;
using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// The level-end bar and chest on the booted game, with their screens answering for themselves: what they hold
/// is given, nothing goes to the back of its queue, and a game killed under either screen gives it at the next start.
/// </summary>
[ShardCost(14)]
public sealed class LevelEndPrizesInTheGameTests : IDisposable
{
    private static readonly TimeSpan s_ChildTimeout = TimeSpan.FromSeconds(180);

    private readonly DataLayerFixture m_Data = new();
    private readonly List<UIWindowParameters> m_Screens = new();
    private readonly List<(EUnlockableItemType Type, int Id, UnlockSource Source)> m_Received = new();
    private int m_Lost;
    private HeadlessGame? m_Game;

    public LevelEndPrizesInTheGameTests()
    {
        The.EventManager.UIScreenShowing.Subscribe(OnShowing);
        The.EventManager.ItemReceived.Subscribe(OnReceived);
        The.EventManager.ItemLost.Subscribe(OnLost);
    }

    public void Dispose()
    {
        The.EventManager.UIScreenShowing.Unsubscribe(OnShowing);
        The.EventManager.ItemReceived.Unsubscribe(OnReceived);
        The.EventManager.ItemLost.Unsubscribe(OnLost);
        m_Game?.Dispose();
        m_Data.Dispose();
    }

    private void OnShowing(UIWindowBase window)
    {
        if (window.WindowParameters is UnlockProgressScreenUI.Parameters or UnlockChestScreenUI.Parameters) m_Screens.Add(window.WindowParameters);
    }

    private void OnReceived(int id, EUnlockableItemType type, UnlockSource source, EItemUnlockCurrencySource _) => m_Received.Add((type, id, source));

    private void OnLost(int id, EUnlockableItemType type, UnlockSource source, EItemUnlockCurrencySource _) => m_Lost++;

    [Fact]
    public void Five_levels_on_a_fresh_save_give_the_full_bars_item_and_the_first_chests_free_prize()
    {
        m_Game = new HeadlessGame();
        using var player = new ScriptedPlayer(m_Game);
        m_Game.Boot(new Profile());

        for (var level = 0; level < 5; level++) player.Play(careful: true);

        var bars = m_Screens.OfType<UnlockProgressScreenUI.Parameters>().Select(b => (b.itemType, b.itemId, b.startProgress, b.finishProgress)).ToList();
        var first = bars[0];
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], bars.Take(4).Select(b => b.startProgress));
        Assert.All(bars.Take(4), b => Assert.Equal((first.itemType, first.itemId), (b.itemType, b.itemId)));
        Assert.Equal(1f, bars[3].finishProgress);
        Assert.Contains((first.itemType, first.itemId, UnlockSource.Progress), m_Received);
        // Received, the full bar's item gives way to the next one, from an empty bar.
        Assert.NotEqual((first.itemType, first.itemId), (bars[4].itemType, bars[4].itemId));
        Assert.Equal(0f, bars[4].startProgress);

        var chest = Assert.Single(m_Screens.OfType<UnlockChestScreenUI.Parameters>());
        Assert.Equal(EChestRewardType.Item, chest.rewardList[0].Type);
        Assert.Contains((chest.itemType, chest.itemId, UnlockSource.Chest), m_Received);

        var profile = Profile.Current!;
        Assert.True(UnlockCommonHelper.IsUnlocked(first.itemType, first.itemId));
        Assert.True(UnlockCommonHelper.IsUnlocked(chest.itemType, chest.itemId));
        Assert.All(profile.UnlockableItemsUnlockPriorityOverridesData.unlockPriorityOverridesData ?? [], kind => Assert.Empty(kind.itemUnlockPriorityOverrides));
        Assert.Equal(0, m_Lost);
        Assert.Empty(profile.PendingLevelEndPrizes);
    }

    [Theory]
    [InlineData("bar", UnlockSource.Progress)]
    [InlineData("chest", UnlockSource.Chest)]
    public void A_game_killed_under_the_bar_or_the_chest_gives_the_prize_at_the_next_start_once(string screen, UnlockSource source)
    {
        var saved = RaceAndDieUnder(screen);
        var killed = FieldJson.Deserialize<Profile>(saved)!;
        var pending = Assert.Single(killed.PendingLevelEndPrizes);
        Assert.Equal(source, pending.source);
        Assert.Equal(EChestRewardType.Item, pending.rewardType);
        // Killed after the save that won it and before the screen's answer.
        Assert.DoesNotContain(pending.itemID, ReceivedOf(killed, pending.itemType).receivedIDs);
        PlayerSaveStore.Write(Profile.StorageKey, saved);
        PlayerSaveStore.Flush();

        m_Game = new HeadlessGame();
        m_Game.BootFromStore();
        m_Game.Host.RunFrames(2);

        Assert.Equal([(pending.itemType, pending.itemID, source)], m_Received);
        Assert.True(UnlockCommonHelper.IsUnlocked(pending.itemType, pending.itemID));
        // The grant and the pending record's removal went to the store together: a later start gives nothing more.
        var after = FieldJson.Deserialize<Profile>(m_Data.Store.GetString(Profile.StorageKey))!;
        Assert.Empty(after.PendingLevelEndPrizes);
        Assert.Equal(1, ReceivedOf(after, pending.itemType).receivedIDs.Count(id => id == pending.itemID));
    }

    private static UnlockedItemData ReceivedOf(Profile profile, EUnlockableItemType type) => type switch
    {
        EUnlockableItemType.Car => profile.CarDatas,
        EUnlockableItemType.Tire => profile.CarTireDatas,
        EUnlockableItemType.Neon => profile.CarNeonDatas,
        _ => profile.CarSkinDatas,
    };

    // The booted game in another process races Level_03 with its bar one step from full (so its first chest is due)
    // and dies as the screen starts to show; the text its store kept.
    private static string RaceAndDieUnder(string screen)
    {
        var folder = Path.Combine(Path.GetTempPath(), "drevanto-prize-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            ChildProcess.RunUntilItKillsItself("RaceFinishChild.dll", [folder, "Level_03", screen, "0"], $"the game to be killed under the {screen}", s_ChildTimeout);
            using var store = new KeyValueStore(Path.Combine(folder, KeyValueStore.FileName));
            return store.GetString(Profile.StorageKey);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
