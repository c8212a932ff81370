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
        // -1 is "no season yet"; anything lower is no season at all.
        if (battlePassData.currentSeason < -1) Repaired("battlePassData.currentSeason", battlePassData.currentSeason, -1);
        battlePassData.currentSeason = Math.Max(-1, battlePassData.currentSeason);
    }

    private void Floor(ref int value, string name)
    {
        if (value >= 0) return;
        Repaired(name, value, 0);
        value = 0;
    }

    // Values the load had to change: the load keeps the original text and tells the player when there are any.
    [NonSerialized] private int m_LoadRepairs;

    private void Repaired<T>(string name, T was, T now)
    {
        GameLog.Error($"Saved profile {name} was {was}; set to {now}");
        m_LoadRepairs++;
    }
}
