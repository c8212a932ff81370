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
        Texture.SetPixels(ToColors(page.Rgba));
        Texture.Apply();
        foreach (var s in page.Sprites) m_Sprites.Add(s.Name, new Sprite(s.Name, Texture, s.Rect, s.Border));
    }

    // One pass over the bytes, rows in the page's order; a clear pixel (most of a page) costs no lookups.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static Color[] ToColors(byte[] rgba)
    {
        Span<float> levels = stackalloc float[256];
        for (var i = 0; i < levels.Length; i++) levels[i] = i / 255f;
        var colors = new Color[rgba.Length / 4];
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
            colors[p] = rgba[i + 3] == 0 && rgba[i] == 0 && rgba[i + 1] == 0 && rgba[i + 2] == 0
                ? default
                : new Color(levels[rgba[i]], levels[rgba[i + 1]], levels[rgba[i + 2]], levels[rgba[i + 3]]);
        return colors;
    }

    /// <summary>The page; its rows run top first, as the sprites' rects and texture coordinates expect.</summary>
    public Texture2D Texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => m_Sprites.Values;

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => m_Sprites.TryGetValue(name, out sprite);
}
