namespace KorvellGames.Base;

/// <summary>A clock of real time that runs whether or not anything is paused.</summary>
public interface ITimeWatcher
{
    /// <summary>Real seconds since the sender started.</summary>
    float UnscaledTimeWithoutPause { get; }
}
