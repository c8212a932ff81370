namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// The document a cloud save uploads: the player profile and the analytics profile as nested objects, in
/// this field order. The marker's key, always written with the empty text, tells it from the bare profile
/// that older server copies hold.
/// </summary>
[Serializable]
public class CloudSaveContainer
{
    public string cloudSaveContainerMarker = "";
    public PlayerProfile? playerProfile;
    public AnalyticPlayerProfile? analyticPlayerProfile;

    public CloudSaveContainer() { }

    public CloudSaveContainer(PlayerProfile? playerProfile, AnalyticPlayerProfile? analyticPlayerProfile)
    {
        this.playerProfile = playerProfile;
        this.analyticPlayerProfile = analyticPlayerProfile;
    }

    /// <summary>The player profile is there and holds some progress.</summary>
    public bool IsValid => playerProfile is not null && !IsFreshProfile(playerProfile);

    /// <summary>The document as written to the server: compact, fields in declaration order.</summary>
    public string ToJson() => Data.FieldJson.Serialize(this);

    /// <summary>
    /// A profile with nothing worth restoring: the game's own notion of a fresh profile (no regular or boss
    /// level, one car), or a document that names neither a level nor a car at all ("{}").
    /// </summary>
    public static bool IsFreshProfile(PlayerProfile profile) =>
        profile.IsEmpty || (profile.CompletedRegularAndBossLevelsCount == 0 && profile.CarDatas.receivedIDs.Count == 0);
}
