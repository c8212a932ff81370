/*
 * Boots the whole game against a real server, gives that server a save unlike the local one, and
 * follows a debug download until both profiles are replaced. One test holds start-up before the
 * save barrier with a pending sound bank, so the copy is applied at once; the other downloads
 * during a race, so the copy waits for a popup and its restart. Both log in and let the automatic
 * upload finish before writing the server's copy, because that upload would overwrite it. Event
 * handlers gather statuses and profile replacements in fields that the assertions read afterwards.
 */
using Drevanto.Tests.Shared;
using System.Text.Json.Nodes;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.Services.Login;
using Drevanto.Game.Tests.Startup;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>
/// The debug download in the booted game, logged in to the real server: the server holds a copy unlike
/// the local save (another player profile and analytics profile), and the download brings it in.
/// </summary>
[ShardCost(3.5)]
public sealed class CloudSaveDebugDownloadInTheGameTests : IDisposable
{
    private const string CloudName = "Cloud copy";
    /// <summary>
    /// The local count is 20, or 21 after the race, so 27 tells the two copies apart at either
    /// point.
    /// </summary>
    private const int CloudLevels = 27;
    private const string CloudAnalytics = "{\"cloud\":7}";
    private const string LocalAnalytics = "{\"local\":1}";

    private readonly LoginGameHarness m_H = new();
    /// <summary>
    /// Kept in order of arrival, because the tests compare whole sequences and not just membership.
    /// </summary>
    private readonly List<string> m_Statuses = new();
    private readonly WindowShowings m_Showings = new();
    /// <summary>
    /// Read by a field initializer, so before the constructor body installs the local analytics;
    /// Dispose puts this value back.
    /// </summary>
    private readonly AnalyticPlayerProfile? m_OldAnalyticProfile = AnalyticPlayerProfile.Current;
    /// <summary>
    /// Created only by the test that holds start-up, and null in the other, hence the null check in
    /// Dispose.
    /// </summary>
    private ContentCopy? m_Content;
    private int m_SetFromCloud;

    public CloudSaveDebugDownloadInTheGameTests()
    {
        // A bank cached by an earlier run could let start-up go on without asking the downloader,
        // and the held start depends on that request.
        ForgetTheDownloadedSoundBank();
        // The analytics counters of this installation, which the analytics layer would have loaded.
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), AnalyticPlayerProfile.FromJson(LocalAnalytics));
        The.EventManager.CloudSaveStatusChanged.Subscribe(OnStatus);
        The.EventManager.PlayerProfileSetFromCloud.Subscribe(OnSetFromCloud);
    }

    /// <summary>
    /// The content copy is disposed after the harness, because the harness's game was booted from
    /// that folder. The rest undoes static state that would otherwise carry over into later tests.
    /// </summary>
    public void Dispose()
    {
        The.EventManager.CloudSaveStatusChanged.Unsubscribe(OnStatus);
        The.EventManager.PlayerProfileSetFromCloud.Unsubscribe(OnSetFromCloud);
        m_Showings.Dispose();
        m_H.Dispose();
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), m_OldAnalyticProfile!);
        ContentCatalog.Downloader = null;
        m_Content?.Dispose();
        ForgetTheDownloadedSoundBank();
    }

    // Remote content is kept in the data folder's cache once downloaded; the sound bank is remote only in this test's content.
    private static void ForgetTheDownloadedSoundBank()
    {
        var cached = Path.Combine(ContentCatalog.CachePath, "Sounds", "Main.json");
        if (File.Exists(cached)) File.Delete(cached);
    }

    private void OnStatus(string status) => m_Statuses.Add(status);
    private void OnSetFromCloud() => m_SetFromCloud++;

    /// <summary>The server's copy: a player further on than the local one, under another name, with its own analytics.</summary>
    private static string CloudSaveText()
    {
        // Both level counters are set to 27, and the result passes through the same tour helper
        // before it is turned back into JSON.
        var profile = HeadlessGame.PastTheBattlePassTour(FieldJson.Deserialize<PlayerProfile>(
            "{\"m_PlayedLevelsCount\":" + CloudLevels + ",\"m_PlayedLevelsMainCount\":" + CloudLevels + ",\"playerProfileInfo\":{\"playerName\":\"" + CloudName + "\"}}")!);
        // The profiles are spliced in as JSON objects, not quoted strings. The analytics text
        // stays exactly as the constant has it, so it can be compared with ToJson later.
        return "{\"cloudSaveContainerMarker\":\"\",\"playerProfile\":" + profile.ToJson() + ",\"analyticPlayerProfile\":" + CloudAnalytics + "}";
    }

    private static PlayerProfile StoredProfile()
    {
        // Flushed first so that a write still pending is included; the check is on the stored text
        // and not on the object in memory.
        PlayerSaveStore.Flush();
        return FieldJson.Deserialize<PlayerProfile>(PlayerSaveStore.Read(PlayerProfile.StorageKey))!;
    }

    /// <summary>
    /// Name and count must both match, and a null profile counts as no match, so callers need no
    /// null check of their own.
    /// </summary>
    private static bool IsTheCloudCopy(PlayerProfile? profile) =>
        profile is not null && profile.PlayerProfileInfo.playerName == CloudName && profile.CompletedLevelsCount == CloudLevels;

    /// <summary>Waits for the login and for the upload the 20 played levels make after it, then puts the other copy on the server.</summary>
    private void LogInAndPutTheCloudCopy()
    {
        m_H.WaitForLoggedIn();
        // Writing the server's copy before this upload is done would let the local save replace
        // it, and the download would then bring back the local profile.
        m_H.PumpUntil(() => The.CloudSavesService!.IsAnyDataSavedToCloud, "the upload after the login");
        var userId = m_H.Login.PlayerProfileModel!.ID!;
        var server = m_H.Server;
        // The store call runs on a pool thread, so its continuations do not need the test's
        // thread, which blocks here until the copy is written.
        Task.Run(() => server.Store.PutSaveAsync(userId, CloudSaveText(), DateTimeOffset.UtcNow.ToUnixTimeSeconds())).GetAwaiter().GetResult();
    }

    [Fact]
    public void Before_the_barrier_the_download_replaces_both_profiles_at_once_and_no_popup_comes()
    {
        // The boot's sound bank is remote content here, and its download waits for the test: start-up holds before the barrier.
        m_Content = new ContentCopy();
        var catalog = JsonNode.Parse(File.ReadAllText(m_Content.File("catalog.json")))!.AsObject();
        // Assigning by key replaces an entry of that name or adds one. The catalog has to be
        // rewritten before BeginBoot is given the folder.
        catalog["Sounds/Main"] = new JsonObject { ["path"] = "Sounds/Main.json", ["remote"] = true };
        File.WriteAllText(m_Content.File("catalog.json"), catalog.ToJsonString());
        var soundBank = new HeldDownloader(m_Content.Root);

        m_H.BeginBoot(m_Content.Root);
        // In place before any frame is pumped below, since the wait ends only when this downloader
        // has been asked.
        ContentCatalog.Downloader = soundBank;
        var barrier = EngineObject.FindFirstObjectByType<EnterPoint>(includeInactive: true)!;
        // Needs both: the request shows that start-up is held, and the profile must be loaded
        // before it can be remembered as the local one.
        m_H.PumpUntil(() => soundBank.Asked && PlayerProfile.Current is not null, "start-up waiting on the sound bank");
        var local = PlayerProfile.Current!;
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels, local.CompletedLevelsCount);
        Assert.Equal(LocalAnalytics, AnalyticPlayerProfile.Current!.ToJson());
        var startupAnalytics = The.AnalyticsManager;
        LogInAndPutTheCloudCopy();
        // Login and upload pumped many frames; this confirms that the barrier is still ahead when
        // the download is asked for.
        Assert.False(barrier.IsReachedPlayerSave);
        // Drops the statuses of the login and the upload, so the exact list below holds the
        // download's alone.
        m_Statuses.Clear();

        The.CloudSavesService!.DownloadAndApplyCloudSaveData();
        // Stops on the failure status too, so a bad reply fails at the assertions with its
        // statuses and does not run into the wait's limit.
        m_H.PumpUntil(() => m_Statuses.Contains("DataReceived") || m_Statuses.Contains("DataReceivedButErrorOrEmpty"), "the download's reply");

        Assert.False(barrier.IsReachedPlayerSave);
        // The wait ends at DataReceived, yet ApplyingData is already there and the profile is
        // swapped: before the barrier nothing is put off to a later step.
        Assert.Equal(["DownloadingData", "DataReceived", "ApplyingData"], m_Statuses);
        Assert.Equal(1, m_SetFromCloud);
        Assert.NotSame(local, PlayerProfile.Current);
        Assert.True(IsTheCloudCopy(PlayerProfile.Current));
        Assert.True(IsTheCloudCopy(StoredProfile()));
        Assert.Equal(CloudAnalytics, AnalyticPlayerProfile.Current!.ToJson());
        // A new analytics profile comes with a new manager, so the object made at start-up must no
        // longer be the current one.
        Assert.NotSame(startupAnalytics, The.AnalyticsManager);

        // Start-up now runs on through the barrier. The repeated checks show that the rest of it
        // neither brings back the local save nor applies the copy a second time.
        soundBank.Release();
        m_H.Game!.WaitForStartScreen();

        Assert.True(barrier.IsReachedPlayerSave);
        Assert.True(IsTheCloudCopy(PlayerProfile.Current));
        Assert.True(IsTheCloudCopy(StoredProfile()));
        Assert.Equal(CloudAnalytics, AnalyticPlayerProfile.Current!.ToJson());
        Assert.Equal(1, m_SetFromCloud);
        Assert.Equal(0, m_Showings.Count(nameof(CloudSaveDataDownloadedPopupUI)));
        Assert.DoesNotContain("DataDownloadedPopupShowed", m_Statuses);
    }

    [Fact]
    public void After_the_barrier_the_popup_waits_out_the_race_and_its_restart_installs_both_downloaded_profiles()
    {
        m_H.Boot();
        LogInAndPutTheCloudCopy();
        Assert.Equal(LocalAnalytics, AnalyticPlayerProfile.Current!.ToJson());

        // The download is asked for as the race starts: its reply comes in while the player drives.
        var racing = false;
        var queuedInTheRace = false;
        // From then on until the tap, every frame finds the local save in the store, never the server's copy.
        var framesWatched = 0;
        var framesWithTheCloudCopy = 0;
        Action<float> watchTheStore = _ =>
        {
            framesWatched++;
            // The name occurs only in the server's copy, so a text search of the stored document
            // is enough. It reads without flushing, so the watching does not alter when saves are
            // written.
            if (PlayerSaveStore.Read(PlayerProfile.StorageKey).Contains(CloudName, StringComparison.Ordinal)) framesWithTheCloudCopy++;
        };
        // Held in a local so that the watcher is removed from the same object it was added to.
        var updates = The.UpdateSender!;
        Action onRaceStarted = () =>
        {
            // A repeated start event within the race must not ask for a second download or add the
            // watcher twice, as the single removal below would leave one behind.
            if (racing) return;
            racing = true;
            The.CloudSavesService!.DownloadAndApplyCloudSaveData();
            updates.OnUpdate += watchTheStore;
        };
        Action<bool> onLevelCompleted = _ => racing = false;
        // Once true it stays true; the status counts only if it arrives between the race's start
        // and its completion.
        Action<string> onStatus = s => queuedInTheRace |= s == "DataDownloadedPopupShowed" && racing;
        The.EventManager.RaceStarted.Subscribe(onRaceStarted);
        The.EventManager.LevelCompleted.Subscribe(onLevelCompleted);
        The.EventManager.CloudSaveStatusChanged.Subscribe(onStatus);
        CloudSaveDataDownloadedPopupUI? popup = null;
        var shownInTheRace = false;
        var shownOnTheStartScreen = false;
        m_Showings.Shown += (window, _) =>
        {
            // Only the first showing is recorded, with the race and screen state read at that
            // moment, since both may have changed by the time the assertions run.
            if (popup is not null || window is not CloudSaveDataDownloadedPopupUI shown) return;
            popup = shown;
            shownInTheRace = racing;
            shownOnTheStartScreen = m_H.Game!.IsOnStartScreen;
        };
        try
        {
            m_H.RaceToTheFinish();
            Assert.True(queuedInTheRace, "the download's popup was not queued during the race; statuses: " + string.Join(", ", m_Statuses));
            Assert.True(m_H.Game!.RunUntilTappingThrough(() => popup is not null, 3600), "the popup did not show after the race");
        }
        finally
        {
            // Removed even when an assertion fails, and before the restart, after which the cloud
            // name rightly appears in the store.
            updates.OnUpdate -= watchTheStore;
            The.EventManager.RaceStarted.Unsubscribe(onRaceStarted);
            The.EventManager.LevelCompleted.Unsubscribe(onLevelCompleted);
            The.EventManager.CloudSaveStatusChanged.Unsubscribe(onStatus);
        }

        Assert.False(shownInTheRace, "the popup showed during the race");
        Assert.True(shownOnTheStartScreen, "the popup showed off the start screen");
        // Until the player chooses, the game goes on with the local save: the race it just played is what is stored.
        Assert.True(framesWatched > 60, "the store was watched for " + framesWatched + " frames");
        Assert.Equal(0, framesWithTheCloudCopy);
        var local = PlayerProfile.Current!;
        // 20 levels from the preset and the one just raced make 21, in memory and in the store, so
        // the waiting download has cost no progress.
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels + 1, local.CompletedLevelsCount);
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels + 1, StoredProfile().CompletedLevelsCount);
        Assert.Equal(LocalAnalytics, AnalyticPlayerProfile.Current!.ToJson());
        Assert.Equal(0, m_SetFromCloud);
        var analyticsBefore = The.AnalyticsManager;
        // The start screen is already showing, so only a higher transition count can prove that
        // the restart took place.
        var transitions = m_H.Game!.TransitionsCompleted;

        TapTheRestartButton(popup!);
        m_H.PumpUntil(() => m_H.Game!.TransitionsCompleted > transitions && m_H.Game.IsOnStartScreen, "the restarted game on its start screen");

        Assert.NotSame(local, PlayerProfile.Current);
        Assert.True(IsTheCloudCopy(PlayerProfile.Current));
        Assert.True(IsTheCloudCopy(StoredProfile()));
        Assert.Equal(CloudAnalytics, AnalyticPlayerProfile.Current!.ToJson());
        Assert.NotSame(analyticsBefore, The.AnalyticsManager);
        Assert.False(popup!.IsShown);
        Assert.Equal(1, m_Showings.Count(nameof(CloudSaveDataDownloadedPopupUI)));
        // Statuses were not cleared in this test, so those of the boot and of uploads are filtered
        // out before the order is compared.
        Assert.Equal(["DownloadingData", "DataReceived", "DataDownloadedPopupShowed", "ApplyingData"], m_Statuses.Where(s => s is not ("Initialization" or "DataSaved")));
    }

    // A player's tap on the popup's one button, through the input the game reads; the popup hides as it restarts the game.
    private void TapTheRestartButton(CloudSaveDataDownloadedPopupUI popup)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var tapper = new FlowButtonTapper(["RestartButton"]) { WaitFrames = 10 };
        // The condition is evaluated between frames, so it also serves to feed the tapper its
        // input before the next one.
        m_H.PumpUntil(() =>
        {
            tapper.BeforeFrame(input);
            return !popup.IsShown;
        }, "the tap on the restart button");
        // Ends the scripted press so that it is not still held in the restarted game; the count
        // then confirms that one tap was enough.
        tapper.Release(input);
        Assert.Equal(1, tapper.Taps);
    }

    /// <summary>Fetches remote content from a folder, but only once the test lets it.</summary>
    private sealed class HeldDownloader(string root) : IContentDownloader
    {
        /// <summary>
        /// Asynchronous continuations keep the file copy from running inside Release on the test's
        /// thread.
        /// </summary>
        private readonly TaskCompletionSource m_Released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Asked { get; private set; }

        public void Release() => m_Released.TrySetResult();

        /// <summary>
        /// Completes at once with 0 for any address, so it is Download alone that holds start-up
        /// back.
        /// </summary>
        public Task<long> DownloadSize(string address) => Task.FromResult(0L);

        /// <summary>
        /// The address is ignored because the test's catalog makes just the sound bank remote.
        /// Asked is set before the await, so the test can see the request while it is still held.
        /// </summary>
        public async Task Download(string address, string cacheDir)
        {
            Asked = true;
            await m_Released.Task.ConfigureAwait(false);
            var target = Path.Combine(cacheDir, "Sounds", "Main.json");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(root, "Sounds", "Main.json"), target, overwrite: true);
        }
    }
}
