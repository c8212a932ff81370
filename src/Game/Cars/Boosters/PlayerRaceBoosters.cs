using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The player car's boosters of one race: built from the enabled definitions, auto-activated at the start.</summary>
public sealed class PlayerRaceBoosters
{
    private readonly List<IBoosterImplementation> boosters = new();

    public IReadOnlyList<IBoosterImplementation> Boosters => boosters;

    /// <summary>Creates the boosters for the car and activates those that start on their own while the profile has charges.</summary>
    public void OnRaceStarted(PlayerCarActor car, BoostersParameters parameters, BoostersChargesGameData? charges)
    {
        Clear();
        if (!parameters.BoostersEnabled) return;
        foreach (var definition in parameters.BoosterDefinitions)
        {
            if (definition is null || !definition.IsBoosterEnabled || definition.GetBoosterImplementationFor(car) is not { } booster) continue;
            if (booster is BoosterImplementationBase withCharges) withCharges.ChargesSource = charges;
            boosters.Add(booster);
            if (!definition.IsActivatedAutomaticallyOnLevelStart) continue;
            var available = charges?.GetBoosterChargesAmount(definition.BoosterType) ?? 0;
            var use = Math.Min(available, definition.NumberOfChargesAllowedToUsePerLevel);
            if (use > 0) booster.ActivateBooster(use);
        }
    }

    /// <summary>The booster of a kind, if this race has one.</summary>
    public IBoosterImplementation? Get(EBoosterType type)
    {
        foreach (var b in boosters) if (b.BoosterType == type) return b;
        return null;
    }

    /// <summary>Ends every running effect (level end or clear).</summary>
    public void Clear()
    {
        foreach (var b in boosters) b.RemoveBooster();
        boosters.Clear();
    }
}
