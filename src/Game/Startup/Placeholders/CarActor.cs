using Drevanto.Engine;
using Drevanto.Engine.Rendering;

using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A race car component. Filled in later by its own subsystem; holds what the track code reads.</summary>
public abstract class CarActor : Component, IDistanceFromStartProvider
{
    /// <summary>The car's identity in race progress, respawn and collision ignoring.</summary>
    public int m_CarInstanceID;

    /// <summary>Distance from the track start, kept current by the car's movement.</summary>
    public float m_DistanceFromStart;

    /// <summary>The car's local box; twice its z extent is the car's length.</summary>
    public Bounds carBounds = new(default, new System.Numerics.Vector3(2f, 1.2f, 4.5f));

    public float m_HeightAboveRoad;
    public bool m_IsAboveRoad = true;
    public bool m_IsRespawning;

    /// <summary>The car's body, whose trigger meets obstacle triggers.</summary>
    public CarBody? m_CarBody;

    private Collider[]? m_CarColliders;

    /// <inheritdoc />
    public float DistanceFromStart => m_DistanceFromStart;

    public bool IsRespawning => m_IsRespawning;

    public float HeightAboveRoad => m_HeightAboveRoad;

    /// <summary>The car's speed as its movement module reports it; 0 without one.</summary>
    public virtual float SpeedInKmPerHour => 0f;

    /// <summary>The car's solid colliders.</summary>
    public Collider[] CarColliders => m_CarColliders ??= GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToArray();

    protected override void Awake()
    {
        m_CarInstanceID = GameObject.InstanceId;
        m_CarBody ??= GetComponentInChildren<CarBody>(true);
    }

    /// <summary>Called by the car's trigger when it met an obstacle.</summary>
    public virtual void OnCollidedWithObstacle(bool isLethalCollision) =>
        The.EventManager.CarCollidedWithObstacle.Invoke(this, isLethalCollision);
}
