namespace Vexlon.Drevanto;

/// <summary>Rarity of a car detail.</summary>
public enum ERarity
{
    /// <summary>Common.</summary>
    Common = 0,
    /// <summary>Rare.</summary>
    Rare = 1,
    /// <summary>Legendary.</summary>
    Legendary = 2,
}
