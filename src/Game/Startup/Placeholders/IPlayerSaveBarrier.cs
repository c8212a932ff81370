namespace Vexlon.Drevanto.Services.Server;

/// <summary>Tells whether start-up has reached the player's save. Filled in later by its own subsystem.</summary>
public interface IPlayerSaveBarrier
{
    bool IsReachedPlayerSave { get; }
}
