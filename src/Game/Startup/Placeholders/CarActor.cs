using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A race car component. Filled in later by its own subsystem; here it only stands on the road and knows where.</summary>
public abstract class CarActor : Component, IDistanceFromStartProvider
{
    private static int s_NextInstanceID = 1;

    /// <summary>Unique per car object; the car's identity in the race.</summary>
    public int m_CarInstanceID = s_NextInstanceID++;

    /// <summary>Distance from the track start, kept current by the car.</summary>
    public float m_DistanceFromStart;

    /// <summary>The car's local box; twice its z extent is its length.</summary>
    public Bounds carBounds = new(new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 1.4f, 4.2f));

    public float m_HeightAboveRoad;
    public bool m_IsAboveRoad = true;
    public bool m_IsRespawning;

    /// <summary>The car's solid colliders.</summary>
    public Collider[] CarColliders => GetComponentsInChildren<Collider>();

    public float DistanceFromStart => m_DistanceFromStart;
    public bool IsRespawning => m_IsRespawning;
    public float SpeedInKmPerHour => 0f;
    public float HeightAboveRoad => m_HeightAboveRoad;

    /// <summary>Places the car at a pose on the track and takes its distance from the projected slice.</summary>
    public void Setup(Vector3 position, Quaternion rotation, RoadSlicesMap roadSlicesMap)
    {
        Transform.SetPositionAndRotation(position, rotation);
        m_IsRespawning = false;
        if (roadSlicesMap.TryProject(position, -1f, out var slice)) m_DistanceFromStart = slice.distanceFromStart;
    }
}
