/// <summary>The game's one shared random generator.</summary>
public static class GameRandom
{
    private static Random s_Random = new();
    private static readonly object s_Lock = new();

    /// <summary>
    /// Restarts the generator from <paramref name="seed"/>, for repeatable races (tests, replays); the game itself
    /// never calls it and stays unseeded.
    /// </summary>
    public static void Reseed(int seed)
    {
        lock (s_Lock) s_Random = new Random(seed);
    }

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max)
    {
        double unit;
        lock (s_Lock) unit = s_Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(unit, 1.0));
    }

    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        lock (s_Lock) return s_Random.Next(min, max);
    }
}
