namespace Vexlon.Drevanto.DailyQuests;

/// <summary>What a daily quest asks of the player; values are stored and sent.</summary>
public enum EDailyQuestType
{
    WinRace = 0,
    FinishRace = 1,
    SurviveRace = 2,
    BeatBoss = 3,
    DriveMPH = 4,
    UpgradeDetail = 5,
    CompleteSpecialLevel = 6,
    UseNitro = 7,
    UseShield = 8,
    WatchReward = 9,
    BuyOffer = 10,
}

/// <summary>How a quest row shows progress; there is no 0.</summary>
public enum EDailyQuestItemProgressVisualType
{
    StickBar = 1,
    Text = 2,
}
