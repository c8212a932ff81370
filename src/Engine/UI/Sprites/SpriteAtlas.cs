using System.Diagnostics.CodeAnalysis;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>A packed page as a texture with its sprites by name. The texture goes to the GPU when first drawn.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(PackedAtlas page, string name)
    {
        Texture = new Texture2D(page.Width, page.Height) { Name = name, FilterMode = FilterMode.Bilinear };
        Texture.SetPixels32(page.Rgba);
        Texture.Apply();
        foreach (var s in page.Sprites) m_Sprites.Add(s.Name, new Sprite(s.Name, Texture, s.Rect, s.Border));
    }

    /// <summary>The page; its rows run top first, as the sprites' rects and texture coordinates expect.</summary>
    public Texture2D Texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => m_Sprites.Values;

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => m_Sprites.TryGetValue(name, out sprite);
}
