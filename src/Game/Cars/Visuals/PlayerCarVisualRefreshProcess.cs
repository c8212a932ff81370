using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One rebuild of a car's visual: body of the tier, then tire, skin and neon. It always completes.</summary>
public class PlayerCarVisualRefreshProcess
{
    /// <summary>
    /// The upgraded top speed of a car by id (0 for one without stages); the meta-game's upgrades hand it in
    /// when the game's code loads. Without them the dial keeps the car's own.
    /// </summary>
    public static Func<int, int>? UpgradedTopSpeed { get; set; }

    private readonly CarVisualConfigurator? carVisualConfigurator;
    private readonly CarOverrideParameters? carOverrideParameters;
    private bool isProcessRunning;
    private bool isProcessStopped;

    /// <summary>A process for the car's configurator, with or without overrides.</summary>
    public PlayerCarVisualRefreshProcess(int carInstanceID, CarVisualConfigurator? configurator, CarOverrideParameters? overrides)
    {
        CarInstanceID = carInstanceID;
        carVisualConfigurator = configurator;
        carOverrideParameters = overrides;
    }

    public int CarInstanceID { get; }

    /// <summary>True from <see cref="Start"/> until completion.</summary>
    public bool IsProcessRunning => isProcessRunning;

    /// <summary>True once stopped while running.</summary>
    public bool IsProcessStopped => isProcessStopped;

    /// <summary>Whether the parts were applied (false when stopped, failed or without content).</summary>
    public bool PartsApplied { get; private set; }

    /// <summary>Runs the rebuild; the callback runs once with this process, whatever happens on the way.</summary>
    /// <remarks>
    /// Fire and forget through a task rather than an async void method, so a loop that stops
    /// while the rebuild waits for a frame leaves nothing behind that waits on it.
    /// </remarks>
    public void Start(Action<PlayerCarVisualRefreshProcess>? processCompletionCallback)
    {
        isProcessRunning = true;
        RunAndComplete(processCompletionCallback).Forget();
    }

    private async Task RunAndComplete(Action<PlayerCarVisualRefreshProcess>? processCompletionCallback)
    {
        try
        {
            await Run();
        }
        catch (Exception e)
        {
            EngineLog.Error($"[PlayerCarVisualRefresh] Car {CarInstanceID}: the visual could not be rebuilt: {e.Message}");
        }
        await Async.NextFrame();
        isProcessRunning = false;
        processCompletionCallback?.Invoke(this);
    }

    /// <summary>Lets the running body replacement finish but applies no parts.</summary>
    public void Stop()
    {
        if (isProcessRunning && !isProcessStopped) isProcessStopped = true;
    }

    private async Task Run()
    {
        var configurator = carVisualConfigurator;
        if (configurator is null || configurator.IsDestroyed) return;
        var profile = The.PlayerProfile;
        var o = carOverrideParameters;
        var car = o?.carDefinition ?? (profile is null ? null : The.DataBanksHolder?.GetDataBank<CarBank>()?.GetItemT(profile.SelectedCarID));
        var tier = o is not null ? car?.GetTier(o.carTier) : CurrentTier(car, profile);
        if (car is null || tier is null)
        {
            EngineLog.Warning($"[PlayerCarVisualRefresh] Car {CarInstanceID}: no car or tier to show.");
            return;
        }
        await configurator.SetCar(tier, false);
        if (isProcessStopped || configurator.IsDestroyed || configurator.CarSetupProcessHasBeenInterrupted) return;
        // The speed dial reads the car's upgraded top speed at full throttle; a car the player doesn't own has
        // no stages of its own and keeps the dial it has.
        if (configurator.GetComponent<PlayerCarActor>() is { } player && UpgradedTopSpeed?.Invoke(car.ID) is > 0 and var topSpeed)
            player.SetMaxSpeedForUIIndicator(topSpeed);
        configurator.ApplyTire(Part<CarTiresBank, CarTire>(o is { useConnectedTires: true } ? car.connectedTire : 0, profile?.CarTireDatas));
        configurator.ApplySkin(Part<CarSkinsBank, CarSkin>(o is { useConnectedSkin: true } ? car.connectedSkin : 0, profile?.CarSkinDatas));
        configurator.ApplyNeon(Part<CarNeonsBank, CarNeon>(o is { useConnectedNeon: true } ? car.connectedNeon : 0, profile?.CarNeonDatas));
        PartsApplied = true;
    }

    // The tier the player has upgraded the car to; the base tier for a car never upgraded.
    private static CarTier? CurrentTier(Vexlon.Drevanto.Car? car, PlayerProfile? profile)
    {
        if (car is null) return null;
        var state = profile?.CarUpgradeData.CarUpgradeStates.FirstOrDefault(s => s.carId == car.ID);
        return car.GetTier(state?.CarTier ?? 0) ?? car.BaseTier;
    }

    // The car's connected part when asked for and present, else the part the player selected.
    private static TItem? Part<TBank, TItem>(int connectedId, UnlockedItemData? selection)
        where TBank : DataBankBase<TItem> where TItem : class, IDataBankItem
    {
        var bank = The.DataBanksHolder?.GetDataBank<TBank>();
        if (bank is null) return null;
        if (connectedId > 0 && bank.GetItemT(connectedId) is { } connected) return connected;
        return selection is null ? null : bank.GetItemT(selection.selectedId);
    }
}
