namespace Vexlon.Drevanto.UI;

/// <summary>Where a window is in its show and hide cycle.</summary>
public enum EUIWindowState
{
    Showing = 0,
    Shown = 1,
    Hiding = 2,
    Hidden = 3,
}
