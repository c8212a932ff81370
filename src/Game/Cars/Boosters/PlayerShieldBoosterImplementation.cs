using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The player's shield: its charges leave the profile one absorbed hit at a time, so an unused shield costs nothing.</summary>
public sealed class PlayerShieldBoosterImplementation(BoosterDefinitionBase definition, CarActor carActor) : ShieldBoosterImplementation(definition, carActor)
{
    /// <inheritdoc />
    protected override void OnBoosterChargeIsUsed()
    {
        if (Charges is { } charges) BoosterCharges.TrySpend(charges, EBoosterType.Shield, 1);
        Entity?.ChangeProgressValue(BoosterChargesLeft);
    }
}
