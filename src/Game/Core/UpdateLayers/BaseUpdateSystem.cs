using Drevanto.Engine.Logging;

namespace Vexlon.Drevanto;

/// <summary>
/// The updater of one layer: a list in joining order where leaving only empties a slot, so objects
/// may join or leave in the middle of a pass; the empty slots are swept out once after each pass.
/// </summary>
public abstract class BaseUpdateSystem : IUpdatable, IUpdater
{
    // Cached so the sweep after a pass allocates nothing.
    private static readonly Predicate<IUpdatable?> s_IsEmptySlot = static u => u is null;

    /// <summary>The layer's objects in joining order; a slot may be empty.</summary>
    // Room for a race's busiest layer from the start: objects joining mid-race (timers, effects, pads) grow nothing.
    protected readonly List<IUpdatable?> updatables = new(256);

    private bool m_IsPaused;

    /// <summary>True while the layer is paused.</summary>
    public bool IsPaused => m_IsPaused;

    /// <summary>An updater never leaves the frame loop.</summary>
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>Number of slots, empty ones included (they go at the end of the next pass).</summary>
    public int SlotCount => updatables.Count;

    /// <inheritdoc />
    public virtual void Pause() => m_IsPaused = true;

    /// <inheritdoc />
    public virtual void Resume() => m_IsPaused = false;

    /// <inheritdoc />
    public void AddToUpdate(IUpdatable updatable)
    {
        if (updatable is null || IndexOf(updatable) >= 0) return;
        updatables.Add(updatable);
    }

    /// <inheritdoc />
    public void RemoveFromUpdate(IUpdatable updatable)
    {
        var index = IndexOf(updatable);
        if (index >= 0) updatables[index] = null;
    }

    /// <inheritdoc />
    public void Clear()
    {
        for (var i = 0; i < updatables.Count; i++) updatables[i] = null;
    }

    /// <summary>One pass: steps every object that was present when the pass began, in order.</summary>
    public void UpdateObject(float deltaTime)
    {
        if (m_IsPaused) return;
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var updatable = updatables[i];
            if (updatable is null || updatable.CanBeRemovedFromUpdate)
            {
                updatables[i] = null;
                continue;
            }
            try
            {
                updatable.UpdateObject(deltaTime);
            }
            catch (Exception e)
            {
                // One broken object must not stop the rest of the layer and every later layer each frame.
                EngineLog.Failure(updatable, e, $"update of {updatable.GetType().Name}");
            }
        }
        updatables.RemoveAll(s_IsEmptySlot);
    }

    // Identity, not Equals: a destroyed scene component equals null and must still be found.
    private int IndexOf(IUpdatable updatable)
    {
        for (var i = 0; i < updatables.Count; i++)
            if (ReferenceEquals(updatables[i], updatable)) return i;
        return -1;
    }
}
