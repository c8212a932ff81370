namespace Vexlon.Drevanto;

/// <summary>Joins and leaves layers at most once, guarded by <see cref="IRegisterableUpdatable.IsRegistered"/>.</summary>
public static class IRegisterableExtensions
{
    /// <summary>Joins the layer unless already marked as joined.</summary>
    public static void AddToUpdate(this IRegisterableUpdatable updatable, EUpdateLayer layer) => updatable.AddToUpdate(layer.GetUpdater());

    /// <summary>Joins the updater unless already marked as joined.</summary>
    public static void AddToUpdate(this IRegisterableUpdatable updatable, IUpdater updater)
    {
        if (updatable.IsRegistered) return;
        updatable.IsRegistered = true;
        updater.AddToUpdate(updatable);
    }

    /// <summary>Leaves the layer when marked as joined.</summary>
    public static void RemoveFromUpdate(this IRegisterableUpdatable updatable, EUpdateLayer layer) => updatable.RemoveFromUpdate(layer.GetUpdater());

    /// <summary>Leaves the updater when marked as joined.</summary>
    public static void RemoveFromUpdate(this IRegisterableUpdatable updatable, IUpdater updater)
    {
        if (!updatable.IsRegistered) return;
        updatable.IsRegistered = false;
        updater.RemoveFromUpdate(updatable);
    }
}
