using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>Every active obstacle's road-space bounds, and the queries bots and the respawn point ask of them.</summary>
public sealed class RaceTrackObstaclesRegister : Singleton<RaceTrackObstaclesRegister>
{
    private readonly List<ObstacleBounds> allObstacles = new(128);

    public IReadOnlyList<ObstacleBounds> AllObstacles => allObstacles;

    public void RegisterObstacle(ObstacleBounds obstacle) => allObstacles.Add(obstacle);

    public void UnregisterObstacle(ObstacleBounds obstacle) => allObstacles.Remove(obstacle);

    public static bool IsObstacleMatchesToRequestFlags(ObstacleBounds obstacleBounds, EObstaclesRequestFlags requestFlags)
    {
        if ((requestFlags & EObstaclesRequestFlags.Lethal) != 0 && !obstacleBounds.IsLethal) return false;
        if ((requestFlags & EObstaclesRequestFlags.NonLethal) != 0 && obstacleBounds.IsLethal) return false;
        if ((requestFlags & EObstaclesRequestFlags.Static) != 0 && !obstacleBounds.IsStatic) return false;
        return true;
    }

    /// <summary>A new list of the matching obstacles (every one for <see cref="EObstaclesRequestFlags.All"/>), optionally sorted along the track.</summary>
    public List<ObstacleBounds> GetAllObstacleBoundsOfType(EObstaclesRequestFlags obstacleRequestFlags, bool sortByDistanceFromStart)
    {
        var result = new List<ObstacleBounds>(obstacleRequestFlags == EObstaclesRequestFlags.All ? allObstacles.Count : 0);
        GetAllObstacleBoundsOfType(obstacleRequestFlags, sortByDistanceFromStart, result);
        return result;
    }

    /// <summary>The same into a caller's list (emptied first), for a respawn mid-race that must not allocate.</summary>
    public void GetAllObstacleBoundsOfType(EObstaclesRequestFlags obstacleRequestFlags, bool sortByDistanceFromStart, List<ObstacleBounds> into)
    {
        into.Clear();
        foreach (var o in allObstacles)
        {
            if (obstacleRequestFlags == EObstaclesRequestFlags.All || IsObstacleMatchesToRequestFlags(o, obstacleRequestFlags)) into.Add(o);
        }
        if (sortByDistanceFromStart) into.Sort(static (a, b) => a.DistanceFromRaceTrackStart.CompareTo(b.DistanceFromRaceTrackStart));
    }

    /// <summary>
    /// Fills the caller's array with the obstacles on the road ahead of a distance within a range (or
    /// covering it), nearest first; returns how many entries were filled. Allocates nothing.
    /// </summary>
    public int GetNextObstaclesInFrontOfObjectNonAlloc(float objectDistanceFromStart, float obstaclesDetectionRange, ObstacleBounds?[] obstaclesInFront,
        EObstaclesRequestFlags obstacleRequestFlags, int[]? objectsToIgnoreIDs)
    {
        Array.Clear(obstaclesInFront);
        if (obstaclesInFront.Length == 0) return 0;
        var calculator = RaceTrackDistancesCalculator.Instance;
        var count = 0;
        for (var i = 0; i < allObstacles.Count; i++)
        {
            var o = allObstacles[i];
            if (!IsObstacleMatchesToRequestFlags(o, obstacleRequestFlags)) continue;
            if (objectsToIgnoreIDs is { Length: > 0 } && Array.IndexOf(objectsToIgnoreIDs, o.GameObject.InstanceId) >= 0) continue;
            var d = o.DistanceFromRaceTrackStart;
            var h = o.BoundsScaled.Extents.Z;
            var back = calculator.GetSignedDistanceBetweenObjects(d - h, objectDistanceFromStart);
            var front = calculator.GetSignedDistanceBetweenObjects(d + h, objectDistanceFromStart);
            if (!((back >= 0f && back <= obstaclesDetectionRange) || (back < 0f && front >= 0f))) continue;
            // Last: a moving obstacle works out whether it stands on the road with rays, so only those in range ask.
            if (!o.IsOnRoad) continue;
            Insert(obstaclesInFront, o, calculator.GetSignedDistanceBetweenObjects(d, objectDistanceFromStart), objectDistanceFromStart, calculator);
            count = Math.Min(count + 1, obstaclesInFront.Length);
        }
        return count;
    }

    private static void Insert(ObstacleBounds?[] buffer, ObstacleBounds obstacle, float signed, float from, RaceTrackDistancesCalculator calculator)
    {
        for (var j = 0; j < buffer.Length; j++)
        {
            var entry = buffer[j];
            if (entry is null)
            {
                buffer[j] = obstacle;
                return;
            }
            if (calculator.GetSignedDistanceBetweenObjects(entry.DistanceFromRaceTrackStart, from) > signed)
            {
                Array.Copy(buffer, j, buffer, j + 1, buffer.Length - j - 1);
                buffer[j] = obstacle;
                return;
            }
        }
    }
}
