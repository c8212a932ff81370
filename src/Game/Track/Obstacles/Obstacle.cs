using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Vexlon.VFX;

namespace Vexlon.Drevanto;

/// <summary>
/// One obstacle on the road: how it shows itself (initial state, warning, activation) and what
/// happens when a car touches it (effects, replacement or disabling, events).
/// </summary>
public class Obstacle : Component
{
    /// <summary>How an obstacle starts.</summary>
    public enum EInitialState
    {
        Default = 0,
        Disabled = 1,
        Activated = 2,
    }

    /// <summary>Raised on every interaction.</summary>
    public event Action? Interacted;

    public EInitialState initialState;
    public bool oneTimeInteraction;
    public GameObject? obstacleObject;
    public ObstacleWarningObject? warningObject;
    public ObstacleActivationBehaviourBase? activationBehaviour;
    /// <summary>Sound played on activation (0 = none); the sound layer plays it once it exists.</summary>
    public int activationSound;
    public bool disableOnInteraction;
    public float disableDelay;
    public ObstacleInteractionBehaviourBase? interactionBehaviour;
    public string VFXOnInteraction = string.Empty;
    public GameObject? replaceObstacleObjectOnInteraction;
    public bool useTaptickOnInteraction;
    public bool useTaptickOnActivation;

    private BaseTimer? obstacleDisableTimer;
    private bool isActivated;
    private bool isInteracted;
    private Collider[]? m_ObstacleColliders;
    private Collider[]? m_AllColliders;
    public bool m_IsDestructible = true;

    public bool IsOneTimeInteraction => oneTimeInteraction;
    public GameObject? ObstacleObject => obstacleObject;
    public bool IsDestructible => m_IsDestructible;
    public bool IsActivated => isActivated;
    public bool IsInteracted => isInteracted;

    /// <summary>The solid colliders a smashing car passes through; none for an obstacle that can't be destroyed.</summary>
    public Collider[] ObstacleColliders => m_ObstacleColliders ??= CollectColliders();

    /// <summary>Every collider of the obstacle, triggers too, whether it can be destroyed or not: what an invulnerable car passes through.</summary>
    public Collider[] AllColliders => m_AllColliders ??= CollectAllColliders();

    protected override void Awake()
    {
        obstacleDisableTimer = new BaseTimer();
        switch (initialState)
        {
            case EInitialState.Activated: Activate(false); break;
            case EInitialState.Disabled: if (obstacleObject) obstacleObject!.SetActive(false); break;
        }
        if (replaceObstacleObjectOnInteraction) PrepareReplacement(replaceObstacleObjectOnInteraction!);
        _ = ObstacleColliders;
        // Gathered now, with the level, rather than at the first respawn that has to pass through it.
        _ = AllColliders;
        if (m_IsDestructible && obstacleObject && obstacleObject!.GetComponent<ObstacleDestroyerBase>() is null)
            obstacleObject.AddComponent<ObstacleDestroyerWithParticles>().m_Obstacle = this;
    }

    // The pieces that take the obstacle's place come on mid-race: their bodies and animations are made with the level.
    private static void PrepareReplacement(GameObject replacement)
    {
        replacement.SetActive(false);
        Physics.PrepareBodies(replacement);
        foreach (var starter in replacement.GetComponentsInChildren<ObstaclePartsDownScaleAnimationStarter>(true)) starter.Prepare();
    }

    protected override void OnEnable() => LevelObstacles.Instance.RegisterObstacle(this);

    protected override void OnDisable()
    {
        LevelObstacles.Instance.UnregisterObstacle(this);
        if (obstacleDisableTimer is { IsActive: true })
        {
            obstacleDisableTimer.Stop();
            EUpdateLayer.Common.RemoveFromUpdate(obstacleDisableTimer);
        }
    }

    /// <summary>Shows the obstacle and starts its activation behaviour, once.</summary>
    public void Activate(bool useTaptic)
    {
        if (isActivated) return;
        isActivated = true;
        if (obstacleObject) obstacleObject!.SetActive(true);
        if (activationBehaviour && !activationBehaviour!.IsActivated) activationBehaviour.Activate();
        if (warningObject && warningObject!.IsActive) warningObject.Disable();
    }

    /// <summary>Shows the warning while the obstacle is not yet active.</summary>
    public void ShowWarning()
    {
        if (!isActivated && warningObject) warningObject!.Activate();
    }

    /// <summary>Reacts to a touch: activates, runs the interaction behaviour and effects, replaces or hides the obstacle, raises the events.</summary>
    public void Interact(GameObject? interactionSource, bool useTaptic)
    {
        if (isInteracted && oneTimeInteraction) return;
        isInteracted = true;
        Activate(false);
        if (interactionBehaviour) interactionBehaviour!.OnInteraction(interactionSource);
        if (!string.IsNullOrEmpty(VFXOnInteraction) && obstacleObject && The.VFXManager is { } vfx)
            vfx.PlayEffect(VFXOnInteraction, obstacleObject!.Transform.Position, obstacleObject.Transform.Rotation).Forget();
        if (obstacleObject && obstacleObject!.ActiveSelf && replaceObstacleObjectOnInteraction)
        {
            obstacleObject.SetActive(false);
            replaceObstacleObjectOnInteraction!.Transform.SetPositionAndRotation(obstacleObject.Transform.Position, obstacleObject.Transform.Rotation);
            replaceObstacleObjectOnInteraction.SetActive(true);
        }
        else if (disableOnInteraction)
        {
            if (disableDelay > 0f)
            {
                obstacleDisableTimer!.Start(disableDelay, DisableSelf);
                EUpdateLayer.Common.AddToUpdate(obstacleDisableTimer);
            }
            else if (obstacleObject)
            {
                obstacleObject!.SetActive(false);
            }
        }
        Interacted?.Invoke();
        The.EventManager.ObstacleInteractionTriggered.Invoke(this);
    }

    private void DisableSelf()
    {
        EUpdateLayer.Common.RemoveFromUpdate(obstacleDisableTimer!);
        if (this) GameObject.SetActive(false);
    }

    private Collider[] CollectColliders()
    {
        if (!m_IsDestructible) return [];
        var result = new List<Collider>();
        Collect(GameObject, result, isRoot: true, withTriggers: false);
        return result.ToArray();
    }

    private Collider[] CollectAllColliders()
    {
        var result = new List<Collider>();
        Collect(GameObject, result, isRoot: true, withTriggers: true);
        return result.ToArray();
    }

    private static void Collect(GameObject go, List<Collider> result, bool isRoot, bool withTriggers)
    {
        // A nested obstacle owns its own sub-tree.
        if (!isRoot && go.GetComponent<Obstacle>() is not null) return;
        foreach (var collider in go.GetComponents<Collider>())
        {
            if (withTriggers || !collider.IsTrigger) result.Add(collider);
        }
        for (var i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, result, isRoot: false, withTriggers);
    }
}
