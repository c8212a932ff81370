using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A body held by its animation until it is hit: then physics takes every part of it.</summary>
public class RagdollStateController : Component
{
    /// <summary>The solver passes the body asks for once it falls (a hint the engine may ignore).</summary>
    public const int SolverVelocityIterations = 10;

    public Component?[] componentToToggle = [];
    private Rigidbody[] m_Rigidbodies = [];

    public IReadOnlyList<Rigidbody> Rigidbodies => m_Rigidbodies;

    protected override void Awake()
    {
        m_Rigidbodies = GetComponentsInChildren<Rigidbody>(true);
        foreach (var body in m_Rigidbodies)
        {
            body.IsKinematic = true;
            body.SolverVelocityIterations = SolverVelocityIterations;
        }
    }

    public void Activate()
    {
        foreach (var component in componentToToggle)
            if (component) component!.Enabled = false;
        foreach (var body in m_Rigidbodies) body.IsKinematic = false;
    }
}
