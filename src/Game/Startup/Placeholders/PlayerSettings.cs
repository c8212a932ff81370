namespace Vexlon.Drevanto;

/// <summary>The player's settings. Filled in later by its own subsystem.</summary>
public class PlayerSettings
{
    /// <summary>The current settings, once loaded.</summary>
    public static PlayerSettings? Current { get; private set; }

    /// <summary>Loads the settings (fresh ones so far) and makes them current.</summary>
    public static PlayerSettings Load() => Current = new PlayerSettings();
}
