using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Gets the opponents ready before a race: bot cars made from the bot template and reused between
/// races, or the one boss car on a boss level.
/// </summary>
public class BotCarsLoader : Singleton<BotCarsLoader>
{
    private readonly Dictionary<int, List<AICarActor>> loadedBotCars = new();
    private readonly List<AICarActor> botCarsInUse = new();
    private GameObject? botCarTemplate;
    private AssetHandle<GameObject>? botCarTemplateHandle;
    private AssetHandle<GameObject>? bossCarHandle;

    /// <summary>Raised when the set of race cars has been rebuilt.</summary>
    public event Action? BotCarsInUseChanged;

    public AICarActor? CurrentBossCar { get; private set; }

    /// <summary>The bots of the coming race, then the boss car when there is one.</summary>
    public IReadOnlyList<AICarActor> BotCarsInUse => CurrentBossCar is null ? botCarsInUse : [.. botCarsInUse, CurrentBossCar];

    public async Task PrepareBotCars(int numberOfBots)
    {
        DeleteBossCar();
        DisableAllBotCarsInUse();
        botCarsInUse.Clear();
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
        for (var i = 0; i < numberOfBots; i++)
        {
            var car = GetFreeBotCar(botCarTemplate!);
            if (car is not null) ActivateBotCar(car);
        }
        NotifyBotCarsInUseChanged();
    }

    public async Task PrepareBossCar(BossParameters? bossParameters)
    {
        await PrepareBotCars(0);
        var address = string.IsNullOrWhiteSpace(bossParameters?.carTemplate) ? Vexlon.Drevanto.Cars.CarTemplates.AICarTemplateAddress : bossParameters!.carTemplate;
        bossCarHandle = ContentCatalog.InstantiateAsync(address);
        GameObject? boss;
        try { boss = await bossCarHandle.Task; }
        catch (Exception e)
        {
            KorvellGames.Base.Log.Exception("The boss car \"" + address + "\" did not load", e);
            bossCarHandle = null;
            return;
        }
        EngineObject.DontDestroyOnLoad(boss);
        CurrentBossCar = boss.GetComponent<AICarActor>() ?? boss.AddComponent<AICarActor>();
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

    private void NotifyBotCarsInUseChanged()
    {
        GameUtils.OnBotCarsInUseChanged(BotCarsInUse, PlayerCarActor.Current.IsAlive() ? PlayerCarActor.Current : null);
        BotCarsInUseChanged?.Invoke();
    }
}
