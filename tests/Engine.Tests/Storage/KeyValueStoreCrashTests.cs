/*
 * Runs a helper process that writes to, hammers or locks a store file, then checks what this
 * process finds in it. The helper's first argument picks the mode, and its output lines tell the
 * test when it is ready or holds the lock. Each test kills its helper in a finally block, so none
 * outlives the test and keeps the temp folder's files open.
 */
using System.Diagnostics;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Storage;
using Drevanto.KvStoreChild;
using Drevanto.Tests.Shared;

namespace Drevanto.Engine.Tests.Storage;

/// <summary>What the store file keeps when the process that wrote it exits or is killed outright.</summary>
public sealed class KeyValueStoreCrashTests : IDisposable
{
    /// <summary>
    /// Limits each wait on a helper, so a hung one fails the test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan s_ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder m_Folder = new();

    private string DbPath => m_Folder.File("prefs.db");

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public async Task ValueWrittenByAnotherProcessSurvivesItsExit()
    {
        using var child = StartChild("write", DbPath, "best lap", "1:02.345");
        try
        {
            await child.WaitForExitAsync().WaitAsync(s_ChildTimeout);
            Assert.Equal(0, child.ExitCode);
        }
        finally
        {
            KillQuietly(child);
        }

        using var store = new KeyValueStore(DbPath);
        Assert.Equal("1:02.345", store.GetString("best lap"));
    }

    [Fact]
    public async Task KillDuringWritesLeavesAWholeValue()
    {
        const string key = "profile";
        // The rounds share one file, so later helpers start from what an earlier kill left behind.
        for (var round = 0; round < 8; round++)
        {
            using var child = StartChild("hammer", DbPath, key);
            try
            {
                // Waiting for "ready" matters because the delay below can be zero, and a value
                // must be in the file even then.
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(s_ChildTimeout);
                Assert.Equal("ready", line);
                // A random 0 to 299 ms makes the kill land at different points of the writing.
                await Task.Delay(Random.Shared.Next(0, 300));
            }
            finally
            {
                KillQuietly(child);
            }

            // Opened before the store, so errors logged while it opens the file are caught too.
            using var log = new LogCapture();
            using (var store = new KeyValueStore(DbPath))
            {
                var written = HammerValue.Parse(store.GetString(key));
                Assert.NotNull(written);
                // The text and its counter lie under two keys, so a mismatch would mean that only
                // part of a save survived.
                Assert.Equal(written, store.GetInt(HammerValue.CounterKey(key)));
            }
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFiles(m_Folder.Path, "*.corrupt-*"));
        }
    }

    [Fact]
    public async Task SaveWhileAnotherProcessHoldsTheWriteLockWaitsForALaterFrameEnd()
    {
        // Creates the file and closes it again before the helper takes its lock.
        using (var seed = new KeyValueStore(DbPath)) seed.SetString("seed", "x");
        using var child = StartChild("lock", DbPath);
        try
        {
            Assert.Equal("locked", await child.StandardOutput.ReadLineAsync().WaitAsync(s_ChildTimeout));
            // Made after the last await: the host puts the frame loop's context on this thread, which only frames drain.
            using var host = new HeadlessHost();
            using var log = new LogCapture();
            using var store = new KeyValueStore(DbPath);
            store.SetInt("coins", 12345);
            store.FlushAtFrameEnd();

            // Every frame's end finds the lock held and gives up at once; the game keeps running frames.
            host.RunFrames(30);
            // One attempt per frame: a failed write neither blocks the frame nor is retried within
            // it.
            Assert.Equal(30, store.WriteAttempts);
            Assert.Equal(StoreHealth.Saving, store.Health);
            // The file doesn't have the row yet, while the store already answers with the new
            // value.
            Assert.Null(StoreFile.Row(DbPath, "coins"));
            Assert.Equal(12345, store.GetInt("coins"));
            // Thirty failed attempts log one error, not thirty.
            Assert.Single(log.Errors);

            // A line on its input tells the helper to let go of the lock and exit. The wait is
            // synchronous because an await here would need a frame to resume it.
            child.StandardInput.WriteLine();
            Assert.True(child.WaitForExit(s_ChildTimeout));
            host.RunFrame();

            // Nothing was set again, so the pending value was kept through the failures and
            // written by the first frame after the lock went.
            Assert.Equal((12345L, "integer"), StoreFile.Row(DbPath, "coins"));
        }
        finally
        {
            KillQuietly(child);
        }
    }

    private static Process StartChild(params string[] args) => ChildProcess.Start("KvStoreChild.dll", args);

    private static void KillQuietly(Process child) => ChildProcess.KillQuietly(child, s_ChildTimeout);
}
