using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One rebuild of a car's visual: body of the tier, then tire, skin and neon. It always completes.</summary>
public class PlayerCarVisualRefreshProcess
{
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

    /// <summary>The car's identity.</summary>
    public int CarInstanceID { get; }

    /// <summary>True from <see cref="Start"/> until completion.</summary>
    public bool IsProcessRunning => isProcessRunning;

    /// <summary>True once stopped while running.</summary>
    public bool IsProcessStopped => isProcessStopped;

    /// <summary>Whether the parts were applied (false when stopped, failed or without content).</summary>
    public bool PartsApplied { get; private set; }

    /// <summary>Runs the rebuild; the callback runs once with this process, whatever happens on the way.</summary>
    public async void Start(Action<PlayerCarVisualRefreshProcess>? processCompletionCallback)
    {
        isProcessRunning = true;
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
        var banks = The.DataBanksHolder;
        var profile = The.PlayerProfile;
        var car = carOverrideParameters?.carDefinition ?? (profile is null ? null : banks?.GetDataBank<CarBank>()?.GetItemT(profile.SelectedCarID));
        var tier = carOverrideParameters is not null ? car?.GetTier(carOverrideParameters.carTier) : car?.BaseTier;
        if (car is null || tier is null)
        {
            EngineLog.Warning($"[PlayerCarVisualRefresh] Car {CarInstanceID}: no car or tier to show.");
            return;
        }
        await configurator.SetCar(tier, false);
        if (isProcessStopped || configurator.IsDestroyed || configurator.CarSetupProcessHasBeenInterrupted) return;
        var o = carOverrideParameters;
        configurator.ApplyTire(Part<CarTiresBank, CarTire>(car, EUnlockableItemType.Tire, o is { useConnectedTires: true } ? car.connectedTire : 0));
        configurator.ApplySkin(Part<CarSkinsBank, CarSkin>(car, EUnlockableItemType.Skin, o is { useConnectedSkin: true } ? car.connectedSkin : 0));
        configurator.ApplyNeon(Part<CarNeonsBank, CarNeon>(car, EUnlockableItemType.Neon, o is { useConnectedNeon: true } ? car.connectedNeon : 0));
        PartsApplied = true;
    }

    // The car's connected part when asked for and present, else the player's selection for that car.
    private static TItem? Part<TBank, TItem>(Vexlon.Drevanto.Car car, EUnlockableItemType type, int connectedId)
        where TBank : DataBankBase<TItem> where TItem : class, IDataBankItem
    {
        var bank = The.DataBanksHolder?.GetDataBank<TBank>();
        if (bank is null) return null;
        if (connectedId > 0 && bank.GetItemT(connectedId) is { } connected) return connected;
        var selected = The.PlayerProfile?.CarsSelectedCustomizationData.GetSelectedCustomizationID(car.ID, type) ?? 0;
        return bank.GetItemT(selected);
    }
}
