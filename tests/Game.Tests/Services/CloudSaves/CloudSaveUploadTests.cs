/*
 * Drives level completions, purchases, logins, failures and clearing through a fixture with a real
 * net client and server, and checks when a save is sent and what the server then holds. Most tests
 * load a profile, trigger an upload, let SettleUploads wait for the replies and then compare the
 * connection's send count with an exact number. The order of loading and login matters, because a
 * profile with 20 levels uploads on login while a smaller one leaves the server untouched.
 */
using QN.Remote;
using Vexlon.Drevanto;

using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>When the cloud saves upload, through the real net client and the real game server.</summary>
public sealed class CloudSaveUploadTests : IDisposable
{
    private readonly CloudSavesFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    // The sends and their replies, then a few frames in which a stray further upload would show.
    private void SettleUploads(int sends)
    {
        m_F.PumpUntil(() => m_F.Connection.Sent >= sends && m_F.Service.QueuedTaskCount == 0 && m_F.UploadResults.Count == m_F.Connection.Sent, "the queued uploads and their replies");
        m_F.RunFrames(30);
    }

    /// <summary>
    /// 18 levels and one more make 19, which sends nothing; 19 and one more make 20, which sends
    /// once.
    /// </summary>
    [Theory]
    [InlineData(18, 0)]
    [InlineData(19, 1)]
    public void A_completed_level_uploads_only_once_it_brings_the_count_to_twenty(int playedBefore, int uploads)
    {
        m_F.LoadProfile(playedBefore);
        m_F.LogIn();
        m_F.RunFrames(30);
        // Login alone must not upload at either count, so a later send belongs to the completed
        // level.
        Assert.Equal(0, m_F.Connection.Sent);

        m_F.CompleteLevel();
        SettleUploads(uploads);

        Assert.Equal(uploads, m_F.Connection.Sent);
        Assert.Equal(uploads == 1, m_F.Service.IsAnyDataSavedToCloud);
        Assert.Equal(uploads == 1, m_F.ServerSave is not null);
    }

    [Fact]
    public void Twenty_levels_upload_once_after_the_login_and_a_restart_waits_for_the_next_level()
    {
        var profile = m_F.LoadProfile(20);
        // The level count already qualifies, but frames without a login must send nothing.
        m_F.RunFrames(30);
        Assert.Equal(0, m_F.Connection.Sent);

        m_F.LogIn();
        SettleUploads(1);

        Assert.Equal(1, m_F.Connection.Sent);
        Assert.Equal([true], m_F.UploadResults);
        Assert.True(m_F.Service.IsAnyDataSavedToCloud);
        Assert.Contains("DataSaved", m_F.Statuses);
        var (text, revision) = m_F.ServerSave!.Value;
        Assert.Equal("{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":" + profile.ToJson() + ",\"analyticPlayerProfile\":{\"local\":1}}", text);

        // The send count starts from zero again after this, so the checks below see the restarted
        // client's own uploads.
        m_F.Restart();
        m_F.LoadProfile(20);
        m_F.LogIn();
        m_F.RunFrames(60);
        Assert.Equal(0, m_F.Connection.Sent);
        // An unchanged revision shows that the server's copy was not rewritten, which an equal
        // text alone would not prove.
        Assert.Equal(revision, m_F.ServerSave!.Value.Revision);

        m_F.CompleteLevel();
        SettleUploads(1);
        Assert.Equal(1, m_F.Connection.Sent);
        Assert.Contains("\"m_PlayedLevelsCount\":21", m_F.ServerSave!.Value.Text);
    }

    [Fact]
    public void A_purchase_uploads_whatever_the_level_count_and_waits_for_the_login()
    {
        m_F.LoadProfile(3);
        The.EventManager.StoreProductPurchased.Invoke(new StoreProduct(new IAPProductDefinition { Id = "fixture" }));
        m_F.RunFrames(30);
        Assert.Equal(0, m_F.Connection.Sent);
        // The request is remembered and not dropped, so the login below is enough to send it.
        Assert.True(m_F.Service.IsQueuedUploadUserData);

        m_F.LogIn();
        SettleUploads(1);

        Assert.Equal(1, m_F.Connection.Sent);
        Assert.Contains("\"m_PlayedLevelsCount\":3", m_F.ServerSave!.Value.Text);
    }

    [Fact]
    public void Uploads_asked_for_offline_go_up_once_with_the_profile_as_it_is_and_a_later_one_goes_up_again()
    {
        m_F.LoadProfile(3);
        var product = new StoreProduct(new IAPProductDefinition { Id = "fixture" });
        The.EventManager.StoreProductPurchased.Invoke(product);
        m_F.CompleteLevel();
        The.EventManager.StoreProductPurchased.Invoke(product);
        The.EventManager.StoreProductPurchased.Invoke(product);
        m_F.RunFrames(30);
        // Three purchases and a completed level share one queued task. The upload later holds 4
        // levels, not the 3 at the first purchase, so the profile is read when it is sent.
        Assert.Equal(1, m_F.Service.QueuedTaskCount);

        m_F.LogIn();
        SettleUploads(1);
        Assert.Equal(1, m_F.Connection.Sent);
        Assert.Contains("\"m_PlayedLevelsCount\":4", m_F.ServerSave!.Value.Text);

        // Once the upload has gone, the next purchase sends again.
        The.EventManager.StoreProductPurchased.Invoke(product);
        // The count is cumulative on this connection: one earlier send and this one make 2.
        SettleUploads(2);
        Assert.Equal(2, m_F.Connection.Sent);
        Assert.Equal([true, true], m_F.UploadResults);
    }

    [Fact]
    public void An_upload_the_server_refuses_changes_neither_its_copy_nor_the_saved_flag()
    {
        m_F.LoadProfile(3);
        m_F.LogIn();
        // Stored after the login; with 3 levels the login makes no upload that could replace it.
        m_F.PutServerSave("{\"earlier\":true}");
        var before = m_F.ServerSave!.Value;
        // Spoils the payload just as it leaves, so the refusal comes from the server and not from
        // a check in the client.
        m_F.Connection.BeforeSend = (_, data) => ((PlayerSaveModel)data)._saveData = "not base64!";

        The.EventManager.StoreProductPurchased.Invoke(new StoreProduct(new IAPProductDefinition { Id = "fixture" }));
        SettleUploads(1);

        Assert.Equal([false], m_F.UploadResults);
        Assert.True(m_F.Logged("save upload failed, server error: error_bad_save"));
        Assert.False(m_F.Service.IsAnyDataSavedToCloud);
        // Compares text and revision together, so a rewrite with the same text would also fail.
        Assert.Equal(before, m_F.ServerSave!.Value);
    }

    [Fact]
    public void A_server_that_stops_during_an_upload_costs_the_local_save_nothing()
    {
        var profile = m_F.LoadProfile(25);
        m_F.RunFrames(2);
        var local = m_F.LocalDocument;
        // Stops the server at the moment of sending. The 25 levels make the login itself start
        // that upload.
        m_F.Connection.BeforeSend = (_, _) => m_F.StopServer();

        m_F.LogIn();
        m_F.PumpUntil(() => m_F.Connection.Sent == 1 && !m_F.Connection.HasCompletedLogin, "the upload and the lost connection");
        m_F.RunFrames(60);

        // The failed upload does not stay in the queue, and the saved flag stays false because no
        // success was confirmed.
        Assert.Equal(0, m_F.Service.QueuedTaskCount);
        Assert.False(m_F.Service.IsAnyDataSavedToCloud);
        Assert.Same(profile, PlayerProfile.Current);
        Assert.Equal(local, m_F.LocalDocument);
        Assert.Equal(25, PlayerProfile.Current!.CompletedLevelsCount);
    }

    [Fact]
    public void Clearing_before_the_login_is_refused_and_after_it_empties_the_servers_copy()
    {
        m_F.LoadProfile(3);
        m_F.Service.ClearCloudSaveData();
        // Refused at once and not queued, unlike an upload, so a later login does not clear the
        // server's copy by surprise.
        Assert.Equal(0, m_F.Service.QueuedTaskCount);
        Assert.True(m_F.Logged("Cloud save data clearing NOT allowed. Reason: Incorrect user login status Login"));

        m_F.LogIn();
        m_F.PutServerSave("{\"earlier\":true}");
        m_F.Service.ClearCloudSaveData();
        SettleUploads(1);

        // Clearing stores a single space, which a download treats as an empty save.
        Assert.Equal(" ", m_F.ServerSave!.Value.Text);
    }
}
