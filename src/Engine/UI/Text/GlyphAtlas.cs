namespace Drevanto.Engine.UI;

/// <summary>
/// Signed-distance glyphs of a <see cref="FontStack"/> packed into pages on the CPU. Glyphs are added in
/// batches (rasterised in parallel, packed in a fixed order so the same input gives the same pages); a
/// glyph asked for and not yet present is queued and joins at the end of the frame, and whoever waited
/// is told so it can rebuild its quads.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Side of a page, in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>Size of an em in the distance fields, in pixels.</summary>
    public const float PixelsPerEm = 48f;

    /// <summary>Distance falloff on each side of an edge, in pixels.</summary>
    public const int Spread = 6;

    /// <summary>Goes up whenever glyphs are rasterised or packed differently, so a cached atlas of older code is rebuilt.</summary>
    public const int CodeVersion = 1;

    private const int Gap = 1;

    // More pages than every shipped language's characters together fill: a cached atlas with more is no atlas of ours.
    private const int MaxCachedPages = 16;

    private readonly List<AlphaTexture> m_Pages = new();
    // What each page holds, so a page whose only copy went with the GPU can be drawn again.
    private readonly List<List<(ResolvedGlyph Glyph, int X, int Y)>> m_Placed = new();
    private readonly Dictionary<long, AtlasGlyph> m_Glyphs = new();
    private readonly List<ResolvedGlyph> m_Queued = new();
    private readonly HashSet<long> m_QueuedKeys = new();
    private readonly List<Action> m_Waiting = new();
    private readonly List<Action> m_Notifying = new();
    private readonly Action m_Flush;
    private AtlasShelfPacker? m_Packer;
    private bool m_FlushScheduled;

    public GlyphAtlas(FontStack fonts)
    {
        Fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        m_Flush = FlushQueued;
    }

    public FontStack Fonts { get; }

    public IReadOnlyList<AlphaTexture> Pages => m_Pages;

    public int GlyphCount => m_Glyphs.Count;

    /// <summary>Goes up each time glyphs join.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the glyph is in the atlas already.</summary>
    public bool Contains(in ResolvedGlyph glyph) => m_Glyphs.ContainsKey(glyph.Key);

    /// <summary>
    /// The glyph's place; when it is not in yet, false, and it is queued to join at the end of the frame
    /// (<paramref name="whenAdded"/>, if given, is called once it has).
    /// </summary>
    public bool TryGet(in ResolvedGlyph glyph, out AtlasGlyph placed, Action? whenAdded = null)
    {
        if (m_Glyphs.TryGetValue(glyph.Key, out placed)) return true;
        if (m_QueuedKeys.Add(glyph.Key)) m_Queued.Add(glyph);
        if (whenAdded is not null && !m_Waiting.Contains(whenAdded)) m_Waiting.Add(whenAdded);
        if (!m_FlushScheduled)
        {
            m_FlushScheduled = true;
            GameLoop.RunAtFrameEnd(m_Flush);
        }
        return false;
    }

    /// <summary>Adds the glyphs of every code point in both styles (a code point no face has adds the missing-glyph box).</summary>
    public void AddCodepoints(IEnumerable<int> codepoints)
    {
        var glyphs = new List<ResolvedGlyph>();
        var seen = new HashSet<long>(m_Glyphs.Keys);
        foreach (var codepoint in codepoints)
        {
            for (var style = 0; style < 2; style++)
            {
                var glyph = Fonts.Resolve(codepoint, bold: style == 1);
                if (seen.Add(glyph.Key)) glyphs.Add(glyph);
            }
        }
        Add(glyphs);
    }

    /// <summary>Rasterises the glyphs that are missing, in parallel, and packs them in the order given.</summary>
    public void Add(IReadOnlyList<ResolvedGlyph> glyphs)
    {
        var todo = new List<ResolvedGlyph>(glyphs.Count);
        var keys = new HashSet<long>();
        foreach (var g in glyphs)
            if (!m_Glyphs.ContainsKey(g.Key) && keys.Add(g.Key)) todo.Add(g);
        if (todo.Count == 0) return;
        var bitmaps = new SdfGlyphBitmap[todo.Count];
        Parallel.For(0, todo.Count, () => new List<GlyphEdge>(256), (i, _, edges) =>
        {
            bitmaps[i] = Rasterize(todo[i], edges);
            return edges;
        }, static _ => { });
        // Tallest first packs shelves tighter; ties keep the given order, so the pages are repeatable.
        var order = new int[todo.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => bitmaps[a].Height != bitmaps[b].Height ? bitmaps[b].Height.CompareTo(bitmaps[a].Height) : a.CompareTo(b));
        foreach (var i in order) Place(todo[i], bitmaps[i]);
        Version++;
    }

    private SdfGlyphBitmap Rasterize(ResolvedGlyph glyph, List<GlyphEdge> edges)
    {
        var face = Fonts.FaceOf(glyph.Slot);
        if (face is null) return SdfGlyphBitmap.Empty;
        edges.Clear();
        face.GetOutline(glyph.Glyph, PixelsPerEm, edges);
        return SdfRasterizer.Rasterize(edges, Spread, Fonts.GrowOf(glyph.Slot) * PixelsPerEm);
    }

    private void Place(ResolvedGlyph glyph, SdfGlyphBitmap bitmap)
    {
        // A glyph too big for a page (only a broken font makes one) is drawn as nothing.
        if (bitmap.IsEmpty || bitmap.Width + Gap > PageSize || bitmap.Height + Gap > PageSize)
        {
            m_Glyphs[glyph.Key] = default;
            return;
        }
        int x, y;
        while (m_Packer is null || !m_Packer.TryPlace(bitmap.Width, bitmap.Height, out x, out y))
        {
            var index = m_Pages.Count;
            m_Pages.Add(new AlphaTexture(PageSize, PageSize) { Name = $"Glyph atlas {index + 1}", Rebuild = () => RebuildPage(index) });
            m_Placed.Add(new List<(ResolvedGlyph, int, int)>());
            m_Packer = new AtlasShelfPacker(PageSize, Gap);
        }
        var page = m_Pages[^1];
        page.Write(x, y, bitmap.Width, bitmap.Height, bitmap.Pixels);
        m_Placed[^1].Add((glyph, x, y));
        const float toEm = 1f / PixelsPerEm;
        m_Glyphs[glyph.Key] = new AtlasGlyph(page, new PixelRect(x, y, bitmap.Width, bitmap.Height),
            bitmap.Left * toEm, bitmap.Bottom * toEm, (bitmap.Left + bitmap.Width) * toEm, (bitmap.Bottom + bitmap.Height) * toEm);
    }

    /// <summary>A page's pixels drawn again from the glyphs placed on it (rasterising is repeatable, so they come out the same).</summary>
    private byte[] RebuildPage(int index)
    {
        var placed = m_Placed[index];
        var pixels = new byte[PageSize * PageSize];
        var bitmaps = new SdfGlyphBitmap[placed.Count];
        Parallel.For(0, placed.Count, () => new List<GlyphEdge>(256), (i, _, edges) =>
        {
            bitmaps[i] = Rasterize(placed[i].Glyph, edges);
            return edges;
        }, static _ => { });
        for (var i = 0; i < placed.Count; i++)
        {
            var (_, x, y) = placed[i];
            var bitmap = bitmaps[i];
            // A place read back from a cache file that doesn't fit the glyph drawn again now is left clear.
            if (x + bitmap.Width > PageSize || y + bitmap.Height > PageSize) continue;
            for (var row = 0; row < bitmap.Height; row++)
                bitmap.Pixels.AsSpan(row * bitmap.Width, bitmap.Width).CopyTo(pixels.AsSpan((y + row) * PageSize + x));
        }
        return pixels;
    }

    /// <summary>
    /// The pages, the glyphs' places and the packer, as the atlas cache keeps them; rows below the last
    /// inked one of a page are left out (a page starts clear).
    /// </summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(PageSize);
            writer.Write(m_Pages.Count);
            foreach (var page in m_Pages)
            {
                var pixels = page.Pixels;
                var rows = page.Height;
                while (rows > 0 && pixels.Slice((rows - 1) * page.Width, page.Width).IndexOfAnyExcept((byte)0) < 0) rows--;
                writer.Write(rows);
                writer.Write(pixels[..(rows * page.Width)]);
            }
            writer.Write(m_Packer is not null);
            m_Packer?.WriteTo(writer);
            writer.Write(m_Glyphs.Count);
            foreach (var (key, glyph) in m_Glyphs)
            {
                writer.Write(key);
                writer.Write(glyph.Page is null ? -1 : m_Pages.IndexOf(glyph.Page));
                writer.Write(glyph.Rect.X);
                writer.Write(glyph.Rect.Y);
                writer.Write(glyph.Rect.Width);
                writer.Write(glyph.Rect.Height);
                writer.Write(glyph.Left);
                writer.Write(glyph.Bottom);
                writer.Write(glyph.Right);
                writer.Write(glyph.Top);
            }
        }
        return stream.ToArray();
    }

    /// <summary>An atlas over <paramref name="fonts"/> back from <see cref="ToBytes"/>; glyphs met later join it as they would a fresh one.</summary>
    /// <exception cref="InvalidDataException">The bytes don't hold an atlas: another page size, a glyph off its page.</exception>
    public static GlyphAtlas FromBytes(FontStack fonts, byte[] bytes)
    {
        var atlas = new GlyphAtlas(fonts);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        var pageSize = reader.ReadInt32();
        if (pageSize != PageSize) throw new InvalidDataException($"The atlas has {pageSize}-pixel pages, not {PageSize}.");
        var pages = reader.ReadInt32();
        // Every page but the last is full, so a page costs its bytes in the file: a crafted count can't make
        // thousands of empty pages.
        if (pages < 0 || pages > MaxCachedPages || (long)pages * 4 > bytes.Length) throw new InvalidDataException($"{pages} pages can't be in {bytes.Length} bytes.");
        for (var i = 0; i < pages; i++)
        {
            var rows = reader.ReadInt32();
            if (rows < 0 || rows > PageSize || (rows == 0 && i < pages - 1)) throw new InvalidDataException($"Page {i + 1} has {rows} rows.");
            var pixels = reader.ReadBytes(rows * PageSize);
            if (pixels.Length != rows * PageSize) throw new EndOfStreamException($"Page {i + 1} is cut short.");
            var index = i;
            var page = new AlphaTexture(PageSize, PageSize) { Name = $"Glyph atlas {i + 1}", Rebuild = () => atlas.RebuildPage(index) };
            page.Write(0, 0, PageSize, rows, pixels);
            atlas.m_Pages.Add(page);
            atlas.m_Placed.Add(new List<(ResolvedGlyph, int, int)>());
        }
        if (reader.ReadBoolean()) atlas.m_Packer = AtlasShelfPacker.ReadFrom(reader, PageSize, Gap);
        if (atlas.m_Packer is null != (pages == 0)) throw new InvalidDataException("The packer and the pages don't agree.");
        var count = reader.ReadInt32();
        if (count < 0 || count > bytes.Length) throw new InvalidDataException($"{count} glyphs can't be in {bytes.Length} bytes.");
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadInt64();
            var index = reader.ReadInt32();
            var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var (left, bottom, right, top) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            if (index < -1 || index >= pages) throw new InvalidDataException($"Glyph {key:X} is on page {index + 1} of {pages}.");
            if (index >= 0 && (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.X > PageSize - rect.Width || rect.Y > PageSize - rect.Height))
                throw new InvalidDataException($"Glyph {key:X} at {rect} is off its page.");
            atlas.m_Glyphs[key] = index < 0 ? default : new AtlasGlyph(atlas.m_Pages[index], rect, left, bottom, right, top);
            // Rasterising needs only the face slot and the glyph, which the key holds.
            if (index >= 0) atlas.m_Placed[index].Add((new ResolvedGlyph((byte)(key >> 32), (int)key, 0f, false), rect.X, rect.Y));
        }
        if (reader.BaseStream.Position != bytes.Length) throw new InvalidDataException("The atlas has bytes past its glyphs.");
        atlas.Version = 1;
        return atlas;
    }

    /// <summary>Adds the queued glyphs now and tells the waiters (the frame end does this by itself).</summary>
    public void FlushQueued()
    {
        m_FlushScheduled = false;
        if (m_Queued.Count > 0)
        {
            Add(m_Queued);
            m_Queued.Clear();
            m_QueuedKeys.Clear();
        }
        if (m_Waiting.Count == 0) return;
        m_Notifying.AddRange(m_Waiting);
        m_Waiting.Clear();
        foreach (var waiter in m_Notifying) waiter();
        m_Notifying.Clear();
    }
}
