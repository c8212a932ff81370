using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Shows a value, and optionally a highlight value, by the width of fill rectangles stretched across
/// a common parent whose width is its size delta x; values are not clamped.
/// </summary>
public class RectProgressBar : Component
{
    public RectTransform? fill;
    /// <summary>The highlight's fill; may be empty.</summary>
    public RectTransform? fillHighlight;
    /// <summary>The running value tween, if any.</summary>
    protected Tween? currentTween;
    /// <summary>The running highlight tween, if any.</summary>
    protected Tween? highlightTween;

    private Func<float>? m_GetValue, m_GetHighlight;
    private Action<float>? m_SetValue, m_SetHighlight;

    /// <summary>(fill size delta x + L) / L with L the parent's width; 0 without a fill. A set does nothing without one.</summary>
    public float Value
    {
        get => Read(fill);
        set => Write(fill, value);
    }

    /// <summary>The same on the highlight fill.</summary>
    public float ValueHighlight
    {
        get => Read(fillHighlight);
        set => Write(fillHighlight, value);
    }

    /// <summary>Tweens the value from where it is; a running value tween stops where it had got to.</summary>
    public void SetAnimated(float value, float duration)
    {
        currentTween?.Kill();
        m_GetValue ??= () => Value;
        m_SetValue ??= v => Value = v;
        currentTween = Tweens.To(m_GetValue, m_SetValue, value, duration);
    }

    /// <summary>Tweens the value and the highlight together over one duration.</summary>
    public void SetAnimated(float value, float highlightValue, float duration)
    {
        SetAnimated(value, duration);
        highlightTween?.Kill();
        m_GetHighlight ??= () => ValueHighlight;
        m_SetHighlight ??= v => ValueHighlight = v;
        highlightTween = Tweens.To(m_GetHighlight, m_SetHighlight, highlightValue, duration);
    }

    private static float Read(RectTransform? bar)
    {
        if (bar is null) return 0f;
        var width = ParentWidth(bar);
        return width != 0f ? (bar.SizeDelta.X + width) / width : 0f;
    }

    private static void Write(RectTransform? bar, float value)
    {
        if (bar is null) return;
        bar.SizeDelta = bar.SizeDelta with { X = (value - 1f) * ParentWidth(bar) };
    }

    private static float ParentWidth(RectTransform bar) => bar.Transform.Parent?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
}
