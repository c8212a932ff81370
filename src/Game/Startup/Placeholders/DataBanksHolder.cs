using Drevanto.Engine.Content;
using KorvellGames.Base;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The registry of content catalogs loaded by address. Filled in later by its own subsystem.</summary>
public class DataBanksHolder
{
    private readonly ILogger _logger;
    private readonly Dictionary<Type, object> _banks = new();

    public DataBanksHolder(ILogger logger) => _logger = logger;

    /// <summary>Loads the banks by "DataBanks/{0}" with their type names; so far only the localization bank exists.</summary>
    public async Task PreloadDataBanks()
    {
        var handle = ContentCatalog.LoadAssetAsync<LocalizationDataConfig>("DataBanks/" + nameof(LocalizationDataConfig));
        try { _banks[typeof(LocalizationDataConfig)] = await handle; }
        catch (Exception e) { _logger.Exception(e, "Can't load data bank " + nameof(LocalizationDataConfig)); }
    }

    /// <summary>The loaded bank of the type, or null (logged) when there is none.</summary>
    public T? GetDataBank<T>() where T : class
    {
        if (_banks.TryGetValue(typeof(T), out var bank)) return (T)bank;
        _logger.Error("Can't find data bank of type: " + typeof(T).Name);
        return null;
    }
}
