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

    private Entry[] m_Entries = new Entry[64];

    public int Count { get; private set; }

    public bool IsStale { get; set; } = true;

    public ReadOnlySpan<Entry> Entries => m_Entries.AsSpan(0, Count);

    /// <summary>Refills from the bodies' colliders, then the loose statics, in the order a ray used to walk them.</summary>
    public void Fill(List<Rigidbody> bodies, ColliderList looseStatics)
    {
        Array.Clear(m_Entries, 0, Count);
        Count = 0;
        for (var b = 0; b < bodies.Count; b++)
        {
            var colliders = bodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++) AddShapes(colliders[c]);
        }
        for (var i = 0; i < looseStatics.End; i++)
            if (looseStatics[i] is { } loose) AddShapes(loose);
        IsStale = false;
    }

    private void AddShapes(Collider collider)
    {
        var shapes = collider.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            if (Count == m_Entries.Length) Array.Resize(ref m_Entries, Count * 2);
            m_Entries[Count++] = new Entry { Shape = shapes[s], LayerBit = 1 << collider.GameObject.Layer, IsTrigger = collider.IsTrigger };
        }
    }
}
