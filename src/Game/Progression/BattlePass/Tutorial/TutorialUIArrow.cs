using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>
/// An arrow pointing at a UI element: a copy of the arrow template made under the target, moved by an
/// offset and turned about the view axis. The template loads in the background; disposing before it
/// arrives cancels the load, so no arrow appears.
/// </summary>
public sealed class TutorialUIArrow : IDisposable
{
    public const string TutorialUIArrowAssetName = TutorialArrowTemplate.Address;

    private AssetHandle<GameObject>? loader;
    private GameObject? arrowInstance;

    public TutorialUIArrow(RectTransform target, Vector2 offset, float angle)
    {
        ArgumentNullException.ThrowIfNull(target);
        TutorialArrowTemplate.EnsureRegistered();
        var handle = ContentCatalog.InstantiateAsync(TutorialUIArrowAssetName, target.Transform);
        loader = handle;
        handle.Completed += loaded => OnLoaded(loaded, offset, angle);
    }

    /// <summary>The arrow's copy once it has loaded.</summary>
    public GameObject? ArrowInstance => arrowInstance.IsAlive() ? arrowInstance : null;

    private void OnLoaded(AssetHandle<GameObject> handle, Vector2 offset, float angle)
    {
        if (!ReferenceEquals(handle, loader) || handle.Result is not { } instance) return;
        arrowInstance = instance;
        var rect = instance.GetOrAddComponent<RectTransform>();
        rect.AnchoredPosition += offset;
        instance.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public void Dispose()
    {
        var handle = loader;
        loader = null;
        arrowInstance = null;
        // Releasing the copy's handle destroys the copy, or ends a load still on its way with nothing made.
        if (handle is { IsValid: true }) handle.Release();
    }
}
