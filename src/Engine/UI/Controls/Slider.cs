using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect that grows
/// from one end and a handle at its edge; pressing or dragging along it sets the value.
/// </summary>
public class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float m_MinValue;
    private float m_MaxValue = 1f;
    private float m_Value;
    private bool m_WholeNumbers;
    private SliderDirection m_Direction = SliderDirection.LeftToRight;
    private RectTransform? m_FillRect;
    private RectTransform? m_HandleRect;
    private RectTransform? m_Rect;

    /// <summary>Raised with the new value whenever it changes by a drag or through <see cref="Value"/>.</summary>
    public event Action<float>? ValueChanged;

    public RectTransform RectTransform => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Grows from the slider's start to the value; its parent's rect is the track.</summary>
    public RectTransform? FillRect { get => m_FillRect; set { m_FillRect = value; UpdateVisuals(); } }

    /// <summary>Sits at the value; its parent's rect is the track the pointer is read against.</summary>
    public RectTransform? HandleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }

    public bool Interactable { get; set; } = true;

    public float MinValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, true); } }

    public float MaxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, true); } }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, true); } }

    public float Value { get => m_Value; set => Set(value, true); }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => m_MinValue == m_MaxValue ? 0f : Mathx.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => Value = m_MinValue + (m_MaxValue - m_MinValue) * Mathx.Clamp01(value);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && Interactable && eventData.Button == 0 && CanvasGroup.AllowsInteraction(Transform);

    private int Axis => m_Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => m_Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = m_HandleRect?.ParentRect ?? m_FillRect?.ParentRect ?? RectTransform;
        if (!RectTransform.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var rect = track.Rect;
        var length = Axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f) return;
        var along = Axis == 0 ? local.X - rect.X : local.Y - rect.Y;
        var share = Mathx.Clamp01(along / length);
        NormalizedValue = Reversed ? 1f - share : share;
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(m_MinValue, m_MaxValue);
        var high = MathF.Max(m_MinValue, m_MaxValue);
        if (float.IsNaN(value)) value = low;
        value = Math.Clamp(value, low, high);
        if (m_WholeNumbers) value = MathF.Round(value);
        if (value == m_Value)
        {
            UpdateVisuals();
            return;
        }
        m_Value = value;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        var axis = Axis;
        if (m_FillRect is not null)
        {
            var min = m_FillRect.AnchorMin;
            var max = m_FillRect.AnchorMax;
            var (from, to) = Reversed ? (1f - share, 1f) : (0f, share);
            m_FillRect.AnchorMin = WithAxis(min, axis, from);
            m_FillRect.AnchorMax = WithAxis(max, axis, to);
        }
        if (m_HandleRect is not null)
        {
            var at = Reversed ? 1f - share : share;
            m_HandleRect.AnchorMin = WithAxis(m_HandleRect.AnchorMin, axis, at);
            m_HandleRect.AnchorMax = WithAxis(m_HandleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>A copy starts with no listeners of its own.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        ValueChanged = null;
    }

    protected internal override void OnEnable() => UpdateVisuals();
}
