using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// Offers a booster on the first tap on "start" of a level: the one after the last offered among
/// those the player is short of. A skipped offer waits a few levels.
/// </summary>
public class BoostersOfferStartupAction : ILevelStartupAction
{
    private readonly Func<BoostersParameters?> parameters;
    private int m_LastShownBoosterIndex = -1;
    private int prevCompletedLevelsCount = -1;

    public BoostersOfferStartupAction() : this(() => The.BoostersParameters) { }

    public BoostersOfferStartupAction(Func<BoostersParameters?> parameters) => this.parameters = parameters;

    public int Priority => 0;

    public void Execute(Action completionCallback)
    {
        var boosters = parameters();
        var special = LevelChanger.Instance.SelectedSpecialLevelConfig;
        if (boosters is { BoostersEnabled: true } && PlayerProfile.Current is { } profile && IsOfferAvailable(boosters, profile)
            && (special is null || special.isBoostersAvailable) && ChooseBoosterToOffer(boosters, profile) is { } definition)
        {
            // The chain ends here; the next tap, with the offer no longer due, runs it again.
            UIController.Instance.ChangeScreenUITo<BoosterScreenUI>(new BoosterScreenUI.Parameters(definition,
                () => prevCompletedLevelsCount = profile.CompletedRegularAndBossLevelsCount,
                () => profile.LastLevelIndexWhereBoostersScreenWasShown = profile.CompletedRegularAndBossLevelsCount));
            return;
        }
        completionCallback();
    }

    public void StopExecution() { }

    /// <summary>Unlocked, not within the pause after a skip, and not yet offered at this level count.</summary>
    public bool IsOfferAvailable(BoostersParameters boosters, PlayerProfile profile)
    {
        var completed = profile.CompletedRegularAndBossLevelsCount;
        if (completed < boosters.NumberOfLevelRequiredToCompleteToUnlockBoosters) return false;
        var lastShown = profile.LastLevelIndexWhereBoostersScreenWasShown;
        if (lastShown >= 0 && completed < lastShown + boosters.NumberOfLevelsToNextBoostersOfferAfterSkip) return false;
        return prevCompletedLevelsCount != completed;
    }

    /// <summary>The next enabled booster, after the one offered last, of which the player holds few enough charges; null when none.</summary>
    public BoosterDefinitionBase? ChooseBoosterToOffer(BoostersParameters boosters, PlayerProfile profile)
    {
        var definitions = boosters.BoosterDefinitions;
        var candidates = new List<int>();
        for (var i = 0; i < definitions.Length; i++)
        {
            var definition = definitions[i];
            if (definition is { IsBoosterEnabled: true }
                && profile.BoostersChargesData.GetBoosterChargesAmount(definition.BoosterType) <= boosters.NumberOfBoostersPlayerMustHaveToSkipBoostersOffer)
                candidates.Add(i);
        }
        if (candidates.Count == 1) m_LastShownBoosterIndex = -1;
        foreach (var position in candidates)
        {
            if (position <= m_LastShownBoosterIndex) continue;
            m_LastShownBoosterIndex = position == definitions.Length - 1 ? -1 : position;
            return definitions[position];
        }
        return null;
    }
}
