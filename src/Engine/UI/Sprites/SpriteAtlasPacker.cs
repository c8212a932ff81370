/*
 * Turns a list of images into one RGBA page plus the rectangle each sprite landed in. Pack
 * validates the input, sorts indexes rather than the list itself, then tries page sizes in growing
 * order until TryPlace returns a cell for each sprite, and only then does Compose copy pixels.
 * Cells and the sorted order are parallel arrays: position k in both means the same sprite, so
 * they must be passed on together.
 */
namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// Packs drawn sprites onto the smallest power-of-two page they fit, in shelves, tallest first (ties by
/// width, then name), so the same sprites always land in the same places. Each sprite's edge pixels are
/// repeated outwards and a clear gap kept around it, so bilinear sampling never reads a neighbour.
/// </summary>
public static class SpriteAtlasPacker
{
    public const int DefaultExtrude = 2;
    public const int DefaultSpacing = 2;
    public const int MaxPageSize = 4096;

    public static PackedAtlas Pack(IReadOnlyList<SpriteSource> sources, int extrude = DefaultExtrude, int spacing = DefaultSpacing)
    {
        Validate(sources);
        // Room a sprite needs beyond its own pixels: extrusion on both sides plus one gap, so 6
        // with the defaults.
        var margin = extrude * 2 + spacing;
        var order = Enumerable.Range(0, sources.Count)
            .OrderByDescending(i => sources[i].Image.Height)
            .ThenByDescending(i => sources[i].Image.Width)
            .ThenBy(i => sources[i].Name, StringComparer.Ordinal)
            .ToArray();
        // A lower bound on the space needed, summed as long to avoid overflow. It only rules pages
        // out early; shelves waste space, so a page that passes can still fail in TryPlace. An
        // empty list gives 0 and ends up with a blank 64x64 page.
        var area = sources.Sum(s => (long)(s.Image.Width + margin) * (s.Image.Height + margin));
        foreach (var (width, height) in PageSizes())
        {
            if ((long)width * height < area) continue;
            if (TryPlace(sources, order, width, height, margin, spacing) is not { } cells) continue;
            return Compose(sources, order, cells, width, height, extrude);
        }
        throw new InvalidOperationException($"{sources.Count} sprites don't fit one {MaxPageSize}x{MaxPageSize} page.");
    }

    private static void Validate(IReadOnlyList<SpriteSource> sources)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sources)
        {
            if (!names.Add(s.Name)) throw new ArgumentException($"Two sprites are named '{s.Name}'.", nameof(sources));
            // X and Z are the left and right borders and share the width; Y and W are bottom and
            // top and share the height.
            var b = s.Border;
            var inside = b.X >= 0f && b.Y >= 0f && b.Z >= 0f && b.W >= 0f && b.X + b.Z <= s.Image.Width && b.Y + b.W <= s.Image.Height;
            if (!inside) throw new ArgumentException($"Sprite '{s.Name}' has borders {b} outside its {s.Image.Width}x{s.Image.Height} pixels.", nameof(sources));
        }
    }

    /// <summary>Square and 2:1 pages, smallest first.</summary>
    private static IEnumerable<(int Width, int Height)> PageSizes()
    {
        // Yields 64x64, 128x64, 128x128, 256x128 and so on, so each page has twice the area of the
        // one before.
        for (var size = 64; size <= MaxPageSize; size *= 2)
        {
            if (size > 64) yield return (size, size / 2);
            yield return (size, size);
        }
    }

    /// <summary>The top-left corner of each sprite's cell in packing order, or null when the page is too small.</summary>
    private static (int X, int Y)[]? TryPlace(IReadOnlyList<SpriteSource> sources, int[] order, int width, int height, int margin, int spacing)
    {
        var cells = new (int X, int Y)[order.Length];
        int x = spacing, y = spacing, shelf = 0;
        for (var k = 0; k < order.Length; k++)
        {
            var image = sources[order[k]].Image;
            // The cell holds the image and its extrusion but not the gap, which is added when
            // stepping on: a 10-pixel-wide image with defaults makes a 14-wide cell and moves x by
            // 16.
            int w = image.Width + margin - spacing, h = image.Height + margin - spacing;
            // The row is full, so a new shelf starts below the tallest cell of this one.
            if (x + w + spacing > width)
            {
                x = spacing;
                y += shelf + spacing;
                shelf = 0;
            }
            // Width is tested again because a cell too wide for an empty shelf would not be helped
            // by the wrap.
            if (x + w + spacing > width || y + h + spacing > height) return null;
            cells[k] = (x, y);
            x += w + spacing;
            shelf = Math.Max(shelf, h);
        }
        return cells;
    }

    private static PackedAtlas Compose(IReadOnlyList<SpriteSource> sources, int[] order, (int X, int Y)[] cells, int width, int height, int extrude)
    {
        var page = new byte[width * height * 4];
        var placed = new PackedSprite[order.Length];
        var converted = new byte[order.Length][];
        // Conversion can run in parallel as each k writes its own slot; the copying below stays
        // sequential.
        Parallel.For(0, order.Length, k => converted[k] = sources[order[k]].Image.ToRgba8());
        for (var k = 0; k < order.Length; k++)
        {
            var source = sources[order[k]];
            var image = source.Image;
            var pixels = converted[k];
            // The cell's corner is where the extrusion begins, so the sprite's own rectangle is
            // inset by that much.
            var rect = new PixelRect(cells[k].X + extrude, cells[k].Y + extrude, image.Width, image.Height);
            // Rows clamped top and bottom, and edge pixels repeated left and right, fill the extrusion.
            for (var cy = -extrude; cy < image.Height + extrude; cy++)
            {
                // Clamping maps rows above the image to its first row and rows below to its last,
                // so corners are filled by the same loop.
                var row = Math.Clamp(cy, 0, image.Height - 1) * image.Width * 4;
                var target = ((rect.Y + cy) * width + rect.X) * 4;
                Array.Copy(pixels, row, page, target, image.Width * 4);
                for (var e = 1; e <= extrude; e++)
                {
                    Array.Copy(pixels, row, page, target - e * 4, 4);
                    Array.Copy(pixels, row + (image.Width - 1) * 4, page, target + (image.Width - 1 + e) * 4, 4);
                }
            }
            placed[k] = new PackedSprite(source.Name, rect, source.Border);
        }
        return new PackedAtlas(width, height, page, placed);
    }
}
