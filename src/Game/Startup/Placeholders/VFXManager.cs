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
}
