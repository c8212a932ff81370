namespace Vexlon.Drevanto.Debug;

/// <summary>
/// What the scripted player's last full look down the lanes found: for each place across the road, how far along
/// the road its sweep first met an obstacle. While the obstacles it gathered stand where they stood and the car
/// has come only a few metres on, the next looks read those same obstacles from where the car is now instead of
/// sweeping every lane again. Something that comes into sight at the far end meanwhile is seen at the next full look.
/// </summary>
public sealed class AutoplayObstacleScan
{
    /// <summary>How far the car may come on from a full look before the lanes are swept again: a few looks at racing speed.</summary>
    public const float MaxTravel = 6f;

    private readonly float[] m_Offsets;
    private readonly float[] m_MetAt;
    private int m_Count;
    private float m_From = float.NaN;
    private float m_LookAhead;
    private float m_Radius;

    public AutoplayObstacleScan(int places)
    {
        m_Offsets = new float[places];
        m_MetAt = new float[places];
    }

    /// <summary>Begins a full look from the car's nose at <paramref name="nose"/> metres along the road; every place is then <see cref="Found"/>.</summary>
    public void Start(float nose, float lookAhead, float radius, ReadOnlySpan<float> offsets)
    {
        if (offsets.Length > m_Offsets.Length) throw new ArgumentException($"At most {m_Offsets.Length} places are kept.", nameof(offsets));
        m_From = nose;
        m_LookAhead = lookAhead;
        m_Radius = radius;
        m_Count = offsets.Length;
        offsets.CopyTo(m_Offsets);
        m_MetAt.AsSpan().Fill(float.PositiveInfinity);
    }

    /// <summary>What the full look found at one place: clear for <paramref name="clear"/> metres (the whole look-ahead: nothing met).</summary>
    public void Found(int place, float clear) => m_MetAt[place] = clear < m_LookAhead ? m_From + clear : float.PositiveInfinity;

    /// <summary>Whether a look from <paramref name="nose"/> over the same places can read the last full look's obstacles.</summary>
    public bool Holds(float nose, float lookAhead, float radius, ReadOnlySpan<float> offsets)
    {
        var travelled = nose - m_From;
        // Back down the road (a respawn, a new lap) or too far on: look again. So too for a wider car or other places.
        if (!(travelled >= 0f && travelled <= MaxTravel) || radius != m_Radius || !offsets.SequenceEqual(m_Offsets.AsSpan(0, m_Count))) return false;
        // A longer look than the last one's reaches road that look never saw.
        return nose + lookAhead <= m_From + m_LookAhead + MaxTravel;
    }

    /// <summary>How far the place runs clear from <paramref name="nose"/>, up to <paramref name="lookAhead"/>, by what the last full look met there.</summary>
    public float ClearFrom(int place, float nose, float lookAhead)
    {
        var met = m_MetAt[place];
        return float.IsPositiveInfinity(met) ? lookAhead : Math.Clamp(met - nose, 0f, lookAhead);
    }
}
