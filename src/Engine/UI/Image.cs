using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// Draws a sprite (or, with none, a plain rectangle of its colour): stretched, nine-sliced, or filled
/// to a share horizontally, vertically or as a radial wedge.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? m_Sprite;
    private ImageType m_Type;
    private FillMethod m_FillMethod = FillMethod.Radial360;
    private FillOrigin m_FillOrigin;
    private float m_FillAmount = 1f;
    // The share the quads were last made with: a fill that creeps on by less than a step keeps its picture.
    private float m_DrawnFillAmount = 1f;
    private bool m_FillClockwise = true;
    private bool m_FillCenter = true;
    private bool m_PreserveAspect;
    private float m_PixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => m_Sprite; set { if (!ReferenceEquals(m_Sprite, value)) { m_Sprite = value; SetAllDirty(); } } }

    public ImageType Type { get => m_Type; set { if (m_Type != value) { m_Type = value; SetAllDirty(); } } }

    public FillMethod FillMethod { get => m_FillMethod; set { if (m_FillMethod != value) { m_FillMethod = value; SetVerticesDirty(); } } }

    /// <summary>The side a fill starts from; a horizontal fill takes Left or Right, a vertical one Bottom or Top.</summary>
    public FillOrigin FillOrigin { get => m_FillOrigin; set { if (m_FillOrigin != value) { m_FillOrigin = value; SetVerticesDirty(); } } }

    /// <summary>
    /// How far a fill must move from the share last drawn before it is drawn again: under a pixel of a bar a
    /// thousand pixels long, or of a gauge's sweep. A race HUD's bars creep on every frame, and each redraw
    /// rebuilds the whole canvas; the empty and full ends are always drawn exactly.
    /// </summary>
    public const float FillRedrawStep = 1f / 1024f;

    /// <summary>The share shown, 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set
        {
            value = Mathx.Clamp01(float.IsFinite(value) ? value : 0f);
            if (m_FillAmount == value) return;
            m_FillAmount = value;
            if (MathF.Abs(value - m_DrawnFillAmount) >= FillRedrawStep || value == 0f || value == 1f) SetVerticesDirty();
        }
    }

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool FillClockwise { get => m_FillClockwise; set { if (m_FillClockwise != value) { m_FillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get => m_FillCenter; set { if (m_FillCenter != value) { m_FillCenter = value; SetVerticesDirty(); } } }

    /// <summary>Keeps the sprite's proportions inside the rect (simple and filled images), placed by the pivot.</summary>
    public bool PreserveAspect { get => m_PreserveAspect; set { if (m_PreserveAspect != value) { m_PreserveAspect = value; SetVerticesDirty(); } } }

    /// <summary>Sprite pixels per canvas unit for slice borders and the natural size; 2 draws borders half as wide.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        set
        {
            value = value > 0f && float.IsFinite(value) ? value : 1f;
            if (m_PixelsPerUnitMultiplier == value) return;
            m_PixelsPerUnitMultiplier = value;
            SetAllDirty();
        }
    }

    public override Texture? MainTexture => m_Sprite?.Texture;

    /// <summary>Sizes the rect to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = m_Sprite.Size / m_PixelsPerUnitMultiplier;
    }

    /// <summary>Nine for a sliced sprite, up to one a quarter turn for a radial fill (none when empty), else one.</summary>
    protected internal override int MostQuads => m_Type switch
    {
        ImageType.Sliced when m_Sprite is { HasBorder: true } => 9,
        ImageType.Filled when m_FillMethod == FillMethod.Radial360 => 4,
        _ => 1,
    };

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        var rect = RectTransform.Rect;
        var hasBorder = m_Sprite is { HasBorder: true };
        switch (m_Type)
        {
            case ImageType.Sliced when hasBorder:
                AddSliced(quads, rect);
                break;
            case ImageType.Filled:
                AddFilled(quads, Fit(rect));
                break;
            default:
                AddPart(quads, Fit(rect), Vector2.Zero, Vector2.One);
                break;
        }
    }

    private Rect Fit(Rect rect)
    {
        if (!m_PreserveAspect || m_Sprite is null || m_Sprite.Rect.Width <= 0 || m_Sprite.Rect.Height <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var spriteRatio = (float)m_Sprite.Rect.Width / m_Sprite.Rect.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var height = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        var width = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }

    private void AddSliced(List<UIQuad> quads, Rect rect)
    {
        var sprite = m_Sprite!;
        var border = sprite.Border / m_PixelsPerUnitMultiplier;
        // Borders wider than the rect shrink together so the corners still meet.
        var bx = border.X + border.Z;
        var by = border.Y + border.W;
        var kx = bx > rect.Width && bx > 0f ? rect.Width / bx : 1f;
        var ky = by > rect.Height && by > 0f ? rect.Height / by : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + border.X * kx, rect.XMax - border.Z * kx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * ky, rect.YMax - border.W * ky, rect.YMax];
        var w = Math.Max(1, sprite.Rect.Width);
        var h = Math.Max(1, sprite.Rect.Height);
        Span<float> us = [0f, sprite.Border.X / w, 1f - sprite.Border.Z / w, 1f];
        Span<float> vs = [0f, sprite.Border.Y / h, 1f - sprite.Border.W / h, 1f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !m_FillCenter) continue;
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                quads.Add(Quad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1])));
            }
        }
    }

    private void AddFilled(List<UIQuad> quads, Rect rect)
    {
        var a = m_FillAmount;
        m_DrawnFillAmount = a;
        if (a <= 0f) return;
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
                if (m_FillOrigin == FillOrigin.Right) AddPart(quads, rect, new Vector2(1f - a, 0f), Vector2.One);
                else AddPart(quads, rect, Vector2.Zero, new Vector2(a, 1f));
                break;
            case FillMethod.Vertical:
                if (m_FillOrigin == FillOrigin.Top) AddPart(quads, rect, new Vector2(0f, 1f - a), Vector2.One);
                else AddPart(quads, rect, Vector2.Zero, new Vector2(1f, a));
                break;
            default:
                AddRadial(quads, rect, a);
                break;
        }
    }

    /// <summary>
    /// The wedge is cut in four quarter turns from the origin; each quarter is one quad fanned from the
    /// centre (two of its corners meet when the wedge ends before the rect's corner).
    /// </summary>
    private void AddRadial(List<UIQuad> quads, Rect rect, float amount)
    {
        var start = m_FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var dir = m_FillClockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var centre = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 4; k++)
        {
            var part = Math.Clamp(sweep - 90f * k, 0f, 90f);
            if (part <= 0f) break;
            var from = start + dir * 90f * k;
            var m1 = OnSquare(from);
            var end = OnSquare(from + dir * part);
            var corner = part > 45f ? OnSquare(from + dir * 45f) : end;
            var q = new UIQuad
            {
                P0 = At(rect, centre), P1 = At(rect, m1), P2 = At(rect, corner), P3 = At(rect, end),
                Uv0 = Uv(centre), Uv1 = Uv(m1), Uv2 = Uv(corner), Uv3 = Uv(end),
                Color = Color.White,
                Texture = m_Sprite?.Texture,
            };
            quads.Add(q);
        }
    }

    /// <summary>Where a ray from the centre of the unit square at an angle (degrees) leaves it.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static Vector2 At(Rect rect, Vector2 f) => new(rect.X + rect.Width * f.X, rect.Y + rect.Height * f.Y);

    /// <summary>A sub-rectangle of the rect and sprite, both given as fractions.</summary>
    private void AddPart(List<UIQuad> quads, Rect rect, Vector2 from, Vector2 to) =>
        quads.Add(Quad(At(rect, from), At(rect, to), from, to));

    private UIQuad Quad(Vector2 min, Vector2 max, Vector2 uvFrom, Vector2 uvTo) =>
        UIQuad.Rect(min, max, Uv(uvFrom), Uv(uvTo), Color.White, m_Sprite?.Texture);

    /// <summary>The sprite's texture coordinate at a fraction of its width and height (from its bottom left).</summary>
    private Vector2 Uv(Vector2 f)
    {
        if (m_Sprite is null) return f;
        var (bl, tr) = m_Sprite.Uv;
        return new Vector2(bl.X + (tr.X - bl.X) * f.X, bl.Y + (tr.Y - bl.Y) * f.Y);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0f;

    public float PreferredWidth => m_Sprite is null ? 0f :
        (m_Type == ImageType.Sliced ? m_Sprite.Border.X + m_Sprite.Border.Z : m_Sprite.Rect.Width) / m_PixelsPerUnitMultiplier;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => m_Sprite is null ? 0f :
        (m_Type == ImageType.Sliced ? m_Sprite.Border.Y + m_Sprite.Border.W : m_Sprite.Rect.Height) / m_PixelsPerUnitMultiplier;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
