using Vexlon.Drevanto._41X;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>The layout of saves 410 to 499, kept once under "PlayerProfile_41X" when such a save is migrated.</summary>
[Serializable]
public class PlayerProfile_41X
{
    /// <summary>Key of the copy.</summary>
    public const string StorageKey = "PlayerProfile_41X";

    public int savedDataVersion;
    public UnlockableItemsUnlockOrderOverridesData itemsUnlockOrderOverridesData = new();
    /// <summary>Battle pass of that layout.</summary>
    public BattlePassPlayerData battlePassData = new();
    public TutorialsProgressPlayerData tutorialsProgressPlayerData = new();
    /// <summary>Upgrades of that layout.</summary>
    public CarUpgradeGameData carUpgradeData = new();
    /// <summary>Received details of that layout.</summary>
    public ReceivedCarDetailsGameData receivedCarDetailsData = new();

    /// <summary>
    /// Reads the layout from a stored profile text, keeping what is readable; what is not is logged, and
    /// text with nothing readable gives an empty copy.
    /// A new copy of a 413+ save maps its tutorials back.
    /// </summary>
    public static PlayerProfile_41X Create(string playerProfileJson, bool isNew)
    {
        PlayerProfile_41X? copy = null;
        if (!string.IsNullOrEmpty(playerProfileJson))
        {
            var issues = new JsonReadIssues();
            copy = SaveDocumentReader.Read<PlayerProfile_41X>(playerProfileJson, issues);
            foreach (var entry in issues.Entries) GameLog.Error(string.Format("PlayerProfile_41X load error: {0}", entry));
        }
        copy ??= new PlayerProfile_41X();
        if (isNew && copy.savedDataVersion > 412) copy.Revert413TutorialsPatch();
        return copy;
    }

    /// <summary>Reads the kept copy back.</summary>
    public static PlayerProfile_41X Load() => Create(PlayerSaveStore.Read(StorageKey), false);

    /// <summary>Writes the copy and flushes.</summary>
    public void Save()
    {
        PlayerSaveStore.Write(StorageKey, FieldJson.Serialize(this));
        PlayerSaveStore.Flush();
    }

    /// <summary>Maps 413+ tutorials back when the version asks for it.</summary>
    public void Patch()
    {
        if (savedDataVersion > 412) Revert413TutorialsPatch();
    }

    /// <summary>The legacy tutorial mapping on the copy's tutorial list.</summary>
    public void Revert413TutorialsPatch() => PlayerProfile.MapLegacyTutorials(tutorialsProgressPlayerData.completedTutorials);
}

/// <summary>The battle pass record of saves 410 to 499.</summary>
[Serializable]
public class BattlePassPlayerData
{
    public long seasonEndTime;
    /// <summary>Season index.</summary>
    public int currentSeason = -1;
    /// <summary>Start announcement shown.</summary>
    public bool isSeasonStartAnnounceWasPresented;
    public int currentSeasonPoints;
    public List<int> claimedFreeStages = new();
    public List<int> claimedPremiumStages = new();

    /// <summary>Normalized points before the last gain (run time only).</summary>
    [NonSerialized] public float m_PrevNormalizedSeasonPoints;

    public long SeasonEndTime => seasonEndTime;
    public int CurrentSeasonIndex => currentSeason;
    /// <summary>Start announcement shown.</summary>
    public bool IsSeasonStartAnnounceWasPresented => isSeasonStartAnnounceWasPresented;
    public int CurrentSeasonPoints => currentSeasonPoints;
    /// <summary>Normalized points before the last gain.</summary>
    public float PrevNormalizedSeasonPoints { get => m_PrevNormalizedSeasonPoints; set => m_PrevNormalizedSeasonPoints = value; }
    public IReadOnlyList<int> ClaimedFreeStages => claimedFreeStages;
    public IReadOnlyList<int> ClaimedPremiumStages => claimedPremiumStages;
}

/// <summary>Received car details of saves 410 to 499.</summary>
[Serializable]
public class ReceivedCarDetailsGameData
{
    /// <summary>Details held.</summary>
    public List<AvailableDetailsData> availableDetails = new();

    public List<AvailableDetailsData> CarDetails => availableDetails;

    /// <summary>One more of a detail; saves.</summary>
    public void AddDetails(int detailID)
    {
        if (!TryGetAvailableDetailsData(detailID, out var data))
        {
            data = new AvailableDetailsData { id = detailID };
            availableDetails.Add(data);
        }
        data.quantity++;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>One fewer of a detail held (the entry goes at 1); saves. A detail not held: nothing.</summary>
    public void RemoveDetail(int detailID)
    {
        if (!TryGetAvailableDetailsData(detailID, out var data)) return;
        if (data.quantity <= 1) availableDetails.Remove(data);
        else data.quantity--;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The first entry of a detail.</summary>
    public bool TryGetAvailableDetailsData(int detailID, out AvailableDetailsData data)
    {
        data = availableDetails.FirstOrDefault(d => d.id == detailID)!;
        return data is not null;
    }

    /// <summary>Quantity of a detail, or 0.</summary>
    public int GetAvailableDetailsAmount(int detailID) => TryGetAvailableDetailsData(detailID, out var d) ? d.quantity : 0;

    /// <summary>One detail's quantity.</summary>
    [Serializable]
    public class AvailableDetailsData
    {
        public int id;
        public int quantity;
    }
}
