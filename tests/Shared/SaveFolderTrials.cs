using System.Diagnostics;

namespace Drevanto.Tests.Shared;

/// <summary>
/// Real ways for the save folder to refuse writes: a tiny tmpfs that a filler file fills to the last
/// byte, a file made read-only (immutable too under root, whom file modes do not stop), a folder in the
/// file's place. Each can be undone, so a test sees the store come back.
/// </summary>
internal static class SaveFolderTrials
{
    private static readonly Lazy<string?> s_CannotMount = new(ProbeMount);

    /// <summary>Null where a tmpfs can be mounted here (root, or the right capability); else why not.</summary>
    public static string? CannotMount => s_CannotMount.Value;

    /// <summary>Makes <paramref name="path"/> read-only for this process; returns what puts it back.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static Action MakeReadOnly(string path)
    {
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        var immutable = Environment.UserName == "root" && Run("chattr", "+i", path) is null;
        return () =>
        {
            if (immutable) Run("chattr", "-i", path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        };
    }

    /// <summary>Mounts <paramref name="folder"/> over itself read-only (needs what a tmpfs mount needs); returns what puts it back.</summary>
    public static Action MakeFolderReadOnly(string folder)
    {
        if ((Run("mount", "--bind", folder, folder) ?? Run("mount", "-o", "remount,bind,ro", folder)) is { } error)
            throw new InvalidOperationException("Cannot mount the folder read-only: " + error);
        return () => Run("umount", folder);
    }

    /// <summary>
    /// Frames of <paramref name="host"/> that take a store which can't write past its next try by itself
    /// (<see cref="Drevanto.Engine.Storage.KeyValueStore.RetryInterval"/> of the headless clock, and one more).
    /// </summary>
    public static int FramesToRetry(Drevanto.Engine.Hosting.HeadlessHost host) =>
        (int)Math.Ceiling(Drevanto.Engine.Storage.KeyValueStore.RetryInterval.TotalSeconds / host.FrameDelta) + 1;

    /// <summary>Runs a tool; null when it exited 0, else its error output.</summary>
    private static string? Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{tool} exited {process.ExitCode}: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{tool}: {e.Message}";
        }
    }

    private static string? ProbeMount()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts are a Linux thing";
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    /// <summary>A tmpfs of a few hundred KB mounted on a fresh temp folder, unmounted and removed on dispose.</summary>
    public sealed class SmallDisk : IDisposable
    {
        private const string FillerName = "filler";

        public SmallDisk(int kilobytes)
        {
            Directory.CreateDirectory(Path);
            if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0700", "tmpfs", Path) is { } error)
            {
                Directory.Delete(Path);
                throw new InvalidOperationException("Cannot mount a small tmpfs: " + error);
            }
        }

        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "drevanto-small-disk-" + Guid.NewGuid().ToString("N"));

        public string File(string name) => System.IO.Path.Combine(Path, name);

        /// <summary>Writes a filler file until the disk says it is full.</summary>
        public void Fill()
        {
            var block = new byte[4096];
            using var filler = new FileStream(File(FillerName), FileMode.Append, FileAccess.Write, FileShare.None, 1);
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
                // Full: what is left is less than a block.
            }
            var small = new byte[1];
            try
            {
                while (true)
                {
                    filler.Write(small);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
                // Full to the byte.
            }
        }

        /// <summary>Deletes the filler, so the disk has room again.</summary>
        public void Free() => System.IO.File.Delete(File(FillerName));

        public void Dispose()
        {
            Run("umount", "-l", Path);
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>A table of cases that mounts file systems (a small tmpfs, a read-only bind); skipped, with the reason, where that is not allowed.</summary>
internal sealed class MountingTheoryAttribute : TheoryAttribute
{
    public MountingTheoryAttribute()
    {
        if (SaveFolderTrials.CannotMount is { } why) Skip = why;
    }
}
