namespace Drevanto.Engine;

/// <summary>How a value given to <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes the body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the step: Δv = F / m × dt.</summary>
    Force = 0,
    /// <summary>An acceleration over the step, mass ignored: Δv = a × dt.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in newton-seconds: Δv = J / m.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change, mass ignored: Δv = v.</summary>
    VelocityChange = 2,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>Collision detection of a body; every continuous mode turns on Jitter2's continuous detection for it.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
