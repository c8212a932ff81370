namespace Vexlon.Drevanto.UI;

/// <summary>The kind of a window: the manager stacks screens and popups, and leaves other windows to their owners.</summary>
public enum EUIWindowType
{
    None = 0,
    Screen = 1,
    Popup = 2,
}
