namespace KorvellGames.Base;

/// <summary>The outcome of a file operation that reports instead of throwing.</summary>
public enum EFileOperation
{
    /// <summary>The operation threw; the exception is handed back.</summary>
    Failed = 0,
    /// <summary>Done.</summary>
    Ok = 1,
    /// <summary>Nothing to do.</summary>
    OkSkipped = 2,
}
