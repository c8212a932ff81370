/*
 * Drives a delayed asset request through loading, stopping, failing and restarting, on a headless
 * host that advances frames only when a test asks. Callbacks and events append words to one
 * journal, so a single comparison checks which of them ran, how often and in what order. The
 * download manager is shared through a static property, and its active and failed lists show
 * whether a request is waiting for a retry. A test causes a failure by leaving the address
 * unregistered, by registering a template that throws, or by pointing the catalog at remote
 * content whose download fails.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.AsyncOperations;

public sealed class DelayedContentAssetRequestTests : IDisposable
{
    private const string Address = "Tests/Template";
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly AssetDownloadManager m_Downloads = new();
    private readonly List<string> m_Journal = new();
    private readonly List<string> m_Folders = new();

    public DelayedContentAssetRequestTests()
    {
        The.InitCommon();
        // The tests keep their own reference to this manager, so they can read the same lists that
        // the request reports to through the static property.
        The.AssetDownloadManager = m_Downloads;
    }

    public void Dispose()
    {
        The.AssetDownloadManager = null;
        m_Host.Dispose();
        // Only folders made by RemoteContentFolder are listed here, so tests without remote
        // content delete nothing.
        foreach (var folder in m_Folders) Directory.Delete(folder, recursive: true);
    }

    private static void RegisterTemplate() => ContentCatalog.RegisterTemplate(Address, () => GameObject.CreateTemplate("Template"));

    private DelayedContentAssetRequest<GameObject> MakeRequest()
    {
        // The null-conditional keeps a callback with a null asset visible as a bare "asset:" entry
        // instead of throwing inside the request.
        var request = new DelayedContentAssetRequest<GameObject>(Address, asset => m_Journal.Add("asset:" + asset?.Name));
        request.OnDownloadCompleted += _ => m_Journal.Add("completed");
        request.OnDownloadFailed += _ => m_Journal.Add("failed");
        return request;
    }

    [Fact]
    public void A_local_asset_loads_without_showing_at_the_download_manager()
    {
        RegisterTemplate();
        var request = MakeRequest();
        Assert.Equal(0f, request.DownloadPercent);

        request.Start(() => m_Journal.Add("done"));
        var seenAtManager = false;
        // The manager is sampled on each poll, because a request listed only briefly would be gone
        // again by the time the load has completed.
        m_Host.RunUntil(() =>
        {
            seenAtManager |= m_Downloads.ActiveDownloads.Count > 0;
            return m_Journal.Contains("completed");
        }, 30);

        Assert.Equal(["asset:Template", "done", "completed"], m_Journal);
        Assert.False(seenAtManager);
        Assert.Null(request.FailedDownloadException);
    }

    [Fact]
    public void Stop_while_waiting_for_the_size_ends_everything_silently()
    {
        RegisterTemplate();
        var request = MakeRequest();
        request.Start(() => m_Journal.Add("done"));
        // No frame runs between Start and Stop, so the request is stopped before the host has
        // advanced it.
        request.Stop();

        // The extra frames give a callback that survived the stop time to reach the journal.
        m_Host.RunFrames(10);

        Assert.Empty(m_Journal);
        Assert.Equal(0f, request.DownloadPercent);
    }

    [Fact]
    public void A_failed_load_waits_in_the_failed_list_and_a_successful_restart_completes_once()
    {
        // Nothing is registered at the address yet, which is what makes this first load fail.
        var request = MakeRequest();
        request.Start(() => m_Journal.Add("done"));
        m_Host.RunUntil(() => m_Journal.Contains("failed"), 30);

        // The missing "done" shows that a failure does not run the callback given to Start.
        Assert.Equal(["failed"], m_Journal);
        Assert.NotNull(request.FailedDownloadException);
        Assert.Contains(request, m_Downloads.FailedDownloads);

        RegisterTemplate();
        // Restart takes no callback. The "done" that follows comes from the one passed to Start,
        // which the request must keep across the failure.
        request.Restart();
        m_Host.RunUntil(() => m_Journal.Contains("completed"), 30);

        Assert.Equal(["failed", "asset:Template", "done", "completed"], m_Journal);
        Assert.Null(request.FailedDownloadException);
        Assert.Empty(m_Downloads.FailedDownloads);
        Assert.Empty(m_Downloads.ActiveDownloads);
    }

    [Fact]
    public void Restart_after_success_loads_again_without_calling_back()
    {
        RegisterTemplate();
        var request = MakeRequest();
        request.Start(() => m_Journal.Add("done"));
        m_Host.RunUntil(() => m_Journal.Contains("completed"), 30);

        request.Restart();
        // Waiting for the second "completed" is needed because the first one is already in the
        // journal and would end the wait at once.
        m_Host.RunUntil(() => m_Journal.Count(e => e == "completed") == 2, 30);

        // The asset callback and the Start callback run once per request, while the completion
        // event is raised again for the repeated load.
        Assert.Equal(["asset:Template", "done", "completed", "completed"], m_Journal);
    }

    // A content server that answers the size and then drops every download.
    private sealed class DroppingContentServer : IContentDownloader
    {
        public Task<long> DownloadSize(string address) => Task.FromResult(2048L);
        /// <summary>
        /// The failure arrives as a faulted task, not as an exception thrown by the call, so the
        /// request meets it when it observes the task. The size query succeeds first, which makes
        /// this a failure with something to download.
        /// </summary>
        public Task Download(string address, string cacheDir) => Task.FromException(new IOException("The connection was reset."));
    }

    private string RemoteContentFolder()
    {
        // The random part of the name keeps shard processes running side by side from sharing, and
        // deleting, one another's folder.
        var root = Path.Combine(Path.GetTempPath(), "drevanto-tests", "remote-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // The catalog entry marks the content as remote, and far.txt is not written to the folder,
        // so the content can only come through the downloader.
        File.WriteAllText(Path.Combine(root, "catalog.json"), "{ \"" + Address + "\": { \"path\": \"Remote/far.txt\", \"remote\": true } }");
        m_Folders.Add(root);
        return root;
    }

    public static TheoryData<string, bool> FailureCases => new()
    {
        // case, whether the request fails for good at once (else it waits for a retry at the download manager)
        { "a shipped template whose file is missing", true },
        { "an address that names no content", true },
        { "remote content whose download is dropped", false },
    };

    [Theory]
    [MemberData(nameof(FailureCases))]
    public void Started_with_a_failure_callback_only_a_failure_with_nothing_to_download_fails_at_once(string what, bool failsAtOnce)
    {
        // The case "an address that names no content" has no branch here: leaving the catalog
        // without the address is its whole setup.
        switch (what)
        {
            case "a shipped template whose file is missing":
                ContentCatalog.RegisterTemplate(Address, () => throw new FileNotFoundException("The level file 'Tests/Template.json' is missing."));
                break;
            case "remote content whose download is dropped":
                ContentCatalog.UseContentRoot(RemoteContentFolder());
                ContentCatalog.Downloader = new DroppingContentServer();
                break;
        }
        var request = new DelayedContentAssetRequest<TextAsset>(Address, _ => m_Journal.Add("asset"));
        request.OnDownloadFailed += _ => m_Journal.Add("failed");
        Exception? failure = null;

        // Passing a second callback is what separates this test from the earlier failure test,
        // where a request started without one went to the failed list even though its address was
        // unknown.
        request.Start(() => m_Journal.Add("done"), e => failure = e);
        m_Host.WaitUntil(() => m_Journal.Contains("failed"), 30);

        Assert.Equal(["failed"], m_Journal);
        Assert.NotNull(request.FailedDownloadException);
        // When the request fails for good, the callback must receive the very exception object the
        // request stores. Otherwise the expected value is null, meaning the callback has not run.
        Assert.Same(failsAtOnce ? request.FailedDownloadException : null, failure);
        Assert.Equal(!failsAtOnce, m_Downloads.FailedDownloads.Contains(request));
        if (failsAtOnce) return;
        // The download may come back: a retry that still fails waits again, and never calls the failure callback.
        request.Restart();
        m_Host.WaitUntil(() => m_Journal.Count(e => e == "failed") == 2, 30);
        Assert.Null(failure);
        Assert.Contains(request, m_Downloads.FailedDownloads);
    }
}
