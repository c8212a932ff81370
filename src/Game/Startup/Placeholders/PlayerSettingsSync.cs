namespace Vexlon.Drevanto;

/// <summary>Applies the player settings to the game. Filled in later by its own subsystem.</summary>
public static class PlayerSettingsSync
{
    public static void ApplySettings(bool graphicsTierChanged) { }
}
