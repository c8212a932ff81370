using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// Orders a canvas's draw items so that items drawn alike share a draw call, without changing what
/// the screen shows: an item goes one layer above every earlier item it overlaps that is drawn
/// differently (level with one drawn alike), and items are drawn layer by layer, alike ones together.
/// Items that overlap keep their tree order; only items that don't overlap trade places.
/// </summary>
internal sealed class UIBatchPlanner
{
    private const int OrderBits = 21;

    private UIDrawItem[] m_Items = new UIDrawItem[64];
    private UIDrawItem[] m_Scratch = new UIDrawItem[64];
    private long[] m_SortKeys = new long[64];
    // The depth search reads these side by side, several items at a time.
    private float[] m_MinX = new float[64], m_MinY = new float[64], m_MaxX = new float[64], m_MaxY = new float[64];
    private int[] m_Depth = new int[64], m_Key = new int[64];
    private readonly List<(Texture? Texture, UIQuadShading Shading, int Clip)> m_Keys = new();

    public int Count { get; private set; }

    /// <summary>The items, in drawing order once <see cref="Plan"/> ran.</summary>
    public ReadOnlySpan<UIDrawItem> Items => m_Items.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        m_Keys.Clear();
    }

    /// <summary>A run of quads drawing inside the bounds (world space, already cut to the clip).</summary>
    public void Add(int start, int count, Texture? texture, UIQuadShading shading, int clip, Rect bounds)
    {
        ref var item = ref Next();
        item.Run = new UIBatch { Start = start, Count = count, Texture = texture, Shading = shading, Clip = clip };
        item.MinX = bounds.XMin;
        item.MinY = bounds.YMin;
        item.MaxX = bounds.XMax;
        item.MaxY = bounds.YMax;
        item.Key = KeyOf(texture, shading, clip);
    }

    /// <summary>A sub-canvas drawn at this point: it may draw anywhere, so nothing moves across it.</summary>
    public void AddNested(Canvas nested)
    {
        ref var item = ref Next();
        item.Run = new UIBatch { Nested = nested, Clip = -1 };
        item.MinX = item.MinY = float.NegativeInfinity;
        item.MaxX = item.MaxY = float.PositiveInfinity;
        item.Key = -1 - Count;
    }

    public void Plan()
    {
        var items = m_Items.AsSpan(0, Count);
        AssignDepths(items);
        // One sortable number per item: layer, then how it draws, then tree order.
        if (m_SortKeys.Length < items.Length) m_SortKeys = new long[m_Items.Length];
        var keys = m_SortKeys.AsSpan(0, items.Length);
        var firstKey = -Count - 1;
        for (var i = 0; i < items.Length; i++)
            keys[i] = ((long)items[i].Depth << (2 * OrderBits)) | ((long)(items[i].Key - firstKey) << OrderBits) | (uint)i;
        keys.Sort();
        if (m_Scratch.Length < items.Length) m_Scratch = new UIDrawItem[m_Items.Length];
        for (var i = 0; i < items.Length; i++) m_Scratch[i] = items[(int)(keys[i] & ((1L << OrderBits) - 1))];
        (m_Items, m_Scratch) = (m_Scratch, m_Items);
        LeadWithPreviousKey(m_Items.AsSpan(0, Count));
    }

    private void AssignDepths(Span<UIDrawItem> items)
    {
        if (m_Depth.Length < items.Length)
        {
            var size = m_Items.Length;
            m_MinX = new float[size];
            m_MinY = new float[size];
            m_MaxX = new float[size];
            m_MaxY = new float[size];
            m_Depth = new int[size];
            m_Key = new int[size];
        }
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            m_MinX[i] = item.MinX;
            m_MinY[i] = item.MinY;
            m_MaxX[i] = item.MaxX;
            m_MaxY[i] = item.MaxY;
            m_Key[i] = item.Key;
        }
        var top = -1;
        for (var k = 0; k < items.Length; k++)
        {
            ref var x = ref items[k];
            var depth = x.Run.Nested is not null ? top + 1 : DepthOver(k, x.Key);
            x.Depth = depth;
            m_Depth[k] = depth;
            if (depth > top) top = depth;
        }
    }

    /// <summary>The layer item <paramref name="k"/> goes in: over every earlier item it overlaps, level with ones drawn alike.</summary>
    private int DepthOver(int k, int key)
    {
        float minX = m_MinX[k], minY = m_MinY[k], maxX = m_MaxX[k], maxY = m_MaxY[k];
        var depth = 0;
        var j = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var lanes = Vector<int>.Count;
            var vMinX = new Vector<float>(minX);
            var vMinY = new Vector<float>(minY);
            var vMaxX = new Vector<float>(maxX);
            var vMaxY = new Vector<float>(maxY);
            var vKey = new Vector<int>(key);
            var best = Vector<int>.Zero;
            for (; j + lanes <= k; j += lanes)
            {
                var overlap = Vector.GreaterThan(new Vector<float>(m_MaxX, j), vMinX) & Vector.LessThan(new Vector<float>(m_MinX, j), vMaxX)
                    & Vector.GreaterThan(new Vector<float>(m_MaxY, j), vMinY) & Vector.LessThan(new Vector<float>(m_MinY, j), vMaxY);
                // One layer up, less the one (Equals gives -1) where the item draws alike.
                var d = new Vector<int>(m_Depth, j) + Vector<int>.One + Vector.Equals(new Vector<int>(m_Key, j), vKey);
                best = Vector.Max(best, d & overlap);
            }
            for (var lane = 0; lane < lanes; lane++) depth = Math.Max(depth, best[lane]);
        }
        for (; j < k; j++)
        {
            if (!(m_MaxX[j] > minX && m_MinX[j] < maxX && m_MaxY[j] > minY && m_MinY[j] < maxY)) continue;
            depth = Math.Max(depth, m_Key[j] == key ? m_Depth[j] : m_Depth[j] + 1);
        }
        return depth;
    }

    /// <summary>Starts each layer with the items drawn like the end of the layer below, so that call carries on.</summary>
    private void LeadWithPreviousKey(Span<UIDrawItem> items)
    {
        if (m_Scratch.Length < items.Length) m_Scratch = new UIDrawItem[m_Items.Length];
        var start = 0;
        while (start < items.Length)
        {
            var end = start;
            while (end < items.Length && items[end].Depth == items[start].Depth) end++;
            if (start > 0)
            {
                var lead = items[start - 1].Key;
                var layer = items[start..end];
                if (layer[0].Key != lead && Contains(layer, lead))
                {
                    var n = 0;
                    foreach (var item in layer) if (item.Key == lead) m_Scratch[n++] = item;
                    foreach (var item in layer) if (item.Key != lead) m_Scratch[n++] = item;
                    m_Scratch.AsSpan(0, n).CopyTo(layer);
                }
            }
            start = end;
        }
    }

    private static bool Contains(ReadOnlySpan<UIDrawItem> items, int key)
    {
        foreach (var item in items)
            if (item.Key == key) return true;
        return false;
    }

    private int KeyOf(Texture? texture, UIQuadShading shading, int clip)
    {
        for (var i = 0; i < m_Keys.Count; i++)
        {
            var k = m_Keys[i];
            if (ReferenceEquals(k.Texture, texture) && k.Shading == shading && k.Clip == clip) return i;
        }
        m_Keys.Add((texture, shading, clip));
        return m_Keys.Count - 1;
    }

    private ref UIDrawItem Next()
    {
        if (Count == m_Items.Length) Array.Resize(ref m_Items, Count * 2);
        ref var item = ref m_Items[Count];
        item.Order = Count;
        Count++;
        return ref item;
    }
}
