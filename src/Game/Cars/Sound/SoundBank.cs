using Drevanto.Engine;
using Drevanto.Engine.Tasks;
using Drevanto.Platform.Audio;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The boot scene's sound bank: loads the main bank of the sound engine at start-up.</summary>
public class SoundBank : Component
{
    /// <summary>The bank name under content/Sounds.</summary>
    public string bankName = "Main";

    /// <summary>Loads the bank; a failed load is logged and reported, and the game runs silent.</summary>
    public void LoadBankAsync(Action<bool> onLoaded) => Load(onLoaded).Forget();

    private async Task Load(Action<bool> onLoaded)
    {
        var ok = false;
        try { ok = await SoundEngine.LoadBankAsync(bankName); }
        catch (Exception e) { Log.Error("Sound bank " + bankName + " failed to load: " + e.Message); }
        if (!ok) Log.Error("Sound bank " + bankName + " is not loaded; sounds are off.");
        onLoaded(ok);
    }
}
