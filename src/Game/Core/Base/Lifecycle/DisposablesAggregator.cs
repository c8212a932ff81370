namespace KorvellGames.Base;

/// <summary>Disposes a group of disposables in the order they were added.</summary>
public class DisposablesAggregator : IDisposable
{
    private List<IDisposable>? _disposables;

    /// <summary>Disposes every entry in order, then forgets them; a failure stops the loop and keeps the list.</summary>
    public virtual void Dispose()
    {
        if (_disposables is null) return;
        foreach (var disposable in _disposables) disposable.Dispose();
        _disposables = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Adds the disposable unless it is null or already held; true when added.</summary>
    public virtual bool AddSafe(IDisposable? disposable)
    {
        if (disposable is null) return false;
        _disposables ??= new List<IDisposable>();
        if (_disposables.Contains(disposable)) return false;
        _disposables.Add(disposable);
        return true;
    }
}
