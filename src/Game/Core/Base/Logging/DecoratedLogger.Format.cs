namespace KorvellGames.Base;

public partial class DecoratedLogger
{
    /// <summary>The fixed parts of a line. A default-initialised record is invalid.</summary>
    public readonly record struct Format
    {
        /// <summary>The area's tag after the time.</summary>
        public string HeaderPrefix { get; }
        /// <summary>Ends the header (a line break in the game).</summary>
        public string HeaderSuffix { get; }
        public string MessageSuffix { get; }
        /// <summary>Before an exception's message.</summary>
        public string ExceptionPrefix { get; }
        /// <summary>After an exception's message.</summary>
        public string ExceptionSuffix { get; }
        /// <summary>How many folders of the caller's path are shown (0 to 100).</summary>
        public int MaxClassSeparators { get; }
        /// <summary>True only when built by the constructor.</summary>
        public bool IsValid { get; }

        /// <summary>A format; absent texts become empty.</summary>
        public Format(string? headerPrefix, string? headerSuffix, string? messageSuffix, string? exceptionPrefix, string? exceptionSuffix, int maxClassSeparators)
        {
            HeaderPrefix = headerPrefix ?? string.Empty;
            HeaderSuffix = headerSuffix ?? string.Empty;
            MessageSuffix = messageSuffix ?? string.Empty;
            ExceptionPrefix = exceptionPrefix ?? string.Empty;
            ExceptionSuffix = exceptionSuffix ?? string.Empty;
            MaxClassSeparators = Math.Clamp(maxClassSeparators, 0, 100);
            IsValid = true;
        }
    }
}
