using Drevanto.Tests.Shared;
using System.Text.Json.Nodes;
using Drevanto.Engine;
using Drevanto.Game.Tests.Services.Login;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Services.Server;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Services.CloudSaves;

/// <summary>
/// When the booted game uploads its save: the real game on the headless host, logged in to the real server
/// in-process, with every "player_save" the client sent read from the server's frame log and the copy read
/// from the server's store.
/// </summary>
[ShardCost(5)]
public sealed class CloudSaveUploadsInTheGameTests : IDisposable
{
    // Host-clock time the game is left running after a login or an upload, so a late upload would be seen.
    private const double QuietSeconds = 10;
    private const string LocalAnalytics = "{\"sessions\":3}";

    private readonly LoginGameHarness m_H = new();
    private readonly AnalyticPlayerProfile? m_OldAnalyticProfile = AnalyticPlayerProfile.Current;
    private readonly List<string> m_Statuses = new();

    public CloudSaveUploadsInTheGameTests()
    {
        // The analytics counters of this installation, which the analytics layer would have loaded.
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), AnalyticPlayerProfile.FromJson(LocalAnalytics));
        The.EventManager.CloudSaveStatusChanged.Subscribe(OnStatus);
    }

    public void Dispose()
    {
        The.EventManager.CloudSaveStatusChanged.Unsubscribe(OnStatus);
        m_H.Dispose();
        AnalyticPlayerProfile.Set(GameLoggers.CreateAnalyticsLogger(null), m_OldAnalyticProfile!);
    }

    private void OnStatus(string status) => m_Statuses.Add(status);

    private int SavedReplies => m_Statuses.Count(s => s == "DataSaved");

    /// <summary>The "player_save" events the client sent the server, over every run of this test.</summary>
    private int Uploads => m_H.Server.Faults.Log.Frames.Count(f => f.FromClient && f.Text.StartsWith("42[\"player_save\"", StringComparison.Ordinal));

    /// <summary>Puts a player of <paramref name="playedLevels"/> levels in the store in place of the seeded one, as a save of an earlier run.</summary>
    private static void SeedPlayer(int playedLevels, int currency = 0)
    {
        var profile = HeadlessGame.PastTheBattlePassTour(FieldJson.Deserialize<PlayerProfile>(
            $$"""{"m_PlayedLevelsCount":{{playedLevels}},"m_PlayedLevelsMainCount":{{playedLevels}},"m_CurrencyAmount":{{currency}}}""")!);
        PlayerSaveStore.Write(PlayerProfile.StorageKey, profile.ToJson());
        PlayerSaveStore.Flush();
    }

    /// <summary>Runs the game on for <see cref="QuietSeconds"/> of the host's real-time clock.</summary>
    private void RunQuietly()
    {
        var until = Time.RealtimeAsDouble + QuietSeconds;
        m_H.PumpUntil(() => Time.RealtimeAsDouble >= until, QuietSeconds + " s of play");
    }

    /// <summary>Waits for the server's answer to the next upload, then runs on, so the count taken after it is final.</summary>
    private void WaitForTheUploadSaved(int savedBefore, string what)
    {
        m_H.PumpUntil(() => SavedReplies > savedBefore, what);
        RunQuietly();
    }

    private JsonObject ServerCopy()
    {
        var userId = m_H.Login.PlayerProfileModel!.ID!;
        var server = m_H.Server;
        var text = Task.Run(() => server.Store.GetSaveAsync(userId)).GetAwaiter().GetResult()?.Text;
        Assert.NotNull(text);
        var copy = JsonNode.Parse(text)!.AsObject();
        Assert.Equal("", (string?)copy[CloudSavesService.CloudSaveContainerMarkerKey]);
        return copy;
    }

    private bool ServerHasACopy()
    {
        var userId = m_H.Login.PlayerProfileModel!.ID!;
        var server = m_H.Server;
        return Task.Run(() => server.Store.GetSaveAsync(userId)).GetAwaiter().GetResult() is not null;
    }

    private static JsonNode LocalSave()
    {
        PlayerSaveStore.Flush();
        return JsonNode.Parse(PlayerSaveStore.Read(PlayerProfile.StorageKey))!;
    }

    private static int PlayedLevelsOf(JsonObject copy) => (int)copy["playerProfile"]!["m_PlayedLevelsCount"]!;

    [Fact]
    public void Nineteen_played_levels_log_in_without_an_upload_and_the_race_that_makes_twenty_uploads_once()
    {
        SeedPlayer(19);
        m_H.Boot();
        m_H.WaitForLoggedIn();
        RunQuietly();

        Assert.Equal(0, Uploads);
        Assert.False(The.CloudSavesService!.IsAnyDataSavedToCloud);
        Assert.False(ServerHasACopy());

        m_H.RaceToTheFinish();
        WaitForTheUploadSaved(0, "the upload of the twentieth level");

        Assert.Equal(1, Uploads);
        Assert.Equal(20, PlayerProfile.Current!.CompletedLevelsCount);
        Assert.Equal(20, PlayedLevelsOf(ServerCopy()));
        Assert.True(The.CloudSavesService!.IsAnyDataSavedToCloud);
    }

    [Fact]
    public void Twenty_played_levels_upload_once_after_the_login_and_the_server_keeps_the_local_profile()
    {
        // The login may complete while start-up is still setting the player's day up, so the copy is compared
        // with the live profile of the frame the upload went out in.
        var profilesAtUpload = new List<string>();
        Action onUpload = () => profilesAtUpload.Add(PlayerProfile.Current!.ToJson());
        CloudSavesService.OnUploadUserDataStarted += onUpload;
        try
        {
            m_H.Boot();
            m_H.WaitForLoggedIn();
            WaitForTheUploadSaved(0, "the upload after the login");
        }
        finally
        {
            CloudSavesService.OnUploadUserDataStarted -= onUpload;
        }

        Assert.Equal(1, Uploads);
        Assert.Single(profilesAtUpload);
        Assert.True(The.CloudSavesService!.IsAnyDataSavedToCloud);
        Assert.Equal(1, PlayerSaveStore.Store.GetInt(CloudSavesService.IsAnyDataSavedPrefsKey, 0));
        var copy = ServerCopy();
        var local = JsonNode.Parse(profilesAtUpload[0])!;
        Assert.True(JsonNode.DeepEquals(local, copy["playerProfile"]), "the server's copy is not the local profile:\n" + copy["playerProfile"] + "\n" + local);
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels, PlayedLevelsOf(copy));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(LocalAnalytics), copy["analyticPlayerProfile"]), "the analytics profile went up otherwise: " + copy["analyticPlayerProfile"]);
    }

    [Fact]
    public void After_a_restart_the_login_uploads_nothing_and_the_next_completed_level_uploads_once()
    {
        m_H.Boot();
        m_H.WaitForLoggedIn();
        WaitForTheUploadSaved(0, "the first run's upload after the login");
        Assert.Equal(1, Uploads);

        m_H.Restart();
        m_H.WaitForLoggedIn();
        RunQuietly();

        Assert.Equal(1, Uploads);
        Assert.True(The.CloudSavesService!.IsAnyDataSavedToCloud);
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels, PlayedLevelsOf(ServerCopy()));

        var saved = SavedReplies;
        m_H.RaceToTheFinish();
        WaitForTheUploadSaved(saved, "the upload of the completed level");

        Assert.Equal(2, Uploads);
        Assert.Equal(CloudReadyProfilePreset.PlayedLevels + 1, PlayedLevelsOf(ServerCopy()));
    }

    public enum EPurchase
    {
        StoreProductForCoins,
        FreeDailyDiscount,
    }

    [Theory]
    [InlineData(EPurchase.StoreProductForCoins)]
    [InlineData(EPurchase.FreeDailyDiscount)]
    public void A_purchase_uploads_the_profile_it_paid_into(EPurchase purchase)
    {
        // The daily discounts open only on the server's time.
        GameSettings.Current.serverTimeEndpoint = m_H.Server.BaseAddress;
        SeedPlayer(CloudReadyProfilePreset.PlayedLevels, currency: 5000);
        m_H.Boot();
        m_H.WaitForLoggedIn();
        WaitForTheUploadSaved(0, "the upload after the login");
        Assert.Equal(1, Uploads);
        var before = LocalSave();

        var saved = SavedReplies;
        if (purchase == EPurchase.StoreProductForCoins) BuyNitroForCoins();
        else TakeTheFreeDailyDiscount();
        WaitForTheUploadSaved(saved, "the upload of the purchase");

        Assert.Equal(2, Uploads);
        var copy = ServerCopy();
        Assert.False(JsonNode.DeepEquals(before, copy["playerProfile"]), "the upload holds the profile before the purchase");
        Assert.True(JsonNode.DeepEquals(LocalSave(), copy["playerProfile"]), "the server's copy is not the local profile:\n" + copy["playerProfile"] + "\n" + LocalSave());
    }

    private void BuyNitroForCoins()
    {
        var profile = PlayerProfile.Current!;
        var coins = profile.CurrencyAmount;
        bool? granted = null;
        The.StoreProductManager!.PurchaseProduct(EProductName.NitroSmall, g => granted = g);
        m_H.PumpUntil(() => granted is not null, "the store's answer");
        Assert.True(granted);
        Assert.True(profile.CurrencyAmount < coins, "nothing was paid");
    }

    private void TakeTheFreeDailyDiscount()
    {
        const int FreeOffer = 1;
        var discounts = The.DailyDiscountsManager!;
        m_H.PumpUntil(() => discounts.CanTakeOffer(FreeOffer), "the free daily discount on the server's time");
        // The offer's button: a rewarded ad the ads stand-in plays to its end, then the offer's rewards.
        bool? watched = null;
        var button = new GameObject("RewardedAdButton").AddComponent<RewardedButton>();
        button.Init(EAdPlacementType.DailyDiscountsFreeOffer, w => watched = w);
        button.OnClick();
        m_H.PumpUntil(() => watched is not null, "the rewarded ad");
        EngineObject.Destroy(button.GameObject);
        Assert.True(watched);
        Assert.True(discounts.ReceiveFreeOfferRewards(FreeOffer, out _));
    }
}
