using Drevanto.Engine.Content;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// Loads one asset by content address as a delayed operation, with download progress. A failed load
/// does not complete the operation: it is reported through <see cref="OnDownloadFailed"/> and waits
/// for <see cref="Restart"/> (or <see cref="Stop"/>). Started with a failure callback, a load that had
/// nothing to download (content shipped with the game or already cached, or an address that names
/// nothing) fails through that callback at once instead: no retry of a download can mend it.
/// </summary>
public class DelayedContentAssetRequest<T> : IFailableDelayedOperation, IAssetDownloadProcess where T : class
{
    private Action<T?>? _resourceRequestCompletionCallback;
    private Action? _operationCompletionCallback;
    private Action<Exception>? _operationFailureCallback;
    private Operation? _operation;

    public DelayedContentAssetRequest(string assetAddress, Action<T?> resourceRequestCompletionCallback)
    {
        AssetAddress = assetAddress;
        _resourceRequestCompletionCallback = resourceRequestCompletionCallback;
    }

    /// <inheritdoc />
    public event Action<IAssetDownloadProcess>? OnDownloadCompleted;

    /// <inheritdoc />
    public event Action<IAssetDownloadProcess>? OnDownloadFailed;

    /// <inheritdoc />
    public virtual string AssetAddress { get; }

    /// <inheritdoc />
    public virtual float DownloadPercent => _operation?.DownloadPercent ?? 0f;

    /// <inheritdoc />
    public virtual Exception? FailedDownloadException { get; private set; }

    /// <inheritdoc />
    public virtual void Start(Action? completionCallback) => Start(completionCallback, null);

    /// <inheritdoc />
    public virtual void Start(Action? completionCallback, Action<Exception>? failureCallback)
    {
        FailedDownloadException = null;
        _operation?.Dispose();
        _operationCompletionCallback = completionCallback;
        _operationFailureCallback = failureCallback;
        _operation = new Operation(this, OnCompleted);
        _operation.ExecuteAsync();
    }

    /// <inheritdoc />
    public virtual void Restart()
    {
        FailedDownloadException = null;
        _operation?.Dispose();
        _operation = null;
        Start(_operationCompletionCallback, _operationFailureCallback);
    }

    /// <inheritdoc />
    public virtual void Stop()
    {
        FailedDownloadException = null;
        _operation?.Dispose();
        _operation = null;
    }

    private void OnCompleted(bool isOk, Exception? exception)
    {
        FailedDownloadException = exception;
        if (isOk)
        {
            var asset = _operation?.Result;
            var assetCallback = _resourceRequestCompletionCallback;
            _resourceRequestCompletionCallback = null;
            assetCallback?.Invoke(asset);
            var completion = _operationCompletionCallback;
            _operationCompletionCallback = null;
            _operationFailureCallback = null;
            completion?.Invoke();
            OnDownloadCompleted?.Invoke(this);
            return;
        }

        var couldDownload = _operation?.CouldBeFetchedAgain(exception) ?? false;
        _operation?.Dispose();
        _operation = null;
        if (!couldDownload && _operationFailureCallback is { } fail)
        {
            // Nothing to fetch: the file that ships with the game is missing or broken, and a retry would
            // only read it again. The caller gives up now rather than wait for a retry that can't help.
            _operationCompletionCallback = null;
            _operationFailureCallback = null;
            fail(exception ?? new UndefinedDownloadException());
            OnDownloadFailed?.Invoke(this);
            return;
        }
        // Every other failure goes to the download manager, cached addresses included: its error popup is
        // the only place that offers Restart and Stop, so a failure it never sees would hang the load.
        The.AssetDownloadManager?.RegisterDownloadProcess(this);
        OnDownloadFailed?.Invoke(this);
    }

    /// <summary>One load attempt: asks the download size, then loads and polls every frame.</summary>
    public sealed class Operation : IDisposable
    {
        public enum State
        {
            Created = 0,
            Executing = 1,
            Completed = 2,
            Disposed = 3,
        }

        private Action<bool, Exception?>? _onCompleted;
        private DelayedContentAssetRequest<T>? _owner;
        private AssetHandle<T>? _operation;
        private State _state = State.Created;
        private IUpdateSender? _updateSender;
        // Bytes the load had to download; -1 while (or when) the size query has not answered.
        private long _downloadSize = -1;

        internal Operation(DelayedContentAssetRequest<T> owner, Action<bool, Exception?> onCompleted)
        {
            _owner = owner;
            _onCompleted = onCompleted;
        }

        /// <summary>Download progress of the load, 0 to 1.</summary>
        public float DownloadPercent { get; private set; }

        /// <summary>Where the attempt stands.</summary>
        public State CurrentState => _state;

        internal T? Result => _operation is { IsValid: true } handle ? handle.Result : null;

        /// <summary>
        /// Whether a retry may fetch what failed: the load had bytes to download, or its size query failed
        /// somewhere past the catalogue's own lookup (at the content server). Content with nothing to
        /// download, and an address that names no content, fail the same way on every try.
        /// </summary>
        internal bool CouldBeFetchedAgain(Exception? error) =>
            _downloadSize > 0 || (_downloadSize < 0 && error is not (InvalidKeyException or ContentPathException));

        /// <summary>Runs the attempt; its own failures complete it as failed instead of escaping.</summary>
        public async void ExecuteAsync()
        {
            Log.Assert(_state == State.Created, "");
            _state = State.Executing;
            var address = _owner!.AssetAddress;
            try
            {
                var sizeRequest = ContentCatalog.GetDownloadSizeAsync(address);
                long size;
                try { size = await sizeRequest; }
                finally { sizeRequest.Release(); }
                _downloadSize = size;

                if (_state != State.Executing) return;
                if (size > 0) The.AssetDownloadManager?.RegisterDownloadProcess(_owner);
                _operation = ContentCatalog.LoadAssetAsync<T>(address);
                _updateSender = The.UpdateSender ?? throw new InvalidOperationException("No frame events to poll the load of '" + address + "' with.");
                _updateSender.OnUpdate += HandleOnUpdate;
            }
            catch (Exception e)
            {
                // A size query or load start that throws would otherwise leave the request hanging.
                if (_state != State.Executing) return;
                Log.Exception("Content request of '" + address + "' failed to start", e);
                OnCompleted(false, e);
            }
        }

        private void HandleOnUpdate(float deltaTime)
        {
            if (_state != State.Executing || _operation is null) return;
            if (_operation.OperationException is { } error)
            {
                if (_owner is not null) The.AssetDownloadManager?.UnregisterDownloadProcess(_owner);
                OnCompleted(false, error);
                return;
            }
            if (_operation.Status == AsyncOperationStatus.Failed)
            {
                OnCompleted(false, new UndefinedDownloadException());
                return;
            }
            DownloadPercent = _operation.PercentComplete;
            if (_operation.IsDone) OnCompleted(true, null);
        }

        private void OnCompleted(bool isOk, Exception? exception)
        {
            Log.Assert(_state == State.Executing, "");
            _state = State.Completed;
            Unsubscribe();
            if (_owner is not null) The.AssetDownloadManager?.UnregisterDownloadProcess(_owner);
            if (!isOk)
            {
                if (_operation is { IsValid: true }) _operation.Release();
                _operation = null;
            }
            var callback = _onCompleted;
            _onCompleted = null;
            callback?.Invoke(isOk, exception);
        }

        /// <summary>Stops the attempt and releases what it loaded; a second call does nothing.</summary>
        public void Dispose()
        {
            if (_state == State.Disposed) return;
            _onCompleted = null;
            _state = State.Disposed;
            Unsubscribe();
            if (_owner is not null) The.AssetDownloadManager?.UnregisterDownloadProcess(_owner);
            if (_operation is { IsValid: true }) _operation.Release();
            _operation = null;
            DownloadPercent = 0f;
            _owner = null;
        }

        private void Unsubscribe()
        {
            if (_updateSender is null) return;
            _updateSender.OnUpdate -= HandleOnUpdate;
            _updateSender = null;
        }
    }
}
