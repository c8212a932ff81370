namespace Vexlon.Drevanto;

/// <summary>One step of the save patch chain.</summary>
public abstract class PlayerProfilePatchBase
{
    /// <summary>The version a profile has after the patch.</summary>
    public abstract int Version { get; }

    /// <summary>Changes the profile in memory.</summary>
    public abstract void ApplyPatch(PlayerProfile playerProfile);
}
