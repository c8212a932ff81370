using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Loads an optional template as a transition step: unlike a level's own content, a failed load is
/// logged and the step completes, so the level starts without it instead of waiting for a retry.
/// </summary>
public sealed class BossCutSceneLoadOperation : IDelayedOperation
{
    private readonly DelayedContentAssetRequest<GameObject> request;
    private readonly Action<GameObject?> onLoaded;
    private Action? completion;

    public BossCutSceneLoadOperation(string address, Action<GameObject?> onLoaded)
    {
        this.onLoaded = onLoaded;
        request = new DelayedContentAssetRequest<GameObject>(address, OnAsset);
        request.OnDownloadFailed += OnFailed;
    }

    public void Start(Action? completionCallback)
    {
        completion = completionCallback;
        request.Start(Complete);
    }

    private void OnAsset(GameObject? asset) => onLoaded(asset);

    private void OnFailed(IAssetDownloadProcess process)
    {
        KorvellGames.Base.Log.Error("\"" + request.AssetAddress + "\" did not load: " + process.FailedDownloadException?.Message);
        The.AssetDownloadManager?.UnregisterDownloadProcess(request);
        request.Stop();
        onLoaded(null);
        Complete();
    }

    private void Complete()
    {
        var callback = completion;
        completion = null;
        callback?.Invoke();
    }
}
