using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI.Drawing;

/// <summary>
/// Puts a stretch of a draw list's quads into as few batches as the picture allows. Each graphic's run
/// of quads gets a depth: one above the deepest earlier run it overlaps that draws differently, level
/// with one that draws alike. Runs are then drawn by depth, alike runs of a depth together, so labels
/// on many panels share one batch per atlas while anything that overlaps still draws in tree order.
/// Work happens only when a list is rebuilt; runs are filed by horizontal band, so a run is tested only
/// against those that share a band with it.
/// </summary>
internal sealed class UIBatchSorter
{
    private const int KeyBits = 21;
    private const long Field = (1L << KeyBits) - 1;
    // Bands of world space (screen pixels) from 16 bands below the screen up; anything beyond joins the end bands.
    private const float BandHeight = 32f;
    private const int BandCount = 160;
    private const int BandOffset = 16;
    private const int ReservedRunsPerBand = 8;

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
    private readonly List<int>[] m_Bands = new List<int>[BandCount];
    private int m_LowestBand = BandCount;
    private int m_HighestBand = -1;
    private int[] m_SeenAt = new int[64];
    private int m_Visit;
    private long[] m_Order = new long[64];
    private UIQuad[] m_Scratch = new UIQuad[64];

    public UIBatchSorter()
    {
        for (var i = 0; i < BandCount; i++) m_Bands[i] = new List<int>();
    }

    /// <summary>Adds the next run of quads (already in the list, right after the previous run) that share a texture, shading and clip.</summary>
    /// <returns>The run's depth: one above the deepest earlier run it overlaps that draws differently, level with one that draws alike.</returns>
    public int Add(int start, int count, Texture? texture, UIQuadShading shading, int clip, Rect bounds)
    {
        var key = KeyOf(texture, shading, clip);
        var index = m_Runs.Count;
        var depth = 0;
        // An empty run (all cut away by its mask) neither covers nor is covered.
        if (!bounds.IsEmpty)
        {
            var (low, high) = BandsOf(bounds);
            NextVisit(index + 1);
            for (var band = low; band <= high; band++)
            {
                var filed = m_Bands[band];
                for (var i = 0; i < filed.Count; i++)
                {
                    var j = filed[i];
                    if (m_SeenAt[j] == m_Visit) continue;
                    m_SeenAt[j] = m_Visit;
                    var other = m_Runs[j];
                    if (other.Bounds.Overlaps(bounds)) depth = Math.Max(depth, other.Key == key ? other.Depth : other.Depth + 1);
                }
                filed.Add(index);
            }
            m_LowestBand = Math.Min(m_LowestBand, low);
            m_HighestBand = Math.Max(m_HighestBand, high);
        }
        m_Runs.Add(new Run { Start = start, Count = count, Key = key, Depth = depth, Bounds = bounds });
        return depth;
    }

    private static (int Low, int High) BandsOf(Rect bounds) => (Band(bounds.YMin), Band(bounds.YMax));

    private static int Band(float y) => Math.Clamp((int)MathF.Floor(y / BandHeight) + BandOffset, 0, BandCount - 1);

    /// <summary>Starts a new round of marks, so each earlier run is tested once however many bands it shares.</summary>
    private void NextVisit(int runs)
    {
        if (m_SeenAt.Length < runs) Array.Resize(ref m_SeenAt, Math.Max(runs, m_SeenAt.Length * 2));
        if (m_Visit == int.MaxValue)
        {
            Array.Clear(m_SeenAt);
            m_Visit = 0;
        }
        m_Visit++;
    }

    /// <summary>Makes room to reorder a list of this many quads, and in every band for a few runs (a burst may cross any of them).</summary>
    public void Reserve(int quads)
    {
        if (m_Scratch.Length < quads) Array.Resize(ref m_Scratch, quads);
        foreach (var band in m_Bands) band.EnsureCapacity(ReservedRunsPerBand);
    }

    /// <summary>Makes room to order twice the runs added so far (a screen's first build, for what shows later).</summary>
    public void ReserveRuns()
    {
        var runs = 2 * m_Runs.Count;
        if (m_Order.Length < runs) Array.Resize(ref m_Order, runs);
        if (m_SeenAt.Length < runs) Array.Resize(ref m_SeenAt, runs);
        m_Runs.EnsureCapacity(runs);
        // And for as many drawing kinds again (a texture first shown mid-game is a new kind).
        m_Keys.EnsureCapacity(Math.Max(8, 2 * m_Keys.Count));
    }

    /// <summary>
    /// Reorders the added runs' quads in place and appends their batches; then starts afresh. Where each run's
    /// quads went is written to <paramref name="placedAt"/>, in the order the runs were added.
    /// </summary>
    public void Emit(UIQuad[] quads, List<UIBatch> batches, Span<int> placedAt)
    {
        var n = m_Runs.Count;
        if (n == 0) return;
        if (m_Order.Length < n) Array.Resize(ref m_Order, Math.Max(n, m_Order.Length * 2));
        for (var i = 0; i < n; i++) m_Order[i] = ((long)m_Runs[i].Depth << (2 * KeyBits)) | ((long)m_Runs[i].Key << KeyBits) | (long)i;
        Array.Sort(m_Order, 0, n);

        // Runs that keep their place (a prefix in tree order, the common case) are not copied.
        var kept = 0;
        while (kept < n && (int)(m_Order[kept] & Field) == kept) kept++;
        var last = m_Runs[n - 1];
        var moved = kept < n ? m_Runs[kept].Start : last.Start + last.Count;
        var total = last.Start + last.Count - moved;
        if (m_Scratch.Length < total) Array.Resize(ref m_Scratch, Math.Max(total, m_Scratch.Length * 2));
        var written = 0;
        var previousKey = -1;
        for (var i = 0; i < n; i++)
        {
            var index = (int)(m_Order[i] & Field);
            var run = m_Runs[index];
            var at = i < kept ? run.Start : moved + written;
            placedAt[index] = at;
            if (i >= kept)
            {
                Array.Copy(quads, run.Start, m_Scratch, written, run.Count);
                written += run.Count;
            }
            if (run.Key == previousKey)
            {
                var batch = batches[^1];
                batch.Count += run.Count;
                batches[^1] = batch;
            }
            else
            {
                var (texture, shading, clip) = m_Keys[run.Key];
                batches.Add(new UIBatch { Start = at, Count = run.Count, Texture = texture, Shading = shading, Clip = clip });
                previousKey = run.Key;
            }
        }
        Array.Copy(m_Scratch, 0, quads, moved, total);
        m_Runs.Clear();
        m_Keys.Clear();
        for (var band = m_LowestBand; band <= m_HighestBand; band++) m_Bands[band].Clear();
        m_LowestBand = BandCount;
        m_HighestBand = -1;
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
