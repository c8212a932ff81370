using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// The components that get one kind of per-frame call. Removal nulls the slot at once; members
/// added during a pass run from the next pass; one compaction after each pass. No allocation in
/// steady state.
/// </summary>
internal sealed class ComponentUpdateList
{
    private readonly UpdateKind m_Kind;
    private Component?[] m_Items = new Component?[64];
    private int m_Count;
    private int m_Holes;

    public ComponentUpdateList(UpdateKind kind) => m_Kind = kind;

    public int Count => m_Count - m_Holes;

    private ref int SlotOf(Component c)
    {
        switch (m_Kind)
        {
            case UpdateKind.Update: return ref c.UpdateSlot;
            case UpdateKind.LateUpdate: return ref c.LateUpdateSlot;
            default: return ref c.FixedUpdateSlot;
        }
    }

    public void Add(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        slot = m_Count;
        m_Items[m_Count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0) return;
        m_Items[slot] = null;
        slot = -1;
        m_Holes++;
    }

    public void Run()
    {
        var n = m_Count;
        for (var i = 0; i < n; i++)
        {
            // Read through the field: an add during the pass may grow the array, a removal must still be seen.
            var c = m_Items[i];
            if (c is null) continue;
            try
            {
                switch (m_Kind)
                {
                    case UpdateKind.Update: c.Update(); break;
                    case UpdateKind.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Failure(c, e, $"{m_Kind} of {c.GetType().Name} on '{c.Name}'");
            }
        }
        if (m_Holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < m_Count; read++)
        {
            var c = m_Items[read];
            if (c is null) continue;
            if (write != read)
            {
                m_Items[write] = c;
                SlotOf(c) = write;
            }
            write++;
        }
        Array.Clear(m_Items, write, m_Count - write);
        m_Count = write;
        m_Holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < m_Count; i++)
            if (m_Items[i] is { } c) SlotOf(c) = -1;
        Array.Clear(m_Items, 0, m_Count);
        m_Count = 0;
        m_Holes = 0;
    }
}
