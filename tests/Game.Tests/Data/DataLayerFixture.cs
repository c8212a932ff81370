using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Data;

/// <summary>
/// A store in a temp folder, no current profile or settings, and the log lines written meanwhile;
/// optionally the shipped banks and records loaded through the content catalogue.
/// </summary>
internal sealed class DataLayerFixture : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "drevanto-data-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> m_Lines = new();

    public DataLayerFixture(bool loadContent = false)
    {
        Directory.CreateDirectory(m_Folder);
        StorePath = Path.Combine(m_Folder, "prefs.db");
        Store = new KeyValueStore(StorePath);
        PlayerSaveStore.Store = Store;
        ResetCurrent();
        EngineLog.LineWritten += OnLine;
        if (!loadContent) return;
        Host = new HeadlessHost(1f / 60f);
        var logger = GameLoggers.CreateStartupLogger(null);
        Banks = new DataBanksHolder(logger);
        Parameters = new ParametersConfigsHolder(logger);
        Host.Await(Banks.PreloadDataBanks());
        Host.Await(Parameters.PreloadParametersConfigs());
        DataBanksHolder.Current = Banks;
        ParametersConfigsHolder.Current = Parameters;
    }

    public string StorePath { get; }
    public KeyValueStore Store { get; private set; }
    public HeadlessHost? Host { get; }
    public DataBanksHolder? Banks { get; }
    public ParametersConfigsHolder? Parameters { get; }
    public IReadOnlyList<string> Lines => m_Lines;

    /// <summary>Closes the store and opens the same file again, as a restart of the game would.</summary>
    public void Restart()
    {
        PlayerProfile.Current?.Unsubscribe();
        Store.Dispose();
        Store = new KeyValueStore(StorePath);
        PlayerSaveStore.Store = Store;
        PlayerProfile.Current = null;
        PlayerSettings.Current = null;
    }

    /// <summary>Closes the store, puts <paramref name="file"/> in its place and opens that, as a launch on the file would.</summary>
    public void OpenOn(byte[] file)
    {
        Store.Dispose();
        foreach (var path in Directory.GetFiles(m_Folder, "prefs.db*")) File.Delete(path);
        File.WriteAllBytes(StorePath, file);
        Store = new KeyValueStore(StorePath);
        PlayerSaveStore.Store = Store;
    }

    public bool Logged(string text) => m_Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void OnLine(LogLevel level, string text)
    {
        lock (m_Lines) m_Lines.Add(text);
    }

    private static void ResetCurrent()
    {
        PlayerProfile.Current?.Unsubscribe();
        PlayerProfile.Current = null;
        PlayerSettings.Current = null;
        DataBanksHolder.Current = null;
        ParametersConfigsHolder.Current = null;
        CarDetailsBank.Instance = null;
        SaveRecoveryNotice.Present = null;
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        ResetCurrent();
        PlayerSaveStore.UseDefaultStore();
        Store.Dispose();
        Host?.Dispose();
        try { Directory.Delete(m_Folder, true); } catch (IOException) { }
    }
}
