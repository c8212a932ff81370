using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Detaches its object when the scene starts and throws it: the velocity is set, not added.</summary>
public class AddImpulseNullParentOnStart : Component
{
    public Vector3 impulseDirection = -Vector3.UnitY;
    public float impulseAmount = 25f;

    protected override void Start()
    {
        Transform.SetParent(null, true);
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = impulseDirection * impulseAmount;
    }
}
