namespace Vexlon.Drevanto;

/// <summary>The least of the game-wide helpers the restart needs; the registry's work brings the full type.</summary>
public static class GameUtils
{
    /// <summary>Switches off every car of the race; no race cars exist yet.</summary>
    public static void DisableAllActiveCars() { }
}
