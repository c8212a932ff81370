using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// A scroll view: the pointer drags <see cref="Content"/> about inside <see cref="Viewport"/> (the
/// scroll view's own rect when none is set), and once let go it glides on with inertia and springs
/// back from, or stops at, its ends. The content's anchored position is the whole state. A drag that
/// starts on a button inside comes here and the button does not click. Motion runs on unscaled time.
/// Subclasses may override the handlers and <see cref="SetContentAnchoredPosition"/>.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? m_Content;
    private RectTransform? m_Viewport;
    private RectTransform? m_Rect;
    private Vector2 m_Velocity;
    private bool m_Dragging;
    private bool m_Scrolling;
    private Vector2 m_PointerStartLocalCursor;
    private Vector2 m_ContentStartPosition;
    private Vector2 m_PrevPosition;
    private Vector2 m_ViewMin, m_ViewMax;
    private Vector2 m_ContentMin, m_ContentMax;
    private Vector2 m_PrevViewMin, m_PrevViewMax, m_PrevContentMin, m_PrevContentMax;
    private bool m_HasPrevious;

    /// <summary>What scrolls; normally a child of the viewport.</summary>
    public RectTransform? Content { get => m_Content; set => m_Content = value; }

    /// <summary>The visible window onto the content; the scroll view's own rect when unset.</summary>
    public RectTransform? Viewport { get => m_Viewport; set => m_Viewport = value; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of its speed a glide keeps after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => m_Velocity; set => m_Velocity = value; }

    public bool IsDragging => m_Dragging;

    /// <summary>Raised with the normalised position whenever the content or the viewport moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public RectTransform RectTransform => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    protected RectTransform ViewRect => m_Viewport ?? RectTransform;

    /// <summary>Scroll position per axis: 0 shows the content's left or bottom end, 1 its right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any glide or spring.</summary>
    public void StopMovement() => m_Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        m_Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || m_Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        if (!RectTransform.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out m_PointerStartLocalCursor)) return;
        m_ContentStartPosition = m_Content.AnchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.Button != 0 || m_Content is null || !IsActiveAndEnabled) return;
        if (!RectTransform.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var cursor)) return;
        UpdateBounds();
        var position = m_ContentStartPosition + (cursor - m_PointerStartLocalCursor);
        var offset = CalculateOffset(position - m_Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an end the content follows the pointer less and less.
            if (offset.X != 0f) position.X -= ScrollPhysics.RubberDelta(offset.X, m_ViewMax.X - m_ViewMin.X);
            if (offset.Y != 0f) position.Y -= ScrollPhysics.RubberDelta(offset.Y, m_ViewMax.Y - m_ViewMin.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        m_Dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (m_Content is null || !IsActiveAndEnabled) return;
        UpdateBounds();
        // Turning the wheel away from the user shows what is above (or left).
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = m_Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - m_Content.AnchoredPosition);
        m_Scrolling = true;
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>A copy starts with no listeners of its own.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        ValueChanged = null;
    }

    protected internal override void OnDisable()
    {
        m_Dragging = false;
        m_Scrolling = false;
        m_Velocity = Vector2.Zero;
    }

    /// <summary>Glides, springs back or clamps the content once the pointer let go, and tracks the drag's speed while it holds on.</summary>
    protected internal override void LateUpdate()
    {
        if (m_Content is null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            var position = m_Content.AnchoredPosition;
            position.X = ScrollPhysics.Glide(position.X, ref m_Velocity.X, offset.X, MovementType, Inertia, Elasticity, DecelerationRate, m_Scrolling, dt);
            position.Y = ScrollPhysics.Glide(position.Y, ref m_Velocity.Y, offset.Y, MovementType, Inertia, Elasticity, DecelerationRate, m_Scrolling, dt);
            if (MovementType == ScrollMovementType.Clamped)
            {
                offset = CalculateOffset(position - m_Content.AnchoredPosition);
                position += offset;
                if (offset.X != 0f) m_Velocity.X = 0f;
                if (offset.Y != 0f) m_Velocity.Y = 0f;
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && Inertia) m_Velocity = ScrollPhysics.DragVelocity(m_Velocity, m_Content.AnchoredPosition - m_PrevPosition, dt);
        if (!Horizontal) m_Velocity.X = 0f;
        if (!Vertical) m_Velocity.Y = 0f;

        UpdateBounds();
        if (!m_HasPrevious || m_ViewMin != m_PrevViewMin || m_ViewMax != m_PrevViewMax || m_ContentMin != m_PrevContentMin || m_ContentMax != m_PrevContentMax || m_Content.AnchoredPosition != m_PrevPosition)
        {
            var notify = m_HasPrevious;
            UpdatePrevData();
            if (notify) ValueChanged?.Invoke(NormalizedPosition);
        }
        m_Scrolling = false;
    }

    /// <summary>Moves the content; only the axes that scroll change.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content is null) return;
        var current = m_Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current)
        {
            m_Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far content moved by <paramref name="delta"/> would sit past its ends.</summary>
    protected Vector2 CalculateOffset(Vector2 delta) =>
        ScrollPhysics.Offset(m_ContentMin, m_ContentMax, m_ViewMin, m_ViewMax, Horizontal, Vertical, MovementType, delta);

    /// <summary>Re-reads the viewport's rect and the content's bounds in the viewport's space.</summary>
    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        m_ViewMin = view.Min;
        m_ViewMax = view.Max;
        if (m_Content is null)
        {
            m_ContentMin = m_ContentMax = Vector2.Zero;
            return;
        }
        var (min, max) = ContentBoundsInView();
        (m_ContentMin, m_ContentMax) = ScrollPhysics.ContentBounds(min, max, m_Content.Pivot, m_ViewMin, m_ViewMax);
    }

    private (Vector2 Min, Vector2 Max) ContentBoundsInView()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        m_Content!.GetWorldCorners(corners);
        Matrix4x4.Invert(ViewRect.Transform.LocalToWorldMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var viewMin = axis == 0 ? m_ViewMin.X : m_ViewMin.Y;
        var contentMin = axis == 0 ? m_ContentMin.X : m_ContentMin.Y;
        var hidden = axis == 0 ? (m_ContentMax.X - m_ContentMin.X) - (m_ViewMax.X - m_ViewMin.X) : (m_ContentMax.Y - m_ContentMin.Y) - (m_ViewMax.Y - m_ViewMin.Y);
        if (hidden <= 1e-4f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content is null) return;
        UpdateBounds();
        var viewMin = axis == 0 ? m_ViewMin.X : m_ViewMin.Y;
        var contentMin = axis == 0 ? m_ContentMin.X : m_ContentMin.Y;
        var hidden = axis == 0 ? (m_ContentMax.X - m_ContentMin.X) - (m_ViewMax.X - m_ViewMin.X) : (m_ContentMax.Y - m_ContentMin.Y) - (m_ViewMax.Y - m_ViewMin.Y);
        var shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        var position = m_Content.AnchoredPosition;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        m_Content.AnchoredPosition = position;
        if (axis == 0) m_Velocity.X = 0f;
        else m_Velocity.Y = 0f;
        UpdateBounds();
    }

    private void UpdatePrevData()
    {
        m_PrevPosition = m_Content?.AnchoredPosition ?? Vector2.Zero;
        m_PrevViewMin = m_ViewMin;
        m_PrevViewMax = m_ViewMax;
        m_PrevContentMin = m_ContentMin;
        m_PrevContentMax = m_ContentMax;
        m_HasPrevious = true;
    }
}
