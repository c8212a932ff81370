using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>Draws any texture, render textures included, over the rect.</summary>
public sealed class RawImage : Graphic
{
    private Texture? m_Texture;
    private Rect m_UvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => m_Texture; set { if (!ReferenceEquals(m_Texture, value)) { m_Texture = value; SetVerticesDirty(); } } }

    /// <summary>The part of the texture shown, in texture coordinates from the bottom left (a render texture's picture is upright).</summary>
    public Rect UvRect { get => m_UvRect; set { if (m_UvRect != value) { m_UvRect = value; SetVerticesDirty(); } } }

    public override Texture? MainTexture => m_Texture;

    protected internal override int MostQuads => 1;

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        var rect = RectTransform.Rect;
        // A camera's picture keeps the blur mask in its alpha, so it draws opaque (faded by the colour only).
        var shading = m_Texture is RenderTexture ? UIQuadShading.OpaqueTexture : UIQuadShading.Plain;
        quads.Add(UIQuad.Rect(rect.Min, rect.Max, m_UvRect.Min, m_UvRect.Max, Color.White, m_Texture, shading));
    }
}
