using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Drevanto.Engine;

/// <summary>
/// The shapes a ray tests one by one (those on bodies, static triggers, statics that move), flattened with
/// their collider's layer bit and trigger flag so a probe skips the ones it doesn't look for without
/// walking from shape to collider to object. Refilled when bodies, colliders or layers change.
/// </summary>
internal sealed class MovingRayShapes
{
    internal struct Entry
    {
        public RigidBodyShape Shape;
        public int LayerBit;
        public bool IsTrigger;
    }

    // Room for a zombie level's fallen ragdoll parts from the start: they come onto bodies mid-race.
    internal const int InitialRoom = 1024;
    private Entry[] m_Entries = new Entry[InitialRoom];
    private Entry[] m_Gathered = new Entry[InitialRoom];
    // Entries grouped by layer, each group in fill order: [m_LayerStart[l], m_LayerStart[l + 1]).
    private readonly int[] m_LayerStart = new int[33];

    public int Count { get; private set; }

    /// <summary>Layers with at least one entry, as a mask.</summary>
    public int Layers { get; private set; }

    public bool IsStale { get; set; } = true;

    /// <summary>The entries on one layer, in the order a ray used to walk them.</summary>
    public ReadOnlySpan<Entry> OnLayer(int layer) => m_Entries.AsSpan(m_LayerStart[layer], m_LayerStart[layer + 1] - m_LayerStart[layer]);

    /// <summary>
    /// Refills from the bodies' colliders, then the loose statics, and groups them by layer: a wheel or road
    /// probe then passes over the shapes of layers it doesn't look for without a test each.
    /// </summary>
    public void Fill(List<Rigidbody> bodies, ColliderList looseStatics)
    {
        Array.Clear(m_Gathered, 0, Count);
        Count = 0;
        for (var b = 0; b < bodies.Count; b++)
        {
            var colliders = bodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++) AddShapes(colliders[c]);
        }
        for (var i = 0; i < looseStatics.End; i++)
            if (looseStatics[i] is { } loose) AddShapes(loose);
        GroupByLayer();
        IsStale = false;
    }

    private void GroupByLayer()
    {
        if (m_Entries.Length < m_Gathered.Length) m_Entries = new Entry[m_Gathered.Length];
        else Array.Clear(m_Entries, Count, m_Entries.Length - Count);
        Array.Clear(m_LayerStart);
        Layers = 0;
        for (var i = 0; i < Count; i++)
        {
            var layer = BitOperations.TrailingZeroCount(m_Gathered[i].LayerBit);
            m_LayerStart[layer + 1]++;
            Layers |= m_Gathered[i].LayerBit;
        }
        for (var l = 0; l < 32; l++) m_LayerStart[l + 1] += m_LayerStart[l];
        Span<int> next = stackalloc int[32];
        m_LayerStart.AsSpan(0, 32).CopyTo(next);
        for (var i = 0; i < Count; i++)
        {
            var layer = BitOperations.TrailingZeroCount(m_Gathered[i].LayerBit);
            m_Entries[next[layer]++] = m_Gathered[i];
        }
    }

    private void AddShapes(Collider collider)
    {
        var shapes = collider.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            if (Count == m_Gathered.Length) Array.Resize(ref m_Gathered, Count * 2);
            m_Gathered[Count++] = new Entry { Shape = shapes[s], LayerBit = 1 << collider.GameObject.Layer, IsTrigger = collider.IsTrigger };
        }
    }
}
