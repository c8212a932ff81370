namespace Vexlon.Drevanto.UI;

/// <summary>Why a window is hiding; every show resets it to <see cref="None"/>.</summary>
public enum EWindowHidingContext
{
    /// <summary>The window hides itself, or is hidden for no stated reason.</summary>
    None = 0,
    /// <summary>The window manager hides the current screen to change to another one.</summary>
    ScreenTransition = 1,
    /// <summary>The screen hides for a while and will come back (set by the caller before hiding).</summary>
    Temporary = 2,
}
