namespace KorvellGames.Base;

/// <summary>The standard string tests as extension methods.</summary>
public static class StringExtension
{
    /// <summary>True for null or "".</summary>
    public static bool IsNullOrEmpty(this string? value) => string.IsNullOrEmpty(value);

    /// <summary>True for null, "" or only white space.</summary>
    public static bool IsNullOrWhiteSpace(this string? value) => string.IsNullOrWhiteSpace(value);
}
