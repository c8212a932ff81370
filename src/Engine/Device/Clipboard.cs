namespace Drevanto.Engine.Device;

/// <summary>
/// The system clipboard, as far as the game writes to it: the window's once a window is open; a headless
/// run has none, and text placed there goes nowhere. Nothing placed here is logged.
/// </summary>
public static class Clipboard
{
    /// <summary>What takes the text: the window host sets the window's clipboard, a headless host leaves none.</summary>
    public static Action<string>? Backend { get; set; }

    /// <summary>Places the text on the clipboard; without one, does nothing.</summary>
    public static void SetText(string text) => Backend?.Invoke(text);
}
