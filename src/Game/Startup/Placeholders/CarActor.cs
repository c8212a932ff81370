using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>A race car component. Filled in later by its own subsystem.</summary>
public abstract class CarActor : Component, IDistanceFromStartProvider
{
    /// <summary>Distance of the car's road slice from the track start.</summary>
    protected float m_DistanceFromStart;
    /// <summary>The car's x in its road slice's frame.</summary>
    protected float m_LateralOffset;
    /// <summary>True while respawning.</summary>
    protected bool m_IsRespawning;
    /// <summary>Road frame of the last step.</summary>
    protected RoadSample m_LastFrameFrameRoadSample;

    /// <summary>Distance along the track in metres.</summary>
    public float DistanceFromStart => m_DistanceFromStart;
    /// <summary>Lateral offset from the centre line in metres.</summary>
    public float LateralOffset => m_LateralOffset;
    /// <summary>True while respawning.</summary>
    public bool IsRespawning => m_IsRespawning;
    /// <summary>The road frame of the last physics step.</summary>
    public RoadSample LastFrameRoadSample => m_LastFrameFrameRoadSample;
    /// <summary>The car's speed in km/h.</summary>
    public virtual float SpeedInKmPerHour => 0f;
    /// <summary>The car's identity in events and maps.</summary>
    public int InstanceID => InstanceId;

    /// <summary>A copy of the car's current road slice.</summary>
    public virtual RoadSliceNative RoadSliceAtPosition => default;

    /// <summary>Takes a new body and centre of mass.</summary>
    public virtual void OnCarBodyChanged(Transform centerOfMass, CarBody newCarBody) { }
}
