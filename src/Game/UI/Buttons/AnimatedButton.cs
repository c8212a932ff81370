using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Vexlon.UI;

/// <summary>
/// The button of every window: a click plays the press clip and the click sound and raises
/// <see cref="Clicked"/>; the clip's end event raises <see cref="ClickAnimationCompleted"/>.
/// </summary>
public class AnimatedButton : PlayAnimationOnButtonClick, IClipEndEvents
{
    /// <summary>The name of the press clip's end event (spelt as the clips have it).</summary>
    public const string ClickAnimationCompletedEventName = nameof(OnClickAnimationCompletedCallbeck);

    private ClipEndEventFallback? m_ClipEndFallback;
    private global::Drevanto.Engine.Routine? m_PressWithoutClip;

    /// <summary>Raised on each accepted click, after <see cref="OnClick"/>.</summary>
    public event Action? Clicked;
    /// <summary>Raised when the press clip has played; on a button without one, on the frame after the click.</summary>
    public event Action? ClickAnimationCompleted;

    /// <summary>Whether a click plays the UI click sound.</summary>
    public bool PlaySound = true;

    /// <summary>While false, clicks are ignored entirely (no clip, no sound, no event). Changes nothing visible.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A copy of a live button gets its own end watch.</summary>
    protected override void Awake() => m_ClipEndFallback = null;

    /// <inheritdoc />
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        PlayClickAnimation();
        if (m_Animator is not null) WatchClickClipEnd();
        OnClick();
        Clicked?.Invoke();
        if (PlaySound) new SoundItemID(The.SoundParameters?.ClickSound_ID ?? 0).Play();
        if (m_Animator is null) CompletePressWithoutClip();
    }

    /// <summary>Acts before the subscribers hear of the click.</summary>
    public virtual void OnClick() { }

    /// <summary>The press clip's end event; nothing in code calls it.</summary>
    public virtual void OnClickAnimationCompletedCallbeck()
    {
        m_ClipEndFallback?.Disarm();
        ClickAnimationCompleted?.Invoke();
    }

    /// <summary>Plays an animator state by its hash.</summary>
    public void PlayCustomAnimation(int animationStateID) => m_Animator?.Play(animationStateID);

    /// <summary>The press clip must end with <see cref="OnClickAnimationCompletedCallbeck"/>; a button without an animator waits for nothing.</summary>
    public IEnumerable<ClipEndEvent> ClipEndEvents
    {
        get
        {
            if (m_Animator?.Controller is { } controller) yield return new ClipEndEvent(controller, onClickAnimationProperty.propertyName, ClickAnimationCompletedEventName);
        }
    }

    /// <summary>Drops every subscriber of both events.</summary>
    public virtual void ClearAllEventsSubscriptions()
    {
        Clicked = null;
        ClickAnimationCompleted = null;
    }

    // A button without a press clip has nothing to wait for, and nothing to warn of: its press is over a frame
    // after the click, as a clip's end comes after it; clicks within one frame make one press, as they restart a clip.
    private void CompletePressWithoutClip()
    {
        if (m_PressWithoutClip is { IsFinished: false } || !GameObject.ActiveInHierarchy) return;
        m_PressWithoutClip = StartRoutine(PressWithoutClip(), m_PressWithoutClip);
    }

    private System.Collections.IEnumerator PressWithoutClip()
    {
        yield return null;
        OnClickAnimationCompletedCallbeck();
    }

    // A window waiting on the press clip must not wait for ever when the clip lacks its end event.
    private void WatchClickClipEnd()
    {
        m_ClipEndFallback ??= new ClipEndEventFallback(OnClickAnimationCompletedCallbeck, ClickAnimationCompletedEventName, () => GameObject.Name);
        m_ClipEndFallback.Arm(this, m_Animator, onClickAnimationProperty.PropertyHash, onClickAnimationProperty.propertyName);
    }
}
