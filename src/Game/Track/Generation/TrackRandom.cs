namespace Vexlon.Drevanto.Track.Generation;

/// <summary>
/// The generator's own seeded random source (SplitMix64), so a seed bakes the same level on every
/// runtime and platform regardless of the framework's generator.
/// </summary>
public sealed class TrackRandom
{
    private ulong state;

    public TrackRandom(long seed) => state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    /// <summary>A derived source for one part of the generation, so adding draws in one part leaves the others unchanged.</summary>
    public TrackRandom Fork(int salt) => new(unchecked((long)NextULong() ^ (salt * 0x5851F42D4C957F2DL)));

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>True with the given chance (0..1).</summary>
    public bool Chance(float probability) => Value() < probability;

    public float Sign() => Chance(0.5f) ? 1f : -1f;
}
