namespace Vexlon.Drevanto;

/// <summary>One step of the battle pass tour: it runs until the player does what it asks, then calls back.</summary>
public interface IBattlePassTutorialStep : IDisposable
{
    /// <summary>
    /// Raised when the player leaves the step's screen for a place the tour does not go (the start screen
    /// hides towards a race or the garage): the step has undone itself, and the tour stops.
    /// </summary>
    event Action? Abandoned;

    /// <summary>Starts the step; <paramref name="stepFinishedCallback"/> runs once it is done.</summary>
    void Execute(Action stepFinishedCallback);

    /// <summary>Undoes the step without finishing it.</summary>
    void Stop();
}
