using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

public partial class PlayerProfile
{
    /// <summary>
    /// Amounts and counters below their floor of 0 can only come from a damaged or edited save; left
    /// alone they would let the player spend what they do not have or index lists out of range.
    /// </summary>
    private void ClampLoadedValues()
    {
        Floor(ref m_CurrencyAmount, nameof(m_CurrencyAmount));
        Floor(ref m_PremiumCurrencyAmount, nameof(m_PremiumCurrencyAmount));
        Floor(ref m_AdSkipTicketsCurrencyAmount, nameof(m_AdSkipTicketsCurrencyAmount));
        Floor(ref m_CurrentLevelIndex, nameof(m_CurrentLevelIndex));
        Floor(ref m_PlayedLevelsCount, nameof(m_PlayedLevelsCount));
        Floor(ref m_PlayedLevelsMainCount, nameof(m_PlayedLevelsMainCount));
        Floor(ref m_PlayedLevelsReserveCount, nameof(m_PlayedLevelsReserveCount));
        Floor(ref m_PlayedSpecialLevelsCount, nameof(m_PlayedSpecialLevelsCount));
        Floor(ref m_PlayedBossLevelsCount, nameof(m_PlayedBossLevelsCount));
        Floor(ref battlePassData.currentExperience, "battlePassData.currentExperience");
        Floor(ref bossData.CupsAmount, "bossData.CupsAmount");
        Floor(ref bossData.TotalBossPassedCount, "bossData.TotalBossPassedCount");
        Floor(ref bossData.CurrentAttemptCount, "bossData.CurrentAttemptCount");
        Floor(ref unlockChest.SinceLastOpenCounter, "unlockChest.SinceLastOpenCounter");
        Floor(ref dailyQuestsPlayerData.questPoints, "dailyQuestsPlayerData.questPoints");
        Floor(ref dailyDiscountsPlayerData.totalDaysPurchased, "dailyDiscountsPlayerData.totalDaysPurchased");
        foreach (var charges in m_BoostersChargesData.boostersChargesAmountData)
            Floor(ref charges.chargesAmount, "m_BoostersChargesData.chargesAmount of booster " + charges.m_BoosterType);
        foreach (var detail in receivedCarDetailsData.carDetails)
            Floor(ref detail.quantity, "receivedCarDetailsData.quantity of detail " + detail.id);
    }

    private static void Floor(ref int value, string name)
    {
        if (value >= 0) return;
        GameLog.Error($"Saved profile {name} was {value}; set to 0");
        value = 0;
    }
}
