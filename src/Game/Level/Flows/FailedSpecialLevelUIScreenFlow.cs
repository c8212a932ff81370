/*
 * Shows the failed screen with two callbacks: Complete alone leaves the special level as it is,
 * while the other first marks it finished and clears the selection.
 */
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>After a failed military-base level: retry it, or continue and leave it finished.</summary>
public class FailedSpecialLevelUIScreenFlow : CompletedLevelUIScreenFlow<FailedSpecialLevelUIScreenFlow.Data>
{
    public class Data : CompletedLevelUIScreenFlowData
    {
        public SpecialLevelConfig SpecialLevelConfig = new();
        public int TargetsLeft;
    }

    public override void Start(Data data, Action completionCallback)
    {
        base.Start(data, completionCallback);
        UI.ChangeScreenUITo<MilitaryBaseModeLevelFailedScreenUI>(new MilitaryBaseModeLevelFailedScreenUI.Parameters(data.SpecialLevelConfig, data.TargetsLeft, Complete, () =>
        {
            // Complete checks the flag itself, but the two calls before it do not, so a stopped
            // flow must leave here.
            if (IsStopped) return;
            SpecialLevelsAvailabilityController.Instance.OnSpecialLevelIsFinished(data.SpecialLevelConfig.m_ID);
            LevelChanger.Instance.SetSelectedSpecialLevel(null);
            Complete();
        }));
    }
}
