using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// The running level's track, cars and tuning as the obstacle code reads them; the level start-up
/// fills it and clears it with the level.
/// </summary>
public static class ObstaclesTrackContext
{
    private static readonly List<CarActor> noCars = [];

    /// <summary>The current level's road.</summary>
    public static RoadSlicesMap? RoadSlicesMap { get; set; }

    /// <summary>Every car of the race, the player's last.</summary>
    public static IReadOnlyList<CarActor> RaceCars { get; set; } = noCars;

    /// <summary>Respawn spacing and detection distances.</summary>
    public static GlobalGameParameters? GlobalGameParameters { get; set; }

    /// <summary>A car's place in the race by instance id (1 = leading), or null when the race does not know the car.</summary>
    public static Func<int, int?>? PlaceOfCar { get; set; }

    public static void Clear()
    {
        RoadSlicesMap = null;
        RaceCars = noCars;
        PlaceOfCar = null;
    }
}
