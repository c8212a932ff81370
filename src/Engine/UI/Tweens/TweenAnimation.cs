using System.Numerics;
using Drevanto.Engine.Animation;

namespace Drevanto.Engine.UI;

/// <summary>
/// An authored tween of its own node: move, scale, fade or size from <see cref="From"/> to <see cref="To"/>
/// over <see cref="Duration"/> after <see cref="Delay"/>, shaped by <see cref="Ease"/>. It plays on
/// unscaled time unless told otherwise, so popups animate while the game is paused. One engine tween
/// is made as the node wakes (paused, untouched until played) and kept, so playing it allocates nothing.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tweener<float>? m_Tween;
    private Action<float>? m_Apply;
    private Action? m_OnComplete;
    private RectTransform? m_Rect;
    private CanvasGroup? m_Group;
    private Graphic? m_Graphic;
    private bool m_TargetsFound;
    // Played (restarted, played or rewound) at least once: the tween made on waking is not the caller's to pause or complete before.
    private bool m_Used;

    public TweenAnimationType Type { get; set; } = TweenAnimationType.Move;

    /// <summary>The start value: x and y for a move or size, x, y and z for a scale, x for a fade.</summary>
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Seconds; 0 jumps to the end (and completes) at once.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the motion starts, each time it is restarted.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Easing.Default;

    /// <summary>Plays on game time (stopping while paused) instead of real time.</summary>
    public bool UseGameTime { get; set; }

    /// <summary>Raised each time the tween reaches its end.</summary>
    public event Action? Completed;

    public bool IsPlaying => m_Tween is { IsActive: true, IsPlaying: true, IsComplete: false };

    public bool IsComplete => m_Tween is { IsComplete: true };

    /// <summary>Starts again from <see cref="From"/>, waiting out the delay.</summary>
    public void Restart()
    {
        m_Used = true;
        var tween = Prepare();
        tween.Restart(includeDelay: true);
        CompleteIfInstant(tween);
    }

    /// <summary>Plays from where it is; a tween never started starts from <see cref="From"/>.</summary>
    public void Play()
    {
        var used = m_Used;
        m_Used = true;
        if (used && m_Tween is { IsActive: true } tween)
        {
            tween.Play();
            return;
        }
        tween = Prepare();
        tween.Restart(includeDelay: true);
        CompleteIfInstant(tween);
    }

    /// <summary>Back to <see cref="From"/> and paused.</summary>
    public void Rewind()
    {
        m_Used = true;
        var tween = Prepare();
        tween.Rewind();
    }

    /// <summary>Pauses where it is.</summary>
    public void Pause()
    {
        if (m_Used) m_Tween?.Pause();
    }

    /// <summary>Jumps to <see cref="To"/> and completes.</summary>
    public void Complete()
    {
        if (m_Used) m_Tween?.Complete();
    }

    protected internal override void Awake()
    {
        base.Awake();
        // Made now, with the screen, rather than at the first play mid-game.
        Prepare();
    }

    /// <summary>A copy plays its own tween on its own node.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        m_Tween = null;
        m_Apply = null;
        m_OnComplete = null;
        m_TargetsFound = false;
        m_Used = false;
        Completed = null;
    }

    protected internal override void OnDestroy()
    {
        m_Tween?.Kill();
        m_Tween = null;
    }

    private Tweener<float> Prepare()
    {
        // The engine's tweens keep the duration they were made with: a new duration needs a new tween.
        if (m_Tween is { IsActive: true } stale && stale.Duration != MathF.Max(0f, Duration)) stale.Kill();
        if (m_Tween is { IsActive: true } live)
        {
            Configure(live);
            return live;
        }
        m_Apply ??= Apply;
        m_OnComplete ??= RaiseCompleted;
        var tween = Tweens.To(static () => 0f, m_Apply, 1f, Duration);
        tween.SetAutoKill(false);
        tween.OnComplete(m_OnComplete);
        tween.Pause();
        m_Tween = tween;
        Configure(tween);
        return tween;
    }

    private void Configure(Tweener<float> tween)
    {
        tween.SetDelay(Delay);
        tween.SetEase(Ease);
        tween.SetUpdate(unscaledTime: !UseGameTime);
    }

    private void CompleteIfInstant(Tween tween)
    {
        if (Duration <= 0f && Delay <= 0f) tween.Complete();
    }

    private void RaiseCompleted() => Completed?.Invoke();

    private void Apply(float t)
    {
        if (IsDestroyed) return;
        FindTargets();
        var value = From + (To - From) * t;
        switch (Type)
        {
            case TweenAnimationType.Move:
                if (m_Rect is not null) m_Rect.AnchoredPosition = new Vector2(value.X, value.Y);
                else Transform.LocalPosition = value;
                break;
            case TweenAnimationType.Scale:
                Transform.LocalScale = value;
                break;
            case TweenAnimationType.Fade:
                if (m_Group is not null) m_Group.Alpha = value.X;
                else if (m_Graphic is not null) m_Graphic.Alpha = value.X;
                break;
            case TweenAnimationType.Size:
                if (m_Rect is not null) m_Rect.SizeDelta = new Vector2(value.X, value.Y);
                break;
        }
    }

    private void FindTargets()
    {
        if (m_TargetsFound) return;
        m_TargetsFound = true;
        m_Rect = GetComponent<RectTransform>();
        m_Group = GetComponent<CanvasGroup>();
        m_Graphic = GetComponent<Graphic>();
    }
}
