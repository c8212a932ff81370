using System.Runtime.InteropServices;

namespace Drevanto.Engine.Tests.Rendering;

/// <summary>
/// A connection to the X display held open while the GL tests run. Xvfb has no window manager or other
/// client, so closing a test's window drops its last client and the server resets; a window opened in
/// the moments after, by the same test or the next one, finds no display and fails. With this client
/// still there the server never resets. Nothing where there is no X display or no libX11.
/// </summary>
public sealed unsafe class DisplayConnection : IDisposable
{
    private readonly delegate* unmanaged<IntPtr, int> m_Close;
    private IntPtr m_Display;

    public DisplayConnection()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)) return;
        m_Close = (delegate* unmanaged<IntPtr, int>)close;
        // Null opens the display named by DISPLAY, as GLFW does.
        m_Display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (m_Display == IntPtr.Zero) return;
        m_Close(m_Display);
        m_Display = IntPtr.Zero;
    }
}
