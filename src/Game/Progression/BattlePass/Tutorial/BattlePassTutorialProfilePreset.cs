using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>
/// The check-run profile "battle-pass-tutorial": a player past the battle pass's unlock level count whose
/// first season has just started (season 0, ending one season length from the seeding clock) and who has
/// not had the battle pass tour, so the first start-screen sync offers it.
/// </summary>
public static class BattlePassTutorialProfilePreset
{
    public const string Name = "battle-pass-tutorial";

    public static void Register() => Debug.ProfilePresets.Register(Name, Create);

    public static PlayerProfile Create()
    {
        var rules = BattlePassParameters.InstanceData;
        var levels = rules.NumberOfCompleteLevelsRequiredToUnlockBattlePass + 1;
        var seasonEnd = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + rules.SeasonDurationInSeconds;
        var json = $$$"""{"m_PlayedLevelsCount":{{{levels}}},"m_PlayedLevelsMainCount":{{{levels}}},"battlePassData":{"seasonEndTime":{{{seasonEnd}}},"currentSeason":0,"currentExperience":0,"tutorialWasPresented":false}}""";
        return FieldJson.Deserialize<PlayerProfile>(json) ?? throw new InvalidOperationException("The battle pass tutorial profile did not read back.");
    }
}
