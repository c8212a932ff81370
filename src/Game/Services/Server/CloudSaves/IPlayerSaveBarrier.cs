namespace Vexlon.Drevanto.Services.Server;

/// <summary>
/// Whether start-up has put the loaded player profile in use. The cloud saves hold one (the boot scene's
/// start-up component) to choose how a downloaded save lands: while false it replaces the profiles directly;
/// once true the player is asked, and the game restarts with the downloaded profiles.
/// </summary>
public interface IPlayerSaveBarrier
{
    /// <summary>False while start-up runs; true from the moment every start-up process has finished, for the rest of the run.</summary>
    bool IsReachedPlayerSave { get; }
}
