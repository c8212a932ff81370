/*
 * Pulls rigidbodies that enter the trigger towards points set around magnetPoint, and deactivates
 * them once their time is up. OnTriggerEnter adds each body to caughtObjects with its own target,
 * spin and end time; UpdateObject, registered on the physics layer while the component is enabled,
 * then steers the bodies. A cursor kept between calls shares the work out when the list is longer
 * than one step's limit.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>A tornado that catches loose props entering it, spins them up to its magnet point and removes them after a while.</summary>
public class TornadoRigidbodyMagnet : Component, ITriggerEnterHandler, IRegisterableUpdatable
{
    public const int MaxObjectsToProcessPerFrame = 50;
    public const float CaughtObjectLifeTime = 2.5f;

    /// <summary>One prop in the tornado.</summary>
    public struct CaughtObject
    {
        public Rigidbody rigidbody;
        /// <summary>
        /// In the tornado's local space, so the target follows when the tornado moves or turns.
        /// </summary>
        public Vector3 magnetPointOffset;
        public Vector3 eulerAngleVelocity;
        public float destroyTime;
    }

    public Vector3 magnetPoint = new(0f, 8f, 0f);
    public Vector3Range magnetPointRandomOffset = new();
    public float magnetForce = 100f;
    public bool disableAnimator;
    private int objectIndexToContinueUpdate;
    private readonly List<CaughtObject> caughtObjects = new(64);

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public IReadOnlyList<CaughtObject> CaughtObjects => caughtObjects;

    protected override void OnEnable() => this.AddToUpdate(EUpdateLayer.Physics);

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Physics);

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerCarActor>(true) is not null) return;
        var body = other.AttachedRigidbody;
        // A prop with several colliders can enter more than once; matching on the body keeps one
        // entry per prop.
        if (body is null || caughtObjects.Any(c => ReferenceEquals(c.rigidbody, body))) return;
        caughtObjects.Add(new CaughtObject
        {
            rigidbody = body,
            eulerAngleVelocity = new Vector3(GameRandom.Range(-165f, 165f), 255f, GameRandom.Range(-165f, 165f)),
            magnetPointOffset = magnetPoint + magnetPointRandomOffset.Random,
            destroyTime = Time.TimeSinceStart + CaughtObjectLifeTime,
        });
        body.IsKinematic = false;
        if (disableAnimator && body.GetComponent<global::Drevanto.Engine.Animation.Animator>() is { } animator) animator.Enabled = false;
    }

    public void UpdateObject(float deltaTime)
    {
        var processed = 0;
        var wrapped = false;
        var step = Time.FixedDeltaTime;
        // With 120 live props, the first two calls handle 0-49 and 50-99, and the third handles
        // 100-119, then wraps to 0-29.
        while (processed < MaxObjectsToProcessPerFrame && caughtObjects.Count > 0)
        {
            if (objectIndexToContinueUpdate >= caughtObjects.Count)
            {
                // With more props than one step handles, the pass carries on from the start.
                if (wrapped || caughtObjects.Count <= MaxObjectsToProcessPerFrame) break;
                wrapped = true;
                objectIndexToContinueUpdate = 0;
            }
            var entry = caughtObjects[objectIndexToContinueUpdate];
            if (!entry.rigidbody)
            {
                // The next entry slides into this index, so the cursor stays put and the removal
                // does not count towards the limit.
                caughtObjects.RemoveAt(objectIndexToContinueUpdate);
                continue;
            }
            if (Time.TimeSinceStart >= entry.destroyTime)
            {
                entry.rigidbody.GameObject.SetActive(false);
                caughtObjects.RemoveAt(objectIndexToContinueUpdate);
                continue;
            }
            var body = entry.rigidbody;
            var spin = Rotations.Euler(entry.eulerAngleVelocity * step);
            body.MoveRotation(Quaternion.Normalize(body.Rotation * spin));
            // Sets the velocity outright: by default a centre of mass 4 units from its target gets
            // a speed of 8 at a 0.02 step, slowing as the gap closes.
            body.Velocity = (Transform.TransformPoint(entry.magnetPointOffset) - (body.Position + body.CenterOfMass)) * magnetForce * step;
            objectIndexToContinueUpdate++;
            processed++;
        }
        if (objectIndexToContinueUpdate >= caughtObjects.Count) objectIndexToContinueUpdate = 0;
    }
}
