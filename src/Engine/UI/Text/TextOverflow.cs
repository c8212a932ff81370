namespace Drevanto.Engine.UI;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum TextOverflow : byte
{
    /// <summary>Draws past the rect.</summary>
    Overflow,
    /// <summary>Drops the lines below the rect.</summary>
    Truncate,
    /// <summary>Drops what does not fit and ends the last shown line with "…".</summary>
    Ellipsis,
}
