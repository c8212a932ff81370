/*
 * Tests that ScreenshotFile.Write replaces a picture completely or leaves it untouched. Write
 * hands the export delegate a temporary path, and the target changes only once the delegate has
 * returned true and the file is there.
 */
using Drevanto.Engine.Hosting;

namespace Drevanto.Engine.Tests.Hosting;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// Returning true is not enough: the second case writes no file and must still fail. The third
    /// leaves a half-written file that has to be removed.
    /// </summary>
    public static TheoryData<string, Func<string, bool>> FailedWrites => new()
    {
        { "the writer reports failure", _ => false },
        { "the writer reports success but wrote nothing", _ => true },
        { "the writer throws half way", temporary => { File.WriteAllText(temporary, "half"); throw new IOException("disk full"); } },
    };

    [Theory]
    [MemberData(nameof(FailedWrites))]
    public void A_failed_write_keeps_the_old_picture_and_leaves_no_temporary_file(string what, Func<string, bool> export)
    {
        var target = m_Folder.File("shot.png");
        File.WriteAllText(target, "old picture");

        Assert.Throws<IOException>(() => ScreenshotFile.Write(target, export));

        Assert.True(File.Exists(target), what);
        Assert.Equal("old picture", File.ReadAllText(target));
        // Listing the whole folder exposes any leftover temporary file, whatever its name.
        Assert.Equal([target], Directory.GetFiles(m_Folder.Path));
    }

    [Fact]
    public void A_good_write_replaces_the_picture_through_a_file_with_the_same_extension()
    {
        var target = m_Folder.File("sub/shot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "old picture");
        // Captures the path given to the delegate, to compare its extension and location with the
        // target's.
        string? written = null;

        ScreenshotFile.Write(target, temporary =>
        {
            written = temporary;
            File.WriteAllText(temporary, "new picture");
            return true;
        });

        Assert.Equal("new picture", File.ReadAllText(target));
        Assert.Equal(".png", Path.GetExtension(written));
        Assert.NotEqual(Path.GetFullPath(target), written);
        Assert.Equal([Path.GetFullPath(target)], Directory.GetFiles(Path.GetDirectoryName(target)!));
    }
}
