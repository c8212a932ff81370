/*
 * Stands in for an asset download so popup code can run against it: Restart and Stop do nothing
 * but append a word to Calls, which keeps their order.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.UI.SystemPopups;

/// <summary>A failed download that records what the popup asked of it.</summary>
internal sealed class RecordedDownload : IAssetDownloadProcess
{
    /// <summary>
    /// Handlers are discarded, so neither event is ever raised.
    /// </summary>
    public event Action<IAssetDownloadProcess>? OnDownloadCompleted { add { } remove { } }
    public event Action<IAssetDownloadProcess>? OnDownloadFailed { add { } remove { } }

    public List<string> Calls { get; } = new();
    public string AssetAddress { get; init; } = "Levels/Level_03";
    public float DownloadPercent { get; set; }
    public Exception? FailedDownloadException { get; init; } = new IOException("Connection reset");

    public void Restart() => Calls.Add("restart");
    public void Stop() => Calls.Add("stop");
}
