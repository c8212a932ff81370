namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// Walks an offer's start condition groups one after another: a group is listened to only once every earlier group is
/// met, and <see cref="AllConditionsAreMet"/> is raised when the last one is. A group that stops holding makes it the
/// current group again, and the later groups stop listening. State is memory only: a restart begins at group 0.
/// </summary>
public class SpecialOfferStartConditionsChecker : IDisposable
{
    private readonly SpecialOfferStartConditionsGroup[] startConditionsGroups;
    private readonly Action onConditionMet;
    private readonly Action onConditionNoLongerMet;
    private int currentlyActiveStartConditionsGroupIndex;
    private bool isAllConditionsAreMet;
    private bool isEnabled;

    public SpecialOfferStartConditionsChecker(SpecialOfferStartConditionsGroup[]? startConditionsGroups)
    {
        this.startConditionsGroups = startConditionsGroups ?? [];
        onConditionMet = OnConditionMet;
        onConditionNoLongerMet = OnConditionNoLongerMet;
    }

    /// <summary>Raised when every group is met after a condition fired or the checker was enabled.</summary>
    public event Action? AllConditionsAreMet;

    public bool IsEnabled => isEnabled;

    /// <summary>The group listened to last.</summary>
    public int CurrentGroupIndex => currentlyActiveStartConditionsGroupIndex;

    /// <summary>Starts listening from group 0, and raises <see cref="AllConditionsAreMet"/> at once when every group holds.</summary>
    public void Enable()
    {
        if (isEnabled) return;
        isEnabled = true;
        currentlyActiveStartConditionsGroupIndex = 0;
        if (startConditionsGroups.Length > 0) EnableGroup(0);
        if (CheckStartConditions()) AllConditionsAreMet?.Invoke();
    }

    /// <summary>Stops listening to every group and forgets a success.</summary>
    public void Disable()
    {
        if (!isEnabled) return;
        currentlyActiveStartConditionsGroupIndex = 0;
        isAllConditionsAreMet = false;
        isEnabled = false;
        for (var i = 0; i < startConditionsGroups.Length; i++) DisableGroup(i);
    }

    /// <summary>
    /// True when every group holds (or a success is remembered); moves the current group forward over met groups and
    /// back to the first that fails.
    /// </summary>
    public bool CheckStartConditions()
    {
        if (isAllConditionsAreMet) return true;
        for (var i = 0; i < startConditionsGroups.Length; i++)
        {
            if (!IsGroupMet(startConditionsGroups[i]))
            {
                if (i < currentlyActiveStartConditionsGroupIndex)
                {
                    for (var later = i + 1; later <= currentlyActiveStartConditionsGroupIndex; later++) DisableGroup(later);
                    currentlyActiveStartConditionsGroupIndex = i;
                }
                return false;
            }
            if (i == currentlyActiveStartConditionsGroupIndex && i + 1 < startConditionsGroups.Length)
            {
                currentlyActiveStartConditionsGroupIndex = i + 1;
                EnableGroup(i + 1);
            }
        }
        isAllConditionsAreMet = true;
        return true;
    }

    /// <summary>Unhooks, switches off and disposes every condition of every group.</summary>
    public void Dispose()
    {
        foreach (var group in startConditionsGroups)
            foreach (var wrapper in group?.specialOfferStartConditions ?? [])
            {
                if (wrapper?.specialOffersStartCondition is not { } condition) continue;
                Unsubscribe(condition);
                // The conditions belong to the offer's config, which outlives this run of the offer.
                condition.Disable();
                condition.Dispose();
            }
        AllConditionsAreMet = null;
    }

    private static bool IsGroupMet(SpecialOfferStartConditionsGroup? group)
    {
        foreach (var wrapper in group?.specialOfferStartConditions ?? [])
            if (wrapper?.specialOffersStartCondition is { } condition && !condition.IsConditionMet()) return false;
        return true;
    }

    private void EnableGroup(int index)
    {
        foreach (var wrapper in startConditionsGroups[index]?.specialOfferStartConditions ?? [])
        {
            if (wrapper?.specialOffersStartCondition is not { } condition) continue;
            // Never twice: a group enabled again after a fall-back must not double its listeners.
            Unsubscribe(condition);
            condition.ConditionIsMet += onConditionMet;
            condition.ConditionIsNoLongerMet += onConditionNoLongerMet;
            condition.Enable();
        }
    }

    private void DisableGroup(int index)
    {
        foreach (var wrapper in startConditionsGroups[index]?.specialOfferStartConditions ?? [])
        {
            if (wrapper?.specialOffersStartCondition is not { } condition) continue;
            Unsubscribe(condition);
            condition.Disable();
        }
    }

    private void Unsubscribe(SpecialOffersStartConditionBase condition)
    {
        condition.ConditionIsMet -= onConditionMet;
        condition.ConditionIsNoLongerMet -= onConditionNoLongerMet;
    }

    private void OnConditionMet()
    {
        if (CheckStartConditions()) AllConditionsAreMet?.Invoke();
    }

    // A condition took its mark back: a success built on it is not kept for a later start.
    private void OnConditionNoLongerMet() => isAllConditionsAreMet = false;
}
