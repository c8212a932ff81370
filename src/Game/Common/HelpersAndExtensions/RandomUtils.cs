/// <summary>Weighted random choice.</summary>
public static class RandomUtils
{
    /// <summary>An item drawn with the given weights (any positive sum); the default when the weights sum to 0 or less.</summary>
    public static T? SelectRandom<T>(T[] items, float[] probabilities)
    {
        if (items.Length == 0 || items.Length != probabilities.Length) throw new ArgumentException("Invalid input parameters");
        var total = 0f;
        foreach (var p in probabilities) total += p;
        if (total <= 0f) return default;
        var r = GameRandom.Range(0f, total);
        for (var i = 0; i < items.Length; i++)
        {
            r -= probabilities[i];
            if (r <= 0f) return items[i];
        }
        return default;
    }
}
