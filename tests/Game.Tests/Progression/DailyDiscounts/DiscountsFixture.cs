using Drevanto.Game.Tests.Store;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;

namespace Drevanto.Game.Tests.Progression.DailyDiscounts;

/// <summary>
/// The daily discounts as the game runs them: the shipped records, a profile over a temp store past the unlock
/// level, the frame loop's layers, a hand-moved server clock and the manager in <c>The</c>; the start screen's
/// showing is raised as the screen raises it. The discounts' events are written down in order.
/// </summary>
internal sealed class DiscountsFixture : IDisposable
{
    public const long Start = 1_800_000_000;
    public const int Day = 86400;

    private readonly StoreFixture m_Store = new();
    private readonly DailyDiscountsManager? m_PreviousManager = The.DailyDiscountsManager;
    private readonly StoreProductManager? m_PreviousStore = The.StoreProductManager;

    /// <param name="synced">The start screen has shown once with the time answered.</param>
    /// <param name="firstAnswer">How the clock answers the manager's own first request.</param>
    public DiscountsFixture(bool synced = true, ManualServerTime.EAnswer firstAnswer = ManualServerTime.EAnswer.Succeed)
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Host.RunFrames(1);
        Profile.SetCompletedLevelsCount(10);
        Subscribe();
        Clock.Answer = firstAnswer;
        Manager = new DailyDiscountsManager(Clock);
        The.DailyDiscountsManager = Manager;
        if (firstAnswer == ManualServerTime.EAnswer.Fail) Clock.Answer = ManualServerTime.EAnswer.Succeed;
        if (synced) ShowStartScreen();
    }

    public ManualServerTime Clock { get; } = new(Start);
    public DailyDiscountsManager Manager { get; private set; }
    public List<string> Events { get; } = new();
    public StoreFixture Store => m_Store;
    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Store.Host;
    public PlayerProfile Profile => PlayerProfile.Current!;
    public DailyDiscountsPlayerData Data => Profile.DailyDiscountsPlayerData;
    public DailyDiscountsParameters Parameters => The.DailyDiscountsParameters!;

    /// <summary>The start screen shows, and a quarter second of frames passes (the renewal check runs every 0.2 s).</summary>
    public void ShowStartScreen()
    {
        The.EventManager.StartScreenShowing.Invoke();
        Frames();
    }

    public void Frames(int count = 15) => Host.RunFrames(count);

    /// <summary>The store with the local store confirming every purchase, as the one the game uses.</summary>
    public StoreProductManager ConfirmingStore(StoreParameters? catalogue = null)
    {
        var store = m_Store.Manager(catalogue, new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        The.StoreProductManager = store;
        return store;
    }

    /// <summary>The game's restart of the profile: saved, the store file reopened, the profile reloaded and a new manager built over it.</summary>
    public void Restart()
    {
        Manager.Dispose();
        m_Store.Restart();
        Manager = new DailyDiscountsManager(Clock);
        The.DailyDiscountsManager = Manager;
    }

    public int OfferId(bool free) => Array.Find(Parameters.DailyDiscountOffers, o => o.IsFree == free)!.ID;

    public bool Logged(string text) => m_Store.Logged(text);

    private void Subscribe()
    {
        var e = The.EventManager;
        e.DailyDiscountsTimeWasSynced.Subscribe(OnSynced);
        e.DailyDiscountsOffersWereReset.Subscribe(OnReset);
        e.DailyDiscountsOfferRewardsClaimed.Subscribe(OnClaimed);
    }

    private void OnSynced() => Events.Add("Synced");
    private void OnReset() => Events.Add("Reset");
    private void OnClaimed(int id) => Events.Add("Claimed " + id);

    public void Dispose()
    {
        var e = The.EventManager;
        e.DailyDiscountsTimeWasSynced.Unsubscribe(OnSynced);
        e.DailyDiscountsOffersWereReset.Unsubscribe(OnReset);
        e.DailyDiscountsOfferRewardsClaimed.Unsubscribe(OnClaimed);
        Manager.Dispose();
        The.DailyDiscountsManager = m_PreviousManager;
        The.StoreProductManager = m_PreviousStore;
        m_Store.Dispose();
    }
}
