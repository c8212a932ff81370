namespace Vexlon.Drevanto;

/// <summary>Anything stepped by an update layer.</summary>
public interface IUpdatable
{
    /// <summary>True when the updater may drop this object instead of stepping it.</summary>
    bool CanBeRemovedFromUpdate { get; }

    /// <summary>One step with the layer's delta time in seconds.</summary>
    void UpdateObject(float deltaTime);
}
