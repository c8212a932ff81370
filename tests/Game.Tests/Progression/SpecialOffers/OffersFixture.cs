using Drevanto.Game.Tests.Store;
using Drevanto.Platform.Store;
using Vexlon.Drevanto;
using Vexlon.Drevanto.EventHandlers;
using Vexlon.Drevanto.SpecialOffers;

namespace Drevanto.Game.Tests.Progression.SpecialOffers;

/// <summary>
/// The special offers as the game runs them: a profile over a temp store with the shipped banks, the frame loop's
/// layers, a hand-moved server clock, the purchase-failed handler, offers of the test's own in the offers record and
/// the game's manager built over them; the start screen's showing is raised as the screen raises it. The hub's offer
/// events are written down in order ("Started 1", "Ended 1").
/// </summary>
internal sealed class OffersFixture : IDisposable
{
    public const long Start = 1_800_000_000;
    public const int Day = 86400;

    private readonly StoreFixture m_Store = new();
    private readonly SpecialOffersManager? m_PreviousManager = The.SpecialOffersManager;
    private readonly PurchaseFailedEventHandler? m_PreviousHandler = The.PurchaseFailedEventHandler;
    private readonly StoreProductManager? m_PreviousStore = The.StoreProductManager;
    private readonly BattlePassManager? m_PreviousPass = The.BattlePassManager;

    public OffersFixture(SpecialOfferConfig[] offers, SpecialOffersStartOrderDefinition[]? orders = null, bool build = true)
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Host.RunFrames(1);
        Handler = new PurchaseFailedEventHandler();
        The.PurchaseFailedEventHandler = Handler;
        Config.specialOfferConfigs = offers;
        Config.specialOffersStartOrders = orders ?? [];
        Subscribe();
        if (build) Build();
    }

    public ManualServerTime Clock { get; } = new(Start);
    public SpecialOffersManager Manager { get; private set; } = null!;
    public PurchaseFailedEventHandler Handler { get; }
    public List<string> Events { get; } = new();
    public StoreFixture Store => m_Store;
    public Drevanto.Engine.Hosting.HeadlessHost Host => m_Store.Host;
    public PlayerProfile Profile => PlayerProfile.Current!;
    public SpecialOffersPlayerData Data => Profile.SpecialOfferPlayerData;
    public SpecialOffersConfig Config => The.SpecialOffersConfig!;

    public SpecialOfferImplementationBase Offer(int id) => Manager.GetSpecialOfferImplementation(id)!;

    /// <summary>The manager built over the offers, as start-up builds it.</summary>
    public void Build()
    {
        Manager = new SpecialOffersManager(Clock);
        The.SpecialOffersManager = Manager;
    }

    /// <summary>The start screen shows, and a few frames pass.</summary>
    public void ShowStartScreen()
    {
        The.EventManager.StartScreenShowing.Invoke();
        Frames();
    }

    public void Frames(int count = 3) => Host.RunFrames(count);

    /// <summary>Moves the clock and lets the timers on <c>Common</c> see it.</summary>
    public void Advance(long seconds)
    {
        Clock.Advance(seconds);
        Frames();
    }

    /// <summary>The game's restart of the profile: saved, the store file reopened, the profile reloaded and a new manager built.</summary>
    public void Restart()
    {
        Manager.Dispose();
        m_Store.Restart();
        Build();
    }

    /// <summary>The store with the local store confirming every purchase.</summary>
    public StoreProductManager ConfirmingStore()
    {
        var store = m_Store.Manager(script: new LocalStoreScript(LocalStoreAnswerKind.Confirm));
        The.StoreProductManager = store;
        return store;
    }

    /// <summary>Buys the offer through the store; the purchase answer.</summary>
    public bool? Buy(int id)
    {
        bool? answer = null;
        Offer(id).BuySpecialOffer(r => answer = r);
        Frames(5);
        return answer;
    }

    public bool Logged(string text) => m_Store.Logged(text);

    public string Record(int id) => Data.GetSpecialOfferPlayerData(id) is { } d
        ? $"started {d.offerStarted} bought {d.offerBought} skipped {d.skippedOfferCount} start {Rel(d.startTime)} end {Rel(d.lastSetEndTime)}"
        : "none";

    private static long Rel(long stamp) => stamp == 0 ? 0 : stamp - Start;

    public static SpecialOffersStartConditionWrapper Wrap(SpecialOffersStartConditionBase condition) => new() { specialOffersStartCondition = condition };

    public static SpecialOfferStartConditionsGroup Group(params SpecialOffersStartConditionBase[] conditions) =>
        new() { specialOfferStartConditions = conditions.Select(Wrap).ToArray() };

    /// <summary>An offer on the shipped catalogue's product for its id (1 money, 2 boosters, 3 Zizavadu, 4 paints, 5-12 cars).</summary>
    public static SpecialOfferConfig OfferConfig(int id, ESpecialOfferType type = ESpecialOfferType.Money, long duration = Day,
        ESpecialOfferRepeatConditions repeat = ESpecialOfferRepeatConditions.Never, params SpecialOfferStartConditionsGroup[] groups) => new()
    {
        m_ID = id,
        specialOfferConfigData = new()
        {
            specialOfferType = type,
            duration = duration,
            productStoreName = ProductOf(id),
            specialOfferRepeateCondition = repeat,
            startConditionsGroups = groups,
            rewards = [new SpecialOfferRewardItem { RewardItemType = ERewardItemType.Currency, CurrencyType = ECurrencyType.Money, Amount = 1000 + id }],
        },
    };

    public static EProductName ProductOf(int id) => id switch
    {
        1 => EProductName.MoneySpecialOffer,
        2 => EProductName.BoostersSpecialOffer,
        3 => EProductName.ZizavaduSpecialOffer,
        4 => EProductName.PaintsSpecialOffer,
        _ => EProductName.CarOffer_Fierre + (id - 5),
    };

    private void Subscribe()
    {
        The.EventManager.SpecialOfferStarted.Subscribe(OnStarted);
        The.EventManager.SpecialOfferEnded.Subscribe(OnEnded);
    }

    private void OnStarted(int id) => Events.Add("Started " + id);
    private void OnEnded(int id) => Events.Add("Ended " + id);

    public void Dispose()
    {
        The.EventManager.SpecialOfferStarted.Unsubscribe(OnStarted);
        The.EventManager.SpecialOfferEnded.Unsubscribe(OnEnded);
        Manager?.Dispose();
        Handler.Dispose();
        if (!ReferenceEquals(The.BattlePassManager, m_PreviousPass)) The.BattlePassManager?.Dispose();
        The.BattlePassManager = m_PreviousPass;
        The.SpecialOffersManager = m_PreviousManager;
        The.PurchaseFailedEventHandler = m_PreviousHandler;
        The.StoreProductManager = m_PreviousStore;
        m_Store.Dispose();
    }
}
