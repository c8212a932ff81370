namespace Vexlon.Drevanto;

/// <summary>One running asset download, as the download bar and error popup see it.</summary>
[StandIn("content download")]
public interface IAssetDownloadProcess
{
    event Action<IAssetDownloadProcess> OnDownloadCompleted;
    event Action<IAssetDownloadProcess> OnDownloadFailed;
    string AssetAddress { get; }
    float DownloadPercent { get; }
    Exception? FailedDownloadException { get; }
    void Restart();
    void Stop();
}
