using System.Numerics;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One crash state: set when first seen, timed while it lasts, cleared when it ends.</summary>
public abstract class CarCrashStateDetectorBase(CarActor carActor, ECarCrashReason reason)
{
    protected readonly CarActor carActor = carActor;
    /// <summary>Seconds the state has lasted.</summary>
    protected float timer;

    /// <summary>True while the state holds.</summary>
    public bool StateFlag { get; protected set; }
    /// <summary>Distance of the car when the state began.</summary>
    public float CrashEventDistanceFromStart { get; protected set; }
    /// <summary>Position of the car when the state began.</summary>
    public Vector3 CrashEventPosition { get; protected set; }
    public ECarCrashReason Reason { get; } = reason;

    /// <summary>True once the state has lasted long enough.</summary>
    public abstract bool Process(Vector3 roadNormal, Matrix4x4 roadFrame, float roadWidth, float elapsed);

    public virtual void Reset()
    {
        StateFlag = false;
        timer = 0f;
    }

    /// <summary>Records the car's place when the state begins.</summary>
    protected void Record()
    {
        if (StateFlag) return;
        StateFlag = true;
        CrashEventDistanceFromStart = carActor.DistanceFromStart;
        CrashEventPosition = carActor.Transform.Position;
    }
}
