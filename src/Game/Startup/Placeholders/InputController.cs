using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Owns the current input module. Filled in later by its own subsystem.</summary>
public class InputController
{
    public InputController(IUpdateSender updateSender) { }

    public void SetIdleInputModule() { }
}
