namespace KorvellGames.Base;

/// <summary>A unit of asynchronous initialisation that reports its own progress.</summary>
public interface IInitializable
{
    /// <summary>Runs the unit, reporting into <paramref name="progressReceiver"/>.</summary>
    Task Initialize(IProgressReceiver progressReceiver);
}
