namespace Vexlon.Drevanto;

/// <summary>The updater of one layer.</summary>
public interface IUpdater
{
    /// <summary>Appends the object unless it is already there; it runs from the next pass.</summary>
    void AddToUpdate(IUpdatable updatable);

    /// <summary>Empties the object's slot at once; nothing when it is absent.</summary>
    void RemoveFromUpdate(IUpdatable updatable);

    /// <summary>Empties every slot.</summary>
    void Clear();

    /// <summary>Stops stepping the layer until <see cref="Resume"/>.</summary>
    void Pause();

    /// <summary>Steps the layer again.</summary>
    void Resume();
}
