namespace KorvellGames.Base;

/// <summary>Dictionary helpers of the base package.</summary>
public static class DictionaryExtensions
{
    /// <summary>True for a null or empty dictionary.</summary>
    public static bool IsNullOrEmpty<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? dictionary) => dictionary is null || dictionary.Count == 0;
}
