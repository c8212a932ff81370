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
        Texture.SetPixels(ToColors(page.Rgba, page.Width, page.Height));
        Texture.Apply();
        foreach (var s in page.Sprites) m_Sprites.Add(s.Name, new Sprite(s.Name, Texture, s.Rect, s.Border));
    }

    private static readonly float[] s_Levels = Enumerable.Range(0, 256).Select(i => i / 255f).ToArray();

    // Rows in the page's order, in bands side by side; a clear pixel (most of a page) costs no lookups.
    private static Color[] ToColors(byte[] rgba, int width, int height)
    {
        var colors = new Color[width * height];
        const int rowsPerBand = 64;
        Parallel.For(0, (height + rowsPerBand - 1) / rowsPerBand, band =>
        {
            var end = Math.Min(height, (band + 1) * rowsPerBand) * width;
            for (int p = band * rowsPerBand * width, i = p * 4; p < end; p++, i += 4) colors[p] = ToColor(rgba, i);
        });
        return colors;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static Color ToColor(byte[] rgba, int i)
    {
        var levels = s_Levels;
        return rgba[i + 3] == 0 && rgba[i] == 0 && rgba[i + 1] == 0 && rgba[i + 2] == 0
            ? default
            : new Color(levels[rgba[i]], levels[rgba[i + 1]], levels[rgba[i + 2]], levels[rgba[i + 3]]);
    }

    /// <summary>The page; its rows run top first, as the sprites' rects and texture coordinates expect.</summary>
    public Texture2D Texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => m_Sprites.Values;

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => m_Sprites.TryGetValue(name, out sprite);
}
