using System.Runtime.InteropServices;

namespace Drevanto.Engine.Audio;

/// <summary>
/// Keeps ALSA quiet while the audio device is looked for: on a machine without a sound card libasound
/// prints dozens of lines to standard error for every device it probes, and the game already logs one
/// warning that sound is off. Does nothing where libasound isn't there.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error messages dropped, then restores them.</summary>
    public static void While(Action open)
    {
        // Our handle keeps the library loaded, so the audio backend's own load finds the handler in place.
        nint lib = 0;
        delegate* unmanaged[Cdecl]<void*, int> set = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Library, out lib) &&
            NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export))
        {
            set = (delegate* unmanaged[Cdecl]<void*, int>)export;
            set((delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        }
        try { open(); }
        finally
        {
            // A null handler puts ALSA's own printing back.
            if (set != null) set(null);
            if (lib != 0) NativeLibrary.Free(lib);
        }
    }

    // ALSA's handler is variadic; one that reads none of the extra arguments can ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
