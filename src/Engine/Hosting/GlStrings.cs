using System.Runtime.InteropServices;

namespace Drevanto.Engine.Hosting;

/// <summary>Reads the GPU's name and vendor from the current GL context.</summary>
internal static class GlStrings
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;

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
