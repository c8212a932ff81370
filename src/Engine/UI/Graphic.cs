using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// Something a canvas draws: it fills quads in its node's own rect space, and the canvas turns them
/// into its draw list. The quads are asked for again only after <see cref="SetVerticesDirty"/> or a
/// change of the rect's size; each quad's colour is multiplied by <see cref="Color"/> and the alpha
/// of enclosing canvas groups when the draw list is built, so recolouring needs no new quads. A graphic
/// whose quads carry their own colours (text with colour tags) is multiplied by its alpha only, and
/// fills its colour in itself.
/// </summary>
public abstract class Graphic : Component
{
    private readonly List<UIQuad> m_Quads = new();
    private Color m_Color = Color.White;
    private bool m_RaycastTarget = true;
    private bool m_VerticesDirty = true;
    private Rect m_QuadsRect;
    private RectTransform? m_Rect;

    public RectTransform RectTransform => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The nearest canvas at or above the graphic.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    public Color Color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            var recolours = QuadsCarryColor && (m_Color.R != value.R || m_Color.G != value.G || m_Color.B != value.B);
            m_Color = value;
            if (recolours) SetVerticesDirty();
            else MarkVisual();
        }
    }

    /// <summary>
    /// True when the quads already hold this graphic's colour (and colours of their own that it must not
    /// tint): the canvas then applies only the alpha, and a change of hue asks for new quads.
    /// </summary>
    protected internal virtual bool QuadsCarryColor => false;

    /// <summary>The colour the canvas multiplies this graphic's quads by, before the alpha of enclosing groups.</summary>
    public Color DrawTint => QuadsCarryColor ? new Color(1f, 1f, 1f, m_Color.A) : m_Color;

    public float ColorR { get => m_Color.R; set => Color = new Color(value, m_Color.G, m_Color.B, m_Color.A); }
    public float ColorG { get => m_Color.G; set => Color = new Color(m_Color.R, value, m_Color.B, m_Color.A); }
    public float ColorB { get => m_Color.B; set => Color = new Color(m_Color.R, m_Color.G, value, m_Color.A); }
    public float ColorA { get => m_Color.A; set => Color = new Color(m_Color.R, m_Color.G, m_Color.B, value); }

    /// <summary>Alpha of the colour (the name animation clips bind to).</summary>
    public float Alpha { get => m_Color.A; set => ColorA = value; }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => m_RaycastTarget;
        set
        {
            if (m_RaycastTarget == value) return;
            m_RaycastTarget = value;
            MarkVisual();
        }
    }

    /// <summary>The texture the quads sample, when they share one (for batching views); none draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Asks for new quads before the next draw.</summary>
    public void SetVerticesDirty()
    {
        m_VerticesDirty = true;
        MarkVisual();
    }

    /// <summary>Tells layout that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fills <paramref name="quads"/> (cleared beforehand) in the node's own space, around <see cref="RectTransform.Rect"/>.</summary>
    protected abstract void OnPopulateQuads(List<UIQuad> quads);

    /// <summary>Whether a point inside the rect (node space) counts as a hit; all of it by default.</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 localPoint) => true;

    /// <summary>
    /// The most quads the graphic fills at once (a particle view: one per particle its system holds; an image: what
    /// its kind draws); 0 for one that can't tell ahead (text: its characters). Its canvas makes room for them at
    /// each build, and for hidden graphics at its first, so a burst or a graphic first shown mid-game grows no list.
    /// </summary>
    protected internal virtual int MostQuads => 0;

    /// <summary>Makes room in the graphic's own quad list for <see cref="MostQuads"/>; the count it reserved.</summary>
    internal int ReserveQuads()
    {
        var most = MostQuads;
        if (most > 0) m_Quads.EnsureCapacity(most);
        return most;
    }

    /// <summary>The quads in node space, refilled when they are out of date.</summary>
    internal List<UIQuad> GetQuads()
    {
        var rect = RectTransform.Rect;
        if (m_VerticesDirty || rect != m_QuadsRect)
        {
            m_VerticesDirty = false;
            m_QuadsRect = rect;
            m_Quads.Clear();
            try { OnPopulateQuads(m_Quads); }
            catch (Exception e)
            {
                m_Quads.Clear();
                Logging.EngineLog.Failure(this, e, $"quads of {GetType().Name} on '{NodePath.Of(Transform)}'");
            }
        }
        return m_Quads;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        MarkVisual();
        SetLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        MarkVisual();
        SetLayoutDirty();
    }

    private void MarkVisual()
    {
        if (m_Rect is not null) m_Rect.VisualStamp = Transform.NextChangeStamp();
        else if (GameObject.GetComponent<RectTransform>() is { } rect) rect.VisualStamp = Transform.NextChangeStamp();
    }
}
