using System.Reflection;

namespace Vexlon.Drevanto;

/// <summary>Reaches each layer's updater through <see cref="UpdateLayersManager.Instance"/>.</summary>
public static class UpdateLayerEnumExtensions
{
    private static readonly EUpdateType[] s_UpdateTypes = BuildUpdateTypes();

    /// <summary>The layers in ascending order.</summary>
    public static IReadOnlyList<EUpdateLayer> AllLayers { get; } = Enum.GetValues<EUpdateLayer>().OrderBy(l => (int)l).ToArray();

    /// <summary>The layer's declared update type (<see cref="EUpdateType.Regular"/> when it declares none).</summary>
    public static EUpdateType GetUpdateType(this EUpdateLayer layer)
    {
        var index = (int)layer;
        return index >= 0 && index < s_UpdateTypes.Length ? s_UpdateTypes[index] : EUpdateType.Regular;
    }

    public static IUpdater GetUpdater(this EUpdateLayer layer) => Manager.GetUpdaterForLayer(layer);

    /// <summary>Joins the object to the layer.</summary>
    public static void AddToUpdate(this EUpdateLayer layer, IUpdatable updatable) => layer.GetUpdater().AddToUpdate(updatable);

    /// <summary>Takes the object out of the layer.</summary>
    public static void RemoveFromUpdate(this EUpdateLayer layer, IUpdatable updatable) => layer.GetUpdater().RemoveFromUpdate(updatable);

    /// <summary>Calls the action once after <paramref name="delay"/> seconds of the layer's time; stop the returned timer to cancel.</summary>
    public static BaseTimer CallActionDelayed(this EUpdateLayer layer, Action action, float delay) =>
        layer.GetUpdater().CallActionDelayed(action, delay);

    private static UpdateLayersManager Manager =>
        UpdateLayersManager.Instance ?? throw new InvalidOperationException("The update layers are used before they were created.");

    private static EUpdateType[] BuildUpdateTypes()
    {
        var values = Enum.GetValues<EUpdateLayer>();
        var result = new EUpdateType[values.Max(v => (int)v) + 1];
        foreach (var value in values)
        {
            var field = typeof(EUpdateLayer).GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static);
            result[(int)value] = field?.GetCustomAttribute<UpdateLayerPropertiesAttribute>()?.updateType ?? EUpdateType.Regular;
        }
        return result;
    }
}
