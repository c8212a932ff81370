namespace Vexlon.Drevanto;

/// <summary>Legacy car cards.</summary>
[Serializable]
public class CarCardsGameData
{
    /// <summary>Cards per car.</summary>
    public List<CarCardData> carCards = new();
}

[Serializable]
public class CarCardData
{
    public int carID;
    /// <summary>Cards held.</summary>
    public int amount;
}

/// <summary>Legacy finish-chest state, read by the save patches.</summary>
[Serializable]
public class FinishChestsPlayerData
{
    /// <summary>The first chest item was given.</summary>
    public bool firstFreeItemFromChestIsReceived;
    /// <summary>Next reward index.</summary>
    public int currentRewardIndex = -1;
    public int levelCountSinceLastChestWasOpened;
}

/// <summary>Player name, avatar and set-up flag.</summary>
[Serializable]
public class PlayerProfileInfo
{
    public string playerName = "";
    public int avatarID;
    /// <summary>Set-up done.</summary>
    public bool isSetupCompleted;

    public string PlayerName => playerName;
    public int AvatarID => avatarID;
    /// <summary>Set-up done.</summary>
    public bool IsSetupCompleted => isSetupCompleted;
}

/// <summary>The unlock progress bar.</summary>
[Serializable]
public class ProgressUnlockGameData
{
    /// <summary>Progress 0..1.</summary>
    public float currentProgress;
}

/// <summary>Level-end chest state.</summary>
[Serializable]
public class ChestUnlockGameData
{
    /// <summary>A chest was opened before.</summary>
    public bool OpenedBefore;
    /// <summary>Levels since the last chest.</summary>
    public int SinceLastOpenCounter;
}

/// <summary>Boss progress.</summary>
[Serializable]
public class BossGameData
{
    /// <summary>The next level is a boss level.</summary>
    public bool IsBossLevel;
    /// <summary>Boss cups held.</summary>
    public int CupsAmount;
    /// <summary>Bosses passed in total.</summary>
    public int TotalBossPassedCount;
    public int CurrentBossIndex;
    /// <summary>Tries on the current boss.</summary>
    public int CurrentAttemptCount;
    /// <summary>The cup of the current level was already given.</summary>
    public bool CupRewardAlreadyReceivedOnCurrentLevel;

    /// <summary>Keeps the boss index inside [0, <paramref name="maxBossIndex"/>].</summary>
    public void ValidateOnLoad(int maxBossIndex) => CurrentBossIndex = Math.Clamp(CurrentBossIndex, 0, Math.Max(0, maxBossIndex));
}

/// <summary>Store products taken.</summary>
[Serializable]
public class StoreProductsPlayerData
{
    public List<EProductName> purchasedNonConsumable = new();

    /// <summary>Whether the player owns the non-consumable product.</summary>
    public bool IsNonConsumablePurchased(EProductName name) => purchasedNonConsumable.Contains(name);

    /// <summary>Records the product as owned (once) and saves the profile in any case.</summary>
    public void AddPurchasedNonConsumableProduct(EProductName name)
    {
        if (!purchasedNonConsumable.Contains(name)) purchasedNonConsumable.Add(name);
        PlayerProfile.SaveCurrent();
    }
}

/// <summary>What the profile records for a finished level.</summary>
[Serializable]
public struct PlayedLevelInfo
{
    public ELevelType levelType;
    public int carsNumberInRace;
    /// <summary>Player's place (0: none).</summary>
    public int playerPlaceInRace;
    /// <summary>Counted on the main counter (else the reserve one).</summary>
    public bool isOnMainLevelCounter;

    public PlayedLevelInfo(ELevelType levelType, int carsNumberInRace, int playerPlaceInRace, bool isOnMainLevelCounter)
    {
        this.levelType = levelType;
        this.carsNumberInRace = carsNumberInRace;
        this.playerPlaceInRace = playerPlaceInRace;
        this.isOnMainLevelCounter = isOnMainLevelCounter;
    }
}

/// <summary>The last three played level indexes (declared with the profile, held by none of its fields).</summary>
[Serializable]
public class Last3PlayedLevelsData
{
    /// <summary>Slot 0 is the newest.</summary>
    public int[] last3PlayedLevelIndexes = [-1, -1, -1];

    /// <summary>Shifts the slots and stores the index in slot 0.</summary>
    public void OnLevelStart(int levelIndex)
    {
        last3PlayedLevelIndexes[2] = last3PlayedLevelIndexes[1];
        last3PlayedLevelIndexes[1] = last3PlayedLevelIndexes[0];
        last3PlayedLevelIndexes[0] = levelIndex;
    }

    /// <summary>The first non-negative value of slots 2, 1, 0; else -1.</summary>
    public int GetOldestLevelIndex()
    {
        for (var i = 2; i >= 0; i--)
            if (last3PlayedLevelIndexes[i] >= 0) return last3PlayedLevelIndexes[i];
        return -1;
    }

    /// <summary>Slots at or past <paramref name="levelNumber"/> become 0.</summary>
    public void Validate(int levelNumber)
    {
        for (var i = 0; i < last3PlayedLevelIndexes.Length; i++)
            if (last3PlayedLevelIndexes[i] >= levelNumber) last3PlayedLevelIndexes[i] = 0;
    }
}
