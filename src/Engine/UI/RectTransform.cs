using System.Numerics;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// The rectangle of a canvas node inside its parent's rectangle: anchors and pivot as fractions,
/// anchored position and size delta in canvas units, y up. The node's <see cref="Transform"/> carries
/// the resulting local position plus its own scale and z rotation; the rect is worked out lazily
/// whenever it, an ancestor or the transform changed.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_AnchoredPosition;
    private Vector2 m_SizeDelta = new(100f, 100f);
    private Rect m_Rect;
    private Vector2 m_WrittenPosition;
    private long m_Stamp = Transform.NextChangeStamp();
    private long m_ComputedAt = -1;
    private long m_ClearedAt = -1;
    private Transform? m_ParentSeen;
    private RectTransform? m_ParentRect;

    /// <summary>Stamp of the last change that alters how this node looks without moving it (colour, sprite, enabling).</summary>
    internal long VisualStamp = Transform.NextChangeStamp();

    /// <summary>What the layout pass last saw of this node and its children; a difference asks for a rebuild.</summary>
    internal int LayoutSignature;

    /// <summary>Raised when the computed rect changes size (found when the rect is next worked out, at the latest in the frame's UI pass).</summary>
    public event Action? DimensionsChanged;

    public Vector2 AnchorMin { get => m_AnchorMin; set => Set(ref m_AnchorMin, value); }

    public Vector2 AnchorMax { get => m_AnchorMax; set => Set(ref m_AnchorMax, value); }

    /// <summary>The point of the rect, as a fraction of its size, that the anchored position places and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => m_Pivot; set => Set(ref m_Pivot, value); }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' box at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); return m_AnchoredPosition; }
        set { Refresh(); Set(ref m_AnchoredPosition, value); }
    }

    /// <summary>The size beyond the distance between the anchors: the whole size for joined anchors.</summary>
    public Vector2 SizeDelta { get => m_SizeDelta; set => Set(ref m_SizeDelta, value); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Refresh(); return m_AnchoredPosition - m_SizeDelta * m_Pivot; }
        set
        {
            var offset = value - OffsetMin;
            m_SizeDelta -= offset;
            m_AnchoredPosition += offset * (Vector2.One - m_Pivot);
            Touch();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Refresh(); return m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot); }
        set
        {
            var offset = value - OffsetMax;
            m_SizeDelta += offset;
            m_AnchoredPosition += offset * m_Pivot;
            Touch();
        }
    }

    public float AnchoredPositionX { get => m_AnchoredPosition.X; set => AnchoredPosition = m_AnchoredPosition with { X = value }; }
    public float AnchoredPositionY { get => m_AnchoredPosition.Y; set => AnchoredPosition = m_AnchoredPosition with { Y = value }; }
    public float SizeDeltaX { get => m_SizeDelta.X; set => SizeDelta = m_SizeDelta with { X = value }; }
    public float SizeDeltaY { get => m_SizeDelta.Y; set => SizeDelta = m_SizeDelta with { Y = value }; }

    public float LocalScaleX
    {
        get => Transform.LocalScale.X;
        set { var s = Transform.LocalScale; if (s.X != value) Transform.LocalScale = s with { X = value }; }
    }

    public float LocalScaleY
    {
        get => Transform.LocalScale.Y;
        set { var s = Transform.LocalScale; if (s.Y != value) Transform.LocalScale = s with { Y = value }; }
    }

    /// <summary>Rotation about the view axis in degrees (counter-clockwise on screen, as y is up).</summary>
    public float RotationZ
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>The rect in the node's own space: its minimum corner is minus the pivot's share of the size.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return m_Rect;
        }
    }

    /// <summary>
    /// Set by any change of this node or of an ancestor (position, size, anchors, scale, rotation,
    /// parent); only user code clears it.
    /// </summary>
    public bool HasChanged
    {
        get => Refresh() > m_ClearedAt;
        set
        {
            if (value) m_Stamp = Transform.NextChangeStamp();
            else m_ClearedAt = Transform.CurrentChangeStamp;
        }
    }

    /// <summary>The parent's rect transform, or none for a canvas root or a node under a plain object.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, m_ParentSeen) || (m_ParentRect is not null && m_ParentRect.IsDestroyed))
            {
                m_ParentSeen = parent;
                m_ParentRect = parent?.GameObject.GetComponent<RectTransform>();
            }
            return m_ParentRect;
        }
    }

    /// <summary>The nearest canvas at or above this node, enabled or not.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    /// <summary>World corners (canvas pixels, y up) in the order bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var delta = m_SizeDelta;
        var span = i == 0 ? m_AnchorMax.X - m_AnchorMin.X : m_AnchorMax.Y - m_AnchorMin.Y;
        var parent = i == 0 ? parentSize.X : parentSize.Y;
        if (i == 0) delta.X = size - parent * span;
        else delta.Y = size - parent * span;
        SizeDelta = delta;
    }

    /// <summary>Anchors the node to one edge of its parent, <paramref name="inset"/> in from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        Refresh();
        var vertical = edge is RectTransformEdge.Top or RectTransformEdge.Bottom;
        var end = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        var anchor = end ? 1f : 0f;
        if (vertical)
        {
            m_AnchorMin.Y = anchor;
            m_AnchorMax.Y = anchor;
            m_SizeDelta.Y = size;
            m_AnchoredPosition.Y = end ? -inset - size * (1f - m_Pivot.Y) : inset + size * m_Pivot.Y;
        }
        else
        {
            m_AnchorMin.X = anchor;
            m_AnchorMax.X = anchor;
            m_SizeDelta.X = size;
            m_AnchoredPosition.X = end ? -inset - size * (1f - m_Pivot.X) : inset + size * m_Pivot.X;
        }
        Touch();
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the rect.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, UICamera? camera = null) =>
        ScreenPointToLocalPointInRectangle(this, screenPoint, camera, out var local) && Rect.Contains(local);

    /// <summary>
    /// A screen point (pixels, y up, as pointer events give them) in <paramref name="rect"/>'s own space;
    /// false when the rect is edge-on or degenerate.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, UICamera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var world = (camera ?? UICamera.Main).ScreenToWorldPoint(screenPoint);
        rect.Refresh();
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(world, inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point (pixels, y up) of a world point of the canvas.</summary>
    public static Vector2 WorldToScreenPoint(UICamera? camera, Vector3 worldPoint) => (camera ?? UICamera.Main).WorldToScreenPoint(worldPoint);

    /// <summary>A copy starts with no listeners of its own, as the controls do.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        DimensionsChanged = null;
    }

    protected internal override void OnEnable() => VisualStamp = Transform.NextChangeStamp();

    protected internal override void OnDisable() => VisualStamp = Transform.NextChangeStamp();

    /// <summary>
    /// Works out the rect (and the transform's local position) when this node, an ancestor or the
    /// transform changed since the last time; returns the latest change stamp along the way up.
    /// </summary>
    internal long Refresh()
    {
        var parent = ParentRect;
        long up;
        if (parent is not null) up = parent.Refresh();
        else
        {
            up = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent) up = Math.Max(up, t.ChangeStamp);
        }
        return RefreshUnder(parent, up);
    }

    /// <summary>Like <see cref="Refresh"/>, for a walk down the tree that already refreshed the parent.</summary>
    internal long RefreshUnder(RectTransform? parent, long parentStamp)
    {
        var stamp = Math.Max(parentStamp, Math.Max(m_Stamp, Transform.ChangeStamp));
        if (stamp > m_ComputedAt)
        {
            m_ComputedAt = stamp;
            Recompute(parent);
        }
        return stamp;
    }

    /// <summary>The latest change of this node itself, ignoring its ancestors (the layout pass's view of a child).</summary>
    internal long OwnStamp => Math.Max(m_Stamp, Transform.ChangeStamp);

    private void Recompute(RectTransform? parent)
    {
        var local = Transform.LocalPosition;
        var parentRect = parent?.m_Rect ?? default;
        var anchorMin = parentRect.Min + parentRect.Size * m_AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * m_AnchorMax;
        var reference = anchorMin + (anchorMax - anchorMin) * m_Pivot;
        // Someone moved the transform itself (or re-parented it keeping its world place): keep that place.
        if (local.X != m_WrittenPosition.X || local.Y != m_WrittenPosition.Y)
            m_AnchoredPosition = new Vector2(local.X, local.Y) - reference;
        var size = anchorMax - anchorMin + m_SizeDelta;
        var position = reference + m_AnchoredPosition;
        var oldSize = m_Rect.Size;
        m_Rect = new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        m_WrittenPosition = position;
        Transform.SetLocalPositionFromLayout(new Vector3(position.X, position.Y, local.Z));
        if (oldSize != size && DimensionsChanged is { } handler)
        {
            try { handler(); }
            catch (Exception e) { EngineLog.Exception(e, $"dimensions-changed callback on '{NodePath.Of(Transform)}'"); }
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Touch();
    }

    /// <summary>A change of the node: stamped, and its transform moved now so world-space reads (re-parenting too) see it.</summary>
    private void Touch()
    {
        m_Stamp = Transform.NextChangeStamp();
        Refresh();
    }
}
