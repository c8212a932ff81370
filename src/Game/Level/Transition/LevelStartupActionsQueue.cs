/*
 * Keeps the actions sorted by descending priority and walks them with an index, handing each one
 * ExecuteNextAction as its completion callback, so an action that finishes starts the next. Once
 * the index passes the end, the caller's callback runs; an empty queue gets there at once. Actions
 * stay listed after a run, so the next run executes them again unless they were removed.
 */
namespace Vexlon.Drevanto;

/// <summary>Runs the level start-up actions one after another, highest priority first.</summary>
public class LevelStartupActionsQueue : Singleton<LevelStartupActionsQueue>
{
    private readonly List<ILevelStartupAction> levelStartupActions = new();
    private Action? actionsExecutionCompletionCallback;
    /// <summary>
    /// -1 while no run is in progress.
    /// </summary>
    private int indexOfCurrentlyExecutingAction = -1;

    /// <summary>Inserted before the first action of lower priority; equal priorities keep the order of adding.</summary>
    public void AddAction(ILevelStartupAction action)
    {
        // With priorities 5, 3, 3 queued, a new 4 goes in at index 1, while a new 3 finds nothing
        // lower (-1) and is appended.
        var index = levelStartupActions.FindIndex(a => a.Priority < action.Priority);
        if (index < 0) levelStartupActions.Add(action);
        else levelStartupActions.Insert(index, action);
    }

    public void RemoveAction(ILevelStartupAction action) => levelStartupActions.Remove(action);

    public void ExecuteStartupActions(Action completionCallback)
    {
        indexOfCurrentlyExecutingAction = -1;
        actionsExecutionCompletionCallback = completionCallback;
        ExecuteNextAction();
    }

    public void StopActionsExecution()
    {
        actionsExecutionCompletionCallback = null;
        if (indexOfCurrentlyExecutingAction >= 0 && indexOfCurrentlyExecutingAction < levelStartupActions.Count)
            levelStartupActions[indexOfCurrentlyExecutingAction].StopExecution();
        indexOfCurrentlyExecutingAction = -1;
    }

    private void ExecuteNextAction()
    {
        indexOfCurrentlyExecutingAction++;
        if (indexOfCurrentlyExecutingAction < levelStartupActions.Count)
        {
            levelStartupActions[indexOfCurrentlyExecutingAction].Execute(ExecuteNextAction);
            return;
        }
        // Copied and reset before the call, so a callback that starts another run does not have
        // its new state overwritten here.
        var callback = actionsExecutionCompletionCallback;
        actionsExecutionCompletionCallback = null;
        indexOfCurrentlyExecutingAction = -1;
        callback?.Invoke();
    }
}
