using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;
using Jitter2.Collision;

namespace Drevanto.Engine;

/// <summary>
/// Keeps Jitter2's table of broadphase pairs near the size the pairs need. Jitter2 keeps them in an open-addressed
/// table of at least 16,384 slots and walks every slot at every step, while a race keeps a few hundred pairs: most
/// of the pair walk was reading empty slots. The table is kept at four to eight times its pairs: cut when the pairs
/// fall below an eighth of it, grown here before they reach a quarter (well before Jitter2's own growth at a half).
/// Cutting and growing move the pairs into tables of every size made once when the world is made and handed back
/// and forth from then on, so a race that gains and loses pairs makes no new tables (Jitter2 would make one of
/// 128 KB each time). Jitter2 has no setting for it, so its table is reached by name; a Jitter2 without those
/// members is logged once and left as it is.
/// </summary>
internal sealed class PairTableTrim
{
    private const int MinimumSlots = 256;
    /// <summary>The largest table kept for reuse; the world's first table (Jitter2's own 16,384) joins them.</summary>
    internal const int LargestKeptSlots = 16384;
    private const int KeptSizes = 7; // 256 .. 16,384

    private static readonly Func<DynamicTree, int>? s_Slots;
    private static readonly Func<DynamicTree, int>? s_Count;
    private static readonly Action<DynamicTree, int>? s_Resize;
    // The pooled path: the table read and written whole, a pair's hash and slot found by Jitter2's own code.
    private static readonly Type? s_PairType;
    private static readonly Func<DynamicTree, Array>? s_GetTable;
    private static readonly Action<DynamicTree, Array>? s_SetTable;
    private static readonly Func<int, int, int>? s_Hash;
    private static readonly Func<Array, int, long, int>? s_FindSlot;

    // Index k holds a spare table of MinimumSlots << k slots, or null while it is in use.
    private readonly Array?[] m_Spare = new Array?[KeptSizes];
    // The table last moved into the tree: when Jitter2 has grown the tree a table of its own, this one is spare.
    private Array? m_InTree;

    static PairTableTrim()
    {
        try
        {
            var pairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)
                             ?? throw new MissingFieldException(nameof(DynamicTree), "potentialPairs");
            var setType = pairsField.FieldType;
            var slotsField = setType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public)
                             ?? throw new MissingFieldException(setType.Name, "Slots");
            var countProperty = setType.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public)
                                ?? throw new MissingMemberException(setType.Name, "Count");
            var resize = setType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)])
                         ?? throw new MissingMethodException(setType.Name, "Resize");
            var tree = Expression.Parameter(typeof(DynamicTree), "tree");
            var size = Expression.Parameter(typeof(int), "size");
            var pairs = Expression.Field(tree, pairsField);
            s_Slots = Expression.Lambda<Func<DynamicTree, int>>(Expression.ArrayLength(Expression.Field(pairs, slotsField)), tree).Compile();
            s_Count = Expression.Lambda<Func<DynamicTree, int>>(Expression.Property(pairs, countProperty), tree).Compile();
            s_Resize = Expression.Lambda<Action<DynamicTree, int>>(Expression.Call(pairs, resize, size), tree, size).Compile();
        }
        catch (Exception e)
        {
            EngineLog.Warning($"PairTableTrim: Jitter2's pair table is not where it was ({e.Message}); it keeps its own size.");
            return;
        }
        try
        {
            var setType = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)!.FieldType;
            var slotsField = setType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public)!;
            var pairType = slotsField.FieldType.GetElementType() ?? throw new MissingMemberException(setType.Name, "Slots[]");
            // A pair is one 64-bit id (its two 32-bit halves), zero for an empty slot.
            var idField = pairType.GetField("ID", BindingFlags.Instance | BindingFlags.Public)
                          ?? throw new MissingFieldException(pairType.Name, "ID");
            if (idField.FieldType != typeof(long) || Marshal.OffsetOf(pairType, "ID") != 0 || Marshal.SizeOf(pairType) != sizeof(long))
                throw new MissingMemberException(pairType.Name, "a pair of one 64-bit id");
            var ctor = pairType.GetConstructor([typeof(int), typeof(int)]) ?? throw new MissingMethodException(pairType.Name, ".ctor(int, int)");
            var getHash = pairType.GetMethod("GetHash", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                          ?? throw new MissingMethodException(pairType.Name, "GetHash");
            var findSlot = setType.GetMethod("FindSlot", BindingFlags.Static | BindingFlags.NonPublic, [slotsField.FieldType, typeof(int), typeof(long)])
                           ?? throw new MissingMethodException(setType.Name, "FindSlot");

            var tree = Expression.Parameter(typeof(DynamicTree), "tree");
            var table = Expression.Parameter(typeof(Array), "table");
            var pairs = Expression.Field(tree, typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)!);
            var getTable = Expression.Lambda<Func<DynamicTree, Array>>(Expression.Convert(Expression.Field(pairs, slotsField), typeof(Array)), tree).Compile();
            var setTable = Expression.Lambda<Action<DynamicTree, Array>>(
                Expression.Assign(Expression.Field(pairs, slotsField), Expression.Convert(table, slotsField.FieldType)), tree, table).Compile();
            var id1 = Expression.Parameter(typeof(int), "id1");
            var id2 = Expression.Parameter(typeof(int), "id2");
            var hash = Expression.Lambda<Func<int, int, int>>(Expression.Call(Expression.New(ctor, id1, id2), getHash), id1, id2).Compile();
            var h = Expression.Parameter(typeof(int), "hash");
            var id = Expression.Parameter(typeof(long), "id");
            var find = Expression.Lambda<Func<Array, int, long, int>>(
                Expression.Call(findSlot, Expression.Convert(table, slotsField.FieldType), h, id), table, h, id).Compile();
            (s_PairType, s_GetTable, s_SetTable, s_Hash, s_FindSlot) = (pairType, getTable, setTable, hash, find);
        }
        catch (Exception e)
        {
            EngineLog.Warning($"PairTableTrim: Jitter2's pairs are not laid out as they were ({e.Message}); the table is cut by Jitter2's own resize, which makes a new one each time.");
        }
    }

    /// <summary>Makes the spare tables; Jitter2's first table joins them when it is first cut.</summary>
    public PairTableTrim()
    {
        if (s_PairType is null) return;
        for (var k = 0; k < KeptSizes - 1; k++) m_Spare[k] = Array.CreateInstance(s_PairType, MinimumSlots << k);
    }

    /// <summary>The slots the table would be cut to for this many pairs.</summary>
    internal static int SlotsFor(int pairs) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinimumSlots, pairs * 4));

    /// <summary>Slots in the tree's pair table now (0 when it can't be reached).</summary>
    internal static int SlotsOf(DynamicTree tree) => s_Slots?.Invoke(tree) ?? 0;

    /// <summary>The tree's pair table itself (tests; null when it can't be reached).</summary>
    internal static Array? TableOf(DynamicTree tree) => s_GetTable?.Invoke(tree);

    /// <summary>Spare tables held for reuse now (tests).</summary>
    internal int SpareTables
    {
        get
        {
            var n = 0;
            foreach (var t in m_Spare) if (t is not null) n++;
            return n;
        }
    }

    /// <summary>Cuts the table when it holds more than twice the slots its pairs need, grows it before they fill a quarter.</summary>
    public void Trim(DynamicTree tree)
    {
        if (s_Slots is null || s_Count is null || s_Resize is null) return;
        if (m_InTree is not null && s_GetTable is not null && !ReferenceEquals(m_InTree, s_GetTable(tree)))
        {
            Keep(m_InTree);
            m_InTree = null;
        }
        var want = SlotsFor(s_Count(tree));
        var slots = s_Slots(tree);
        if (slots > want * 2 || (want > slots && want <= LargestKeptSlots)) Move(tree, want);
    }

    private void Move(DynamicTree tree, int slots)
    {
        if (s_GetTable is null || s_SetTable is null || s_Hash is null || s_FindSlot is null)
        {
            s_Resize!(tree, slots);
            return;
        }
        var index = IndexOf(slots);
        var table = index >= 0 ? m_Spare[index] : null;
        if (table is null)
        {
            // Past the kept sizes (or taken): Jitter2 makes this one, as it would have.
            s_Resize!(tree, slots);
            return;
        }
        m_Spare[index] = null;
        var old = s_GetTable(tree);
        var from = Ids(old);
        var to = Ids(table);
        to.Clear();
        for (var i = 0; i < from.Length; i++)
        {
            var id = from[i];
            if (id == 0) continue;
            to[s_FindSlot(table, s_Hash((int)id, (int)(id >> 32)), id)] = id;
        }
        s_SetTable(tree, table);
        m_InTree = table;
        Keep(old);
    }

    private void Keep(Array table)
    {
        var index = IndexOf(table.Length);
        if (index >= 0 && m_Spare[index] is null) m_Spare[index] = table;
    }

    private static int IndexOf(int slots)
    {
        if (slots < MinimumSlots || slots > LargestKeptSlots || !BitOperations.IsPow2(slots)) return -1;
        return BitOperations.Log2((uint)slots) - BitOperations.Log2(MinimumSlots);
    }

    // A table of pairs seen as their 64-bit ids (a pair is exactly its id; checked when the members were found).
    private static Span<long> Ids(Array table) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, long>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);
}
