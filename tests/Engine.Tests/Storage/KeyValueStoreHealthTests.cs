using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.Tests.Shared;

namespace Drevanto.Engine.Tests.Storage;

/// <summary>
/// A store whose file refuses writes: it says why, keeps every value, tries at each save and otherwise once a
/// retry interval (never at every frame's end), and loses nothing once the file takes writes again.
/// </summary>
public sealed class KeyValueStoreHealthTests : IDisposable
{
    private readonly List<IDisposable> m_Cleanup = new();

    public void Dispose()
    {
        for (var i = m_Cleanup.Count - 1; i >= 0; i--) m_Cleanup[i].Dispose();
    }

    /// <summary>
    /// How each case breaks the folder (given the file's path, after a first run saved "level" = 7 there
    /// unless the break comes before any file), whether the break is in place before the store opens, and what undoes it.
    /// </summary>
    private sealed record Trial(string Name, bool NeedsSmallDisk, bool BeforeOpen, StoreHealth Health, StoreWriteProblem Problem, bool HadFile);

    public static TheoryData<string> FolderCases() => new() { "a folder in the file's place", "a read-only file" };

    public static TheoryData<string> MountCases() => new() { "a full disk at start", "a disk that fills while playing", "a read-only folder" };

    private static Trial Describe(string name) => name switch
    {
        "a folder in the file's place" => new(name, false, true, StoreHealth.MemoryOnly, StoreWriteProblem.FileUnusable, false),
        "a read-only file" => new(name, false, true, StoreHealth.MemoryOnly, StoreWriteProblem.ReadOnlyFile, true),
        "a full disk at start" => new(name, true, true, StoreHealth.MemoryOnly, StoreWriteProblem.DiskFull, false),
        "a disk that fills while playing" => new(name, true, false, StoreHealth.WritesFailing, StoreWriteProblem.DiskFull, true),
        "a read-only folder" => new(name, true, true, StoreHealth.MemoryOnly, StoreWriteProblem.FolderNotWritable, true),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(FolderCases))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Values_wait_in_memory_until_the_folder_takes_writes_again(string name) => Run(Describe(name));

    [MountingTheory]
    [MemberData(nameof(MountCases))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Values_wait_in_memory_until_the_disk_takes_writes_again(string name) => Run(Describe(name));

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void Run(Trial trial)
    {
        var name = trial.Name;
        string folder;
        SaveFolderTrials.SmallDisk? disk = null;
        if (trial.NeedsSmallDisk)
        {
            disk = new SaveFolderTrials.SmallDisk(512);
            m_Cleanup.Add(disk);
            folder = disk.Path;
        }
        else
        {
            var temp = new TempFolder();
            m_Cleanup.Add(temp);
            folder = temp.Path;
        }
        var path = Path.Combine(folder, "prefs.db");
        if (trial.HadFile) using (var first = new KeyValueStore(path)) first.SetInt("level", 7);

        Action undo = name switch
        {
            "a folder in the file's place" => MakeFolder(path),
            "a read-only file" => SaveFolderTrials.MakeReadOnly(path),
            "a read-only folder" => SaveFolderTrials.MakeFolderReadOnly(folder),
            _ => disk!.Free,
        };
        m_Cleanup.Add(new Once(undo));
        if (trial.BeforeOpen && disk is not null && name != "a read-only folder") disk.Fill();

        using var host = new HeadlessHost();
        using var store = new KeyValueStore(path);
        var seen = new List<(StoreHealth, StoreWriteProblem)>();
        store.HealthChanged += s => seen.Add((s.Health, s.Problem));
        if (trial.HadFile) Assert.Equal(7, store.GetInt("level"));
        if (!trial.BeforeOpen) disk!.Fill();

        store.SetString("profile", "after the race");
        store.SetInt("coins", 150);
        store.Flush();
        host.RunFrames(3);

        Assert.Equal((trial.Health, trial.Problem), (store.Health, store.Problem));
        Assert.Equal((trial.Health, trial.Problem), Assert.Single(seen));
        Assert.Equal(2, store.PendingCount);
        Assert.Equal("after the race", store.GetString("profile"));

        // No new save for three and a half intervals: three tries by itself, not one a frame.
        var tries = store.WriteAttempts;
        host.RunFrames((int)(3.5 * KeyValueStore.RetryInterval.TotalSeconds / host.FrameDelta));
        Assert.Equal(tries + 3, store.WriteAttempts);
        // A new save is tried at its frame's end, and the one after that waits again.
        store.SetInt("coins", 175);
        host.RunFrame();
        Assert.Equal(tries + 4, store.WriteAttempts);
        host.RunFrames(SaveFolderTrials.FramesToRetry(host) - 2);
        Assert.Equal(tries + 4, store.WriteAttempts);
        Assert.Equal((trial.Health, trial.Problem), Assert.Single(seen));

        m_Cleanup[^1].Dispose();
        host.RunFrames(2);

        Assert.Equal((StoreHealth.Saving, StoreWriteProblem.None), (store.Health, store.Problem));
        Assert.Equal((StoreHealth.Saving, StoreWriteProblem.None), seen[^1]);
        Assert.Equal(tries + 5, store.WriteAttempts);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(("after the race", "text"), StoreFile.Row(path, "profile"));
        Assert.Equal((175L, "integer"), StoreFile.Row(path, "coins"));
        if (trial.HadFile) Assert.Equal((7L, "integer"), StoreFile.Row(path, "level"));
    }

    [Fact]
    public void A_row_the_run_never_read_is_kept_aside_before_the_run_writes_over_it()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.db");
        using var host = new HeadlessHost();
        var undo = MakeFolder(path);
        using var store = new KeyValueStore(path);
        store.SetString("profile", "a new game");
        store.Flush();
        host.RunFrame();
        Assert.Equal(StoreHealth.MemoryOnly, store.Health);

        // Meanwhile the folder gives way to a real save this run could not read at its start.
        undo();
        using (var other = new KeyValueStore(path)) other.SetString("profile", "level 40");
        host.RunFrames(SaveFolderTrials.FramesToRetry(host));

        Assert.Equal(StoreHealth.Saving, store.Health);
        Assert.Equal(("a new game", "text"), StoreFile.Row(path, "profile"));
        Assert.Equal(("level 40", "text"), StoreFile.Row(path, "profile.Backup"));
    }

    private sealed class Once(Action undo) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (m_Done) return;
            m_Done = true;
            undo();
        }
    }

    private static Action MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        return () => Directory.Delete(path, recursive: true);
    }
}
