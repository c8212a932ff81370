using Drevanto.Engine;
using Vexlon.Drevanto;

/// <summary>A float that follows its target with a critically damped spring, stepped by an update layer.</summary>
public class FloatValueSmoothDamper : IRegisterableUpdatable
{
    public float maxSpeed;
    /// <summary>About how long reaching the target takes.</summary>
    public float smoothDampTime;
    /// <summary>Velocity carried between steps.</summary>
    public float currentVelocity;
    public float currentValue;
    public float targetValue;

    /// <summary>Starts at rest on <paramref name="initialValue"/>.</summary>
    public FloatValueSmoothDamper(float initialValue, float smoothDampTime, float maxSpeed)
    {
        currentValue = targetValue = initialValue;
        this.smoothDampTime = smoothDampTime;
        this.maxSpeed = maxSpeed;
    }

    /// <inheritdoc />
    public virtual bool IsRegistered { get; set; }

    /// <summary>Stays in its layer until its owner removes it.</summary>
    public virtual bool CanBeRemovedFromUpdate => false;

    public float CurrentValue => currentValue;

    public void SetTargetValue(float value) => targetValue = value;

    /// <summary>At rest on the value.</summary>
    public void Reset(float initialValue)
    {
        currentVelocity = 0f;
        currentValue = targetValue = initialValue;
    }

    /// <summary>One smoothing step, then <see cref="OnValueChanged"/>.</summary>
    public virtual void UpdateObject(float deltaTime)
    {
        currentValue = Mathx.SmoothDamp(currentValue, targetValue, ref currentVelocity, smoothDampTime, deltaTime, maxSpeed);
        OnValueChanged();
    }

    /// <summary>A step with a new smoothing time.</summary>
    public void UpdateObject(float smoothingTime, float deltaTime)
    {
        smoothDampTime = smoothingTime;
        UpdateObject(deltaTime);
    }

    /// <summary>A step with a new target and smoothing time.</summary>
    public void UpdateObject(float target, float smoothingTime, float deltaTime)
    {
        targetValue = target;
        UpdateObject(smoothingTime, deltaTime);
    }

    /// <summary>A step with a new target, smoothing time and speed limit.</summary>
    public void UpdateObject(float target, float smoothingTime, float speedLimit, float deltaTime)
    {
        maxSpeed = speedLimit;
        UpdateObject(target, smoothingTime, deltaTime);
    }

    /// <summary>After every step; empty unless overridden.</summary>
    protected virtual void OnValueChanged() { }
}
