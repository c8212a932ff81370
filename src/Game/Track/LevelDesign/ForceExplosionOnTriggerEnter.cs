/*
 * A tagged collider entering the trigger makes the prop's body dynamic, pushes it away from
 * explosionPosition and starts two separate waits: one shows an optional object, the other
 * destroys the prop. Start fetches the body; without one the push is skipped, but the waits still
 * run.
 */
using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A prop blown up once by the first tagged object ("Rocket") that enters it, removed after a delay.</summary>
public class ForceExplosionOnTriggerEnter : Component, ITriggerEnterHandler
{
    public Transform? explosionPosition;
    public float explosionForce = 500f;
    public float explosionRadius = 500f;
    public float explosionUpwardsModifier = 65f;
    public float delayBeforeDestroy = 3f;
    public GameObject? objectToToggleAfterDelay;
    public float toggleObjectDelay = 2.2f;
    public string triggerTagFilter = "Rocket";
    private Rigidbody? m_Rigidbody;
    private bool explosionIsTriggered;

    public bool ExplosionIsTriggered => explosionIsTriggered;

    protected override void Start() => m_Rigidbody = GetComponent<Rigidbody>();

    public void OnTriggerEnter(Collider other)
    {
        // The flag set below is never cleared, so later entries do nothing.
        if (explosionIsTriggered || !other.GameObject.CompareTag(triggerTagFilter)) return;
        explosionIsTriggered = true;
        if (m_Rigidbody is not null)
        {
            // A kinematic body does not respond to forces, so this must come before the push.
            m_Rigidbody.IsKinematic = false;
            if (explosionPosition is not null)
                m_Rigidbody.AddExplosionForce(explosionForce, explosionPosition.Position, explosionRadius, explosionUpwardsModifier);
        }
        if (objectToToggleAfterDelay is not null) StartRoutine(Toggle());
        Transform.SetParent(null, true);
        StartRoutine(DestroyLater());
    }

    private IEnumerator Toggle()
    {
        yield return new WaitForSeconds(toggleObjectDelay);
        // With the defaults the object appears at 2.2 s, 0.8 s before the prop goes at 3 s.
        if (objectToToggleAfterDelay) objectToToggleAfterDelay!.SetActive(true);
    }

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(delayBeforeDestroy);
        Destroy(GameObject);
    }
}
