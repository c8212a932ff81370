using System.Runtime.InteropServices;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// Hands a load's scratch memory back to the system: a full compacting collection that also returns the
/// collector's emptied space (its first budget is sized by the CPU's cache, tens of megabytes on a desktop),
/// then, on Linux, the C heap's free pages (software GL and the thread pool's work leave them behind).
/// For the end of a load, never mid-race: it blocks for a full collection.
/// </summary>
public static partial class LoadScratch
{
    private static bool s_NoTrim;

    public static void Release()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux() || s_NoTrim) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): the collection alone is what we get.
            s_NoTrim = true;
            EngineLog.Info($"Load scratch: the C heap can't be trimmed here ({e.GetType().Name}).");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
