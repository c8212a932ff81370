using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The cars set up on the current road, for spacing and lane choices.</summary>
public static class RaceCars
{
    private static readonly List<CarActor> s_Cars = new();

    /// <summary>Every registered car.</summary>
    public static IReadOnlyList<CarActor> All => s_Cars;

    /// <summary>Adds a car once.</summary>
    public static void Register(CarActor car) { if (!s_Cars.Contains(car)) s_Cars.Add(car); }

    public static void Unregister(CarActor car) => s_Cars.Remove(car);

    /// <summary>Forgets destroyed cars.</summary>
    public static void Prune() => s_Cars.RemoveAll(c => !c);
}
