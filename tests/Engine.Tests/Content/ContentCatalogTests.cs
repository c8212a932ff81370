/*
 * Exercises the content catalogue from address to finished handle: text, JSON, labels, registered
 * factories and scenes, shared caching and failures. A test writes files and an index into the
 * bed's folder, asks for an address, then lets the bed run frames, because a handle ends only
 * while frames run. The catalogue is static, so files, index and registrations must come after the
 * bed is created, which resets it. Handles own their assets, and the cache count shows when the
 * last owner has let go.
 */
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Content;

public class ContentCatalogTests
{
    public sealed record CarParams(string Name, float TopSpeed);

    [Theory]
    [InlineData("Texts/Greeting")]      // listed in the index
    [InlineData("Text/greeting")]       // a file path without extension
    [InlineData("Text/greeting.txt")]   // a file path as it is
    public void Loads_a_text_file_by_address(string address)
    {
        using var bed = new ContentTestBed();
        // The leading mark is written as the file's UTF-8 byte order mark; the loaded text must
        // come back without it.
        bed.Write("Text/greeting.txt", "\uFEFFhello track");
        bed.WriteCatalog("""{ "Texts/Greeting": { "path": "Text/greeting.txt" } }""");

        var asset = bed.Await(ContentCatalog.LoadAssetAsync<TextAsset>(address));

        // The name comes from the file, not the address: Texts/Greeting still yields greeting in
        // lower case.
        Assert.Equal("greeting", asset.Name);
        Assert.Equal("hello track", asset.Text);
        Assert.Equal("hello track", bed.Await(ContentCatalog.LoadAssetAsync<string>(address)));
        // Reference equality: the byte array load hands out the very array that the text asset
        // holds.
        Assert.Same(asset.Bytes, bed.Await(ContentCatalog.LoadAssetAsync<byte[]>(address)));
    }

    [Fact]
    public void Reads_a_json_file_into_a_record_and_fails_cleanly_on_broken_json()
    {
        using var bed = new ContentTestBed();
        // The camel-case keys must match the record's Pascal-case parameters, and the comma before
        // the closing brace must be tolerated.
        bed.Write("Parameters/CarParams.json", """{ "name": "Vespa", "topSpeed": 88.5, }""");
        bed.Write("Parameters/Broken.json", """{ "name": "Vespa", """);

        var car = bed.Await(ContentCatalog.LoadAssetAsync<CarParams>("Parameters/CarParams"));
        Assert.Equal(new CarParams("Vespa", 88.5f), car);

        var error = bed.Failure(ContentCatalog.LoadAssetAsync<CarParams>("Parameters/Broken"));
        Assert.IsType<InvalidDataException>(error);
        Assert.True(bed.Logged(LogLevel.Error, "Parameters/Broken"));
    }

    [Fact]
    public void A_load_finishes_on_a_later_frame_than_the_one_that_asked()
    {
        using var bed = new ContentTestBed();
        bed.Write("a.txt", "a");
        var raised = 0;

        // The request alone does no visible work: the handle stays at None until a frame runs.
        var handle = ContentCatalog.LoadAssetAsync<string>("a");
        handle.Completed += _ => raised++;
        Assert.False(handle.IsDone);
        Assert.Equal(AsyncOperationStatus.None, handle.Status);

        bed.Host.RunFrames(1);
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Equal(1f, handle.PercentComplete);
        Assert.Equal(1, raised);

        // A handler added after the end runs at once.
        handle.Completed += _ => raised++;
        Assert.Equal(2, raised);

        // Asked for during a frame's updates, before that frame's drain, it still waits for the next frame.
        var asker = new GameObject("Asker").AddComponent<AskOnFirstUpdate>();
        bed.Host.RunFrames(1);
        Assert.NotNull(asker.Handle);
        Assert.False(asker.Handle.IsDone);
        bed.Host.RunFrames(1);
        Assert.Equal("a", asker.Handle.Result);
    }

    private sealed class AskOnFirstUpdate : Component
    {
        public AssetHandle<string>? Handle;

        /// <summary>
        /// Asks once only; later updates keep the first handle, so the test watches a single
        /// request.
        /// </summary>
        protected internal override void Update() => Handle ??= ContentCatalog.LoadAssetAsync<string>("a");
    }

    [Fact]
    public void Loads_every_asset_of_a_label_in_address_order_calling_back_for_each()
    {
        using var bed = new ContentTestBed();
        // Files and index both put B before A, so getting alpha first proves sorting by address
        // rather than by order of writing or listing.
        bed.Write("Cars/b.txt", "beta");
        bed.Write("Cars/a.txt", "alpha");
        bed.Write("Cars/x.txt", "not preloaded");
        bed.WriteCatalog("""
            {
              "DataBanks/B": { "path": "Cars/b.txt", "labels": ["Preload"] },
              "DataBanks/A": { "path": "Cars/a.txt", "labels": ["Preload", "Remote"] },
              "DataBanks/X": { "path": "Cars/x.txt" }
            }
            """);
        // A registered asset joins the label next to the indexed ones, and its address DataBanks/C
        // sorts it last.
        ContentCatalog.RegisterAsset("DataBanks/C", () => "gamma", "Preload");
        var seen = new List<string>();

        var handle = ContentCatalog.LoadAssetsAsync<string>("Preload", seen.Add);
        var all = bed.Await(handle);

        Assert.Equal(["alpha", "beta", "gamma"], seen);
        Assert.Equal(seen, all);
        Assert.Equal(3, ContentCatalog.CachedCount);
        // One release of the label's handle lets go of all three assets, taking the count from 3
        // to 0.
        handle.Release();
        Assert.Equal(0, ContentCatalog.CachedCount);
    }

    [Fact]
    public void Loads_share_one_cached_asset_until_the_last_is_released()
    {
        using var bed = new ContentTestBed();
        var made = 0;
        // The list holds the build number: 1 for the shared asset, 2 once it has been dropped and
        // made again.
        ContentCatalog.RegisterAsset("Parameters/Tuning", () => new List<int> { ++made });

        var first = ContentCatalog.LoadAssetAsync<List<int>>("Parameters/Tuning");
        var second = ContentCatalog.LoadAssetAsync<List<int>>("Parameters/Tuning");
        Assert.Same(bed.Await(first), bed.Await(second));

        // Ends only this handle. The second still holds the asset, so the cached count stays at 1
        // until that one is released too.
        first.Release();
        Assert.False(first.IsValid);
        Assert.Equal(1, ContentCatalog.CachedCount);
        second.Release();
        Assert.Equal(0, ContentCatalog.CachedCount);

        Assert.Equal([2], bed.Await(ContentCatalog.LoadAssetAsync<List<int>>("Parameters/Tuning")));
    }

    [Fact]
    public void A_handle_released_before_it_loads_ends_cancelled_holding_nothing()
    {
        using var bed = new ContentTestBed();
        bed.Write("a.txt", "a");
        var handle = ContentCatalog.LoadAssetAsync<string>("a");
        // No frame has run yet, so the load is still pending. The handle must nevertheless end, as
        // failed with a cancellation, or code awaiting it would hang.
        handle.Release();

        Assert.IsType<OperationCanceledException>(bed.Failure(handle));
        Assert.Equal(0, ContentCatalog.CachedCount);
    }

    [Theory]
    [InlineData("asset")]
    [InlineData("label")]
    [InlineData("instance")]
    [InlineData("scene")]
    [InlineData("size")]
    public void An_unknown_address_fails_the_handle_and_logs_an_error_naming_it(string kind)
    {
        using var bed = new ContentTestBed();
        const string key = "UI/Screen/Nowhere";

        // Every entry point must fail through its handle with the same exception type, carrying
        // the key, instead of throwing at the call.
        var error = kind switch
        {
            "asset" => bed.Failure(ContentCatalog.LoadAssetAsync<TextAsset>(key)),
            "label" => bed.Failure(ContentCatalog.LoadAssetsAsync<TextAsset>(key)),
            "instance" => bed.Failure(ContentCatalog.InstantiateAsync(key)),
            "scene" => bed.Failure(ContentCatalog.LoadSceneAsync(key)),
            _ => bed.Failure(ContentCatalog.GetDownloadSizeAsync(key)),
        };

        var invalid = Assert.IsType<InvalidKeyException>(error);
        Assert.Equal(key, invalid.Key);
        Assert.Contains(key, invalid.Message);
        Assert.True(bed.Logged(LogLevel.Error, key));
    }

    /// <summary>
    /// The first index is cut off in the middle; the second is valid JSON, but an array where an
    /// object of addresses is expected.
    /// </summary>
    [Theory]
    [InlineData("{ \"Texts/A\": { \"path\": ")]
    [InlineData("[ \"Texts/A\" ]")]
    public void A_broken_index_is_logged_and_leaves_the_catalogue_empty(string index)
    {
        using var bed = new ContentTestBed();
        bed.Write("a.txt", "a");
        bed.WriteCatalog(index);

        var init = ContentCatalog.InitializeAsync();
        Assert.False(init.IsCompleted);
        // A second call during initialization gets the same task, so the index is not read twice.
        Assert.Same(init, ContentCatalog.InitializeAsync());
        bed.Host.Await(init);

        Assert.True(ContentCatalog.IsInitialized);
        Assert.True(bed.Logged(LogLevel.Error, "catalog.json"));
        // Addresses from the broken index are unknown, but a plain file path still loads, since it
        // needs no index entry.
        Assert.IsType<InvalidKeyException>(bed.Failure(ContentCatalog.LoadAssetAsync<string>("Texts/A")));
        Assert.Equal("a", bed.Await(ContentCatalog.LoadAssetAsync<string>("a")));
    }

    [Fact]
    public void A_bad_index_entry_is_skipped_and_the_rest_still_load()
    {
        using var bed = new ContentTestBed();
        bed.Write("a.txt", "a");
        // Bad has a label but no path. It must not make the whole Preload label fail.
        bed.WriteCatalog("""{ "Bad": { "labels": ["Preload"] }, "Good": { "path": "a.txt", "labels": ["Preload"] } }""");

        Assert.Equal(["a"], bed.Await(ContentCatalog.LoadAssetsAsync<string>("Preload")));
        Assert.True(bed.Logged(LogLevel.Error, "'Bad'"));
    }

    [Fact]
    public void Loads_a_registered_scene_by_address()
    {
        using var bed = new ContentTestBed();
        // The builder only creates an object; the object must land in the scene being loaded,
        // which also becomes the active one.
        ContentCatalog.RegisterScene("MainScene", _ => new GameObject("Track"));

        var scene = bed.Await(ContentCatalog.LoadSceneAsync("MainScene"));

        Assert.Same(scene, SceneManager.ActiveScene);
        Assert.Equal("Track", Assert.Single(scene.GetRootGameObjects()).Name);
    }
}
