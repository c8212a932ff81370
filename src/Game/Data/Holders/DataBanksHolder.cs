using Drevanto.Engine.Content;
using Drevanto.Engine.Tasks;
using KorvellGames.Base;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Track;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>Loads the nine content catalogs once from "DataBanks/{type name}" and hands them out by type.</summary>
public sealed class DataBanksHolder
{
    /// <summary>The catalogs in slot order.</summary>
    public static readonly Type[] DataBankTypes =
    [
        typeof(LocalizationDataConfig), typeof(CarBank), typeof(CarSkinsBank), typeof(CarTiresBank), typeof(CarNeonsBank),
        typeof(CarDetailsBank), typeof(BossBank), typeof(RaceTrackSurfacesBank), typeof(SoundsBank),
    ];

    private readonly ILogger m_Logger;
    private object?[]? m_Slots;

    /// <summary>The holder start-up created (reached as The.DataBanksHolder once the registry has the slot).</summary>
    public static DataBanksHolder? Current { get; set; }

    /// <summary>A holder logging through <paramref name="logger"/>.</summary>
    public DataBanksHolder(ILogger logger) => m_Logger = logger;

    /// <summary>True once every catalog was asked for.</summary>
    public bool HasCompletedPreload { get; private set; }

    /// <summary>Loads the catalogs side by side (each load waits for a frame, so one after another costs a frame each); a second call waits for the first.</summary>
    public async Task PreloadDataBanks()
    {
        if (m_Slots is not null)
        {
            while (!HasCompletedPreload) await Async.NextFrame();
            return;
        }
        m_Logger.Print("Starting DataBank Preload");
        m_Slots = new object?[DataBankTypes.Length];
        var loads = Array.ConvertAll(DataBankTypes, type => LoadRecord(type, "DataBanks/" + type.Name, m_Logger, logMissing: false));
        for (var i = 0; i < loads.Length; i++) m_Slots[i] = await loads[i];
        m_Logger.Print("DataBanks Preload Completed");
        HasCompletedPreload = true;
    }

    /// <summary>The catalog of a type, or nothing.</summary>
    public object? GetDataBank(Type bankType) => TryGetDataBank(bankType, out var bank) ? bank : null;

    /// <summary>The catalog cast to <typeparamref name="T"/>, or nothing.</summary>
    public T? GetDataBank<T>() where T : class => GetDataBank(typeof(T)) as T;

    /// <summary>The catalog when it is loaded, without logging (for lazy singletons).</summary>
    internal T? GetLoadedBank<T>() where T : class
    {
        var index = Array.IndexOf(DataBankTypes, typeof(T));
        return m_Slots is not null && index >= 0 ? m_Slots[index] as T : null;
    }

    /// <summary>The catalog's slot; false with a logged error before the preload or for a type that is no catalog.</summary>
    public bool TryGetDataBank(Type bankType, out object? bank)
    {
        var index = Array.IndexOf(DataBankTypes, bankType);
        if (m_Slots is { Length: > 0 } && index >= 0)
        {
            bank = m_Slots[index];
            return bank is not null;
        }
        m_Logger.Error("not ready: HasCompletedPreload");
        bank = null;
        return false;
    }

    /// <summary>Asserts and answers whether the type is one of the catalogs.</summary>
    public bool HasPreloadedType(Type type)
    {
        var known = DataBankTypes.Contains(type);
        m_Logger.Assert(known, "incorrect type");
        return known;
    }

    /// <summary>
    /// Loads a shipped record by address and reads its asset form. A missing address gives nothing; a
    /// document that can't be read is logged and gives nothing, so bad content never stops start-up.
    /// </summary>
    internal static async Task<object?> LoadRecord(Type type, string address, ILogger logger, bool logMissing)
    {
        var handle = ContentCatalog.LoadAssetAsync<string>(address);
        try
        {
            await handle.Task;
        }
        catch (Exception e)
        {
            if (logMissing) logger.Error(string.Format("Can't load config: <b>{0} {1}</b>", type.Name, handle.Status));
            else logger.Warning($"{address}: {e.Message}");
            return null;
        }
        var text = handle.Result;
        if (string.IsNullOrWhiteSpace(text))
        {
            if (logMissing) logger.Error(string.Format("Can't load config: <b>{0} {1}</b>", type.Name, handle.Status));
            return null;
        }
        try
        {
            // A plain record parses on the thread pool, beside the others; the main thread only waits for it.
            if (!typeof(IReadsShippedDocument).IsAssignableFrom(type)) return await Task.Run(() => FieldJson.Deserialize(type, text));
            var record = (IReadsShippedDocument)FieldJson.Construct(type);
            record.ReadShippedDocument(text, logger);
            return record;
        }
        catch (Exception e)
        {
            logger.Exception(e, $"{address} can't be read as {type.Name}");
            return null;
        }
        finally
        {
            handle.Release();
        }
    }
}
