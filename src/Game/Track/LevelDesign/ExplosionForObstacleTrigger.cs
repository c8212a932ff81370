using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Pushes cars away from a blast obstacle's sphere, except cars that were passing through obstacles when they entered.</summary>
public class ExplosionForObstacleTrigger : Component
{
    public SphereCollider? obstacleTriggerSphereCollider;
    public ObstacleTrigger? obstacleTrigger;
    public float disableObjectAfterTime = 1f;
    public GameObject? targetObjectToDisable;
    public float explosionForce = 1000f;
    public float upwardsModifier = 10f;
    public ForceMode explosionForceMode = ForceMode.Acceleration;
    private readonly HashSet<IObstacleTriggerEventReceiver> ignoreTriggers = [];

    protected override void OnEnable()
    {
        ignoreTriggers.Clear();
        if (obstacleTrigger is not null)
        {
            obstacleTrigger.TriggerEnterStart += OnTriggerEnterStart;
            obstacleTrigger.TriggerEnterEnd += OnTriggerEnterEnd;
        }
        EUpdateLayer.Gameplay.CallActionDelayed(() =>
        {
            if (this && GameObject.ActiveInHierarchy && targetObjectToDisable) targetObjectToDisable!.SetActive(false);
        }, disableObjectAfterTime);
    }

    protected override void OnDisable()
    {
        if (obstacleTrigger is null) return;
        obstacleTrigger.TriggerEnterStart -= OnTriggerEnterStart;
        obstacleTrigger.TriggerEnterEnd -= OnTriggerEnterEnd;
    }

    private void OnTriggerEnterStart(IObstacleTriggerEventReceiver? receiver)
    {
        if (receiver is CarTrigger { IsInObstacleIgnoreMode: true }) ignoreTriggers.Add(receiver);
    }

    private void OnTriggerEnterEnd(IObstacleTriggerEventReceiver? receiver)
    {
        if (receiver is not CarTrigger car || ignoreTriggers.Contains(receiver) || obstacleTriggerSphereCollider is null) return;
        var body = car.GetComponent<Collider>()?.AttachedRigidbody ?? car.GetComponentInParent<Rigidbody>();
        if (body is null) return;
        var matrix = Matrix4x4.CreateTranslation(obstacleTriggerSphereCollider.Center)
                     * Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        var centre = Vector3.Transform(Vector3.Zero, matrix);
        var scale = Transform.LossyScale;
        var radius = obstacleTriggerSphereCollider.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        body.AddExplosionForce(explosionForce, centre, radius, upwardsModifier, explosionForceMode);
    }
}
