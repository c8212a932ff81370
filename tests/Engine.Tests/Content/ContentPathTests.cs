/*
 * Checks that content paths cannot lead out of the content folder, whether they come from the
 * index or are used directly as an address. A path is judged by where it ends up, so climbing
 * within the folder is still allowed.
 */
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Content;

public class ContentPathTests
{
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Text/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/secret.txt")]
    public void An_index_path_that_leaves_the_content_folder_is_refused(string path)
    {
        using var bed = new ContentTestBed();
        // The target exists just above the content folder, so the failure must come from the path
        // check and not from a missing file.
        File.WriteAllText(Path.Combine(bed.Outside, "secret.txt"), "keep out");
        // Serializing adds the quotes and escapes the backslash, keeping the index valid JSON for
        // each path.
        bed.WriteCatalog($$"""{ "Sneaky": { "path": {{System.Text.Json.JsonSerializer.Serialize(path)}} } }""");

        var error = bed.Failure(ContentCatalog.LoadAssetAsync<string>("Sneaky"));

        Assert.IsType<ContentPathException>(error);
        Assert.True(bed.Logged(LogLevel.Error, "Sneaky"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Text/../../secret.txt")]
    public void An_address_that_leaves_the_content_folder_is_refused(string address)
    {
        using var bed = new ContentTestBed();
        File.WriteAllText(Path.Combine(bed.Outside, "secret.txt"), "keep out");

        Assert.IsType<ContentPathException>(bed.Failure(ContentCatalog.LoadAssetAsync<string>(address)));
        Assert.True(bed.Logged(LogLevel.Error, address));
    }

    [Fact]
    public void A_path_that_climbs_but_stays_inside_is_allowed()
    {
        using var bed = new ContentTestBed();
        bed.Write("Text/a.txt", "a");
        // Resolves to Text/a.txt. The Other folder is never created, so the path has to be reduced
        // before the file is looked up.
        bed.WriteCatalog("""{ "A": { "path": "Other/../Text/a.txt" } }""");

        Assert.Equal("a", bed.Await(ContentCatalog.LoadAssetAsync<string>("A")));
    }
}
