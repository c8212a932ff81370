namespace Vexlon.Drevanto;

/// <summary>Spends booster charges of the profile's record.</summary>
public static class BoosterCharges
{
    /// <summary>Takes <paramref name="amount"/> charges and reports the new amount, then the spend; false, changing nothing, when there are fewer.</summary>
    public static bool TrySpend(BoostersChargesGameData data, EBoosterType type, int amount)
    {
        if (amount <= 0) return false;
        foreach (var entry in data.boostersChargesAmountData)
        {
            if (entry.m_BoosterType != type) continue;
            if (entry.chargesAmount < amount) return false;
            entry.chargesAmount -= amount;
            The.EventManager.BoostersChargesAmountChanged.Invoke(type, entry.chargesAmount);
            The.EventManager.BoosterChargesSpent.Invoke(type, entry.chargesAmount + amount, amount);
            return true;
        }
        return false;
    }
}
