namespace Vexlon.Drevanto;

/// <summary>How a car detail's rarity reads on its card.</summary>
public static class RarityExtension
{
    /// <summary>"I", "II" or "III"; empty for a value the game does not know.</summary>
    public static string ToStringDegree(this ERarity rarity) => rarity switch
    {
        ERarity.Common => "I",
        ERarity.Rare => "II",
        ERarity.Legendary => "III",
        _ => "",
    };
}
