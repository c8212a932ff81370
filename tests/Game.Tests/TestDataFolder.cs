using System.Runtime.CompilerServices;
using Drevanto.Engine.Storage;

namespace Drevanto.Game.Tests;

/// <summary>Points the persistent data folder at a fresh temporary folder per test run, so tests never touch the player's saves or each other's.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Initialize()
    {
        var path = Path.Combine(Path.GetTempPath(), "drevanto-tests", $"Game-{Environment.ProcessId}");
        // Private from the start, as the game keeps its own: a boot then has nothing to tighten or warn of.
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        DataPaths.OverridePersistentDataPath(path);
    }
}
