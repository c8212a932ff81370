/*
 * Tests the three outcomes of DataFolderLock.TryAcquire: held, in use and unusable. A lock is
 * handed out only when held and is released by disposing it; otherwise it is null and the message
 * names the folder.
 */
using Drevanto.Engine.Storage;

namespace Drevanto.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_lets_go()
    {
        var folder = m_Folder.File("Drevanto");

        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(folder, out var first, out _));
        // Both attempts come from one process, so the lock has to exclude a second holder here
        // too, not just other processes.
        Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryAcquire(folder, out var second, out var problem));
        Assert.Null(second);
        Assert.Contains(folder, problem);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(folder, out var again, out _));
        again!.Dispose();
    }

    /// <summary>
    /// Pairs a label with a function instead of a finished path, because this data is static while
    /// the temp folder belongs to each test instance.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnusableFolders => new()
    {
        { "a file stands where the folder would be", root => { File.WriteAllText(Path.Combine(root, "taken"), ""); return Path.Combine(root, "taken", "Drevanto"); } },
        { "a file has the folder's name", root => { File.WriteAllText(Path.Combine(root, "file"), ""); return Path.Combine(root, "file"); } },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_made_or_written_is_unusable_with_a_message(string what, Func<string, string> make)
    {
        var folder = make(m_Folder.Path);

        var outcome = DataFolderLock.TryAcquire(folder, out var held, out var problem);

        // Assert.True is used so that the failure text can carry the label of the case.
        Assert.True(outcome == DataFolderLock.Outcome.Unusable, what + ": " + outcome);
        Assert.Null(held);
        Assert.Contains(folder, problem);
    }
}
