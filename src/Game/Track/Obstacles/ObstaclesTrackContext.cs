using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// The running level's track, cars and tuning as the obstacle code reads them. The road is the current
/// level template's from the moment it is made current, so obstacles placed with the level know where
/// they stand before the race starts; the race start fills in the cars and clears them with the level.
/// </summary>
public static class ObstaclesTrackContext
{
    private static readonly List<CarActor> noCars = [];
    private static RoadSlicesMap? roadSlicesMap;

    /// <summary>The current level's road: one set explicitly, else the current level template's.</summary>
    public static RoadSlicesMap? RoadSlicesMap
    {
        get => roadSlicesMap ?? LevelTemplateConfig.Current?.RoadSlicesMap;
        set => roadSlicesMap = value;
    }

    /// <summary>Every car of the race, the player's last.</summary>
    public static IReadOnlyList<CarActor> RaceCars { get; set; } = noCars;

    private static GlobalGameParameters? globalGameParameters;

    /// <summary>Respawn spacing and detection distances: ones set explicitly, else the loaded records.</summary>
    public static GlobalGameParameters? GlobalGameParameters
    {
        get => globalGameParameters ?? global::Vexlon.Drevanto.GlobalGameParameters.Instance;
        set => globalGameParameters = value;
    }

    /// <summary>A car's place in the race by instance id (1 = leading), or null when the race does not know the car.</summary>
    public static Func<int, int?>? PlaceOfCar { get; set; }

    public static void Clear()
    {
        roadSlicesMap = null;
        globalGameParameters = null;
        RaceCars = noCars;
        PlaceOfCar = null;
    }
}
