using System.Runtime.InteropServices;

namespace Drevanto.Engine.Hosting;

/// <summary>What the window host learned about the GPU and the screen, for device information and logs.</summary>
internal static class GraphicsDeviceReport
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL renderer string, e.g. "llvmpipe (LLVM 15.0.7, 256 bits)"; empty until a window opens.</summary>
    public static string Name { get; private set; } = "";
    public static string Vendor { get; private set; } = "";
    public static int ScreenWidth { get; private set; }
    public static int ScreenHeight { get; private set; }
    public static float Dpi { get; private set; }

    public static void SetGraphicsDevice(string name, string vendor)
    {
        Name = name;
        Vendor = vendor;
    }

    public static void SetScreen(int width, int height, float dpi)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Dpi = dpi;
    }

    /// <summary>Asks the current GL context for its renderer and vendor; "unknown" where the GL library can't be reached.</summary>
    public static unsafe (string Name, string Vendor) QueryGl()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            return ("unknown", "unknown");
        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        return (Read(glGetString(GlRenderer)), Read(glGetString(GlVendor)));

        static string Read(byte* text) => text is null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "unknown";
    }
}
