/*
 * Applies forceDirection times force once per enable, along the body's own axes or the world's;
 * the vector is not normalised, so (0, 2, 0) with a force of 3 pushes with 6.
 */
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Pushes a body each time its object is switched on.</summary>
public class ApplyForceToRigidbodyOnActivation : Component
{
    public Vector3 forceDirection = Vector3.UnitY;
    public float force = 1f;
    public ForceMode forceMode = ForceMode.Impulse;
    public bool applyInLocalSpace;
    public Rigidbody? rigidBody;

    protected override void OnEnable()
    {
        if (rigidBody is null) return;
        if (applyInLocalSpace) rigidBody.AddRelativeForce(forceDirection * force, forceMode);
        else rigidBody.AddForce(forceDirection * force, forceMode);
    }
}
