namespace Drevanto.Engine.Content;

/// <summary>Where a content load stands.</summary>
public enum AsyncOperationStatus
{
    /// <summary>Still loading.</summary>
    None,
    /// <summary>Finished with a result.</summary>
    Succeeded,
    /// <summary>Finished with an error; see <see cref="AssetHandle{T}.OperationException"/>.</summary>
    Failed,
}
