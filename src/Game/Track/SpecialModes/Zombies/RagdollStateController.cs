using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// A body held by its animation until it is hit: then physics takes every part of it. Until then the parts'
/// solid colliders are off, since the hit is found by the zombie's own trigger and a hundred animated part
/// shapes refitted in the broadphase every step would cost the step far more than the zombies are worth.
/// </summary>
public class RagdollStateController : Component
{
    /// <summary>The solver passes the body asks for once it falls (a hint the engine may ignore).</summary>
    public const int SolverVelocityIterations = 10;

    public Component?[] componentToToggle = [];
    private Rigidbody[] m_Rigidbodies = [];
    private Collider[] m_PartColliders = [];
    private bool m_Active;

    public IReadOnlyList<Rigidbody> Rigidbodies => m_Rigidbodies;
    public bool IsActive => m_Active;

    protected override void Awake()
    {
        m_Rigidbodies = GetComponentsInChildren<Rigidbody>(true);
        var colliders = new List<Collider>();
        foreach (var body in m_Rigidbodies)
        {
            body.IsKinematic = true;
            body.SolverVelocityIterations = SolverVelocityIterations;
            foreach (var collider in body.GetComponents<Collider>())
            {
                if (collider.IsTrigger) continue;
                collider.Enabled = false;
                colliders.Add(collider);
            }
        }
        m_PartColliders = colliders.ToArray();
        // The parts' shapes are made with the level, not at the hit.
        foreach (var body in m_Rigidbodies) body.PrepareShapes(withSwitchedOff: true);
    }

    public void Activate()
    {
        m_Active = true;
        foreach (var component in componentToToggle)
            if (component) component!.Enabled = false;
        foreach (var collider in m_PartColliders) collider.Enabled = true;
        foreach (var body in m_Rigidbodies) body.IsKinematic = false;
    }
}
