using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The audio middleware's sound-bank component of the boot scene. Filled in later by its own subsystem.</summary>
public class SoundBank : Component
{
    /// <summary>Loads the bank; there are no sounds yet, so it reports success at once.</summary>
    public void LoadBankAsync(Action<bool> onLoaded) => onLoaded(true);
}
