namespace Vexlon.Drevanto.UI;

/// <summary>
/// Stand-in screens that a flow waits on answer at once through the callbacks their real screen calls,
/// with the answer a player who takes only what is free would give: a prize is never dropped.
/// </summary>
public interface IClosesAtOnce
{
    /// <summary>Whether a flow waits on this showing; a record that a player's own tap also opens says no then.</summary>
    bool IsWaitedOn => true;

    void Close();
}
