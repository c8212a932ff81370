using Drevanto.Engine;
using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The player's car. Filled in later by its own subsystem.</summary>
public class PlayerCarActor : CarActor
{
    /// <summary>Content address of the player car template.</summary>
    public const string TemplateAddress = "PlayerCar";

    /// <summary>The car made by the last load, or null before the first.</summary>
    public static PlayerCarActor? Current { get; private set; }

    /// <summary>Loads and creates the player's car on first use; completes when it exists.</summary>
    public static IDelayedOperation SetupPlayerCar(CarOverrideParameters? carOverrideParameters) => new AsyncActionCallDelayedOperation(async () =>
    {
        if (Current.IsAlive()) return;
        var handle = ContentCatalog.InstantiateAsync(TemplateAddress);
        await handle.Task;
        var car = handle.Result;
        if (car is null) return;
        EngineObject.DontDestroyOnLoad(car);
        Current = car.GetComponent<PlayerCarActor>() ?? car.AddComponent<PlayerCarActor>();
        car.SetActive(false);
    });

    public void SetMaxSpeedOverride(float maxSpeedOverride) { }
}
