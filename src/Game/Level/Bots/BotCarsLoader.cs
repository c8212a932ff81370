using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;
using static Vexlon.Drevanto.AICarsCustomizationParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// Gets the opponents ready before a race: bot cars made from the bot template and reused between
/// races, each with an AI profile and dressed from the progress tables of the player's stage, or the
/// one boss car on a boss level.
/// </summary>
public class BotCarsLoader : Singleton<BotCarsLoader>
{
    /// <summary>Milliseconds between two looks at the bots' visual set-ups.</summary>
    public const int SetupPollMilliseconds = 17;

    /// <summary>Real seconds the bots' visual set-ups are waited for before the race goes on without them.</summary>
    public const float SetupTimeoutSeconds = 10f;

    private static readonly EAIDifficultyLevel[] s_TierSteps = [EAIDifficultyLevel.Easy, EAIDifficultyLevel.Normal, EAIDifficultyLevel.High, EAIDifficultyLevel.All];

    private readonly Dictionary<int, List<AICarActor>> loadedBotCars = new();
    private readonly List<AICarActor> botCarsInUse = new();
    private readonly List<BotCarDressing> botCarDressings = new();
    private GameObject? botCarTemplate;
    private AssetHandle<GameObject>? botCarTemplateHandle;
    private AssetHandle<GameObject>? bossCarHandle;

    /// <summary>Raised when the set of race cars has been rebuilt.</summary>
    public event Action? BotCarsInUseChanged;

    public AICarActor? CurrentBossCar { get; private set; }

    /// <summary>The bots of the coming race, then the boss car when there is one.</summary>
    public IReadOnlyList<AICarActor> BotCarsInUse => CurrentBossCar is null ? botCarsInUse : [.. botCarsInUse, CurrentBossCar];

    /// <summary>What each bot of the coming race was given, in bot order.</summary>
    public IReadOnlyList<BotCarDressing> BotCarDressings => botCarDressings;

    public async Task PrepareBotCars(int numberOfBots)
    {
        DeleteBossCar();
        DisableAllBotCarsInUse();
        botCarsInUse.Clear();
        botCarDressings.Clear();
        if (!botCarTemplate.IsAlive())
        {
            botCarTemplateHandle = ContentCatalog.LoadAssetAsync<GameObject>(Vexlon.Drevanto.Cars.CarTemplates.AICarTemplateAddress);
            try { botCarTemplate = await botCarTemplateHandle.Task; }
            catch (Exception e)
            {
                KorvellGames.Base.Log.Exception("The bot car template did not load", e);
                NotifyBotCarsInUseChanged();
                return;
            }
        }
        var profiles = GenerateAIProfiles(numberOfBots);
        var dresser = new BotCarsDresser(PlayerProfile.Current, InstanceData, DataBanksHolder.Current);
        var configurators = new List<CarVisualConfigurator>();
        for (var i = 0; i < numberOfBots; i++)
        {
            var car = GetFreeBotCar(botCarTemplate!);
            if (car is null) continue;
            // A drawn list shorter than the field (a configuration slip) falls back to the first profile.
            var profile = i < profiles.Count ? profiles[i] : FallbackProfile();
            car.GetComponent<AICarBehaviour>()?.SetAIProfile(profile);
            var dressing = dresser.Dress(car, profile);
            botCarDressings.Add(dressing);
            if (car.GetComponent<CarVisualConfigurator>() is { } configurator)
            {
                configurators.Add(configurator);
                ApplyDressing(configurator, dressing).Forget();
            }
            ActivateBotCar(car);
        }
        await WaitForSetups(configurators);
        NotifyBotCarsInUseChanged();
    }

    public async Task PrepareBossCar(BossParameters? bossParameters)
    {
        await PrepareBotCars(0);
        var address = string.IsNullOrWhiteSpace(bossParameters?.carTemplate) ? Vexlon.Drevanto.Cars.CarTemplates.AICarTemplateAddress : bossParameters!.carTemplate;
        var boss = await InstantiateBossCar(address);
        // The bank may name the boss's body rather than a whole car: the boss then races in a copy of the bot template.
        if (boss is not null && boss.GetComponent<AICarActor>() is null)
        {
            KorvellGames.Base.Log.Warning("The boss car \"" + address + "\" is a body, not a race car; the boss drives the bot car");
            DeleteBossCar();
            boss = address == Vexlon.Drevanto.Cars.CarTemplates.AICarTemplateAddress ? null : await InstantiateBossCar(Vexlon.Drevanto.Cars.CarTemplates.AICarTemplateAddress);
        }
        if (boss is null)
        {
            NotifyBotCarsInUseChanged();
            return;
        }
        EngineObject.DontDestroyOnLoad(boss);
        CurrentBossCar = boss.GetComponent<AICarActor>();
        Vexlon.Drevanto.UI.CarHUDTemplates.AddBossAvatar(boss);
        if (bossParameters is not null && CarsTuning.Get<AIParameters>().AICarProfiles is { Length: > 0 } usages)
        {
            var usage = usages[Math.Clamp(bossParameters.aiProfileIndex, 0, usages.Length - 1)];
            if (usage?.aiCarProfile is { } profile) boss.GetComponent<AICarBehaviour>()?.SetAIProfile(profile);
        }
        if (CurrentBossCar is not null) boss.GetComponent<CarVisualConfigurator>()?.EnsureCarComponentsSetupIsDone(CurrentBossCar);
        boss.SetActive(false);
        NotifyBotCarsInUseChanged();
    }

    public void DeleteBossCar()
    {
        bossCarHandle?.Release();
        bossCarHandle = null;
        CurrentBossCar = null;
    }

    public void DisableAllBotCarsInUse()
    {
        foreach (var car in botCarsInUse)
            if (car.IsAlive()) car.GameObject.SetActive(false);
    }

    /// <summary>A car of the template not in use, made (and kept for later races) when there is none.</summary>
    public AICarActor? GetFreeBotCar(GameObject template)
    {
        if (!loadedBotCars.TryGetValue(template.InstanceId, out var cars))
            loadedBotCars[template.InstanceId] = cars = new List<AICarActor>();
        foreach (var car in cars)
            if (car.IsAlive() && !botCarsInUse.Contains(car)) return car;
        var copy = EngineObject.Instantiate(template);
        EngineObject.DontDestroyOnLoad(copy);
        var actor = copy.GetComponent<AICarActor>() ?? copy.AddComponent<AICarActor>();
        copy.SetActive(false);
        cars.Add(actor);
        return actor;
    }

    public void ActivateBotCar(AICarActor carActor) => botCarsInUse.Add(carActor);

    /// <summary>
    /// The profiles of <paramref name="number"/> bots: each usage definition in turn adds its profile a
    /// drawn number of times (both bounds included) until the field is full, then the list is shuffled.
    /// </summary>
    public static List<AICarProfile> GenerateAIProfiles(int number, AICarProfileUsageDefinition[]? usages = null)
    {
        usages ??= CarsTuning.Get<AIParameters>().AICarProfiles;
        var list = new List<AICarProfile>();
        if (number <= 0) return list;
        foreach (var usage in usages)
        {
            if (list.Count >= number) break;
            if (usage?.aiCarProfile is null) continue;
            var n = GameRandom.Range(usage.minNumber, usage.maxNumber + 1);
            for (var i = 0; i < n && list.Count < number; i++) list.Add(usage.aiCarProfile);
        }
        var valid = usages.Where(u => u?.aiCarProfile is not null).ToArray();
        if (valid.Length > 0)
            for (var i = usages.Length; i < number && list.Count < number; i++) list.Add(valid[GameRandom.Range(0, valid.Length)].aiCarProfile);
        return list.OrderBy(_ => GameRandom.Range(0f, 1f)).ToList();
    }

    /// <summary>The tier a bot of a difficulty drives: Easy the base tier up to All at the top one.</summary>
    public static int GetCarTierByDifficulty(EAIDifficultyLevel difficulty, int maxTier)
    {
        var position = Math.Max(0, Array.IndexOf(s_TierSteps, difficulty));
        return (int)(position / 3f * maxTier);
    }

    /// <summary>
    /// The least used table entry that fits the difficulty, ties broken at random; its use is counted.
    /// A table with no fitting entry gives nothing (the bot keeps what it has).
    /// </summary>
    public static T? GenerateItem<T>(Dictionary<AICarCustomizationProgress, int> table, DataBankBase<T>? bank, EAIDifficultyLevel difficulty) where T : class, IDataBankItem
    {
        AICarCustomizationProgress? best = null;
        var bestUses = int.MaxValue;
        var ties = 0;
        foreach (var (entry, uses) in table)
        {
            if ((entry.Difficulty & difficulty) != difficulty) continue;
            if (uses < bestUses)
            {
                best = entry;
                bestUses = uses;
                ties = 1;
            }
            else if (uses == bestUses && GameRandom.Range(0, ++ties) == 0) best = entry;
        }
        if (best is null) return null;
        table[best] = bestUses + 1;
        return bank?.GetItemT(best.ItemID);
    }

    private static AICarProfile FallbackProfile() =>
        CarsTuning.Get<AIParameters>().AICarProfiles.FirstOrDefault(u => u?.aiCarProfile is not null)?.aiCarProfile ?? new AICarProfile();

    private static async Task ApplyDressing(CarVisualConfigurator configurator, BotCarDressing dressing)
    {
        if (dressing.Tier is null) return;
        try { await configurator.SetCar(dressing.Tier, fakeDelay: false); }
        catch (Exception e)
        {
            KorvellGames.Base.Log.Exception("A bot car body did not load", e);
            return;
        }
        if (configurator.IsDestroyed || configurator.CarSetupProcessHasBeenInterrupted) return;
        configurator.ApplyTire(dressing.Tire);
        configurator.ApplySkin(dressing.Skin);
        configurator.ApplyNeon(dressing.Neon);
    }

    /// <summary>Waits, a poll at a time, until no set-up runs; one that never ends is given up on after <see cref="SetupTimeoutSeconds"/>.</summary>
    public static async Task WaitForSetups(IReadOnlyList<CarVisualConfigurator> configurators)
    {
        var until = Time.RealtimeSinceStartup + SetupTimeoutSeconds;
        while (configurators.Any(c => c.IsAlive() && c.IsCarSetupProcessIsRunning))
        {
            if (Time.RealtimeSinceStartup >= until)
            {
                KorvellGames.Base.Log.Error("The bots' car set-ups did not end in " + SetupTimeoutSeconds + " s; the race goes on without waiting");
                return;
            }
            await Async.Delay(SetupPollMilliseconds);
        }
    }

    private async Task<GameObject?> InstantiateBossCar(string address)
    {
        bossCarHandle = ContentCatalog.InstantiateAsync(address);
        try { return await bossCarHandle.Task; }
        catch (Exception e)
        {
            KorvellGames.Base.Log.Exception("The boss car \"" + address + "\" did not load", e);
            bossCarHandle = null;
            return null;
        }
    }

    private void NotifyBotCarsInUseChanged()
    {
        GameUtils.OnBotCarsInUseChanged(BotCarsInUse, PlayerCarActor.Current.IsAlive() ? PlayerCarActor.Current : null);
        BotCarsInUseChanged?.Invoke();
    }
}
