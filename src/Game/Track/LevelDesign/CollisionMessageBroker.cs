using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Re-raises its object's contacts as events, so a controller elsewhere can react to them.</summary>
public class CollisionMessageBroker : Component, ICollisionEnterHandler, ICollisionExitHandler, ICollisionStayHandler
{
    public event Action<Collision>? onCollisionEnter;
    public event Action<Collision>? onCollisionExit;
    public event Action<Collision>? onCollisionStay;

    public void OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(collision);
    public void OnCollisionExit(Collision collision) => onCollisionExit?.Invoke(collision);
    public void OnCollisionStay(Collision collision) => onCollisionStay?.Invoke(collision);
}
