using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// The guided tour of the first battle pass season: the start screen step, then the battle pass screen
/// step, with the popup queue muted throughout. Finishing saves that the tour was presented and queues
/// the prize popup. Leaving the start screen for anywhere but the battle pass stops the tour unfinished
/// (<see cref="Stopped"/>): the popups come back and the saved flag stays clear, so it is offered again.
/// </summary>
public sealed class BattlePassTutorial
{
    private readonly IBattlePassTutorialStep[] tutorialSteps;
    private int currentStepIndex;
    private bool isRunning;

    public BattlePassTutorial() : this([new BattlePassTutorialStartScreenStep(), new BattlePassTutorialBattlePassScreenStep()])
    {
    }

    private BattlePassTutorial(IBattlePassTutorialStep[] steps)
    {
        tutorialSteps = steps;
        foreach (var step in tutorialSteps) step.Abandoned += Stop;
    }

    /// <summary>Raised when the tour stops before its end: abandoned by the player, or stopped by its owner.</summary>
    public event Action<BattlePassTutorial>? Stopped;

    /// <summary>Between <see cref="RunTutorial"/> and the end or a stop.</summary>
    public bool IsRunning => isRunning;

    /// <summary>Stopped before its end and not run again since; its owner drops it and offers a new one later.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Ran to its end: the flag is saved and the prize popup queued.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The step being executed (or the next to execute).</summary>
    public int CurrentStepIndex => currentStepIndex;

    public void RunTutorial()
    {
        if (isRunning)
        {
            Log.Message(string.Format("{0} is already running", nameof(BattlePassTutorial)));
            return;
        }
        isRunning = true;
        IsStopped = false;
        UIController.Current?.SetPopupsMute(true);
        StepFinished();
    }

    /// <summary>Executes the next step, or finishes after the last; each step calls it back when done.</summary>
    public void StepFinished()
    {
        if (!isRunning) return;
        if (currentStepIndex >= tutorialSteps.Length)
        {
            FinishTutorial();
            return;
        }
        // Counted before Execute: a step that calls back at once (already executing, nothing to show) then
        // leads on to the next step instead of executing itself again without end.
        var step = tutorialSteps[currentStepIndex++];
        step.Execute(StepFinished);
    }

    public void FinishTutorial()
    {
        isRunning = false;
        IsFinished = true;
        if (PlayerProfile.Current is { } profile) profile.BattlePassData.SetTutorialWasPresented();
        else Log.Error("No player profile to save that the battle pass tutorial was presented.");
        if (UIController.Current is not { } ui) return;
        ui.SetPopupsMute(false);
        ui.ShowPopup<BattlePassGetPrizePopup>(EPopupShowingContexts.All, null, EPopupEnqueueBehaviourType.EnqueueNew);
    }

    /// <summary>Undoes the step being executed and unmutes the popups; running again resumes that step.</summary>
    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        IsStopped = true;
        UIController.Current?.SetPopupsMute(false);
        currentStepIndex--;
        if (currentStepIndex >= 0 && currentStepIndex < tutorialSteps.Length) tutorialSteps[currentStepIndex].Stop();
        Stopped?.Invoke(this);
    }
}
