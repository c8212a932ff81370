using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The one updater of each layer, built once over the frame loop.</summary>
public sealed class UpdateLayersManager
{
    private readonly Dictionary<EUpdateLayer, BaseUpdateSystem> updateLayers = new();
    private readonly UpdatesSystem m_UpdatesSystem;

    /// <summary>The manager of this process, or null before <see cref="Create"/>.</summary>
    public static UpdateLayersManager? Instance { get; private set; }

    private UpdateLayersManager(UpdatesSystem updatesSystem)
    {
        m_UpdatesSystem = updatesSystem;
        foreach (var layer in UpdateLayerEnumExtensions.AllLayers)
        {
            var updater = new SimpleUpdater();
            updateLayers[layer] = updater;
            switch (layer.GetUpdateType())
            {
                case EUpdateType.Physics: updatesSystem.AddPhysicsSystem(updater); break;
                case EUpdateType.UnscaledTime: updatesSystem.AddUnscaledTimeSystem(updater); break;
                case EUpdateType.LateUpdate: updatesSystem.AddLateUpdateSystem(updater); break;
                default: updatesSystem.AddRegularUpdateSystem(updater); break;
            }
        }
    }

    /// <summary>
    /// Builds the ten updaters on the frame loop; later calls return the existing manager. A manager
    /// whose frame loop object was destroyed (the engine was torn down) is built anew.
    /// </summary>
    public static UpdateLayersManager Create(UpdatesSystem updater)
    {
        if (Instance is not null && Instance.m_UpdatesSystem.IsAlive()) return Instance;
        Instance = new UpdateLayersManager(updater);
        return Instance;
    }

    public BaseUpdateSystem GetUpdaterForLayer(EUpdateLayer layer) => updateLayers[layer];

    /// <summary>Stops stepping the layer.</summary>
    public void PauseLayer(EUpdateLayer layer) => updateLayers[layer].Pause();

    /// <summary>Steps the layer again.</summary>
    public void ResumeLayer(EUpdateLayer layer) => updateLayers[layer].Resume();

    /// <summary>Empties every slot of the layer.</summary>
    public void ClearLayer(EUpdateLayer layer) => updateLayers[layer].Clear();

    /// <summary>Joins the object to the layer.</summary>
    public void AddToLayer(IUpdatable updatable, EUpdateLayer layer) => updateLayers[layer].AddToUpdate(updatable);

    /// <summary>Takes the object out of the layer.</summary>
    public void RemoveFromLayer(IUpdatable updatable, EUpdateLayer layer) => updateLayers[layer].RemoveFromUpdate(updatable);
}
