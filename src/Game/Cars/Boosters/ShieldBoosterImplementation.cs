using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Shield: each charge absorbs one lethal hit on a destructible obstacle; the last one ends it.</summary>
public sealed class ShieldBoosterImplementation(BoosterDefinitionBase definition, CarActor carActor) : BoosterImplementationBase(definition, carActor)
{
    /// <summary>Hits absorbed so far.</summary>
    public int AbsorbedHits { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (carActor.CarBody?.Trigger is not { } trigger) return;
        trigger.SetIgnoreObstacleMode(true);
        trigger.LethalHitIgnored += OnLethalHitIgnored;
    }

    /// <inheritdoc />
    protected override void OnRemoved()
    {
        if (carActor.CarBody?.Trigger is { } trigger)
        {
            trigger.LethalHitIgnored -= OnLethalHitIgnored;
            trigger.SetIgnoreObstacleMode(false);
        }
        chargesLeft = 0;
    }

    // The trigger let a lethal destructible hit through harmlessly because the shield holds the ignore mode: one charge goes.
    private void OnLethalHitIgnored(CarTrigger trigger)
    {
        if (!IsActive || chargesLeft <= 0) return;
        chargesLeft--;
        AbsorbedHits++;
        if (chargesLeft == 0) RemoveBooster();
    }
}
