using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A walking zombie: hit, it stops walking and the distance culling no longer brings it back.</summary>
public class MovingZombieObstacleInteractionBehaviour : ZombieObstacleInteractionBehaviour
{
    public ZombieRouteFollower? zombieRouteFollower;
    public ObjectOnTrackActiveStateController? trackActiveStateController;

    protected override void Awake()
    {
        base.Awake();
        if (zombieRouteFollower is null) zombieRouteFollower = GetComponent<ZombieRouteFollower>();
    }

    public override void OnInteraction(GameObject? interactionSource)
    {
        base.OnInteraction(interactionSource);
        if (zombieRouteFollower) zombieRouteFollower!.Enabled = false;
        if (trackActiveStateController) trackActiveStateController!.Enabled = false;
    }
}
