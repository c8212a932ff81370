/*
 * Pins the JSON text in which settings and profile are saved, and how that text is read back. The
 * golden strings fix the key order, the number format and the initial values, and are compared
 * with ToJson output character by character, both for new objects and for objects read by
 * FieldJson. Further tests cover played profiles, unknown or missing keys, and documents that
 * cannot be read. The last two tests go through the store, where a damaged document must move to a
 * backup key and setters must save by themselves.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.ProfileTests;

public class SaveDocumentTests
{
    /// <summary>
    /// Compared as plain text, so a renamed, reordered or added key fails the test even when the
    /// values are equal. Enum values such as the graphics tier are written as numbers, which ties
    /// saves to the numeric values of the enum members.
    /// </summary>
    private const string DefaultSettings =
        "{\"m_IsSoundEnabled\":true,\"m_IsMusicEnabled\":true,\"m_IsVibrationEnabled\":true,\"m_IsPrivacyPolicyAccepted\":false,\"m_HasUserSelectedGraphicsTier\":false,\"m_SelectedGraphicsTierType\":0}";

    /// <summary>
    /// Shared by cars, tires, skins and neons, which start out alike. Item 1 is selected, received
    /// and viewed from the beginning, yet it is not listed among the unlocked IDs, so code must not
    /// take the unlocked list as the list of owned items.
    /// </summary>
    private const string Unlocked = "{\"selectedId\":1,\"unlockedIDs\":[],\"receivedIDs\":[1],\"viewedIDs\":[1]}";

    /// <summary>
    /// Not each initial value is zero or empty: the chest reward index, the season number and the
    /// last booster screen level start at -1, the league at 1, and the battle pass tutorial counts
    /// as presented. The key completedTutorials occurs twice, once inside the tutorials progress
    /// and once at the top level, and both have to stay. A new saved field must be added here at
    /// the position where the writer puts it.
    /// </summary>
    private const string DefaultProfile =
        "{\"m_AdSkipTicketsCurrencyAmount\":0,\"carCardsData\":{\"carCards\":[]},\"currenciesData\":{\"currenciesData\":[]},\"itemsUnlockOrderOverridesData\":{\"itemsUnlockOrderOverridesData\":[]},\"finishChestsPlayerData\":{\"firstFreeItemFromChestIsReceived\":false,\"currentRewardIndex\":-1,\"levelCountSinceLastChestWasOpened\":0},\"carsSelectedCustomizationData\":{\"carsSelectedCustomizationData\":[]},\"tutorialsProgressPlayerData\":{\"completedTutorials\":[],\"receivedTutorialChests\":[]},\"m_AdFreeModeEndTime\":0,\"m_AdsDisabledPermanently\":false,\"m_TrialAdSkipTicketsHaveBeenReceived\":false,\"m_LastLevelWhereFinishChestForAdWasOffered\":0,\"m_PlayedBossLevelsCount\":0,\"playerProfileInfo\":{\"playerName\":\"\",\"avatarID\":0,\"isSetupCompleted\":false},\"tournamentsPlayerData\":{\"tournamentLeagueDatas\":[],\"playerLeagueID\":1,\"isFirstLeagueCompleted\":false,\"oneOnOneRaceIsBlocked\":false,\"attemptCountOnCurrentOpponent\":0,\"levelCountToAddCupsForLeagues\":0,\"isOneOnOneIAPOfferWasPurchased\":false},"
        + "\"carDatas\":" + Unlocked + ",\"carTireDatas\":" + Unlocked + ",\"carSkinDatas\":" + Unlocked + ",\"carNeonDatas\":" + Unlocked
        + ",\"unlockableItemsUnlockPriorityOverridesData\":{\"unlockPriorityOverridesData\":[]},\"carUpgradeData\":{\"carUpgradeStates\":[]},\"receivedCarDetailsData\":{\"carDetails\":[]},\"unlockProgress\":{\"currentProgress\":0},\"unlockChest\":{\"OpenedBefore\":false,\"SinceLastOpenCounter\":0},\"bossData\":{\"IsBossLevel\":false,\"CupsAmount\":0,\"TotalBossPassedCount\":0,\"CurrentBossIndex\":0,\"CurrentAttemptCount\":0,\"CupRewardAlreadyReceivedOnCurrentLevel\":false},\"battlePassData\":{\"seasonEndTime\":0,\"currentSeason\":-1,\"currentExperience\":0,\"claimedFreeStages\":[],\"tutorialWasPresented\":true,\"claimedPremiumStages\":[]},\"specialLevelsPlayerData\":{\"levelsAvailabilityData\":[],\"levelRewardByGameModeData\":[],\"announceWasPresented\":false,\"m_TimeOfLastAvailableLevelsWasReset\":0},\"dailyQuestsPlayerData\":{\"activeQuestsData\":[],\"announceWasPresented\":false,\"timeOfLastAvailableQuestsWasReset\":0,\"questPoints\":0,\"isDailyChestCollected\":false,\"isAnyNotViewedQuest\":false,\"timeOfLastQuestsListReset\":0},\"dailyDiscountsPlayerData\":{\"activeOffersData\":[],\"mainPrizeWasPresented\":false,\"lastTimeOffersWereReset\":0,\"isOffersWereViewedToday\":false,\"totalDaysPurchased\":0,\"isOfferWasPurchasedToday\":false,\"dailyPurchaseRewards\":[]},\"specialOfferPlayerData\":{\"specialOffersPlayerData\":[]},\"storeProductsPlayerData\":{\"purchasedNonConsumable\":[]},\"m_CurrentLevelIndex\":0,\"m_PlayedLevelsCount\":0,\"m_PlayedLevelsMainCount\":0,\"m_PlayedLevelsReserveCount\":0,\"m_PlayedSpecialLevelsCount\":0,\"m_CurrencyAmount\":0,\"m_PremiumCurrencyAmount\":0,\"completedTutorials\":[],\"savedDataVersion\":30613,\"timeOfGameFirstLaunch\":0,\"m_BoostersChargesData\":{\"boostersChargesAmountData\":[],\"m_GotFreeNitroBooster\":false},\"m_LastLevelIndexWhereBoostersScreenWasShown\":-1,\"m_PlayerSkillCoefficient\":0,\"m_LastRegularPlayedLevelInfo\":{\"levelType\":0,\"carsNumberInRace\":0,\"playerPlaceInRace\":0,\"isOnMainLevelCounter\":false},\"m_IsRateAppPopupWasShown\":false,\"m_IsPremium\":false,\"m_PendingLevelEndPrizes\":[],\"m_LatestTimeSeen\":0,\"m_LastClockReading\":0,\"m_ClockDebt\":0,\"m_ClockDebtPassed\":0}";

    [Fact]
    public void Default_documents_equal_the_golden_texts_and_read_back_unchanged()
    {
        // The first two checks cover the initial values and the writer. The second two send the
        // same texts through the reader, so a key that is read into the wrong place or changed on
        // the way shows up in the rewritten text.
        Assert.Equal(DefaultSettings, new PlayerSettings().ToJson());
        Assert.Equal(DefaultProfile, new Vexlon.Drevanto.PlayerProfile().ToJson());

        Assert.Equal(DefaultSettings, FieldJson.Deserialize<PlayerSettings>(DefaultSettings)!.ToJson());
        // Empty lists look the same whether they were read or just left at their initial value.
        // That is why the next test repeats the round trip with a filled element in each list.
        Assert.Equal(DefaultProfile, FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>(DefaultProfile)!.ToJson());
    }

    // One element in every list, nested ones too, each key written by hand in the order the save format gives.
    private const string ProfileWithOneOfEverything =
        "{\"m_AdSkipTicketsCurrencyAmount\":0,\"carCardsData\":{\"carCards\":[{\"carID\":4,\"amount\":2}]},\"currenciesData\":{\"currenciesData\":[{\"currencyType\":1,"
        + "\"hasBeenReceived\":true,\"amount\":30}]},\"itemsUnlockOrderOverridesData\":{\"itemsUnlockOrderOverridesData\":[{\"m_ItemType\":2,\"itemUnlockOrderOverrides\":[{\"m_ItemID\":5,"
        + "\"unlockOrderOverride\":3}]}]},\"finishChestsPlayerData\":{\"firstFreeItemFromChestIsReceived\":false,\"currentRewardIndex\":-1,\"levelCountSinceLastChestWasOpened\":0},"
        + "\"carsSelectedCustomizationData\":{\"carsSelectedCustomizationData\":[{\"CarID\":4,\"SelectedNeon\":2,\"SelectedTires\":3,\"SelectedSkin\":4}]},"
        + "\"tutorialsProgressPlayerData\":{\"completedTutorials\":[2],\"receivedTutorialChests\":[3]},\"m_AdFreeModeEndTime\":0,\"m_AdsDisabledPermanently\":false,"
        + "\"m_TrialAdSkipTicketsHaveBeenReceived\":false,\"m_LastLevelWhereFinishChestForAdWasOffered\":0,\"m_PlayedBossLevelsCount\":0,\"playerProfileInfo\":{\"playerName\":\"\","
        + "\"avatarID\":0,\"isSetupCompleted\":false},\"tournamentsPlayerData\":{\"tournamentLeagueDatas\":[{\"leagueID\":2,\"defeatedOpponentsIndexes\":[1],"
        + "\"claimedRewardIndexes\":[0],\"leaguesCupCountIsFrozen\":true,\"additionalLeagueCupsForLevelsFactor\":3,\"additionalLeagueCupsForPlayerLosesFactor\":4}],"
        + "\"playerLeagueID\":1,\"isFirstLeagueCompleted\":false,\"oneOnOneRaceIsBlocked\":false,\"attemptCountOnCurrentOpponent\":0,\"levelCountToAddCupsForLeagues\":0,"
        + "\"isOneOnOneIAPOfferWasPurchased\":false},\"carDatas\":{\"selectedId\":4,\"unlockedIDs\":[4],\"receivedIDs\":[4],\"viewedIDs\":[4]},\"carTireDatas\":{\"selectedId\":2,"
        + "\"unlockedIDs\":[2],\"receivedIDs\":[2],\"viewedIDs\":[2]},\"carSkinDatas\":{\"selectedId\":3,\"unlockedIDs\":[3],\"receivedIDs\":[3],\"viewedIDs\":[3]},"
        + "\"carNeonDatas\":{\"selectedId\":4,\"unlockedIDs\":[4],\"receivedIDs\":[4],\"viewedIDs\":[4]},\"unlockableItemsUnlockPriorityOverridesData\":{\"unlockPriorityOverridesData\":[{\"m_UnlockableItemType\":1,"
        + "\"itemUnlockPriorityOverrides\":[{\"m_ItemID\":3,\"unlockPriorityOverride\":7}]}]},\"carUpgradeData\":{\"carUpgradeStates\":[{\"carId\":4,\"carTier\":1,"
        + "\"weightLevel\":2,\"maxSpeedLevel\":3,\"accelerationLevel\":4,\"appliedCarDetails\":{\"carDetails\":[{\"id\":11,\"quantity\":1}]}}]},\"receivedCarDetailsData\":{\"carDetails\":[{\"id\":12,"
        + "\"quantity\":5}]},\"unlockProgress\":{\"currentProgress\":0},\"unlockChest\":{\"OpenedBefore\":false,\"SinceLastOpenCounter\":0},\"bossData\":{\"IsBossLevel\":false,"
        + "\"CupsAmount\":0,\"TotalBossPassedCount\":0,\"CurrentBossIndex\":0,\"CurrentAttemptCount\":0,\"CupRewardAlreadyReceivedOnCurrentLevel\":false},"
        + "\"battlePassData\":{\"seasonEndTime\":0,\"currentSeason\":-1,\"currentExperience\":0,\"claimedFreeStages\":[1],\"tutorialWasPresented\":true,\"claimedPremiumStages\":[2]},"
        + "\"specialLevelsPlayerData\":{\"levelsAvailabilityData\":[{\"m_LevelID\":31,\"m_IsLevelAvailable\":true,\"m_IsLevelFinished\":true,\"m_WasViewed\":true}],"
        + "\"levelRewardByGameModeData\":[{\"gameModeType\":2,\"watchedRewardedAdCount\":1,\"chestRewardIndexes\":[2],\"mainRewardType\":4,\"mainRewardDataJson\":\"{\\\"id\\\":3}\"}],"
        + "\"announceWasPresented\":false,\"m_TimeOfLastAvailableLevelsWasReset\":0},\"dailyQuestsPlayerData\":{\"activeQuestsData\":[{\"questID\":8,\"questRarity\":2,"
        + "\"reward\":{\"RewardItemType\":3,\"ItemType\":2,\"CurrencyType\":11,\"ItemID\":6,\"BoosterType\":1,\"CarDetailRarity\":2,\"Amount\":9},\"progress\":0.5,"
        + "\"isCollected\":true}],\"announceWasPresented\":false,\"timeOfLastAvailableQuestsWasReset\":0,\"questPoints\":0,\"isDailyChestCollected\":false,"
        + "\"isAnyNotViewedQuest\":false,\"timeOfLastQuestsListReset\":0},\"dailyDiscountsPlayerData\":{\"activeOffersData\":[{\"offerID\":41,\"rewards\":[{\"RewardItemType\":3,"
        + "\"ItemType\":2,\"CurrencyType\":11,\"ItemID\":6,\"BoosterType\":1,\"CarDetailRarity\":2,\"Amount\":9}],\"isCollected\":true}],\"mainPrizeWasPresented\":false,"
        + "\"lastTimeOffersWereReset\":0,\"isOffersWereViewedToday\":false,\"totalDaysPurchased\":0,\"isOfferWasPurchasedToday\":false,\"dailyPurchaseRewards\":[{\"RewardItemType\":3,"
        + "\"ItemType\":2,\"CurrencyType\":11,\"ItemID\":6,\"BoosterType\":1,\"CarDetailRarity\":2,\"Amount\":9}]},\"specialOfferPlayerData\":{\"specialOffersPlayerData\":[{\"offerID\":23,"
        + "\"startTime\":100,\"isOffertWasPresented\":true,\"lastSetEndTime\":200,\"skippedOfferCount\":1,\"offerStarted\":true,\"offerBought\":true,\"notViewedInStore\":true,"
        + "\"activationTime\":90,\"offerActivated\":true,\"offerTimeStarted\":true}]},\"storeProductsPlayerData\":{\"purchasedNonConsumable\":[20]},\"m_CurrentLevelIndex\":0,"
        + "\"m_PlayedLevelsCount\":0,\"m_PlayedLevelsMainCount\":0,\"m_PlayedLevelsReserveCount\":0,\"m_PlayedSpecialLevelsCount\":0,\"m_CurrencyAmount\":0,"
        + "\"m_PremiumCurrencyAmount\":0,\"completedTutorials\":[5],\"savedDataVersion\":30613,\"timeOfGameFirstLaunch\":0,\"m_BoostersChargesData\":{\"boostersChargesAmountData\":[{\"chargesAmount\":3,"
        + "\"m_BoosterType\":1}],\"m_GotFreeNitroBooster\":false},\"m_LastLevelIndexWhereBoostersScreenWasShown\":-1,\"m_PlayerSkillCoefficient\":0,\"m_LastRegularPlayedLevelInfo\":{\"levelType\":0,"
        + "\"carsNumberInRace\":0,\"playerPlaceInRace\":0,\"isOnMainLevelCounter\":false},\"m_IsRateAppPopupWasShown\":false,\"m_IsPremium\":false,\"m_PendingLevelEndPrizes\":[{\"source\":2,\"rewardType\":1,\"itemType\":2,\"itemID\":-1,\"currencyAmount\":150}],\"m_LatestTimeSeen\":0,\"m_LastClockReading\":0,\"m_ClockDebt\":0,\"m_ClockDebtPassed\":0}";

    /// <summary>
    /// The elements hold values other than the initial ones, so a list or nested field that the
    /// reader skips would be missing from the rewritten text. The document also contains
    /// mainRewardDataJson, a string that itself holds JSON: its inner quotes must be escaped again
    /// on writing, and its content must not be parsed into objects.
    /// </summary>
    [Fact]
    public void A_profile_with_one_element_in_every_list_reads_back_to_the_golden_text()
    {
        var profile = FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>(ProfileWithOneOfEverything)!;

        Assert.Equal(ProfileWithOneOfEverything, profile.ToJson());
        // Equal text alone does not show which member a value went to, so a few are looked up by
        // name. They are picked from deep places: a reward inside a quest, a part inside an
        // upgrade state, and a pending prize.
        Assert.Equal(6, profile.DailyQuestsPlayerData.activeQuestsData[0].reward.ItemID);
        Assert.Equal(11, profile.CarUpgradeData.CarUpgradeStates[0].appliedCarDetails.carDetails[0].id);
        // The document holds the number 20 here, so this also fixes the numeric value of the
        // BattlePass member. Renumbering the enum would change what existing saves mean.
        Assert.Equal(EProductName.BattlePass, profile.StoreProductsPlayerData.purchasedNonConsumable[0]);
        Assert.Equal(150, profile.PendingLevelEndPrizes[0].currencyAmount);
    }

    /// <summary>
    /// Here the starting text comes from the program and not from a golden string. The profile is
    /// changed partly through its own methods and partly by writing to its fields, then written,
    /// read and written again. The two texts must match.
    /// </summary>
    [Fact]
    public void A_played_profile_reads_back_to_the_same_text()
    {
        var profile = new Vexlon.Drevanto.PlayerProfile();
        profile.CarDatas.Receive(4);
        profile.ReceivedCarDetailsData.AddDetails(7, 2);
        // 0.1 and 0.35 have no exact binary form, so they test whether the writer gives enough
        // digits for the reader to arrive at the same float. The check at the end compares with
        // 0.1f without any tolerance.
        profile.UnlockProgress.currentProgress = 0.1f;
        profile.DailyQuestsPlayerData.activeQuestsData.Add(new DailyQuestsPlayerData.ActiveQuestData { questID = 3, progress = 0.35f, reward = new RewardItem { Amount = 40 } });
        // The quotes within this string must be escaped when written and restored when read, or
        // the outer document would break off in the middle of the value.
        profile.SpecialLevelsPlayerData.levelRewardByGameModeData.Add(new SpecialLevelsPlayerData.LevelRewardData { mainRewardDataJson = "{\"amount\":5,\"isPremium\":true}" });
        var text = profile.ToJson();

        var again = FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>(text)!;

        // Comparing texts covers each saved field at once, including those of the quest and the
        // reward that were not set here and keep their initial values.
        Assert.Equal(text, again.ToJson());
        Assert.Equal(0.1f, again.UnlockProgress.currentProgress);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_their_initial_values()
    {
        // The unknown key holds an object with an array in it, so the reader has to skip a whole
        // nested value and not just a single token. The sound flag is absent and must stay true,
        // its initial value, instead of dropping to the type's default of false.
        var settings = FieldJson.Deserialize<PlayerSettings>("{\"m_IsMusicEnabled\":false,\"somethingNew\":{\"a\":[1,2]}}")!;
        Assert.False(settings.IsMusicEnabled);
        Assert.True(settings.IsSoundEnabled);

        // The unknown key stands between two known ones, so the 15 coins arrive only if reading
        // goes on correctly after it. The boss data is incomplete as well, which shows that the
        // rule for missing keys also holds inside nested objects.
        var profile = FieldJson.Deserialize<Vexlon.Drevanto.PlayerProfile>("{\"bossData\":{\"CupsAmount\":2},\"extra\":1,\"m_CurrencyAmount\":15}")!;
        Assert.Equal(2, profile.BossData.CupsAmount);
        Assert.Equal(0, profile.BossData.CurrentBossIndex);
        Assert.Equal(15, profile.CurrencyAmount);
        // The two -1 values tell initial values from type defaults: if the reader made objects
        // without running their initializers, both would be 0.
        Assert.Equal(-1, profile.LastLevelIndexWhereBoostersScreenWasShown);
        Assert.Equal(-1, profile.BattlePassData.currentSeason);
        // A save from before the pending level-end prizes reads with none.
        Assert.Empty(profile.PendingLevelEndPrizes);
        // A document without a version key is taken to be of the current version. Code that
        // upgrades saves by version therefore cannot recognise such a document as old.
        Assert.Equal(Vexlon.Drevanto.PlayerProfile.CurrentSaveVersion, profile.SavedDataVersion);
    }

    /// <summary>
    /// Each document gets two kinds of damage. One text is not valid JSON: cut off after a key, or
    /// no JSON at all. The other is well formed but has the wrong type for a field: a word where a
    /// number belongs, or an array where the enum's number belongs.
    /// </summary>
    [Theory]
    [InlineData(Vexlon.Drevanto.PlayerProfile.StorageKey, "{\"m_CurrencyAmount\":")]
    [InlineData(Vexlon.Drevanto.PlayerProfile.StorageKey, "{\"m_CurrencyAmount\":\"lots\"}")]
    [InlineData(PlayerSettings.StorageKey, "not json at all")]
    [InlineData(PlayerSettings.StorageKey, "{\"m_SelectedGraphicsTierType\":[3]}")]
    public void An_unreadable_document_is_kept_under_its_backup_key_and_the_game_starts_from_defaults(string key, string stored)
    {
        using var fixture = new DataLayerFixture();
        // Goes straight to the save store, since a profile or settings object could not produce
        // such text. Load will then find it under the normal key.
        PlayerSaveStore.Write(key, stored);

        // Both documents are loaded in each case although just one is damaged. The other has
        // nothing stored, so the default checks below hold for both, and trouble with one must not
        // stop the other from loading.
        Vexlon.Drevanto.PlayerProfile.Load();
        PlayerSettings.Load();

        // The suffix is spelled out instead of being asked from BackupKey, so a change to the
        // backup key's name fails here. The text must be kept exactly, as it is the player's sole
        // remaining copy.
        Assert.Equal(stored, fixture.Store.GetString(key + ".Backup"));
        Assert.Equal(0, Vexlon.Drevanto.PlayerProfile.Current!.CurrencyAmount);
        Assert.True(PlayerSettings.Current!.IsSoundEnabled);
        // The log entry names the document that failed, so the expected text depends on which key
        // the case damaged.
        Assert.True(fixture.Logged(key == PlayerSettings.StorageKey ? "PlayerSettings load exception" : "PlayerProfile load exception"));

        // The first save after that replaces the live document only; the backup stays.
        Vexlon.Drevanto.PlayerProfile.Current.AddCurrency(5, ECurrencyIncomeSource.Chest);
        // One change is made to the profile and one to the settings, so whichever live document
        // was damaged gets replaced. After the restart the backup is read from the reopened store,
        // and it must still hold the old text and not the newly saved one.
        PlayerSettings.Current.IsMusicEnabled = false;
        fixture.Restart();
        Assert.Equal(stored, fixture.Store.GetString(key + ".Backup"));
    }

    [Fact]
    public void Settings_setters_apply_and_save_and_a_user_choice_of_tier_sticks()
    {
        using var fixture = new DataLayerFixture();
        var muted = new List<bool>();
        // The hook is set before Load so that it would also record a call made during loading. The
        // list holding exactly one entry after the setter shows that loading made none.
        PlayerSettingsSync.SetSoundMuted = muted.Add;
        try
        {
            PlayerSettings.Load();
            // Loading with nothing stored gives defaults in memory but writes no document. The key
            // appears with the first setter call.
            Assert.False(fixture.Store.HasKey(PlayerSettings.StorageKey));

            // Sound is already on by default, so this assigns the value it has. The setter must
            // still call the hook and save, with no shortcut for equal values. The hook takes the
            // opposite sense: enabled true arrives as muted false.
            PlayerSettings.Current!.IsSoundEnabled = true;
            Assert.Equal([false], muted);
            Assert.True(fixture.Store.HasKey(PlayerSettings.StorageKey));

            // The two calls pass opposite flags. After both, the tier is the Low of the second
            // call while the mark that the user has chosen is set, and the checks after the
            // restart show that both facts were saved.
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
            // The hook is static and would otherwise keep adding to this test's list whenever a
            // later test changes the sound setting.
            PlayerSettingsSync.SetSoundMuted = null;
        }
    }
}
