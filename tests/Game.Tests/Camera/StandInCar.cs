using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.CameraLogic;

/// <summary>A kinematic box the test moves along a road in place of a real car.</summary>
internal sealed class StandInCar : PlayerCarActor
{
    public float Speed;

    public override float SpeedInKmPerHour => Speed;

    public static StandInCar Create(string name = "Stand-in car")
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.AddComponent<StandInCar>();
    }

    /// <summary>Puts the car on the road at a distance and lateral offset, driving at a speed in km/h.</summary>
    public void Place(RoadSlicesMap map, float distance, float lateral, float speedKmh, float heightAboveRoad = 0f)
    {
        var slice = map.EvaluateByDistance(distance);
        var point = slice.GetRoadSlicePointByLateralOffset(lateral);
        m_DistanceFromStart = distance;
        m_LateralOffset = lateral;
        m_LastFrameFrameRoadSample = new RoadSample(point.position, point.normal, slice.forward);
        Speed = speedKmh;
        Transform.SetPositionAndRotation(point.position + point.normal * heightAboveRoad, Rotations.LookRotation(slice.forward, point.normal));
    }

    public bool Respawning
    {
        set => m_IsRespawning = value;
    }
}
