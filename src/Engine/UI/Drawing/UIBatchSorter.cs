using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// Puts a stretch of a draw list's quads into as few batches as the picture allows. Each graphic's run
/// of quads gets a depth: one above the deepest earlier run it overlaps that draws differently, level
/// with one that draws alike. Runs are then drawn by depth, alike runs of a depth together, so labels
/// on many panels share one batch per atlas while anything that overlaps still draws in tree order.
/// Work happens only when a list is rebuilt.
/// </summary>
internal sealed class UIBatchSorter
{
    private const int KeyBits = 21;
    private const long Field = (1L << KeyBits) - 1;

    private struct Run
    {
        public int Start;
        public int Count;
        public int Key;
        public int Depth;
        public Rect Bounds;
    }

    private readonly List<Run> m_Runs = new();
    private readonly List<(Texture? Texture, UIQuadShading Shading, int Clip)> m_Keys = new();
    private long[] m_Order = new long[64];
    private UIQuad[] m_Scratch = new UIQuad[64];

    /// <summary>Adds the next run of quads (already in the list, right after the previous run) that share a texture, shading and clip.</summary>
    public void Add(int start, int count, Texture? texture, UIQuadShading shading, int clip, Rect bounds)
    {
        var key = KeyOf(texture, shading, clip);
        var depth = 0;
        for (var i = 0; i < m_Runs.Count; i++)
        {
            var other = m_Runs[i];
            if (!other.Bounds.Overlaps(bounds)) continue;
            depth = Math.Max(depth, other.Key == key ? other.Depth : other.Depth + 1);
        }
        m_Runs.Add(new Run { Start = start, Count = count, Key = key, Depth = depth, Bounds = bounds });
    }

    /// <summary>Reorders the added runs' quads in place and appends their batches; then starts afresh.</summary>
    public void Emit(UIQuad[] quads, List<UIBatch> batches)
    {
        var n = m_Runs.Count;
        if (n == 0) return;
        if (m_Order.Length < n) Array.Resize(ref m_Order, Math.Max(n, m_Order.Length * 2));
        for (var i = 0; i < n; i++) m_Order[i] = ((long)m_Runs[i].Depth << (2 * KeyBits)) | ((long)m_Runs[i].Key << KeyBits) | (long)i;
        Array.Sort(m_Order, 0, n);

        var first = m_Runs[0].Start;
        var last = m_Runs[n - 1];
        var total = last.Start + last.Count - first;
        if (m_Scratch.Length < total) Array.Resize(ref m_Scratch, Math.Max(total, m_Scratch.Length * 2));
        var written = 0;
        var previousKey = -1;
        for (var i = 0; i < n; i++)
        {
            var run = m_Runs[(int)(m_Order[i] & Field)];
            Array.Copy(quads, run.Start, m_Scratch, written, run.Count);
            if (run.Key == previousKey)
            {
                var batch = batches[^1];
                batch.Count += run.Count;
                batches[^1] = batch;
            }
            else
            {
                var (texture, shading, clip) = m_Keys[run.Key];
                batches.Add(new UIBatch { Start = first + written, Count = run.Count, Texture = texture, Shading = shading, Clip = clip });
                previousKey = run.Key;
            }
            written += run.Count;
        }
        Array.Copy(m_Scratch, 0, quads, first, total);
        Array.Clear(m_Scratch, 0, total);
        m_Runs.Clear();
        m_Keys.Clear();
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
}
