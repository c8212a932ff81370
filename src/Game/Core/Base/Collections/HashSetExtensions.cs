namespace KorvellGames.Base;

/// <summary>Hash set helpers of the base package.</summary>
public static class HashSetExtensions
{
    /// <summary>True for a null or empty set.</summary>
    public static bool IsNullOrEmpty<T>(this HashSet<T>? set) => set is null || set.Count == 0;
}
