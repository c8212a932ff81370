using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Animations;

/// <summary>Animates a transform's local scale along a curve. Filled in later by the animation kit.</summary>
public class ScaleAnimation : Vexlon.Drevanto.IUpdatable
{
    private readonly Transform target;
    private Vector3 from;
    private Vector3 to;
    private float duration;
    private float elapsed;
    private AnimationCurve? curve;
    private Vexlon.Drevanto.IUpdater? updater;
    private bool running;

    public ScaleAnimation(Transform target) => this.target = target;

    /// <summary>Raised once when the animation reaches its end.</summary>
    public event Action? Completed;

    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Scales from the current scale to <paramref name="targetScale"/> on every axis over <paramref name="time"/>.</summary>
    public void Start(float time, AnimationCurve? animationCurve, float targetScale, Vexlon.Drevanto.IUpdater updater, bool registerToTracker)
    {
        from = target.LocalScale;
        to = new Vector3(targetScale);
        duration = MathF.Max(time, 0f);
        elapsed = 0f;
        curve = animationCurve;
        this.updater = updater;
        if (!running) updater.AddToUpdate(this);
        running = true;
    }

    public void UpdateObject(float deltaTime)
    {
        if (!running) return;
        elapsed += deltaTime;
        var t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        var k = curve?.Evaluate(t) ?? t;
        if (target) target.LocalScale = Vector3.Lerp(from, to, k);
        if (t < 1f) return;
        running = false;
        updater?.RemoveFromUpdate(this);
        Completed?.Invoke();
    }
}
