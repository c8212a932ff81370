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

    public DelayedContentAssetRequestTests()
    {
        The.InitCommon();
        The.AssetDownloadManager = m_Downloads;
    }

    public void Dispose()
    {
        The.AssetDownloadManager = null;
        m_Host.Dispose();
    }

    private static void RegisterTemplate() => ContentCatalog.RegisterTemplate(Address, () => GameObject.CreateTemplate("Template"));

    private DelayedContentAssetRequest<GameObject> MakeRequest()
    {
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
        request.Stop();

        m_Host.RunFrames(10);

        Assert.Empty(m_Journal);
        Assert.Equal(0f, request.DownloadPercent);
    }

    [Fact]
    public void A_failed_load_waits_in_the_failed_list_and_a_successful_restart_completes_once()
    {
        var request = MakeRequest();
        request.Start(() => m_Journal.Add("done"));
        m_Host.RunUntil(() => m_Journal.Contains("failed"), 30);

        Assert.Equal(["failed"], m_Journal);
        Assert.NotNull(request.FailedDownloadException);
        Assert.Contains(request, m_Downloads.FailedDownloads);

        RegisterTemplate();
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
        m_Host.RunUntil(() => m_Journal.Count(e => e == "completed") == 2, 30);

        Assert.Equal(["asset:Template", "done", "completed", "completed"], m_Journal);
    }
}
