using Drevanto.Engine.Hosting;
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.Store;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>
/// A battle pass manager on a hand-moved server clock over a fresh profile in a temp store, the shipped banks and
/// store catalogue behind a local store that confirms, the update layers stepped by the headless host, and the
/// battle pass events written down in order. Seasons come from the given parameters text, else the shipped record.
/// </summary>
internal sealed class BattlePassFixture : IDisposable
{
    public const long Start = 1_800_000_000;

    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly BattlePassManager? m_PreviousManager = The.BattlePassManager;
    private readonly StoreProductManager? m_PreviousStore = The.StoreProductManager;

    public BattlePassFixture(string? parametersJson = null, int completedLevels = 10)
    {
        BattlePassParameters.Instance = parametersJson is null ? null! : FieldJson.Deserialize<BattlePassParameters>(parametersJson)!;
        StoreParameters.Instance = null!;
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        PlayerProfile.Load();
        if (completedLevels > 0) Profile.SetCompletedLevelsCount(completedLevels);
        Store = new StoreProductManager(StoreFixture.Logger, StoreParameters.Instance, new LocalStore(PlayerSaveStore.Store, "EUR", new LocalStoreScript(LocalStoreAnswerKind.Confirm)));
        Host.Await(Store.InitializePurchaseProviderAsync());
        The.StoreProductManager = Store;
        Subscribe();
        Manager = NewManager();
    }

    public HeadlessHost Host => m_Data.Host!;
    public ManualServerTime Clock { get; } = new(Start);
    public StoreProductManager Store { get; }
    public BattlePassManager Manager { get; private set; }
    public PlayerProfile Profile => PlayerProfile.Current!;
    public BattlePassGameData Data => Profile.BattlePassData;
    public BattlePassSeason Season => Manager.CurrentBattlePassSeason!;
    public List<string> Events { get; } = new();

    public bool Logged(string text) => m_Data.Logged(text);

    /// <summary>The start screen shows, as the game raises it; the clock answers as set.</summary>
    public void Sync() => The.EventManager.StartScreenShowing.Invoke();

    /// <summary>A new run of the game on the same profile and clock.</summary>
    public void Restart()
    {
        Manager.Dispose();
        Manager = NewManager();
    }

    private BattlePassManager NewManager()
    {
        var manager = new BattlePassManager(Clock);
        The.BattlePassManager = manager;
        return manager;
    }

    /// <summary>Starts the first season on a sync and marks the tutorial shown, so experience is given.</summary>
    public BattlePassSeason StartFirstSeason()
    {
        Sync();
        Data.SetTutorialWasPresented();
        Events.Clear();
        return Season;
    }

    /// <summary>Sets the season's experience as a save would hold it.</summary>
    public void SetExperience(int experience) => Data.currentExperience = experience;

    private void Subscribe()
    {
        var e = The.EventManager;
        e.BattlePassSeasonHasStarted.Subscribe(OnStarted);
        e.BattlePassSeasonHasEnded.Subscribe(OnEnded);
        e.BattlePassStageCompleted.Subscribe(OnStage);
        e.BattlePassRewardCollected.Subscribe(OnReward);
        e.PurchaseFailed.Subscribe(OnPurchaseFailed);
        e.BattlePassExperienceIncoming.Subscribe(OnIncoming);
    }

    public void Dispose()
    {
        var e = The.EventManager;
        e.BattlePassSeasonHasStarted.Unsubscribe(OnStarted);
        e.BattlePassSeasonHasEnded.Unsubscribe(OnEnded);
        e.BattlePassStageCompleted.Unsubscribe(OnStage);
        e.BattlePassRewardCollected.Unsubscribe(OnReward);
        e.PurchaseFailed.Unsubscribe(OnPurchaseFailed);
        e.BattlePassExperienceIncoming.Unsubscribe(OnIncoming);
        Manager.Dispose();
        The.BattlePassManager = m_PreviousManager;
        The.StoreProductManager = m_PreviousStore;
        BattlePassParameters.Instance = null!;
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    private void OnStarted() => Events.Add("Started " + Data.CurrentSeason);
    private void OnEnded() => Events.Add("Ended");
    private void OnStage(int stage, bool premium, EBattlePassExpIncomeSource source) => Events.Add($"Stage {stage} {premium} {source}");
    private void OnReward(int stage, bool premium, BattlePassPrizeSettings prize) => Events.Add($"Reward {stage} {prize.BattlePassPrizeType} {prize.Amount}");
    private void OnPurchaseFailed(ECurrencyOutcomeSource source, ECurrencyType type) => Events.Add($"PurchaseFailed {source} {type}");
    private void OnIncoming(int old, int amount, EBattlePassExpIncomeSource source) => Events.Add($"Exp {old}+{amount} {source}");

    /// <summary>
    /// Parameters text: seasons of stages with Exp 100, 200, 300 (thresholds 100, 300, 600), each stage costing
    /// 50 soft; free prizes pay 10 x (stage + 1) soft, premium ones 5 premium; a season lasts 1000 s; two levels unlock it.
    /// </summary>
    public static string Parameters(int seasons = 2, Func<int, int, string>? premiumPrize = null, Func<int, int, string>? freePrize = null)
    {
        var list = new List<string>();
        for (var s = 0; s < seasons; s++)
        {
            var stages = new List<string>();
            for (var i = 0; i < 3; i++)
            {
                var free = freePrize?.Invoke(s, i) ?? $"{{\"BattlePassPrizeType\":0,\"Amount\":{10 * (i + 1)}}}";
                var premium = premiumPrize?.Invoke(s, i) ?? "{\"BattlePassPrizeType\":1,\"Amount\":5}";
                stages.Add($"{{\"Exp\":{100 * (i + 1)},\"UnlockCost\":50,\"PremiumPrizeSettings\":{premium},\"FreePrizeSettings\":{free}}}");
            }
            list.Add($"{{\"ProductStoreName\":20,\"ProductStoreRewardType\":20,\"stages\":[{string.Join(",", stages)}]}}");
        }
        return "{\"data\":{\"isBattlepassEnabled\":true,\"numberOfCompleteLevelsRequiredToUnlockBattlePass\":2,\"passXpRewardsLevelFinish\":[100,50],"
            + "\"passXpRewardBossLevelFinish\":200,\"seasonDurationInSeconds\":1000,\"battlePassSeasons\":[" + string.Join(",", list) + "]}}";
    }
}
