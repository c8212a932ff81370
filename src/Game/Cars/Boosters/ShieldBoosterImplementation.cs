using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Shield: the car smashes through obstacles, and each lethal hit on a destructible one costs a charge; the last one ends it.</summary>
public class ShieldBoosterImplementation(BoosterDefinitionBase definition, CarActor carActor) : BoosterImplementationBase(definition, carActor)
{
    private CarObstacleDestroyer? carObstacleDestroyer;
    private CarTrigger? carTrigger;
    private ShieldBoosterEntity? shieldBoosterEntityInstance;

    /// <summary>Hits absorbed so far.</summary>
    public int AbsorbedHits { get; private set; }
    /// <summary>The bubble on the car while the shield holds.</summary>
    public ShieldBoosterEntity? Entity => shieldBoosterEntityInstance;

    /// <inheritdoc />
    protected sealed override void OnActivated()
    {
        carObstacleDestroyer = carActor.GameObject.GetComponent<CarObstacleDestroyer>() ?? carActor.GameObject.AddComponent<CarObstacleDestroyer>();
        carObstacleDestroyer.SetCarActor(carActor);
        carObstacleDestroyer.EnableObstacleDestroyer();
        carTrigger = carActor.CarBody?.Trigger;
        shieldBoosterEntityInstance = BoosterEntityTemplates.CreateShieldEntity(carActor.Transform, chargesLeft);
        shieldBoosterEntityInstance.Init(carActor, chargesLeft);
        if (carTrigger is not null) carTrigger.LethalHitIgnored += OnLethalHitIgnored;
    }

    /// <inheritdoc />
    protected sealed override void OnRemoved()
    {
        if (carTrigger is not null) carTrigger.LethalHitIgnored -= OnLethalHitIgnored;
        carTrigger = null;
        if (carObstacleDestroyer.IsAlive()) carObstacleDestroyer!.DisableObstacleDestroyer();
        carObstacleDestroyer = null;
        if (shieldBoosterEntityInstance.IsAlive()) shieldBoosterEntityInstance!.DisposeWithDelay();
        shieldBoosterEntityInstance = null;
        chargesLeft = 0;
    }

    // The trigger let a lethal destructible hit through harmlessly because the obstacle destroyer holds the ignore mode.
    private void OnLethalHitIgnored(CarTrigger trigger)
    {
        if (!IsActive || chargesLeft <= 0 || !carTrigger.IsAlive()) return;
        chargesLeft--;
        AbsorbedHits++;
        OnBoosterChargeIsUsed();
        if (chargesLeft == 0) RemoveBooster();
    }

    /// <summary>A hit took one of this race's charges.</summary>
    protected virtual void OnBoosterChargeIsUsed() { }
}
