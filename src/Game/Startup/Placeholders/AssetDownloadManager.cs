namespace Vexlon.Drevanto;

/// <summary>Keeps the running and the failed asset downloads. Filled in later by its own subsystem.</summary>
public class AssetDownloadManager
{
    private readonly List<IAssetDownloadProcess> _activeDownloads = new();
    private readonly List<IAssetDownloadProcess> _failedDownloads = new();

    /// <summary>Downloads in progress, first one shown by the download bar.</summary>
    public IReadOnlyList<IAssetDownloadProcess> ActiveDownloads => _activeDownloads;

    /// <summary>Downloads that failed and wait for a restart or a stop.</summary>
    public IReadOnlyList<IAssetDownloadProcess> FailedDownloads => _failedDownloads;

    /// <summary>Marks the manager as started.</summary>
    public Task Initialize() => Task.CompletedTask;

    /// <summary>Tracks a process unless it is already held.</summary>
    public void RegisterDownloadProcess(IAssetDownloadProcess process)
    {
        if (_activeDownloads.Contains(process) || _failedDownloads.Contains(process)) return;
        process.OnDownloadFailed += HandleDownloadFailed;
        _activeDownloads.Add(process);
    }

    /// <summary>Forgets a held process.</summary>
    public void UnregisterDownloadProcess(IAssetDownloadProcess process)
    {
        if (!_activeDownloads.Contains(process) && !_failedDownloads.Contains(process)) return;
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
