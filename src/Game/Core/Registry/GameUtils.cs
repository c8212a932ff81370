using System.Globalization;
using System.Numerics;
using Drevanto.Engine.Logging;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The list of all cars in the race and road-height queries.</summary>
public static class GameUtils
{
    private const float RoadProbeHeight = 100f;
    private const float RoadProbeLength = 1000f;

    private static readonly List<CarActor> s_AllCarsInRaceCache = new();

    /// <summary>
    /// Rebuilds the race car list: the bots in use, then the player car. The bot cars loader calls
    /// it whenever its bots in use change.
    /// </summary>
    public static void OnBotCarsInUseChanged(IEnumerable<CarActor> botCarsInUse, CarActor? playerCar)
    {
        s_AllCarsInRaceCache.Clear();
        s_AllCarsInRaceCache.AddRange(botCarsInUse);
        if (playerCar is not null) s_AllCarsInRaceCache.Add(playerCar);
    }

    /// <summary>The race car list itself (not a copy).</summary>
    public static List<CarActor> GetAllCarsInRace() => s_AllCarsInRaceCache;

    /// <summary>Deactivates every race car's object, in list order.</summary>
    public static void DisableAllActiveCars()
    {
        foreach (var car in s_AllCarsInRaceCache)
            if (car.IsAlive()) car.GameObject.SetActive(false);
    }

    /// <summary>The road height under a point; logs and gives 0 when no road lies below.</summary>
    public static float GetRoadYAtPosition(Vector3 position)
    {
        if (TryGetRoadYAtPosition(position, out var roadY)) return roadY;
        EngineLog.Error("Can't detect ground at position " + string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", position.X, position.Y, position.Z));
        return 0f;
    }

    /// <summary>The road height under a point, without logging on a miss (height 0 then).</summary>
    public static bool TryGetRoadYAtPosition(Vector3 position, out float roadY)
    {
        var origin = position + Vector3.UnitY * RoadProbeHeight;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, RoadProbeLength, RaycastMasksAndLayers.RoadLayerMask))
        {
            roadY = hit.Point.Y;
            return true;
        }
        roadY = 0f;
        return false;
    }
}
