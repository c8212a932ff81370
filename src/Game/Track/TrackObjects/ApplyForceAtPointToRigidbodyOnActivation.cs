/*
 * Acts once per enable: OnEnable takes forcePoint's forward axis, adds a random offset if asked,
 * and applies the normalised result times forceAmount at that point. It then starts DisableLater,
 * which waits and switches off objectsToDisable. Without a body or a point neither step runs.
 */
using System.Collections;
using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Knocks a body at a point each time its object is switched on, then hides some objects after a while.</summary>
public class ApplyForceAtPointToRigidbodyOnActivation : Component
{
    public float forceAmount = 1f;
    public ForceMode forceMode = ForceMode.Impulse;
    public float waitBeforeDisableTime = 3f;
    public Transform? forcePoint;
    public Rigidbody? rigidBody;
    public GameObject[] objectsToDisable = [];
    public bool needRandomizeForceDirection;
    public Vector3Range randomForceVectorOffset = new();
    private Routine? disableRoutine;

    protected override void OnEnable()
    {
        if (rigidBody is null || forcePoint is null) return;
        var direction = (needRandomizeForceDirection ? randomForceVectorOffset.Random : Vector3.Zero) + forcePoint.Forward;
        // Normalising lets the offset turn the push without changing its strength; a sum near zero
        // gives no push rather than a division by zero.
        direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        rigidBody.AddForceAtPosition(direction * forceAmount, forcePoint.Position, forceMode);
        // Ends the wait of an earlier enable, so the delay counts from the latest one.
        StopRoutine(disableRoutine);
        disableRoutine = StartRoutine(DisableLater());
    }

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(waitBeforeDisableTime);
        foreach (var go in objectsToDisable)
        {
            if (go) go.SetActive(false);
        }
    }
}
