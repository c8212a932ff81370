using System.Numerics;
using Drevanto.Engine;

/// <summary>A 3D vector that follows its target with a critically damped spring; its owner steps it.</summary>
public class Vector3SmoothDamp
{
    public Vector3 currentValue;
    public Vector3 targetValue;
    public float maxSpeed;
    /// <summary>About how long reaching the target takes.</summary>
    public float smoothingTime;
    /// <summary>Velocity carried between steps.</summary>
    public Vector3 velocity;

    /// <summary>Starts on <paramref name="initialValue"/>.</summary>
    public Vector3SmoothDamp(Vector3 initialValue, float smoothingTime, float maxSpeed)
    {
        currentValue = targetValue = initialValue;
        this.smoothingTime = smoothingTime;
        this.maxSpeed = maxSpeed;
    }

    public Vector3 CurrentValue => currentValue;

    /// <summary>Jumps to the value; the velocity is kept.</summary>
    public void SetInitialValue(Vector3 value) => currentValue = targetValue = value;

    public void SetTargetValue(Vector3 value) => targetValue = value;

    /// <summary>Stops the motion where it is.</summary>
    public void Reset() => velocity = Vector3.Zero;

    /// <summary>A step with a new target and smoothing time.</summary>
    public Vector3 Update(Vector3 target, float smoothing, float deltaTime)
    {
        targetValue = target;
        smoothingTime = smoothing;
        return Update(deltaTime);
    }

    /// <summary>One smoothing step.</summary>
    public Vector3 Update(float deltaTime)
    {
        currentValue = VectorMath.SmoothDamp(currentValue, targetValue, ref velocity, smoothingTime, deltaTime, maxSpeed);
        return currentValue;
    }
}
