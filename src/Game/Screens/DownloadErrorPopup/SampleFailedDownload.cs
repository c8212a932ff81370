using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>A failed download for check runs of the download error popup; retry and cancel only log.</summary>
public sealed class SampleFailedDownload : IAssetDownloadProcess
{
    public event Action<IAssetDownloadProcess>? OnDownloadCompleted { add { } remove { } }
    public event Action<IAssetDownloadProcess>? OnDownloadFailed { add { } remove { } }

    public string AssetAddress => "Levels/Level_05";
    public float DownloadPercent => 0.42f;
    public Exception? FailedDownloadException { get; } = new IOException("The connection was lost.");

    public void Restart() => Log.Message("Sample download restarted");
    public void Stop() => Log.Message("Sample download stopped");
}
