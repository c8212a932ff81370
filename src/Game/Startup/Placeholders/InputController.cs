using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Owns the current input module. Filled in later by its own subsystem.</summary>
public class InputController
{
    /// <summary>While false the current module is not updated.</summary>
    public bool mIsActive;

    public InputController(IUpdateSender updateSender) { }

    /// <summary>True while the player's touches drive the car.</summary>
    public bool IsPlayerCarControlled { get; private set; }

    public void SetIdleInputModule() => IsPlayerCarControlled = false;

    public void SetPlayerCarInputModule() => IsPlayerCarControlled = true;
}
