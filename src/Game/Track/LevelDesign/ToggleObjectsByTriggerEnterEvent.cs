/*
 * Runs a set of scene switches when a collider enters the trigger and passes the optional name,
 * tag and player filters. Start prepares the animation id and OnTriggerEnter does the rest: an
 * empty filter string lets everything through, and the filters that are set must all pass.
 */
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Switches objects and components (and plays a state) when something matching its filters enters its trigger.</summary>
public class ToggleObjectsByTriggerEnterEvent : Component, ITriggerEnterHandler
{
    public GameObject[] objectsToEnable = [];
    public GameObject[] objectsToDisable = [];
    public Component[] componentsToEnable = [];
    public Component[] componentsToDisable = [];
    public string otherColliderName = string.Empty;
    public string otherColliderTagNameFilter = string.Empty;
    public bool enableOnlyIfActivatedByPlayer;
    public bool oneTime;
    public bool playAnimation;
    public Animator? targetAnimator;
    public string animationClip = string.Empty;
    private int animationClipId;

    protected override void Start()
    {
        // Hashed once here, so playAnimation and animationClip have to be set before Start runs.
        if (playAnimation) animationClipId = Animator.StringToHash(animationClip);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Clearing Enabled at the end is how oneTime blocks later entries, so this check must come
        // first.
        if (!Enabled) return;
        var go = other.GameObject;
        if (!string.IsNullOrEmpty(otherColliderName) && go.Name != otherColliderName) return;
        if (!string.IsNullOrEmpty(otherColliderTagNameFilter) && !go.CompareTag(otherColliderTagNameFilter)) return;
        if (enableOnlyIfActivatedByPlayer && go.GetComponentInParent<PlayerCarActor>(true) is null) return;
        if (playAnimation && targetAnimator is not null) targetAnimator.Play(animationClipId);
        foreach (var o in objectsToEnable) if (o) o.SetActive(true);
        // Disabling runs after enabling, so an object listed in both arrays ends up inactive.
        foreach (var o in objectsToDisable) if (o) o.SetActive(false);
        foreach (var c in componentsToEnable) if (c) c.Enabled = true;
        foreach (var c in componentsToDisable) if (c) c.Enabled = false;
        if (oneTime) Enabled = false;
    }
}
