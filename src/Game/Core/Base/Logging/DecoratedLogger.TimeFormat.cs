namespace KorvellGames.Base;

public partial class DecoratedLogger
{
    /// <summary>How the time of a line is shown. A default-initialised record is invalid.</summary>
    public readonly record struct TimeFormat
    {
        /// <summary>A time-span format, or blank for none.</summary>
        public string StdTimeFormat { get; }
        /// <summary>A number format for the total seconds, or blank for none.</summary>
        public string TotalSecondsFormat { get; }
        /// <summary>Before each time part.</summary>
        public string OpenBracket { get; }
        /// <summary>After each time part.</summary>
        public string CloseBracket { get; }
        /// <summary>True only when built by the constructor.</summary>
        public bool IsValid { get; }

        /// <summary>A time format; absent texts become empty.</summary>
        public TimeFormat(string? stdTimeFormat, string? totalSecondsFormat, string? openBracket, string? closeBracket)
        {
            StdTimeFormat = stdTimeFormat ?? string.Empty;
            TotalSecondsFormat = totalSecondsFormat ?? string.Empty;
            OpenBracket = openBracket ?? string.Empty;
            CloseBracket = closeBracket ?? string.Empty;
            IsValid = true;
        }

        /// <summary>True when neither part is shown.</summary>
        public bool IsEmpty => string.IsNullOrWhiteSpace(StdTimeFormat) && string.IsNullOrWhiteSpace(TotalSecondsFormat);
    }
}
