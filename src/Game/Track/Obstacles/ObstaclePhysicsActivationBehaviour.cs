using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Lets the obstacle's bodies fall and tumble once it activates.</summary>
public class ObstaclePhysicsActivationBehaviour : ObstacleActivationBehaviourBase
{
    public Rigidbody[] rigidbodies = [];

    public virtual Rigidbody[] Rigidbodies => rigidbodies;

    protected override void ActivateInternal()
    {
        foreach (var body in Rigidbodies)
        {
            if (body) body.IsKinematic = false;
        }
    }

    protected override void DeactivateInternal() { }
}
