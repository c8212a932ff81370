using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The player's nitro: its charges leave the profile when it fires; without enough it does not fire.</summary>
public sealed class PlayerNitroBoosterImplementation(BoosterDefinitionBase definition, CarActor carActor) : NitroBoosterImplementation(definition, carActor)
{
    /// <inheritdoc />
    protected override bool SpendProfileCharges(int amount) =>
        !IsPlayer || Charges is not { } charges || BoosterCharges.TrySpend(charges, EBoosterType.Nitro, amount);
}
