namespace Vexlon.Drevanto.Track;

/// <summary>
/// The last few slices evaluated by distance on this thread, with their map. A frame asks for the same
/// distance many times over (every lane the scripted player scans looks at the same distances ahead), and a
/// slice costs two spherical blends, seven point blends and a matrix inverse to evaluate.
/// </summary>
internal sealed class RecentRoadSlices
{
    private const int Size = 16;

    [ThreadStatic] private static RecentRoadSlices? t_Current;

    private readonly RoadSlicesMap?[] m_Maps = new RoadSlicesMap?[Size];
    private readonly int[] m_Distances = new int[Size];
    private readonly RoadSliceNative[] m_Slices = new RoadSliceNative[Size];
    private int m_Next;

    public static RecentRoadSlices Current => t_Current ??= new RecentRoadSlices();

    public bool TryGet(RoadSlicesMap map, float distance, out RoadSliceNative slice)
    {
        var bits = BitConverter.SingleToInt32Bits(distance);
        for (var i = 0; i < Size; i++)
        {
            if (m_Distances[i] != bits || !ReferenceEquals(m_Maps[i], map)) continue;
            slice = m_Slices[i];
            return true;
        }
        slice = default;
        return false;
    }

    public void Add(RoadSlicesMap map, float distance, in RoadSliceNative slice)
    {
        m_Maps[m_Next] = map;
        m_Distances[m_Next] = BitConverter.SingleToInt32Bits(distance);
        m_Slices[m_Next] = slice;
        m_Next = (m_Next + 1) % Size;
    }

    /// <summary>Forgets a map's slices (a disposed map lets go of its level).</summary>
    public static void Forget(RoadSlicesMap map)
    {
        var recent = t_Current;
        if (recent is null) return;
        for (var i = 0; i < Size; i++)
            if (ReferenceEquals(recent.m_Maps[i], map)) recent.m_Maps[i] = null;
    }
}
