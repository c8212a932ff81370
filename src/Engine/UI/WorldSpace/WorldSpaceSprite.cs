using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>A sprite shown in the 3D scene, facing the camera; its size is in canvas units, centred on <see cref="Pivot"/>.</summary>
public sealed class WorldSpaceSprite : WorldSpaceGraphic
{
    private Sprite? m_Sprite;
    private Vector2? m_Size;
    private Vector2 m_Pivot = new(0.5f, 0.5f);

    public Sprite? Sprite { get => m_Sprite; set { m_Sprite = value; SetQuadsDirty(); } }

    /// <summary>Size in canvas units; the sprite's pixel size when unset.</summary>
    public Vector2 Size { get => m_Size ?? m_Sprite?.Size ?? Vector2.Zero; set { m_Size = value; SetQuadsDirty(); } }

    /// <summary>The point of the sprite, as a fraction of its size, that sits on the node's position.</summary>
    public Vector2 Pivot { get => m_Pivot; set { m_Pivot = value; SetQuadsDirty(); } }

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        if (m_Sprite is null) return;
        var size = Size;
        var min = -size * m_Pivot;
        var (uvMin, uvMax) = m_Sprite.Uv;
        quads.Add(UIQuad.Rect(min, min + size, uvMin, uvMax, Color, m_Sprite.Texture));
    }
}
