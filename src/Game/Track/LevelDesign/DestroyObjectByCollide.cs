/*
 * A tagged contact sets a flag and queues DestroyStep on the gameplay layer; the step reads the
 * flag as it stands after destroyDelay, not as it stood at the contact.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Destroys itself (or what touched it) a moment after a contact with a tagged object; an untagged contact before then cancels it.</summary>
public class DestroyObjectByCollide : Component, ICollisionEnterHandler
{
    public string collideWithCollidersTagName = string.Empty;
    public float destroyDelay = 1f;
    public bool destroySelfOnly = true;
    public List<GameObject> objectsToDestroy = [];
    private bool collided;

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!other.CompareTag(collideWithCollidersTagName))
        {
            collided = false;
            return;
        }
        collided = true;
        // The list may already hold objects set beforehand; what was touched joins them once,
        // however often it touches.
        if (!destroySelfOnly && !objectsToDestroy.Contains(other)) objectsToDestroy.Add(other);
        EUpdateLayer.Gameplay.CallActionDelayed(DestroyStep, destroyDelay);
    }

    private void DestroyStep()
    {
        // The delayed call can come after this component is gone, so that is checked first.
        if (!this || !collided) return;
        if (destroySelfOnly)
        {
            Destroy(GameObject);
            return;
        }
        foreach (var go in objectsToDestroy)
        {
            if (go) Destroy(go);
        }
        objectsToDestroy.Clear();
    }
}
