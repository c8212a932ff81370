using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// The check-run profile "cloud-ready": a player with 20 played levels, the count from which the cloud saves
/// upload the profile, so a run against a server uploads after its login and after each race. The player has
/// had the battle pass tour of the season running at seeding and read the special levels announcement, so
/// the start screen takes the scripted race's tap at once.
/// </summary>
public static class CloudReadyProfilePreset
{
    public const string Name = "cloud-ready";
    public const int PlayedLevels = 20;

    public static void Register() => Debug.ProfilePresets.Register(Name, Create);

    public static PlayerProfile Create() =>
        Debug.HeadlessGame.PastTheBattlePassTour(
            FieldJson.Deserialize<PlayerProfile>($$"""{"m_PlayedLevelsCount":{{PlayedLevels}},"m_PlayedLevelsMainCount":{{PlayedLevels}}}""")
            ?? throw new InvalidOperationException("The cloud-ready profile did not read back."));
}
