using Drevanto.Engine.Storage;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Named profiles that check runs start from (<c>--seed-profile NAME</c>): the pieces of the game that need
/// a player in a given state register one here. Seeding writes the preset as the saved profile before the
/// boot reads it, and never over a save that exists.
/// </summary>
public static class ProfilePresets
{
    private static readonly Dictionary<string, Func<PlayerProfile>> s_Presets = new(StringComparer.Ordinal);

    static ProfilePresets()
    {
        UI.BossScreenTemplates.RegisterProfilePresets();
        BattlePassTutorialProfilePreset.Register();
        UI.SpecialLevelChestRewardScreenTemplate.RegisterProfilePresets();
        Services.Server.CloudReadyProfilePreset.Register();
        MetaScreensProfilePreset.Register();
    }

    public static IReadOnlyCollection<string> Names => s_Presets.Keys;

    /// <summary>Registers (or replaces) a preset.</summary>
    public static void Register(string name, Func<PlayerProfile> create)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(create);
        s_Presets[name] = create;
    }

    /// <summary>
    /// Saves the preset as the player's profile in the save store; false with a message when the name is
    /// unknown, the preset fails, or a saved profile exists already (it is left as it is).
    /// </summary>
    public static bool TrySeed(string name, out string error)
    {
        if (!s_Presets.TryGetValue(name ?? "", out var create))
        {
            error = $"No profile preset is called '{name}'. The presets are: {(s_Presets.Count == 0 ? "none" : string.Join(", ", s_Presets.Keys.Order(StringComparer.Ordinal)))}.";
            return false;
        }
        var store = PlayerSaveStore.Store;
        if (store.HasKey(PlayerProfile.StorageKey))
        {
            error = $"A saved profile exists already in {DataPaths.PersistentDataPath}; --seed-profile only fills a fresh one and never overwrites a save.";
            return false;
        }
        PlayerProfile profile;
        try { profile = create(); }
        catch (Exception e)
        {
            error = $"The profile preset '{name}' failed: {e.Message}";
            return false;
        }
        PlayerSaveStore.Write(PlayerProfile.StorageKey, profile.ToJson());
        PlayerSaveStore.Flush();
        error = "";
        return true;
    }
}
