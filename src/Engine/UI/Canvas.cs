using System.Numerics;
using Drevanto.Engine.UI.Drawing;

namespace Drevanto.Engine.UI;

/// <summary>
/// The root of a tree of canvas nodes that is drawn and hit-tested as one. A root canvas covers the
/// screen (scaled by its <see cref="CanvasScaler"/>); a canvas below another is a sub-canvas that keeps
/// its own draw list, so a change inside it rebuilds only its own list, and it draws where it sits in
/// its parent's tree unless it overrides sorting. Disabling the component hides everything under it.
/// </summary>
public sealed class Canvas : Component
{
    private int m_SortOrder;
    private bool m_OverrideSorting;
    private float m_ScaleFactor = 1f;
    private RectTransform? m_Rect;

    /// <summary>Root canvases (and sub-canvases that override sorting) draw in this order, lowest first; ties go by tree order.</summary>
    public int SortOrder
    {
        get => m_SortOrder;
        set { if (m_SortOrder != value) { m_SortOrder = value; UISystem.CanvasOrderChanged(); } }
    }

    /// <summary>Whether a sub-canvas draws by its own <see cref="SortOrder"/> among the roots instead of in its parent's tree order.</summary>
    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set { if (m_OverrideSorting != value) { m_OverrideSorting = value; UISystem.CanvasOrderChanged(); } }
    }

    /// <summary>Extra vertex channels asked of this canvas's meshes (see <see cref="AdditionalCanvasShaderChannels"/>).</summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Screen pixels per canvas unit: the scaler's on a root canvas that has one (else as set, 1 at first), the root's for a sub-canvas.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? m_ScaleFactor : RootCanvas.ScaleFactor;
        set => m_ScaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public RectTransform RectTransform => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The nearest canvas above this one, or none for a root.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>Whether this canvas draws as its own entry among the roots.</summary>
    internal bool IsDrawnOnItsOwn => m_OverrideSorting || IsRootCanvas;

    private CanvasDrawList m_DrawList = new();

    /// <summary>
    /// What the canvas draws and hit-tests, up to date with the last canvas pass (built now when that pass left
    /// the lists to their first reader, see <see cref="UISystem.DrawListsOnDemand"/>).
    /// </summary>
    internal CanvasDrawList DrawList
    {
        get
        {
            UISystem.BringDrawListsUpToDate();
            return m_DrawList;
        }
    }

    /// <summary>The list as it stands, for the canvas pass that brings it up to date.</summary>
    internal CanvasDrawList DrawListAsBuilt => m_DrawList;

    // Each copy of a window template builds and hit-tests its own list, never one shared with its siblings.
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        m_DrawList = new CanvasDrawList();
    }

    /// <summary>Runs any pending layout and brings every canvas's rects and draw list up to date now.</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateCanvases();

    /// <summary>Sizes a root canvas to the screen at a scale: one world unit is one screen pixel.</summary>
    internal void FitScreen(Vector2 screen, float scale)
    {
        m_ScaleFactor = scale;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = screen / scale;
        var t = Transform;
        var s = new Vector3(scale, scale, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        if (t.LocalPosition.Z != 0f) t.LocalPosition = t.LocalPosition with { Z = 0f };
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        RectTransform.VisualStamp = Transform.NextChangeStamp();
        UISystem.Register(this);
    }

    protected internal override void OnDisable()
    {
        RectTransform.VisualStamp = Transform.NextChangeStamp();
        UISystem.Unregister(this);
    }
}
