using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>
/// The special level rotation as the game runs it: a profile over a temp store past the unlock level, the frame
/// loop's layers, a hand-moved server clock in the game's place, a level list of the test's own and the game's
/// controller started over them; the start screen's showing is raised as the screen raises it.
/// </summary>
internal sealed class SpecialLevelsFixture : IDisposable
{
    public const long Start = 1_800_000_000;
    public const int Day = 86400;

    private readonly StoreFixture m_Store = new();
    private readonly bool? m_PreviousUnlockedSwitch = SpecialLevelsAvailabilityController.Instance.SpecialLevelsUnlocked;

    /// <param name="ids">The level list's ids in order; negative ids are disabled entries.</param>
    public SpecialLevelsFixture(int[] ids, int interval = Day, bool synced = true)
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Host.RunFrames(1);
        Profile.SetCompletedLevelsCount(10);
        SpecialLevelsConfig.Instance = Levels(ids, interval);
        ServerClock.Use(Clock);
        Controller.SpecialLevelsUnlocked = null;
        Controller.OnGameStarted();
        Controller.AvailableSpecialLevelsWereRefreshed += OnRefreshed;
        if (synced) ShowStartScreen();
    }

    public ManualServerTime Clock { get; } = new(Start);
    public SpecialLevelsAvailabilityController Controller => SpecialLevelsAvailabilityController.Instance;
    public int Refreshes { get; private set; }
    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Store.Host;
    public PlayerProfile Profile => PlayerProfile.Current!;
    public SpecialLevelsPlayerData Data => Profile.SpecialLevelsPlayerData;

    /// <summary>The ids of the offered levels, as saved and as held in memory ("saved | memory").</summary>
    public string Offered()
    {
        var saved = string.Join(",", Data.CurrentlyAvailableLevels.Select(l => l.LevelID));
        var memory = string.Join(",", Controller.AvailableSpecialLevelsCache.Select(l => l.m_ID));
        return saved + " | " + memory;
    }

    public static SpecialLevelsConfig Levels(int[] ids, int interval) => new()
    {
        data = new SpecialLevelsConfig.Data { timeBeforeAvailableLevelsWillBeReset = interval, needCompletedLevelsCountToUnlockSpecialLevels = 3 },
        specialLevelConfigs = ids.Select(id => new SpecialLevelConfig
        {
            m_ID = Math.Abs(id),
            isEnabled = id > 0,
            levelConfig = new LevelConfig { levelTemplateAssetReference = new LevelTemplateConfigAssetReference { assetAddress = "Levels/special_" + Math.Abs(id) } },
        }).ToArray(),
    };

    /// <summary>The start screen shows, and a quarter second of frames passes (the renewal check runs every 0.2 s).</summary>
    public void ShowStartScreen()
    {
        The.EventManager.StartScreenShowing.Invoke();
        Frames();
    }

    public void Frames(int count = 15) => Host.RunFrames(count);

    public bool Logged(string text) => m_Store.Logged(text);

    public void Restart() => m_Store.Restart();

    private void OnRefreshed() => Refreshes++;

    public void Dispose()
    {
        Controller.AvailableSpecialLevelsWereRefreshed -= OnRefreshed;
        Controller.SpecialLevelsUnlocked = m_PreviousUnlockedSwitch;
        ServerClock.Restore();
        SpecialLevelsConfig.Instance = null!;
        m_Store.Dispose();
        Controller.OnGameStarted();
    }
}
