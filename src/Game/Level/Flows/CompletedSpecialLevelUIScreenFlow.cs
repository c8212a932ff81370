/*
 * Opens the chest screen and passes Complete as its callback, so the flow has no further steps.
 */
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>After a won special level: its reward chest.</summary>
public class CompletedSpecialLevelUIScreenFlow : CompletedLevelUIScreenFlow<CompletedSpecialLevelUIScreenFlow.Data>
{
    public class Data : CompletedLevelUIScreenFlowData
    {
        public SpecialLevelConfig SpecialLevelConfig = new();
    }

    public override void Start(Data data, Action completionCallback)
    {
        base.Start(data, completionCallback);
        UI.ChangeScreenUITo<SpecialLevelChestRewardScreen>(new SpecialLevelChestRewardScreen.Parameters(data.SpecialLevelConfig,
            The.SpecialLevelsRewardsConfig?.RewardItemsUIContentConfig ?? new RewardItemsUIContentConfig(), Complete));
    }
}
