/*
 * Counts the targets left on the failed screen down from the level's goal. Show puts the goal on
 * the label, OnWindowShown then tweens shownTargets to parameters.TargetsLeft, and SetTargets
 * writes each step to the field and the label. The goal comes from the military-base parameters of
 * the level config, or is 0 without them.
 */
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The failed screen of a military-base level: the targets still standing count down from the level's goal.</summary>
public class MilitaryBaseModeLevelFailedScreenUI : SpecialLevelFailedScreenUIBase
{
    /// <summary>Seconds the count takes from the goal down to the targets left.</summary>
    public const float TargetsCountDownDuration = 1.5f;

    public TextLabel? targetsLeftText;

    private MilitaryBaseGameModeParameters? militaryBaseGameModeParameters;
    private Tween? countDown;
    private int shownTargets;

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters)
    {
        base.ApplyWindowParameters(windowParameters);
        militaryBaseGameModeParameters = parameters?.SpecialLevelConfig?.gameModeParameters as MilitaryBaseGameModeParameters;
    }

    public override void Show(UIWindowParameters? windowParameters)
    {
        // A count still running from an earlier showing would keep writing over the goal set
        // below.
        countDown?.Kill();
        base.Show(windowParameters);
        SetTargets(TargetsToDestroy);
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        // The base call hides the screen when an action is missing, so the count starts only if it
        // is still shown.
        if (!IsShown || parameters is null) return;
        shownTargets = TargetsToDestroy;
        countDown = Tweens.To(() => shownTargets, SetTargets, parameters.TargetsLeft, TargetsCountDownDuration);
    }

    protected override void OnDestroy()
    {
        countDown?.Kill();
        base.OnDestroy();
    }

    private int TargetsToDestroy => militaryBaseGameModeParameters?.NumberOfTargetsToDestroy ?? 0;

    private void SetTargets(int value)
    {
        shownTargets = value;
        targetsLeftText?.SetNumber(value);
    }
}
