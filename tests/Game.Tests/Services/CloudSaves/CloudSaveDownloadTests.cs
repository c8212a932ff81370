/*
 * Runs debug downloads against a real server through a shared fixture and checks whether the
 * player's profiles are replaced or left alone. The table-driven test stores a text on the server,
 * or swaps the payload of the reply, then compares statuses, log lines, profiles and the local
 * document. The other tests cover a download after the save barrier, which must not touch the
 * profile, and one without a login, which must not be queued.
 */
using System.IO.Compression;
using QN.Remote;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>What a debug download does with each kind of server copy, through the real net client and server.</summary>
public sealed class CloudSaveDownloadTests : IDisposable
{
    /// <summary>
    /// Below the 20 levels at which a login uploads, so the text put on the server is not
    /// overwritten, and different from the counts of 30 to 33 in the rows.
    /// </summary>
    private const int LocalLevels = 5;
    private readonly CloudSavesFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Both arguments are inserted as raw JSON. The default analytics text is the one the container
    /// row expects to find applied.
    /// </summary>
    private static string Container(string profile, string analytic = "{\"cloud\":2}") =>
        "{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":" + profile + ",\"analyticPlayerProfile\":" + analytic + "}";

    private static string GzipBomb()
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, or its last block and trailer would be
        // missing; leaveOpen keeps the memory stream readable. The 9 × 1024 × 1024 zero bytes
        // shrink to a small fraction of that size.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(new byte[9 * 1024 * 1024]);
        return Convert.ToBase64String(packed.ToArray());
    }

    private static readonly string[] s_Applied = ["DownloadingData", "DataReceived", "ApplyingData"];
    /// <summary>
    /// Here a text did arrive but could not be used as a save, such as an empty profile or a save
    /// version of 30614 against the build's 30613.
    /// </summary>
    private static readonly string[] s_ParseError = ["DownloadingData", "ParseError", "DataReceivedButErrorOrEmpty"];
    /// <summary>
    /// Here no usable text arrived. A payload that cannot be unpacked ends the same way as a blank
    /// copy, and the log line tells them apart.
    /// </summary>
    private static readonly string[] s_Empty = ["DownloadingData", "DataEmpty", "DataReceivedButErrorOrEmpty"];

    /// <summary>Row: the server's stored text, a "player" value put in place of the server's, the statuses, the applied level count (0: none), the analytic profile applied, a line that must be logged (none: no check).</summary>
    public static TheoryData<string, string, string?, string[], int, string?, string?> Downloads => new()
    {
        { "a bare profile", CloudSavesFixture.ProfileJson(30), null, s_Applied, 30, "{}", null },
        { "a container", Container(CloudSavesFixture.ProfileJson(31)), null, s_Applied, 31, "{\"cloud\":2}", null },
        { "a container with an empty profile", Container("{}"), null, s_ParseError, 0, null, "CloudSaveData Parse Error: CloudSaveContainer is null or not valid" },
        { "a blank", " ", null, s_Empty, 0, null, "CloudSaveData is empty" },
        { "bad Base64", CloudSavesFixture.ProfileJson(30), "%%not base64%%", s_Empty, 0, null, "save download failed" },
        { "a gzip bomb", CloudSavesFixture.ProfileJson(30), GzipBomb(), s_Empty, 0, null, "save download failed" },
        { "not gzip", CloudSavesFixture.ProfileJson(30), Convert.ToBase64String("{\"plain\":1}"u8.ToArray()), s_Empty, 0, null, "save download failed" },
        { "a newer save version", CloudSavesFixture.ProfileJson(30, ",\"savedDataVersion\":30614"), null, s_ParseError, 0, null, "its save version 30614 is newer than this build's 30613" },
        { "an older save version", CloudSavesFixture.ProfileJson(32, ",\"savedDataVersion\":364"), null, s_Applied, 32, "{}", "Patching saved data 364 => 30613" },
        { "the marker text inside a bare profile", CloudSavesFixture.ProfileJson(33, ",\"playerProfileInfo\":{\"playerName\":\"cloudSaveContainerMarker\"}"), null, s_Applied, 33, "{}", null },
    };

    /// <summary>
    /// An appliedLevels of 0 selects the branch where nothing may change. For the older version
    /// row, 364 is patched to 30613 and the profile arrives with its 32 levels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Downloads))]
    public void A_download_before_the_barrier_applies_a_usable_copy_and_leaves_anything_else_alone(
        string row, string serverText, string? playerOverride, string[] statuses, int appliedLevels, string? appliedAnalytic, string? logged)
    {
        var local = m_F.LoadProfile(LocalLevels);
        var localAnalytics = AnalyticPlayerProfile.Current;
        // A manager made here gives the test a known object, so it can tell whether the download
        // kept it or disposed and replaced it.
        var manager = The.AnalyticsManager = new AnalyticsManager(GameLoggers.CreateAnalyticsLogger(null));
        m_F.LogIn();
        m_F.RunFrames(2);
        // Taken after the login has settled, so that a later difference can only come from the
        // download.
        var localDocument = m_F.LocalDocument;
        m_F.PutServerSave(serverText);
        // The server's own copy stays good; only the payload in the reply is spoilt, which puts
        // the client's unpacking to the test.
        if (playerOverride is not null) m_F.Connection.OnReply = reply => ((PlayerCallbackModel)reply!)._saveData = playerOverride;
        m_F.Statuses.Clear();

        m_F.Service.DownloadAndApplyCloudSaveData();
        // An applied copy is recognised by the event and not by DataReceived, which comes before
        // the profile has been replaced.
        m_F.PumpUntil(() => m_F.Statuses.Contains("DataReceivedButErrorOrEmpty") || m_F.SetFromCloudCount > 0, row + ": the download's outcome");
        m_F.RunFrames(2);

        Assert.Equal(statuses, m_F.Statuses);
        if (logged is not null) Assert.True(m_F.Logged(logged), row + ": no line " + logged);
        if (appliedLevels == 0)
        {
            // Compared by identity, so even a replacement with equal content would fail.
            Assert.Same(local, PlayerProfile.Current);
            Assert.Same(localAnalytics, AnalyticPlayerProfile.Current);
            Assert.Same(manager, The.AnalyticsManager);
            Assert.Equal(localDocument, m_F.LocalDocument);
            Assert.Equal("", m_F.Service.UserSaveData);
            Assert.Equal(0, m_F.SetFromCloudCount);
            return;
        }
        Assert.Equal(1, m_F.SetFromCloudCount);
        Assert.Equal(appliedLevels, PlayerProfile.Current!.CompletedLevelsCount);
        // Holds for the row stored as version 364 too, which shows that patching happens before
        // the profile is installed.
        Assert.Equal(PlayerProfile.CurrentSaveVersion, PlayerProfile.Current.SavedDataVersion);
        Assert.Equal(appliedAnalytic, AnalyticPlayerProfile.Current!.ToJson());
        Assert.True(manager.IsDisposed);
        Assert.NotSame(manager, The.AnalyticsManager);
        Assert.Contains("\"m_PlayedLevelsCount\":" + appliedLevels, m_F.LocalDocument);
        // The service keeps the text as it was downloaded, not the patched profile made from it.
        Assert.Equal(serverText, m_F.Service.UserSaveData);
    }

    [Fact]
    public void After_the_barrier_a_download_never_replaces_the_profile_directly()
    {
        var local = m_F.LoadProfile(LocalLevels);
        m_F.LogIn();
        m_F.RunFrames(2);
        var localDocument = m_F.LocalDocument;
        m_F.PutServerSave(CloudSavesFixture.ProfileJson(30));
        // Set by hand, as no start-up runs here to reach the barrier; it must be set before the
        // download is asked for.
        m_F.SaveBarrier.IsReachedPlayerSave = true;

        m_F.Service.DownloadAndApplyCloudSaveData();
        m_F.PumpUntil(() => m_F.Statuses.Contains("DataReceived"), "the download");
        // The extra frames give a late apply time to show itself before the checks.
        m_F.RunFrames(30);

        // Whether the popup is asked for depends on a booted main scene (see the in-game popup test); it is never applied here.
        Assert.DoesNotContain("ApplyingData", m_F.Statuses);
        Assert.Equal(0, m_F.SetFromCloudCount);
        Assert.Same(local, PlayerProfile.Current);
        Assert.Equal(localDocument, m_F.LocalDocument);
    }

    [Fact]
    public void A_download_needs_a_completed_login()
    {
        m_F.LoadProfile(LocalLevels);

        // Checked without pumping a frame: the request is refused on the spot, and the empty queue
        // shows that it is not kept for a later login.
        m_F.Service.DownloadAndApplyCloudSaveData();

        Assert.True(m_F.Logged("User login hasn't finished"));
        Assert.Equal(0, m_F.Service.QueuedTaskCount);
    }
}
