using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>When a car runs into a traffic vehicle, the vehicle leaves its route and is knocked away under physics.</summary>
public class TrafficCarHitDetection : Component, ITriggerEnterHandler
{
    public float pushForce = 15f;
    public Rigidbody? m_Rigidbody;
    public Vector3 additionalLocalForceVector;
    public TrafficRouteFollower? trafficRouteFollower;

    protected override void Awake()
    {
        m_Rigidbody ??= GetComponentInParent<Rigidbody>();
        trafficRouteFollower ??= GetComponentInParent<TrafficRouteFollower>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (m_Rigidbody is null) return;
        // The vehicle's own body and the road never knock it away.
        if (ReferenceEquals(other.AttachedRigidbody, m_Rigidbody) || other.GameObject.Layer == LayerMask.NameToLayer("Road")) return;
        m_Rigidbody.IsKinematic = false;
        if (trafficRouteFollower) trafficRouteFollower!.Enabled = false;
        var delta = m_Rigidbody.Transform.Position - other.Transform.Position;
        var direction = delta.Length() > 1e-5f ? Vector3.Normalize(delta) : Vector3.Zero;
        m_Rigidbody.AddForce(direction * pushForce, ForceMode.Impulse);
        m_Rigidbody.AddRelativeForce(additionalLocalForceVector, ForceMode.Impulse);
    }
}
