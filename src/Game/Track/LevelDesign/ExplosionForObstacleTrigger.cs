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
    // Made at the first switch-on and kept: a blast set off again and again makes no new handlers or waits.
    private Action<IObstacleTriggerEventReceiver?>? m_OnTriggerEnterStart;
    private Action<IObstacleTriggerEventReceiver?>? m_OnTriggerEnterEnd;
    private Action? m_DisableTarget;
    // One wait per switch-on still running: switched off and on again within its time, the earlier wait still ends at its own.
    private List<BaseTimer>? m_DisableWaits;

    /// <summary>Waits made so far for switching the target off (tests: switch-ons reuse the ones that have ended).</summary>
    internal int DisableWaitCount => m_DisableWaits?.Count ?? 0;

    protected override void OnEnable()
    {
        ignoreTriggers.Clear();
        if (obstacleTrigger is not null)
        {
            obstacleTrigger.TriggerEnterStart += m_OnTriggerEnterStart ??= OnTriggerEnterStart;
            obstacleTrigger.TriggerEnterEnd += m_OnTriggerEnterEnd ??= OnTriggerEnterEnd;
        }
        var wait = FreeDisableWait();
        wait.Start(disableObjectAfterTime, m_DisableTarget ??= DisableTarget);
        // Out of its old place first, so it joins at the end of the layer as a new wait would.
        EUpdateLayer.Gameplay.RemoveFromUpdate(wait);
        EUpdateLayer.Gameplay.AddToUpdate(wait);
    }

    protected override void OnDisable()
    {
        if (obstacleTrigger is null) return;
        if (m_OnTriggerEnterStart is not null) obstacleTrigger.TriggerEnterStart -= m_OnTriggerEnterStart;
        if (m_OnTriggerEnterEnd is not null) obstacleTrigger.TriggerEnterEnd -= m_OnTriggerEnterEnd;
    }

    private BaseTimer FreeDisableWait()
    {
        var waits = m_DisableWaits ??= new List<BaseTimer>(2);
        foreach (var wait in waits)
            if (!wait.IsActive) return wait;
        var made = new BaseTimer();
        waits.Add(made);
        return made;
    }

    private void DisableTarget()
    {
        if (this && GameObject.ActiveInHierarchy && targetObjectToDisable) targetObjectToDisable!.SetActive(false);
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
