using System.Numerics;
using Drevanto.Engine;

/// <summary>A force to apply to a rigid body: direction times strength, in a force mode, in world or body axes.</summary>
public struct PhysicsForceApplyParameters
{
    public Vector3 direction;
    public float force;
    public ForceMode forceMode;
    public bool applyInLocalSpace;

    public readonly void Apply(Rigidbody rigidBody)
    {
        var vector = direction * force;
        if (applyInLocalSpace) rigidBody.AddRelativeForce(vector, forceMode);
        else rigidBody.AddForce(vector, forceMode);
    }
}
