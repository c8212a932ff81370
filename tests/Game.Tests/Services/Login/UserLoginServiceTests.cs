/*
 * Runs the booted game's login pipeline through LoginGameHarness, which records its events,
 * states, request times and log lines. A test usually sets server faults or policies, boots, pumps
 * frames until a condition holds, then compares the records with the server's request log. Booting
 * clears the recorded events and states, so after a restart they cover the new launch only.
 * Captured lines and the server's logs run on across launches, which is why several tests take a
 * count before restarting. Static overrides are put back in finally blocks.
 */
using Drevanto.Tests.Shared;
using Drevanto.Engine.Device;
using Drevanto.Server.Faults;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Startup;
using State = Vexlon.Drevanto.Services.Server.UserLoginService.EState;

namespace Drevanto.Game.Tests.Services.Login;

/// <summary>The login pipeline of the booted game against the real server: from the realm to LoggedIn, and what it does when told to stop or wait.</summary>
[ShardCost(25)]
public sealed class UserLoginServiceTests : IDisposable
{
    private readonly LoginGameHarness m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Two launches on one store: the first creates the account and caches a token, the second must
    /// reach the same account with that token alone.
    /// </summary>
    [Fact]
    public void The_first_start_logs_in_end_to_end_and_the_next_start_reuses_the_cached_token()
    {
        m_Game.Boot();
        m_Game.WaitForLoggedIn();

        // The harness adds a state only when it differs from the last one, so this is the sequence
        // of changes and not one entry per event.
        Assert.Equal([State.None, State.Realm, State.Authentication, State.ServerCheck, State.Login, State.LoggedIn], m_Game.States);
        Assert.Equal(["RealmStarted", "RealmFinished:True", "AuthStarted", "AuthFinished:True", "ServerCheckStarted", "ServerCheckFinished:True", "ClientLoginStarted", "ClientLoginFinished:True"], m_Game.Events);
        var profile = m_Game.Login.PlayerProfileModel;
        Assert.False(string.IsNullOrEmpty(profile?.AccountId));
        Assert.True(profile!.IsNewUser);
        Assert.Contains(m_Game.Lines, l => l.Contains("client Logged In. AccID: " + profile.AccountId));
        var firstToken = m_Game.CachedToken();
        Assert.NotNull(firstToken);
        m_Game.RaceToTheFinish();
        // The race runs many frames, so this also shows that the connection outlasts a level.
        Assert.True(m_Game.Login.HasCompletedLogin, "the race lost the connection");

        // The server keeps its request log across the restart, so the second launch is judged by
        // the difference.
        var authRequests = m_Game.Requests("/auth/");
        m_Game.Restart();
        m_Game.WaitForLoggedIn();

        Assert.Equal(authRequests, m_Game.Requests("/auth/"));
        // No AuthStarted or AuthFinished here: a usable cached token takes the pipeline from the
        // realm directly to the server check.
        Assert.Equal(["RealmStarted", "RealmFinished:True", "ServerCheckStarted", "ServerCheckFinished:True", "ClientLoginStarted", "ClientLoginFinished:True"], m_Game.Events);
        Assert.Equal(profile.AccountId, m_Game.Login.PlayerProfileModel!.AccountId);
        Assert.False(m_Game.Login.PlayerProfileModel.IsNewUser);
        m_Game.AssertNoSecretsLogged([firstToken, m_Game.CachedToken()]);
    }

    [Fact]
    public void A_token_cached_for_another_device_is_dropped_and_the_login_authenticates_afresh()
    {
        m_Game.Boot();
        m_Game.WaitForLoggedIn();
        var token = m_Game.CachedToken();
        // Only the remembered device id changes. The token stays cached, so a fresh authentication
        // can come only from the mismatch between the two ids.
        m_Game.Data.Store.SetString(Authentication.LastUsedDeviceIdKey, "0123456789abcdef0123456789abcdef");
        // Written out before the restart, so that the next launch finds the changed id in the
        // store.
        m_Game.Data.Store.Flush();
        var authRequests = m_Game.Requests("/auth/");

        m_Game.Restart();
        m_Game.WaitForLoggedIn();

        Assert.Equal(authRequests + 1, m_Game.Requests("/auth/"));
        Assert.Contains("AuthStarted", m_Game.Events);
        Assert.NotEqual(token, m_Game.CachedToken());
        // The new authentication has stored this device's own id again, so the launch after it
        // would match.
        Assert.Equal(m_Game.Data.Store.GetString(DesktopDeviceId.PrefsKey), m_Game.Data.Store.GetString(Authentication.LastUsedDeviceIdKey));
    }

    /// <summary>
    /// The status number is put into the reply only for "unknown". For "hard" and "shutdown" the
    /// server derives it from its policy, and the number here serves to build the expected log
    /// line.
    /// </summary>
    public static TheoryData<string, int, HardSoftUpdateService.EType[], bool> VersionStatuses => new()
    {
        // what the server says, the status it sends, the prompts asked for, whether the login goes on
        { "ok", 0, [], true },
        { "soft", 1, [HardSoftUpdateService.EType.SoftUpdate], true },
        { "hard", 2, [HardSoftUpdateService.EType.HardUpdate], false },
        { "shutdown", 3, [HardSoftUpdateService.EType.HardUpdate], false },
        { "unknown", 7, [], false },
    };

    [Theory]
    [MemberData(nameof(VersionStatuses))]
    public void The_version_status_prompts_once_and_stops_the_pipeline_for_good_when_the_version_may_not_play(string policy, int status, HardSoftUpdateService.EType[] prompts, bool logsIn)
    {
        // "ok" has no case below and keeps the server's default policy. Version 9.0 as the latest
        // gives a soft prompt, while as the minimum it bars the game's version.
        var versions = m_Game.Server.Settings.VersionPolicy;
        switch (policy)
        {
            case "soft": versions.LatestVersion = "9.0"; break;
            case "hard": versions.MinimumVersion = "9.0"; break;
            case "shutdown": versions.Shutdown = true; break;
            case "unknown":
                m_Game.Server.Faults.Set(ServerEndpoint.Metadata, new EndpointFault
                {
                    Body = FaultBody.Text,
                    Text = "{\"AuthHost\":\"" + m_Game.Server.BaseAddress + "\",\"CountryCode\":\"DE\",\"VersionStatus\":" + status + "}",
                });
                break;
        }
        m_Game.Boot();

        if (logsIn)
        {
            m_Game.WaitForLoggedIn();
            // A second run after a lost connection sees the same status and asks nothing more.
            m_Game.StopServer();
            // The loss must be seen before the server returns, or the next wait would be satisfied
            // by the old login.
            m_Game.PumpUntil(() => !m_Game.Login.HasCompletedLogin, "the loss");
            m_Game.StartServer();
            m_Game.WaitForLoggedIn();
            // Events are cleared only by a boot, so both runs of the pipeline are counted here.
            Assert.Equal(2, m_Game.Events.Count(e => e == "RealmStarted"));
        }
        else
        {
            m_Game.PumpUntil(() => m_Game.Events.Contains("RealmFinished:True"), "the realm reply");
            // Long enough to pass a restart's 30 s wait, so a pipeline that tried again would have
            // sent a second metadata request.
            m_Game.Game!.Host.RunFrames(2400);
            Assert.Equal(State.Realm, m_Game.Login.CurrentState);
            Assert.Equal(1, m_Game.Requests("/public/api/metadata"));
            Assert.Equal(0, m_Game.Requests("/auth/"));
            if (status != 7) Assert.Contains(m_Game.Lines, l => l.Contains("server-connect cancelled due to VersionStatus: " + (QN.Remote.RealmResponseModel.EVersionStatus)status));
            else Assert.Contains(m_Game.Lines, l => l.Contains("server-connect cancelled due to VersionStatus: 7"));
            // A stopped login must not stop play: the level still finishes and is saved locally.
            m_Game.RaceToTheFinish();
        }
        // Compares the whole list, so a second soft prompt after the reconnect would fail, as
        // would any prompt for the unknown status.
        Assert.Equal(prompts, The.HardSoftUpdateService!.Requests);
    }

    [Fact]
    public void Maintenance_without_times_backs_off_doubling_and_ends_in_a_login()
    {
        m_Game.Server.Faults.MaintenanceWithoutTimes();
        m_Game.Boot();
        // Four requests are needed for the three gaps measured below.
        m_Game.PumpUntil(() => m_Game.StatusRequestTimes.Count >= 4, "four status requests");
        m_Game.Server.Faults.EndMaintenance();
        m_Game.WaitForLoggedIn();

        var times = m_Game.StatusRequestTimes;
        // Pairs each time with the next one: requests at 0, 5, 15 and 35 s give gaps of 5, 10 and
        // 20. Take(3) leaves out later requests, made after the maintenance ended.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Take(3).ToArray();
        // Each gap may run up to 1 s over its wait but never under it.
        Assert.All(gaps.Zip(new[] { 5.0, 10.0, 20.0 }), g => Assert.InRange(g.First, g.Second, g.Second + 1.0));
        // Without times in the reply the event reports 0 seconds left, and the pipeline still has
        // to wait by its own back-off.
        Assert.Contains("ServerCheckMaintenance:0", m_Game.Events);
        Assert.Equal(1, m_Game.Events.Count(e => e == "ClientLoginFinished:True"));
    }

    [Fact]
    public void A_rejected_login_drops_the_cached_token_and_the_restart_30_s_later_authenticates_again()
    {
        m_Game.Server.Faults.Socket.RejectLogin = true;
        // The refusal can come while the game is still booting: frame by frame, so the wait is seen as it begins.
        m_Game.BeginBoot();
        // The service may not exist in the first frames of the boot, hence the null check in the
        // condition.
        m_Game.PumpUntil(() => The.UserLoginService?.CurrentState == State.InitialDelay, "the restart's wait");

        Assert.Null(m_Game.CachedToken());
        Assert.DoesNotContain(m_Game.Events, e => e.StartsWith("ClientLoginFinished"));
        Assert.Contains(m_Game.Lines, l => l.Contains("Starting server-connect pipeline with delay: 30"));
        // Lifted during the 30 s wait, so the restarted pipeline meets a server that accepts it.
        m_Game.Server.Faults.Socket.RejectLogin = false;
        m_Game.WaitForLoggedIn();

        // Counted from the restart's own start: the refusal may come while the boot still runs its frames.
        var restartedAt = m_Game.EventTimes[m_Game.Events.LastIndexOf("RealmStarted")];
        // The harness stamps lines and events with the same real-time clock, so the two can be
        // subtracted. LastIndexOf picks the restart's RealmStarted and not the boot's.
        Assert.InRange(restartedAt - m_Game.TimeOfFirstLine("Starting server-connect pipeline with delay: 30"), 29.9, 31.0);
        // One authentication for the refused run and one for the restart, which had no cached
        // token left to reuse.
        Assert.Equal(2, m_Game.Requests("/auth/"));
        Assert.Equal(2, m_Game.Events.Count(e => e == "AuthStarted"));
        // One refusal, one restart.
        Assert.Single(m_Game.Lines, l => l.Contains("Starting server-connect pipeline with delay: 30"));
    }

    [Fact]
    public void The_log_upload_goes_out_only_while_logged_in_with_the_login_s_bearer_token_and_leaves_no_blob_behind()
    {
        // Maintenance holds the login until the first upload has been tried.
        m_Game.Server.Faults.MaintenanceWithoutTimes();
        m_Game.Boot();
        // The umlauts in the second file show whether the text survives encoding, zipping and
        // download.
        var files = new[] { new UploadRawDataRequest.Data("engine.log", "first line"), new UploadRawDataRequest.Data("notes.txt", "Grüße") };
        var early = m_Game.Game!.Host.Await(m_Game.Login.SendTextToServerStorage(files, "Logs.zip"));
        // A send before login does not throw: its result carries the exception, and nothing
        // reaches the server.
        Assert.Equal(UserLoginService.NotConnectedMessage, early.Exception?.Message);
        Assert.Equal(0, m_Game.Requests(UserLoginService.UploadRawFilesPath));
        m_Game.Server.Faults.EndMaintenance();
        m_Game.WaitForLoggedIn();

        var result = m_Game.Game.Host.Await(m_Game.Login.SendTextToServerStorage(files, "Logs.zip"));

        Assert.Null(result.Exception);
        var urls = result.TryGetResponseClass<QN.Remote.UploadBlobResponseModel[]>();
        Assert.StartsWith(m_Game.Server.BaseAddress + "/public/api/v1/blobs/", Assert.Single(urls!).Url);
        var push = m_Game.Server.Faults.Log.Requests.Single(r => r.Path == UserLoginService.UploadRawFilesPath);
        Assert.Equal("Bearer " + m_Game.CachedToken(), push.Headers["Authorization"]);
        // BlobPath is where an upload's file would be left on disk. It must be gone after a
        // success and, further down, after a time-out too.
        Assert.False(File.Exists(UploadRawDataRequest.BlobPath));
        // Fetches the stored archive back from the returned address, so names, order and contents
        // are checked as the server holds them.
        var archive = m_Game.Download(urls![0].Url!);
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(archive));
        Assert.Equal(["engine.log", "notes.txt"], zip.Entries.Select(e => e.FullName));
        using var reader = new StreamReader(zip.GetEntry("notes.txt")!.Open());
        Assert.Equal("Grüße", reader.ReadToEnd());

        // A server that takes the upload and never answers: the send gives up on its own.
        var timeout = UserLoginService.RawUploadTimeout;
        // The time-out is static. At 1 s against a reply held back for 20 s, the client must be
        // the one to give up.
        UserLoginService.RawUploadTimeout = TimeSpan.FromSeconds(1);
        try
        {
            m_Game.Server.Faults.Set(ServerEndpoint.Push, new EndpointFault { Delay = TimeSpan.FromSeconds(20), Times = 1 });
            var unanswered = m_Game.Game.Host.Await(m_Game.Login.SendTextToServerStorage(files, "Logs.zip"));
            Assert.IsType<TimeoutException>(unanswered.Exception);
            Assert.False(File.Exists(UploadRawDataRequest.BlobPath));
        }
        finally
        {
            UserLoginService.RawUploadTimeout = timeout;
        }
        m_Game.AssertNoSecretsLogged([m_Game.CachedToken()]);
    }

    [Fact]
    public void With_the_debug_lines_of_a_debug_build_the_login_the_cloud_save_and_the_log_upload_still_log_no_secret()
    {
        // Set before the boot, so that the debug lines of the whole login are captured as well.
        DeviceInfo.DebugBuildOverride = true;
        try
        {
            m_Game.Boot();
            m_Game.WaitForLoggedIn();
            // The cloud-ready player uploads at the login.
            m_Game.PumpUntil(() => The.CloudSavesService!.IsAnyDataSavedToCloud, "the first upload");
            var sent = m_Game.Game!.Host.Await(m_Game.Login.SendTextToServerStorage([new UploadRawDataRequest.Data("engine.log", "a line")], "Logs.zip"));
            Assert.Null(sent.Exception);
            // Plays on under the debug lines, so the secret check also covers a race and the save
            // that follows it.
            m_Game.RaceToTheFinish();

            // The debug lines were on: the requests' own "sending:" lines are there.
            Assert.Contains(m_Game.Lines, l => l.Contains("sending: Authentication"));
            Assert.Contains(m_Game.Lines, l => l.Contains("sending request:"));
            m_Game.AssertNoSecretsLogged([m_Game.CachedToken()]);
        }
        finally
        {
            // Null removes the override, which would otherwise apply to every later test in the
            // process.
            DeviceInfo.DebugBuildOverride = null;
        }
    }

    [Fact]
    public void A_realm_reply_naming_a_plain_http_auth_host_off_the_machine_is_refused_and_no_credential_goes_there()
    {
        // Times = 1 spoils only the first realm reply, so the retry gets the server's real one and
        // the login can complete.
        m_Game.Server.Faults.Set(ServerEndpoint.Metadata, new EndpointFault
        {
            Body = FaultBody.Text,
            Text = "{\"AuthHost\":\"http://auth.example.com\",\"CountryCode\":\"DE\",\"VersionStatus\":0}",
            Times = 1,
        });
        m_Game.Boot();
        m_Game.WaitForLoggedIn();

        // No AuthStarted between the two replies means authentication never began with the refused
        // host. RealmStarted is not raised again, because the retry belongs to the same realm
        // step.
        Assert.Equal(["RealmStarted", "RealmFinished:False", "RealmFinished:True"], m_Game.Events.Take(3));
        Assert.Contains(m_Game.Lines, l => l.Contains("Refused AuthHost"));
    }

    [Fact]
    public void The_game_s_restart_keeps_its_one_login_and_ending_the_game_disposes_it_so_the_next_launch_runs_one_pipeline_on_one_socket()
    {
        m_Game.Boot();
        m_Game.WaitForLoggedIn();
        var first = m_Game.Login;
        var restarted = false;
        // This restarts the game inside the running process and keeps its services, unlike the
        // harness's Restart below, which disposes the game and boots a new one.
        GameRestartUtility.RestartTheGame(PlayerProfile.Current!, new AnalyticPlayerProfile(), () => restarted = true);
        m_Game.PumpUntil(() => restarted, "the game's restart");
        Assert.Same(first, The.UserLoginService);
        Assert.True(first.HasCompletedLogin, "the game's restart dropped the login");

        m_Game.Restart();

        // The reference taken before the restart is the only way to reach the old service, since
        // The.UserLoginService now gives the new one.
        Assert.True(first.HasDisposed, "the ended game left its login service running");
        m_Game.WaitForLoggedIn();
        Assert.NotSame(first, m_Game.Login);
        m_Game.PumpUntil(() => ServerLines("Socket closed for user") > 0, "the first run's socket to close");
        // Past a restart's 30 s wait: nothing of the first run asks for anything.
        m_Game.Game!.Host.RunFrames(2400);
        // Two logins and one close over both launches: the first run's socket has gone, the second
        // is still open, and the in-game restart opened none.
        Assert.Equal((2, 1), (ServerLines("Socket login for user"), ServerLines("Socket closed for user")));
        // One realm request for each launch.
        Assert.Equal(2, m_Game.Requests("/public/api/metadata"));
        Assert.True(m_Game.Login.HasCompletedLogin);
    }

    [Fact]
    public void A_login_service_disposed_while_its_login_waits_stays_disposed_and_asks_nothing_more()
    {
        // The server takes the login message but does not answer it, which holds the pipeline in
        // its login step.
        m_Game.Server.Faults.Socket.IgnoreLogin = true;
        m_Game.Boot();
        // Waits until the message has reached the server, so the dispose falls in the middle of
        // the wait and not before it.
        m_Game.PumpUntil(() => m_Game.Server.Faults.Log.Frames.Any(f => f.FromClient && f.Text.StartsWith("42[\"login\"", StringComparison.Ordinal)), "the login message");
        var login = m_Game.Login;
        // Taken before the dispose, so any later request raises the count.
        var requests = m_Game.Server.Faults.Log.Requests.Count;

        login.Dispose();
        // Past the login's 60 s time-out and a restart's 30 s wait.
        m_Game.Game!.Host.RunFrames(6000);

        Assert.Equal(State.Disposed, login.CurrentState);
        Assert.Equal(requests, m_Game.Server.Faults.Log.Requests.Count);
        // Neither the login's time-out nor a scheduled restart may still fire from the disposed
        // service.
        Assert.DoesNotContain(m_Game.Lines, l => l.Contains("client failed logged in") || l.Contains("Starting server-connect pipeline with delay: 30"));
    }

    /// <summary>
    /// Counts over the server's whole log, which covers all launches of the test.
    /// </summary>
    private int ServerLines(string text) => m_Game.Server.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
}
