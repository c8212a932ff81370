using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;

namespace Vexlon.Drevanto.AssetManagement;

/// <summary>
/// Makes one object from a catalogue template under a parent, and gives it back. A release asked for while
/// the object is still being made takes it as soon as it arrives, so a closed screen never keeps one.
/// Each user makes a new instantiator for each object it shows and calls <see cref="Instantiate"/> once.
/// </summary>
public sealed class ContentAssetInstantiator
{
    private readonly string _assetReference;
    private GameObject? _instance;
    private bool _isInstantiationRunning;

    public ContentAssetInstantiator(string assetReference) => _assetReference = assetReference ?? "";

    public string AssetReference => _assetReference;

    /// <summary>The object made, or null (also once it was destroyed with its scene).</summary>
    public GameObject? CreatedInstance => _instance is { IsDestroyed: false } instance ? instance : null;

    /// <summary>An object was made and not released since.</summary>
    public bool IsInstantiated { get; private set; }

    /// <summary><see cref="Release"/> was called while the object was being made.</summary>
    public bool IsMarkedForRelease { get; private set; }

    public bool IsInstantiationRunning => _isInstantiationRunning;

    /// <summary>
    /// Makes the object under <paramref name="parent"/>, placed relative to it; null when it could not be
    /// made (logged with the address) or was released meanwhile. A second call while an object exists makes none.
    /// </summary>
    public async Task<GameObject?> Instantiate(Transform? parent)
    {
        IsInstantiated = false;
        if (_instance is not null || _isInstantiationRunning) return null;
        IsMarkedForRelease = false;
        _isInstantiationRunning = true;
        GameObject? made = null;
        try
        {
            made = await ContentCatalog.InstantiateAsync(_assetReference, parent);
        }
        catch (Exception e)
        {
            // The catalogue has logged the error; this says who asked.
            Log.Warning("Could not make an object of '" + _assetReference + "': " + e.Message);
        }
        var release = IsMarkedForRelease;
        _instance = made;
        _isInstantiationRunning = false;
        IsInstantiated = made is not null;
        if (release) Release();
        return release ? null : made;
    }

    /// <summary>Gives the object back to the catalogue (which destroys it); while it is being made, as soon as it arrives.</summary>
    public void Release()
    {
        IsInstantiated = false;
        if (_isInstantiationRunning)
        {
            IsMarkedForRelease = true;
            return;
        }
        if (_instance is null) return;
        if (!_instance.IsDestroyed && !ContentCatalog.TryReleaseInstance(_instance)) EngineObject.Destroy(_instance);
        _instance = null;
    }
}
