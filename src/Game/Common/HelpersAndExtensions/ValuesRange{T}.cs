/// <summary>A set of values to draw one from.</summary>
[Serializable]
public class ValuesRange<T>
{
    /// <summary>The values; at least one.</summary>
    public T[] values = Array.Empty<T>();

    /// <summary>Any of the values, uniformly.</summary>
    public T GetRandom() => values[GameRandom.Range(0, values.Length)];
}
