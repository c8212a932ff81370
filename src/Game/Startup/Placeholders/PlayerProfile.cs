namespace Vexlon.Drevanto;

/// <summary>The player's save. Filled in later by its own subsystem.</summary>
public class PlayerProfile
{
    /// <summary>The current profile, once loaded.</summary>
    public static PlayerProfile? Current { get; private set; }

    /// <summary>Loads the profile (a fresh one so far) and makes it current.</summary>
    public static PlayerProfile Load() => Current = new PlayerProfile();

    /// <summary>Makes a profile current.</summary>
    public static void Set(PlayerProfile profile) => Current = profile;

    public void ValidateSaveData() { }
}
