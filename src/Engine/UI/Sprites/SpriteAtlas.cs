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
        var rgba = page.Rgba;
        var levels = new float[256];
        for (var i = 0; i < levels.Length; i++) levels[i] = i / 255f;
        for (var y = 0; y < page.Height; y++)
        for (var x = 0; x < page.Width; x++)
        {
            var i = (y * page.Width + x) * 4;
            Texture.SetPixel(x, y, new Color(levels[rgba[i]], levels[rgba[i + 1]], levels[rgba[i + 2]], levels[rgba[i + 3]]));
        }
        Texture.Apply();
        foreach (var s in page.Sprites) m_Sprites.Add(s.Name, new Sprite(s.Name, Texture, s.Rect, s.Border));
    }

    /// <summary>The page; its rows run top first, as the sprites' rects and texture coordinates expect.</summary>
    public Texture2D Texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => m_Sprites.Values;

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => m_Sprites.TryGetValue(name, out sprite);
}
