namespace Vexlon.Drevanto.UI.Art;

/// <summary>The colour scheme of each shipped boss, by the boss bank's name, and the one a boss missing here gets.</summary>
public static class BossColorSchemes
{
    private static readonly ColorRamp s_Toxic = new(UiPalette.Hex(0xE8FF6B), UiPalette.Hex(0xB6E62E), UiPalette.Hex(0x6E9A12), UiPalette.Hex(0x33480A));
    private static readonly ColorRamp s_Ice = new(UiPalette.Hex(0xFFFFFF), UiPalette.Hex(0xD8F4FF), UiPalette.Hex(0x8FC6E6), UiPalette.Hex(0x3A5E84));
    private static readonly ColorRamp s_Ember = new(UiPalette.Hex(0xFF9C7A), UiPalette.Hex(0xFF3D2E), UiPalette.Hex(0xB0141C), UiPalette.Hex(0x5C0610));

    public static readonly IReadOnlyList<BossColorScheme> All =
    [
        new("Viper", UiPalette.Green, s_Toxic, BossEmblem.Fangs),
        new("Ghost", s_Ice, UiPalette.Gem, BossEmblem.Wisp),
        new("Titan", UiPalette.Orange, UiPalette.Steel, BossEmblem.Horns),
        new("Shade", UiPalette.Purple, s_Ember, BossEmblem.Hood),
        new("King", UiPalette.Red, UiPalette.Gold, BossEmblem.Crown),
    ];

    /// <summary>The look of a boss that has no scheme of its own.</summary>
    public static readonly BossColorScheme Fallback = new("Unknown", UiPalette.Blue, UiPalette.Steel, BossEmblem.Helmet);

    /// <summary>The scheme of the boss with that name, or none.</summary>
    public static BossColorScheme? Find(string? bossName)
    {
        foreach (var scheme in All)
            if (string.Equals(scheme.BossName, bossName, StringComparison.OrdinalIgnoreCase)) return scheme;
        return null;
    }
}
