/*
 * Follows remote content from the index through a downloader into the disk cache. A fake
 * downloader stands in for the network, writing a small file and counting its calls, so the tests
 * can tell a download from a cache hit.
 */
using Drevanto.Engine.Content;

namespace Drevanto.Engine.Tests.Content;

public class RemoteContentTests
{
    private sealed class FakeDownloader : IContentDownloader
    {
        public int Downloads;

        public Task<long> DownloadSize(string address) => Task.FromResult(1234L);

        public Task Download(string address, string cacheDir)
        {
            Downloads++;
            Directory.CreateDirectory(Path.Combine(cacheDir, "Remote"));
            // The file must land where the index entry's path points, Remote/track.txt, but under
            // the cache folder; the load reads it from there afterwards.
            File.WriteAllText(Path.Combine(cacheDir, "Remote", "track.txt"), "downloaded " + address);
            return Task.CompletedTask;
        }
    }

    private const string Index = """
        {
          "Tracks/Local": { "path": "local.txt", "labels": ["Tracks"] },
          "Tracks/Far": { "path": "Remote/track.txt", "labels": ["Tracks"], "remote": true }
        }
        """;

    [Fact]
    public void Remote_content_goes_through_the_downloader_once_then_the_cache()
    {
        using var bed = new ContentTestBed();
        bed.Write("local.txt", "here");
        bed.WriteCatalog(Index);
        var downloader = new FakeDownloader();
        ContentCatalog.Downloader = downloader;

        Assert.Equal(0L, bed.Await(ContentCatalog.GetDownloadSizeAsync("Tracks/Local")));
        // A label's size is the sum over its entries: 0 for the local one plus 1234 for the remote
        // one.
        Assert.Equal(1234L, bed.Await(ContentCatalog.GetDownloadSizeAsync("Tracks")));

        var handle = ContentCatalog.LoadAssetAsync<string>("Tracks/Far");
        Assert.Equal("downloaded Tracks/Far", bed.Await(handle));
        // Drops the loaded asset, so the next load has to go back to the file on disk instead of
        // sharing the one in memory.
        handle.Release();
        Assert.Equal("downloaded Tracks/Far", bed.Await(ContentCatalog.LoadAssetAsync<string>("Tracks/Far")));

        Assert.Equal(1, downloader.Downloads);
        Assert.True(File.Exists(Path.Combine(ContentCatalog.CachePath, "Remote", "track.txt")));
        // Once the file is cached nothing is left to download, though the fake would still answer
        // 1234.
        Assert.Equal(0L, bed.Await(ContentCatalog.GetDownloadSizeAsync("Tracks")));
    }

    [Fact]
    public void Remote_content_without_a_downloader_fails_to_load()
    {
        using var bed = new ContentTestBed();
        bed.WriteCatalog(Index);

        Assert.Contains("no downloader", bed.Failure(ContentCatalog.LoadAssetAsync<string>("Tracks/Far")).Message);
    }
}
