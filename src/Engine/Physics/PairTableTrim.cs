using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Drevanto.Engine.Logging;
using Jitter2.Collision;

namespace Drevanto.Engine;

/// <summary>
/// Keeps Jitter2's table of broadphase pairs near the size the pairs need. Jitter2 keeps them in an open-addressed
/// table of at least 16,384 slots and walks every slot at every step, while a race keeps a few hundred pairs: most
/// of the pair walk was reading empty slots. The table is cut to four times its pairs (it still grows by itself when
/// pairs come). Jitter2 has no setting for it, so its table is reached by name; a Jitter2 without those members is
/// logged once and left as it is.
/// </summary>
internal static class PairTableTrim
{
    private const int MinimumSlots = 256;

    private static readonly Func<DynamicTree, int>? s_Slots;
    private static readonly Func<DynamicTree, int>? s_Count;
    private static readonly Action<DynamicTree, int>? s_Resize;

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
        }
    }

    /// <summary>The slots the table would be cut to for this many pairs.</summary>
    internal static int SlotsFor(int pairs) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinimumSlots, pairs * 4));

    /// <summary>Slots in the tree's pair table now (0 when it can't be reached).</summary>
    internal static int SlotsOf(DynamicTree tree) => s_Slots?.Invoke(tree) ?? 0;

    /// <summary>Cuts the table when it holds more than twice the slots its pairs need.</summary>
    public static void Trim(DynamicTree tree)
    {
        if (s_Slots is null || s_Count is null || s_Resize is null) return;
        var want = SlotsFor(s_Count(tree));
        if (s_Slots(tree) > want * 2) s_Resize(tree, want);
    }
}
