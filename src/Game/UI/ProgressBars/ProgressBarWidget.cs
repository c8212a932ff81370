using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Shows a 0..1 value by scaling or filling an image, and reports changes of it.</summary>
public partial class ProgressBarWidget : Component
{
    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The image that shows the value.</summary>
    public Image? progressBarFill;
    /// <summary>How the value is shown.</summary>
    public FillType fillType = FillType.TransformHorizontalScale;
    /// <summary>The value, 0..1.</summary>
    protected float m_NormalizedValue;

    /// <summary>The value; a set clamps to 0..1, raises <see cref="ValueChanged"/> on a change, and refreshes the view in any case.</summary>
    public float NormalizedValue
    {
        get => m_NormalizedValue;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != m_NormalizedValue)
            {
                m_NormalizedValue = clamped;
                ValueChanged?.Invoke(clamped);
            }
            RefreshView();
        }
    }

    /// <summary>The x of the fill's edge at the current value, in the fill parent's anchored coordinates.</summary>
    public float ProgressBarFillEdgeXPosition => GetProgressBarFillEdgeXPositionByNormalizedValue(m_NormalizedValue);

    /// <summary>The y of the fill's edge at the current value, in the fill parent's anchored coordinates.</summary>
    public float ProgressBarFillEdgeYPosition => GetProgressBarFillEdgeYPositionByNormalizedValue(m_NormalizedValue);

    /// <summary>The x of the point <paramref name="normalizedValue"/> of the way along the fill, whatever its pivot.</summary>
    public float GetProgressBarFillEdgeXPositionByNormalizedValue(float normalizedValue)
    {
        if (FillRect is not { } rect) return 0f;
        var width = rect.Rect.Width;
        return width * normalizedValue + (rect.AnchoredPosition.X - width * rect.Pivot.X);
    }

    /// <summary>The y of the point <paramref name="normalizedValue"/> of the way up the fill, whatever its pivot.</summary>
    public float GetProgressBarFillEdgeYPositionByNormalizedValue(float normalizedValue)
    {
        if (FillRect is not { } rect) return 0f;
        var height = rect.Rect.Height;
        return height * normalizedValue + (rect.AnchoredPosition.Y - height * rect.Pivot.Y);
    }

    /// <summary>Writes the value into the fill's scale or fill amount.</summary>
    public virtual void RefreshView()
    {
        if (progressBarFill is null) return;
        var scale = progressBarFill.Transform.LocalScale;
        switch (fillType)
        {
            case FillType.TransformHorizontalScale:
                progressBarFill.Transform.LocalScale = scale with { X = m_NormalizedValue };
                break;
            case FillType.TransformVerticalScale:
                progressBarFill.Transform.LocalScale = scale with { Y = m_NormalizedValue };
                break;
            default:
                progressBarFill.FillAmount = m_NormalizedValue;
                break;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => RefreshView();

    private RectTransform? FillRect => progressBarFill?.GetComponent<RectTransform>();
}
