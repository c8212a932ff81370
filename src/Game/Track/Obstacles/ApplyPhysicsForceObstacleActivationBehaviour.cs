namespace Vexlon.Drevanto;

/// <summary>Releases the obstacle's bodies and throws them with a force.</summary>
public class ApplyPhysicsForceObstacleActivationBehaviour : ObstaclePhysicsActivationBehaviour
{
    public PhysicsForceApplyParameters forceApplyParameters;

    protected override void ActivateInternal()
    {
        base.ActivateInternal();
        foreach (var body in Rigidbodies)
        {
            if (body) forceApplyParameters.Apply(body);
        }
    }
}
