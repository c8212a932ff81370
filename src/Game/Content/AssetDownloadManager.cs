using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>
/// Keeps the running and the failed asset downloads, and once its windows are loaded and it is on an update
/// layer, shows the download bar while any download runs.
/// </summary>
[StandIn("content download")]
public class AssetDownloadManager : IRegisterableUpdatable
{
    public const string DownloadBarLabelTextFormat = "Downloads Active: {0}. Downloading asset: {1}";

    private static readonly LocalizedText s_DownloadBarLabel = new("download_bar_label", DownloadBarLabelTextFormat);

    private readonly List<IAssetDownloadProcess> _activeDownloads = new();
    private readonly List<IAssetDownloadProcess> _failedDownloads = new();
    private DownloadErrorPopup? _downloadErrorPopup;
    private DownloadBarUI? _downloadBarUI;
    private readonly DownloadBarUI.Model _downloadBarUIModel = new();
    // The label is written again only when what it says changes, so a running download costs no text per frame.
    private int m_LabelCount = -1;
    private string? m_LabelAddress;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>The loaded error popup, or none before <see cref="DownloadUIWindows"/>.</summary>
    public DownloadErrorPopup? DownloadErrorPopup => _downloadErrorPopup;

    /// <summary>The loaded download bar, or none before <see cref="DownloadUIWindows"/>.</summary>
    public DownloadBarUI? DownloadBarUI => _downloadBarUI;

    /// <summary>Downloads in progress, first one shown by the download bar.</summary>
    public IReadOnlyList<IAssetDownloadProcess> ActiveDownloads => _activeDownloads;

    /// <summary>Downloads that failed and wait for a restart or a stop.</summary>
    public IReadOnlyList<IAssetDownloadProcess> FailedDownloads => _failedDownloads;

    /// <summary>Marks the manager as started.</summary>
    public Task Initialize() => Task.CompletedTask;

    /// <summary>Whether the process is held, running or failed.</summary>
    public bool ContainsProcess(IAssetDownloadProcess process) => _activeDownloads.Contains(process) || _failedDownloads.Contains(process);

    /// <summary>Loads the error popup, then the download bar, and keeps both.</summary>
    public async Task DownloadUIWindows()
    {
        _downloadErrorPopup = await LoadUIWindow<DownloadErrorPopup>();
        _downloadBarUI = await LoadUIWindow<DownloadBarUI>();
    }

    /// <summary>Loads one window from its template, outside the window manager: a hidden copy without parent, kept across scene loads.</summary>
    public async Task<T> LoadUIWindow<T>() where T : UIWindowBase
    {
        var address = UIController.WindowsAddressPrefix + typeof(T).Name;
        The.EventManager.DownloadContentStarted.Invoke(address);
        GameObject? template = null;
        try { template = await ContentCatalog.LoadAssetAsync<GameObject>(address).Task; }
        finally { The.EventManager.DownloadContentFinished.Invoke(address, template is not null); }
        if (template is null) throw new InvalidOperationException($"No window template at '{address}'.");
        var copy = EngineObject.Instantiate(template);
        var window = copy.GetComponent<T>();
        if (window is null)
        {
            EngineObject.Destroy(copy);
            throw new InvalidOperationException($"The template at '{address}' has no {typeof(T).Name}.");
        }
        copy.SetActive(false);
        EngineObject.DontDestroyOnLoad(copy);
        return window;
    }

    /// <summary>Shows the bar with the count and the first download's address and progress while any runs; hides it when none does.</summary>
    public void UpdateObject(float deltaTime)
    {
        if (_downloadBarUI is not { } bar || bar.IsDestroyed) return;
        if (_activeDownloads.Count == 0)
        {
            if (bar.GameObject.ActiveSelf) bar.Hide();
            return;
        }
        if (!bar.GameObject.ActiveSelf) bar.Show(_downloadBarUIModel);
        var first = _activeDownloads[0];
        if (_activeDownloads.Count != m_LabelCount || !string.Equals(first.AssetAddress, m_LabelAddress, StringComparison.Ordinal))
        {
            m_LabelCount = _activeDownloads.Count;
            m_LabelAddress = first.AssetAddress;
            _downloadBarUIModel.labelText = string.Format(s_DownloadBarLabel.GetLocalizedText(), m_LabelCount, m_LabelAddress);
        }
        _downloadBarUIModel.loadbarFillAmount = first.DownloadPercent;
        bar.SyncViewWithModel();
    }

    /// <summary>Tracks a process unless it is already held.</summary>
    public void RegisterDownloadProcess(IAssetDownloadProcess process)
    {
        if (ContainsProcess(process)) return;
        process.OnDownloadFailed += HandleDownloadFailed;
        _activeDownloads.Add(process);
    }

    /// <summary>Forgets a held process.</summary>
    public void UnregisterDownloadProcess(IAssetDownloadProcess process)
    {
        if (!ContainsProcess(process)) return;
        process.OnDownloadFailed -= HandleDownloadFailed;
        _activeDownloads.Remove(process);
        _failedDownloads.Remove(process);
    }

    /// <summary>Cancels and forgets every failed download (before a retry starts them afresh).</summary>
    public void StopFailedDownloads()
    {
        foreach (var process in _failedDownloads.ToArray())
        {
            UnregisterDownloadProcess(process);
            process.Stop();
        }
    }

    private void HandleDownloadFailed(IAssetDownloadProcess process)
    {
        _failedDownloads.Add(process);
        // Until the download error window exists, the alert answers the failure with retry or quit.
        Startup.ContentLoadFailureDialog.Report("\"" + process.AssetAddress + "\"", process.FailedDownloadException?.Message ?? "the load failed");
    }
}
