namespace KorvellGames.Base;

/// <summary>Read-only list helpers of the base package.</summary>
public static class ListExtensions
{
    /// <summary>True for a null or empty list.</summary>
    public static bool IsNullOrEmpty<T>(this IReadOnlyList<T>? list) => list is null || list.Count == 0;
}
