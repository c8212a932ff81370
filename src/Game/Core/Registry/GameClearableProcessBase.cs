namespace Vexlon.Drevanto;

/// <summary>A process that clears itself once, on the first level clear after <see cref="InitClearable"/>.</summary>
public abstract class GameClearableProcessBase
{
    /// <summary>Starts listening for the next level clear.</summary>
    public void InitClearable() => The.EventManager.LevelCleared.Subscribe(OnLevelCleared);

    /// <summary>The level was cleared: clears the process.</summary>
    public virtual void OnLevelCleared() => Clear();

    /// <summary>Stops listening; subclasses release their own state and call the base.</summary>
    public virtual void Clear() => The.EventManager.LevelCleared.Unsubscribe(OnLevelCleared);
}
