using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The cars of the race.</summary>
public static class GameUtils
{
    /// <summary>The bots in use, then the boss car if any, then the player's car last.</summary>
    public static List<CarActor> GetAllCarsInRace()
    {
        var cars = new List<CarActor>();
        if (BotCarsLoader.IsInstanceExists) cars.AddRange(BotCarsLoader.Instance.BotCarsInUse);
        if (PlayerCarActor.Current.IsAlive()) cars.Add(PlayerCarActor.Current!);
        return cars;
    }

    /// <summary>Switches off every car of the race.</summary>
    public static void DisableAllActiveCars()
    {
        foreach (var car in GetAllCarsInRace())
            if (car.IsAlive()) car.GameObject.SetActive(false);
    }
}
