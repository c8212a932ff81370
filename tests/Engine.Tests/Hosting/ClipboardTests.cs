using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tests.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Drevanto.Engine.Tests.Hosting;

/// <summary>Text placed on the clipboard reaches the window's clipboard while a window is open, and goes nowhere without one.</summary>
[Collection(GlCollection.Name)]
public sealed class ClipboardTests
{
    [GlFact]
    public void Text_goes_to_the_windows_clipboard_while_the_window_is_open_and_nowhere_after()
    {
        using (new WindowHost(16, 16, hidden: true))
        {
            Clipboard.SetText("CSPID: A1\nVersion: 1.0.0 (7)\n");

            Assert.Equal("CSPID: A1\nVersion: 1.0.0 (7)\n", Raylib.GetClipboardText_());
        }

        Assert.Null(Clipboard.Backend);
        // No window: nothing to place it on, and nothing thrown.
        Clipboard.SetText("gone");
    }
}
