namespace Vexlon.Drevanto;

/// <summary>The tuning records the cars read, with safe defaults before the records are loaded.</summary>
public static class CarsTuning
{
    private static readonly Dictionary<Type, object> s_Defaults = new();

    /// <summary>The loaded record of the type, else one default instance.</summary>
    public static T Get<T>() where T : class, new()
    {
        if (ParametersConfigsHolder.Current is { HasCompletedPreload: true } holder && Array.IndexOf(ParametersConfigsHolder.ParametersConfigTypes, typeof(T)) >= 0 && holder.HasPreloadedType(typeof(T)) && holder.GetParametersConfig<T>() is { } loaded)
            return loaded;
        if (!s_Defaults.TryGetValue(typeof(T), out var value)) s_Defaults[typeof(T)] = value = new T();
        return (T)value;
    }
}
