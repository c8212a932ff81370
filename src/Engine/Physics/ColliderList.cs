namespace Drevanto.Engine;

/// <summary>
/// Colliders in the order they came, with removal in constant time: a removed one leaves a gap that the next
/// add past the end closes up, survivors keeping their order. Pooled bullets come and go many times a second
/// among thousands of road and scenery colliders, and a list's remove searched and shifted them all each time.
/// Walk it with <c>for (i &lt; End)</c>, skipping gaps.
/// </summary>
internal sealed class ColliderList
{
    private readonly bool m_Loose;
    private Collider?[] m_Items = new Collider?[64];
    private int m_End;

    /// <param name="loose">Whether this is the list of loose statics (each collider keeps its place in both lists).</param>
    public ColliderList(bool loose) => m_Loose = loose;

    /// <summary>Colliders in the list.</summary>
    public int Count { get; private set; }

    /// <summary>One past the last slot in use; slots before it may be gaps.</summary>
    public int End => m_End;

    public Collider? this[int slot] => m_Items[slot];

    public void Add(Collider c)
    {
        if (m_End == m_Items.Length)
        {
            // Closing the gaps frees a quarter of the slots at least, so adds stay cheap on the whole; growing
            // waits until three quarters are in use (room kept for colliders to come leaves a third spare).
            if (Count < m_Items.Length - m_Items.Length / 4) Compact();
            else Array.Resize(ref m_Items, m_Items.Length * 2);
        }
        SlotOf(c) = m_End;
        m_Items[m_End++] = c;
        Count++;
    }

    /// <summary>Makes room for <paramref name="room"/> colliders ahead, so they come without the array growing.</summary>
    public void EnsureRoom(int room)
    {
        // Half as much again at least: colliders that come and go (pooled bullets) leave gaps that fill the end before
        // a compaction. Doubling at least, as room is asked for one collider at a time at load.
        if (m_Items.Length < room) Array.Resize(ref m_Items, Math.Max(room + room / 2, 2 * m_Items.Length));
    }

    /// <summary>Slots held (tests).</summary>
    internal int Room => m_Items.Length;

    public void Remove(Collider c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0 || slot >= m_End || !ReferenceEquals(m_Items[slot], c)) return;
        m_Items[slot] = null;
        slot = -1;
        Count--;
        while (m_End > 0 && m_Items[m_End - 1] is null) m_End--;
    }

    private void Compact()
    {
        var to = 0;
        for (var from = 0; from < m_End; from++)
        {
            if (m_Items[from] is not { } c) continue;
            m_Items[to] = c;
            SlotOf(c) = to;
            to++;
        }
        Array.Clear(m_Items, to, m_End - to);
        m_End = to;
    }

    private ref int SlotOf(Collider c) => ref m_Loose ? ref c.LooseSlot : ref c.WorldSlot;
}
