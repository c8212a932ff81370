/*
 * Covers resources loaded by name, either from files under the Resources folder or from registered
 * factories. Each test opens its own test bed, which resets the catalogue and gives it an empty
 * content folder. Most of the checks concern caching: a loaded resource stays the same until it is
 * unloaded.
 */
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Content;

public class BuiltInResourcesTests
{
    [Theory]
    [InlineData("BundleVersionCode.txt")]
    [InlineData("BundleVersionCode.json")]
    [InlineData("BundleVersionCode.bytes")]
    public void Loads_a_resource_file_by_path_without_extension(string file)
    {
        using var bed = new ContentTestBed();
        bed.Write(Path.Combine("Resources", file), "42");

        Assert.Equal("42", BuiltInResources.Load<string>("BundleVersionCode"));

        var handle = BuiltInResources.LoadAsync<TextAsset>("BundleVersionCode");
        // The synchronous load has already read this file, but the asynchronous one still needs a
        // frame before it is done.
        Assert.False(handle.IsDone);
        Assert.Equal("42", bed.Await(handle).Text);
    }

    [Fact]
    public void A_missing_resource_is_null_with_a_warning_and_fails_async()
    {
        using var bed = new ContentTestBed();

        Assert.Null(BuiltInResources.Load<TextAsset>("Nope"));
        Assert.True(bed.Logged(LogLevel.Warning, "Nope"));
        Assert.IsType<InvalidKeyException>(bed.Failure(BuiltInResources.LoadAsync<string>("Nope")));
        // A name that climbs out of Resources gives null, as a missing one does, rather than an
        // exception.
        Assert.Null(BuiltInResources.Load<string>("../catalog"));
    }

    [Fact]
    public void A_registered_resource_is_made_once_until_unloaded()
    {
        using var bed = new ContentTestBed();
        var made = 0;
        // The array carries the build number, so its content tells which run of the factory made
        // it.
        BuiltInResources.Register("Shaders/Default", () => new object[] { ++made });

        var first = BuiltInResources.Load<object[]>("Shaders/Default")!;
        Assert.Same(first, BuiltInResources.Load<object[]>("Shaders/Default"));

        BuiltInResources.Unload(first);
        Assert.Equal(2, BuiltInResources.Load<object[]>("Shaders/Default")![0]);
    }

    [Fact]
    public void Unloading_unused_resources_makes_the_next_load_read_the_file_again()
    {
        using var bed = new ContentTestBed();
        bed.Write("Resources/Motd.txt", "old");
        Assert.Equal("old", BuiltInResources.Load<string>("Motd"));

        // The file changes while its text is cached, so the next load still gives the old text.
        bed.Write("Resources/Motd.txt", "new");
        Assert.Equal("old", BuiltInResources.Load<string>("Motd"));
        BuiltInResources.UnloadUnused();
        Assert.Equal("new", BuiltInResources.Load<string>("Motd"));
    }
}
