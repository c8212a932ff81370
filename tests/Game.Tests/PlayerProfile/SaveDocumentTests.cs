using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.ProfileTests;

public class SaveDocumentTests
{
    private const string DefaultSettings =
        "{\"m_IsSoundEnabled\":true,\"m_IsMusicEnabled\":true,\"m_IsVibrationEnabled\":true,\"m_IsPrivacyPolicyAccepted\":false,\"m_HasUserSelectedGraphicsTier\":false,\"m_SelectedGraphicsTierType\":0}";

    private const string Unlocked = "{\"selectedId\":1,\"unlockedIDs\":[],\"receivedIDs\":[1],\"viewedIDs\":[1]}";

    private const string DefaultProfile =
        "{\"m_AdSkipTicketsCurrencyAmount\":0,\"carCardsData\":{\"carCards\":[]},\"currenciesData\":{\"currenciesData\":[]},\"itemsUnlockOrderOverridesData\":{\"itemsUnlockOrderOverridesData\":[]},\"finishChestsPlayerData\":{\"firstFreeItemFromChestIsReceived\":false,\"currentRewardIndex\":-1,\"levelCountSinceLastChestWasOpened\":0},\"carsSelectedCustomizationData\":{\"carsSelectedCustomizationData\":[]},\"tutorialsProgressPlayerData\":{\"completedTutorials\":[],\"receivedTutorialChests\":[]},\"m_AdFreeModeEndTime\":0,\"m_AdsDisabledPermanently\":false,\"m_TrialAdSkipTicketsHaveBeenReceived\":false,\"m_LastLevelWhereFinishChestForAdWasOffered\":0,\"m_PlayedBossLevelsCount\":0,\"playerProfileInfo\":{\"playerName\":\"\",\"avatarID\":0,\"isSetupCompleted\":false},\"tournamentsPlayerData\":{\"tournamentLeagueDatas\":[],\"playerLeagueID\":1,\"isFirstLeagueCompleted\":false,\"oneOnOneRaceIsBlocked\":false,\"attemptCountOnCurrentOpponent\":0,\"levelCountToAddCupsForLeagues\":0,\"isOneOnOneIAPOfferWasPurchased\":false},"
        + "\"carDatas\":" + Unlocked + ",\"carTireDatas\":" + Unlocked + ",\"carSkinDatas\":" + Unlocked + ",\"carNeonDatas\":" + Unlocked
        + ",\"unlockableItemsUnlockPriorityOverridesData\":{\"unlockPriorityOverridesData\":[]},\"carUpgradeData\":{\"carUpgradeStates\":[]},\"receivedCarDetailsData\":{\"carDetails\":[]},\"unlockProgress\":{\"currentProgress\":0},\"unlockChest\":{\"OpenedBefore\":false,\"SinceLastOpenCounter\":0},\"bossData\":{\"IsBossLevel\":false,\"CupsAmount\":0,\"TotalBossPassedCount\":0,\"CurrentBossIndex\":0,\"CurrentAttemptCount\":0,\"CupRewardAlreadyReceivedOnCurrentLevel\":false},\"battlePassData\":{\"seasonEndTime\":0,\"currentSeason\":-1,\"currentExperience\":0,\"claimedFreeStages\":[],\"tutorialWasPresented\":true,\"claimedPremiumStages\":[]},\"specialLevelsPlayerData\":{\"levelsAvailabilityData\":[],\"levelRewardByGameModeData\":[],\"announceWasPresented\":false,\"m_TimeOfLastAvailableLevelsWasReset\":0},\"dailyQuestsPlayerData\":{\"activeQuestsData\":[],\"announceWasPresented\":false,\"timeOfLastAvailableQuestsWasReset\":0,\"questPoints\":0,\"isDailyChestCollected\":false,\"isAnyNotViewedQuest\":false,\"timeOfLastQuestsListReset\":0},\"dailyDiscountsPlayerData\":{\"activeOffersData\":[],\"mainPrizeWasPresented\":false,\"lastTimeOffersWereReset\":0,\"isOffersWereViewedToday\":false,\"totalDaysPurchased\":0,\"isOfferWasPurchasedToday\":false,\"dailyPurchaseRewards\":[]},\"specialOfferPlayerData\":{\"specialOffersPlayerData\":[]},\"storeProductsPlayerData\":{\"purchasedNonConsumable\":[]},\"m_CurrentLevelIndex\":0,\"m_PlayedLevelsCount\":0,\"m_PlayedLevelsMainCount\":0,\"m_PlayedLevelsReserveCount\":0,\"m_PlayedSpecialLevelsCount\":0,\"m_CurrencyAmount\":0,\"m_PremiumCurrencyAmount\":0,\"completedTutorials\":[],\"savedDataVersion\":30613,\"timeOfGameFirstLaunch\":0,\"m_BoostersChargesData\":{\"boostersChargesAmountData\":[],\"m_GotFreeNitroBooster\":false},\"m_LastLevelIndexWhereBoostersScreenWasShown\":-1,\"m_PlayerSkillCoefficient\":0,\"m_LastRegularPlayedLevelInfo\":{\"levelType\":0,\"carsNumberInRace\":0,\"playerPlaceInRace\":0,\"isOnMainLevelCounter\":false},\"m_IsRateAppPopupWasShown\":false,\"m_IsPremium\":false}";

    [Fact]
    public void Default_documents_equal_the_golden_texts_and_read_back_unchanged()
    {
        Assert.Equal(DefaultSettings, new PlayerSettings().ToJson());
        Assert.Equal(DefaultProfile, new Vexlon.Drevanto.PlayerProfile().ToJson());

        Assert.Equal(DefaultSettings, FieldJson.Deserialize<PlayerSettings>(DefaultSettings)!.ToJson());
        Assert.Equal(DefaultProfile, FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>(DefaultProfile)!.ToJson());
    }

    [Fact]
    public void A_played_profile_reads_back_to_the_same_text()
    {
        var profile = new Vexlon.Drevanto.PlayerProfile();
        profile.CarDatas.Receive(4);
        profile.ReceivedCarDetailsData.AddDetails(7, 2);
        profile.UnlockProgress.currentProgress = 0.1f;
        profile.DailyQuestsPlayerData.activeQuestsData.Add(new DailyQuestsPlayerData.ActiveQuestData { questID = 3, progress = 0.35f, reward = new RewardItem { Amount = 40 } });
        profile.SpecialLevelsPlayerData.levelRewardByGameModeData.Add(new SpecialLevelsPlayerData.LevelRewardData { mainRewardDataJson = "{\"amount\":5,\"isPremium\":true}" });
        var text = profile.ToJson();

        var again = FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>(text)!;

        Assert.Equal(text, again.ToJson());
        Assert.Equal(0.1f, again.UnlockProgress.currentProgress);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_their_initial_values()
    {
        var settings = FieldJson.Deserialize<PlayerSettings>("{\"m_IsMusicEnabled\":false,\"somethingNew\":{\"a\":[1,2]}}")!;
        Assert.False(settings.IsMusicEnabled);
        Assert.True(settings.IsSoundEnabled);

        var profile = FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>("{\"bossData\":{\"CupsAmount\":2},\"extra\":1,\"m_CurrencyAmount\":15}")!;
        Assert.Equal(2, profile.BossData.CupsAmount);
        Assert.Equal(0, profile.BossData.CurrentBossIndex);
        Assert.Equal(15, profile.CurrencyAmount);
        Assert.Equal(-1, profile.LastLevelIndexWhereBoostersScreenWasShown);
        Assert.Equal(-1, profile.BattlePassData.currentSeason);
        Assert.Equal(Vexlon.Drevanto.PlayerProfile.CurrentSaveVersion, profile.SavedDataVersion);
    }

    [Theory]
    [InlineData(Vexlon.Drevanto.PlayerProfile.StorageKey, "{\"m_CurrencyAmount\":")]
    [InlineData(Vexlon.Drevanto.PlayerProfile.StorageKey, "{\"m_CurrencyAmount\":\"lots\"}")]
    [InlineData(PlayerSettings.StorageKey, "not json at all")]
    [InlineData(PlayerSettings.StorageKey, "{\"m_SelectedGraphicsTierType\":[3]}")]
    public void An_unreadable_document_is_kept_under_its_backup_key_and_the_game_starts_from_defaults(string key, string stored)
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(key, stored);

        Vexlon.Drevanto.PlayerProfile.Load();
        PlayerSettings.Load();

        Assert.Equal(stored, fixture.Store.GetString(key + ".Backup"));
        Assert.Equal(0, Vexlon.Drevanto.PlayerProfile.Current!.CurrencyAmount);
        Assert.True(PlayerSettings.Current!.IsSoundEnabled);
        Assert.True(fixture.Logged(key == PlayerSettings.StorageKey ? "PlayerSettings load exception" : "PlayerProfile load exception"));

        // The first save after that replaces the live document only; the backup stays.
        Vexlon.Drevanto.PlayerProfile.Current.AddCurrency(5, ECurrencyIncomeSource.Chest);
        PlayerSettings.Current.IsMusicEnabled = false;
        fixture.Restart();
        Assert.Equal(stored, fixture.Store.GetString(key + ".Backup"));
    }

    [Fact]
    public void Settings_setters_apply_and_save_and_a_user_choice_of_tier_sticks()
    {
        using var fixture = new DataLayerFixture();
        var muted = new List<bool>();
        PlayerSettingsSync.SetSoundMuted = muted.Add;
        try
        {
            PlayerSettings.Load();
            Assert.False(fixture.Store.HasKey(PlayerSettings.StorageKey));

            PlayerSettings.Current!.IsSoundEnabled = true;
            Assert.Equal([false], muted);
            Assert.True(fixture.Store.HasKey(PlayerSettings.StorageKey));

            PlayerSettings.Current.SetSelectGraphicsTier(EGraphicsTierType.High, true, false);
            PlayerSettings.Current.SetSelectGraphicsTier(EGraphicsTierType.Low, false, true);
            Assert.True(PlayerSettings.Current.HasUserSelectedGraphicsTier);

            fixture.Restart();
            PlayerSettings.Load();
            Assert.Equal(EGraphicsTierType.Low, PlayerSettings.Current.SelectedGraphicsTierType);
            Assert.True(PlayerSettings.Current.HasUserSelectedGraphicsTier);
        }
        finally
        {
            PlayerSettingsSync.SetSoundMuted = null;
        }
    }
}
