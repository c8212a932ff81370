namespace KorvellGames.Base;

/// <summary>Enumeration helpers of the base package.</summary>
public static class EnumExtensions
{
    /// <summary>True when the two values, widened to 64 bits, share at least one set bit.</summary>
    public static bool HasAnyFlags<T>(this T flags, T filter) where T : struct, Enum =>
        (Convert.ToInt64(flags) & Convert.ToInt64(filter)) != 0;
}
