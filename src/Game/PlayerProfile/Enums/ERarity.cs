namespace Vexlon.Drevanto;

/// <summary>Rarity of a car detail.</summary>
public enum ERarity
{
    Common = 0,
    Rare = 1,
    Legendary = 2,
}
