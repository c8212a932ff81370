using System.Numerics;
using Drevanto.Engine;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.DailyQuests;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.Progression.DailyQuests;

/// <summary>
/// The shipped banks and records, a new profile over a temp store holding the quests a test adds, a player car and a
/// bot car, and a script player that raises the game's events in the order the level flow, the car actor, the
/// boosters, the store, the rewarded button and the car details raise them.
/// </summary>
internal sealed class QuestTrackerFixture : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);
    private readonly List<QuestTrackerBase> m_Trackers = new();
    private readonly GameObject m_PlayerObject;
    private readonly GameObject m_BotObject;
    private int m_Place;
    private bool m_IsSpecial;

    public QuestTrackerFixture()
    {
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Profile.Load();
        Quests.dailyQuestConfigs = [];
        m_PlayerObject = new GameObject("player");
        Player = m_PlayerObject.AddComponent<PlayerCarActor>();
        Player.MakeCurrent();
        m_BotObject = new GameObject("bot");
        Bot = m_BotObject.AddComponent<AICarActor>();
        WinRaceQuestTracker.PlayerPlaceInCurrentLevel = () => m_Place;
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        Profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, 50, EBoosterUnlockCurrencySource.Free);
        Profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Shield, 50, EBoosterUnlockCurrencySource.Free);
        The.EventManager.DailyQuestCompleted.Subscribe(OnCompleted);
    }

    public DataLayerFixture Data => m_Data;
    public Profile Profile => Profile.Current!;
    public DailyQuestsParameters Quests => m_Data.Parameters!.GetParametersConfig<DailyQuestsParameters>()!;
    public PlayerCarActor Player { get; }
    public AICarActor Bot { get; }
    /// <summary>Ids of the quests whose completion was raised, in order.</summary>
    public List<int> Completed { get; } = new();

    /// <summary>Adds a quest of <paramref name="parameters"/> to the configuration and the saved list, and starts its tracker.</summary>
    public QuestTrackerBase Track(DailyQuestParametersBase parameters, EDailyQuestRarity rarity = EDailyQuestRarity.Normal, int id = 1)
    {
        Quests.dailyQuestConfigs = [.. Quests.dailyQuestConfigs, new DailyQuestConfig { m_ID = id, questParameters = parameters }];
        var target = parameters.GetCompletionRequirementsByRarity(rarity)!.Target;
        Profile.DailyQuestsPlayerData.activeQuestsData.Add(new DailyQuestsPlayerData.ActiveQuestData(id, rarity, new RewardItem(), target));
        var tracker = parameters.CreateTracker(id);
        tracker.Start();
        m_Trackers.Add(tracker);
        return tracker;
    }

    public float Progress(int id = 1) => Profile.DailyQuestsPlayerData.GetActiveQuestData(id)!.Progress;

    /// <summary>Requirements with the same target for every rarity.</summary>
    public static T WithTarget<T>(T parameters, float target) where T : DailyQuestParametersBase
    {
        foreach (var requirement in parameters.completionRequirements) requirement.Target = target;
        return parameters;
    }

    /// <summary>
    /// Plays a script of space-separated steps: "race" (a regular level starts), "boss", "zombie", "military" (a
    /// special level of that mode starts), "finish:P" (the level completes with the player at place P: a regular
    /// race is won at any place, a boss race only at 1), "fail" (a special level fails), "drive:M" (the player's car
    /// drives M metres over four frames), "crash", "respawn" (the player's car; the respawn puts it 500 m further on),
    /// "botcrash", "botrespawn", "nitro", "nitro:N", "shield" (charges spent), "ad:P" (a rewarded ad of placement P
    /// watched), "buy" (a store product granted), "detail" (a car detail applied).
    /// </summary>
    public void Play(string script)
    {
        var hub = The.EventManager;
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            var arg = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            switch (parts[0])
            {
                case "race": StartRegular(boss: false); break;
                case "boss": StartRegular(boss: true); break;
                case "zombie": StartSpecial(EGameModeType.Zombies); break;
                case "military": StartSpecial(EGameModeType.MilitaryBase); break;
                case "finish": Finish(arg); break;
                case "fail": hub.LevelCompleted.Invoke(false); break;
                case "drive": Drive(arg); break;
                case "crash": hub.CarCrashed.Invoke(Player, new CarCrashData(Player.Transform.Position, 0f, ECarCrashReason.ObstacleCollision)); break;
                case "respawn":
                    Player.Transform.Position += new Vector3(0f, 0f, 500f);
                    hub.CarRespawned.Invoke(Player);
                    break;
                case "botcrash": hub.CarCrashed.Invoke(Bot, new CarCrashData(Bot.Transform.Position, 0f, ECarCrashReason.ObstacleCollision)); break;
                case "botrespawn": hub.CarRespawned.Invoke(Bot); break;
                case "nitro": Assert.True(BoosterCharges.TrySpend(Profile.BoostersChargesData, EBoosterType.Nitro, arg)); break;
                case "shield": Assert.True(BoosterCharges.TrySpend(Profile.BoostersChargesData, EBoosterType.Shield, arg)); break;
                case "ad": hub.RewardedAdOfferWatched.Invoke((EAdPlacementType)arg); break;
                case "buy": hub.StoreProductPurchased.Invoke(new StoreProduct(new IAPProductDefinition { Id = "fixture" })); break;
                case "detail": hub.CarDetailApplied.Invoke(1, 5); break;
                default: throw new ArgumentException("unknown step " + step);
            }
        }
    }

    // As LevelChanger.StartCurrentLevel and the level's Start raise them; it starts a regular level only with no special one selected.
    private void StartRegular(bool boss)
    {
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        BossFightHelper.IsBossLevel = boss;
        m_IsSpecial = false;
        The.EventManager.LevelStarting.Invoke(new StartingLevelInfo(-1, 0, boss ? ELevelType.Boss : ELevelType.Regular, 6, true));
        The.EventManager.RaceStarted.Invoke();
    }

    private void StartSpecial(EGameModeType mode)
    {
        BossFightHelper.IsBossLevel = false;
        m_IsSpecial = true;
        LevelChanger.Instance.SetSelectedSpecialLevel(new SpecialLevelConfig { m_ID = 7, gameMode = mode });
        The.EventManager.SpecialLevelStarting.Invoke(new StartingLevelInfo(7, -1, ELevelType.Special, 1, true));
        The.EventManager.RaceStarted.Invoke();
    }

    // A completed special level clears its selection before it reports, as SpecialLevel.Complete does.
    private void Finish(int place)
    {
        m_Place = place;
        if (m_IsSpecial)
        {
            LevelChanger.Instance.SetSelectedSpecialLevel(null);
            The.EventManager.LevelCompleted.Invoke(true);
            return;
        }
        The.EventManager.LevelCompleted.Invoke(!BossFightHelper.IsBossLevel || place == 1);
    }

    private void Drive(int metres)
    {
        for (var i = 0; i < 4; i++)
        {
            Player.Transform.Position += new Vector3(metres / 4f, 0f, 0f);
            m_Data.Host!.RunFrame();
        }
    }

    private void OnCompleted(DailyQuestsPlayerData _, DailyQuestsPlayerData.ActiveQuestData quest) => Completed.Add(quest.QuestID);

    public void Dispose()
    {
        The.EventManager.DailyQuestCompleted.Unsubscribe(OnCompleted);
        foreach (var tracker in m_Trackers) tracker.Stop();
        WinRaceQuestTracker.PlayerPlaceInCurrentLevel = WinRaceQuestTracker.CurrentLevelPlayerPlace;
        LevelChanger.Instance.SetSelectedSpecialLevel(null);
        EngineObject.Destroy(m_PlayerObject);
        EngineObject.Destroy(m_BotObject);
        m_Data.Dispose();
    }
}
