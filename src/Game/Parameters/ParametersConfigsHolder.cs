using Drevanto.Engine.Tasks;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Loads the fixed list of tuning records once from "Parameters/{type name}" and hands them out by type.</summary>
public sealed class ParametersConfigsHolder
{
    /// <summary>The records in slot order.</summary>
    public static readonly Type[] ParametersConfigTypes =
    [
        typeof(SoundParameters), typeof(AIParameters), typeof(BoostersParameters), typeof(GraphicsParametersByDeviceTiers),
        typeof(GpuTierConfig), typeof(SpecialOffersConfig), typeof(DailyQuestsParameters), typeof(GameDifficultyConfig),
        typeof(DailyDiscountsParameters), typeof(SpecialLevelsRewardsConfig), typeof(CarVelocityChangeAreaDefaultParameters),
        typeof(CarMovementExportImport), typeof(NotificationsContainer), typeof(AdsParameters),
    ];

    private readonly ILogger m_Logger;
    private object?[]? m_Slots;

    /// <summary>The holder start-up created (reached as The.ParametersConfigsHolder once the registry has the slot).</summary>
    public static ParametersConfigsHolder? Current { get; set; }

    /// <summary>A holder logging through <paramref name="logger"/>.</summary>
    public ParametersConfigsHolder(ILogger logger) => m_Logger = logger;

    /// <summary>True once every record was asked for.</summary>
    public bool HasCompletedPreload { get; private set; }

    /// <summary>Loads the records side by side (each load waits for a frame, so one after another costs a frame each); a second call waits for the first.</summary>
    public async Task PreloadParametersConfigs()
    {
        if (m_Slots is not null)
        {
            while (!HasCompletedPreload) await Async.NextFrame();
            return;
        }
        m_Logger.Print("Starting Parameters Configs Preload");
        m_Slots = new object?[ParametersConfigTypes.Length];
        var loads = Array.ConvertAll(ParametersConfigTypes, type => DataBanksHolder.LoadRecord(type, "Parameters/" + type.Name, m_Logger, logMissing: true));
        for (var i = 0; i < loads.Length; i++) m_Slots[i] = await loads[i];
        m_Logger.Print("Parameters Configs Preload Completed");
        HasCompletedPreload = true;
    }

    /// <summary>The record of a type, or nothing.</summary>
    public object? GetParametersConfig(Type configType) => TryGetParametersConfig(configType, out var record) ? record : null;

    /// <summary>The record cast to <typeparamref name="T"/>, or nothing.</summary>
    public T? GetParametersConfig<T>() where T : class => GetParametersConfig(typeof(T)) as T;

    /// <summary>The record's slot; false with "{0} not ready: HasCompletedPreload" before the preload or for a type that is no slot.</summary>
    public bool TryGetParametersConfig(Type configType, out object? record)
    {
        var index = Array.IndexOf(ParametersConfigTypes, configType);
        if (m_Slots is { Length: > 0 } && index >= 0)
        {
            record = m_Slots[index];
            return record is not null;
        }
        m_Logger.Error(string.Format("{0} not ready: HasCompletedPreload", configType));
        record = null;
        return false;
    }

    /// <summary>Asserts the type is a slot type; true when the preload started and its slot holds a record.</summary>
    public bool HasPreloadedType(Type type)
    {
        var index = Array.IndexOf(ParametersConfigTypes, type);
        m_Logger.Assert(index >= 0, "incorrect type");
        return index >= 0 && m_Slots is not null && m_Slots[index] is not null;
    }

    /// <summary>Puts a record in its slot (tests and tools that build records in code).</summary>
    internal void SetForTests(object record)
    {
        m_Slots ??= new object?[ParametersConfigTypes.Length];
        m_Slots[Array.IndexOf(ParametersConfigTypes, record.GetType())] = record;
        HasCompletedPreload = true;
    }
}
