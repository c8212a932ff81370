using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>An alert dot that shows and hides with clips; a subclass says when it must show.</summary>
public abstract class BaseAlertMarkerUI : Component, IClipEndEvents
{
    /// <summary>The name of the hiding clip's end event (spelt as the clips have it).</summary>
    public const string HidingAnimationEventName = nameof(AlertMarketHidingAnimationCallback);

    /// <summary>The state that shows the dot.</summary>
    protected static readonly int ShowingAnimationHash = Animator.StringToHash("Showing");
    /// <summary>The state that hides the dot; its end event hides the object.</summary>
    protected static readonly int HidingAnimationHash = Animator.StringToHash("Hiding");

    /// <summary>The dot.</summary>
    public GameObject? alertMarker;
    /// <summary>Plays the dot's clips.</summary>
    public Animator? m_Animator;
    /// <summary>A state asked for while inactive, played on the next enable; 0 for none.</summary>
    protected int animationHashToPlayOnEnable;

    private ClipEndEventFallback? m_HidingEndFallback;

    /// <summary>A copy of a live marker gets its own end watch.</summary>
    protected override void Awake() => m_HidingEndFallback = null;

    /// <summary>The hiding clip must end with <see cref="AlertMarketHidingAnimationCallback"/>.</summary>
    public IEnumerable<ClipEndEvent> ClipEndEvents
    {
        get
        {
            if (m_Animator?.Controller is { } controller) yield return new ClipEndEvent(controller, "Hiding", HidingAnimationEventName);
        }
    }

    /// <summary>Whether the dot must show now.</summary>
    protected abstract bool IsMarkerMustBeShowed();

    /// <summary>Sets the starting look, then plays a state asked for while inactive.</summary>
    protected override void OnEnable()
    {
        SetInitialState();
        if (animationHashToPlayOnEnable != 0) TryPlayAnimation(animationHashToPlayOnEnable);
    }

    /// <summary>Hides the dot, or shows it with its showing clip.</summary>
    public virtual void SetInitialState()
    {
        if (!IsMarkerMustBeShowed())
        {
            alertMarker?.SetActive(false);
            return;
        }
        alertMarker?.SetActive(true);
        TryPlayAnimation(ShowingAnimationHash);
    }

    /// <summary>Shows a hidden dot that must show, or plays the hiding clip of a shown dot that must not.</summary>
    public virtual void RefreshMarkerState()
    {
        var shown = alertMarker is not null && alertMarker.ActiveSelf;
        var mustShow = IsMarkerMustBeShowed();
        if (mustShow && !shown)
        {
            alertMarker?.SetActive(true);
            TryPlayAnimation(ShowingAnimationHash);
        }
        else if (!mustShow && shown)
        {
            TryPlayAnimation(HidingAnimationHash);
        }
    }

    /// <summary>Plays the state at once when active; otherwise keeps it for the next enable.</summary>
    public void TryPlayAnimation(int hash)
    {
        if (!GameObject.ActiveInHierarchy || m_Animator is null)
        {
            animationHashToPlayOnEnable = hash;
            return;
        }
        animationHashToPlayOnEnable = 0;
        m_Animator.Play(hash, 0, 0f);
        m_Animator.Update(0f);
        if (hash != HidingAnimationHash) return;
        // A hiding clip without its end event must still hide the dot.
        m_HidingEndFallback ??= new ClipEndEventFallback(AlertMarketHidingAnimationCallback, HidingAnimationEventName, () => GameObject.Name);
        m_HidingEndFallback.Arm(this, m_Animator, hash, "Hiding");
    }

    /// <summary>The hiding clip's end event; hides the dot.</summary>
    public void AlertMarketHidingAnimationCallback()
    {
        m_HidingEndFallback?.Disarm();
        alertMarker?.SetActive(false);
    }
}
