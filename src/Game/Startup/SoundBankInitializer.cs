using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Startup;

/// <summary>The start-up process that loads the boot scene's sound bank; done whatever the load reports.</summary>
public class SoundBankInitializer : IInitializationProcess
{
    private bool _hasInited;

    public SoundBankInitializer()
    {
        var bank = EngineObject.FindFirstObjectByType<SoundBank>();
        if (bank is null)
        {
            // Without a bank there is nothing to wait for; waiting would hold start-up for ever.
            Log.Warning("No sound bank in the loaded scenes; start-up goes on without one.");
            _hasInited = true;
            return;
        }
        bank.LoadBankAsync(_ => _hasInited = true);
    }

    /// <inheritdoc />
    public bool HasInited => _hasInited;
}
