using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Plays named visual effects from pools. Filled in later by its own subsystem.</summary>
public class VFXManager
{
    public VFXManager()
    {
        var parent = new GameObject("<<--VFX-->>");
        EngineObject.DontDestroyOnLoad(parent);
    }

    /// <summary>Raised for every effect asked for (name and position), so callers can be observed.</summary>
    public event Action<string, Vector3>? EffectRequested;

    /// <summary>Plays the named effect at a pose with optional parameters.</summary>
    public Task PlayEffect(string effectName, Vector3 position, Quaternion rotation, object? parameters = null)
    {
        EffectRequested?.Invoke(effectName, position);
        return Task.CompletedTask;
    }

    /// <summary>Plays the named effect at a world pose, following <paramref name="parent"/> afterwards.</summary>
    public Task PlayEffectAttached(string effectName, Transform parent, Vector3 position, Quaternion rotation) =>
        PlayEffect(effectName, position, rotation);

    /// <summary>Plays the named effect at a pose and scale.</summary>
    public Task PlayEffect(string effectName, object? parameters, Vector3 position, Quaternion rotation, Vector3 scale) =>
        PlayEffect(effectName, position, rotation, parameters);
}
