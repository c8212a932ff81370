/*
 * Loads saves of many versions through Profile.Load and checks which patches run, what the profile
 * holds afterwards and what is left in the store. Stored builds the JSON, PlayerSaveStore.Write
 * puts it under the profile's key, and the results are read from the static Profile.Current and
 * from the fixture's store and log lines. The fixture is created first in every test, because the
 * store that is written and read belongs to it. One test skips Profile.Load and hands its own
 * patch list to ApplyPatches, to stop a chain in the middle.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

public class VersionChainTests
{
    /// <summary>
    /// The plain currency field says 10 and the currency list says 70, so the balance after loading
    /// tells which of the two a chain ended with. The text holds "}}" only at its very end, which
    /// lets tests add a member by replacing it: the new text closes carUpgradeData, adds the member
    /// and closes the document again.
    /// </summary>
    private static string Stored(int version) =>
        "{\"savedDataVersion\":" + version + ",\"m_CurrencyAmount\":10,\"m_PremiumCurrencyAmount\":1,"
        + "\"currenciesData\":{\"currenciesData\":[{\"currencyType\":0,\"hasBeenReceived\":true,\"amount\":70},{\"currencyType\":1,\"hasBeenReceived\":true,\"amount\":3}]},"
        + "\"m_PlayedLevelsCount\":150,\"battlePassData\":{\"currentSeason\":0},"
        + "\"finishChestsPlayerData\":{\"firstFreeItemFromChestIsReceived\":true,\"levelCountSinceLastChestWasOpened\":4},"
        + "\"tutorialsProgressPlayerData\":{\"completedTutorials\":[5,40,10],\"receivedTutorialChests\":[]},"
        + "\"carDatas\":{\"selectedId\":7,\"receivedIDs\":[1,7],\"viewedIDs\":[1,7]},"
        + "\"carUpgradeData\":{\"carUpgradeStates\":[{\"carId\":7,\"carTier\":2,\"weightLevel\":9,\"maxSpeedLevel\":3,\"accelerationLevel\":2}]}}";

    /// <summary>
    /// Received car ids, then carId:tier/weight/maxSpeed/acceleration for each upgrade state, the
    /// same format the test builds from the loaded profile. In the row with shipped banks, premium
    /// car 7 is swapped for car 2: its levels 9/3/2 arrive as 4/3/2, since five stages end at index
    /// 4, and car 7 is left with zeros.
    /// </summary>
    private const string Untouched = "1,7|7:2/9/3/2";

    // Car 7 is premium in the shipped car bank and car 2 the first common one; the shipped tiers have five stages.
    [Theory]
    [InlineData(0, false, new[] { "PatchFrom_0_To_300", "PatchFrom_300_To_330", "PatchFrom_363_To_364" }, 10, 57, false, "5,40,10", Untouched)]
    [InlineData(0, true, new[] { "PatchFrom_0_To_300", "PatchFrom_300_To_330", "PatchFrom_363_To_364" }, 10, 57, false, "5,40,10", "1,2|7:0/0/0/0,2:0/4/3/2")]
    [InlineData(363, false, new[] { "PatchFrom_363_To_364" }, 70, 0, false, "5,40,10", Untouched)]
    [InlineData(405, false, new[] { "PatchFrom_4XX_To_364" }, 70, 0, false, "5,40,10", Untouched)]
    [InlineData(420, false, new[] { "PatchFrom_41X_To_363", "PatchFrom_4XX_To_364" }, 70, 0, true, "5,40,10", Untouched)]
    [InlineData(650, false, new[] { "PatchFrom_500_To_366" }, 70, 0, false, "5,0", Untouched)]
    [InlineData(1200, false, new string[0], 10, 0, false, "5,40,10", Untouched)]
    [InlineData(30613, false, new string[0], 10, 0, false, "5,40,10", Untouched)]
    [InlineData(40000, false, new string[0], 10, 0, false, "5,40,10", Untouched)]
    public void Each_saved_version_runs_its_patches_and_ends_at_the_current_version(
        int version, bool shippedBanks, string[] patches, int currency, int mainCounter, bool copies41X, string tutorials, string cars)
    {
        // Without content the patches find no car bank to look cars up in, which is why the two
        // rows for version 0 differ only in their cars.
        using var fixture = new DataLayerFixture(loadContent: shippedBanks);
        PlayerSaveStore.Write(Profile.StorageKey, Stored(version));

        Profile.Load();
        var profile = Profile.Current!;

        // The log is the record of the chain. The count is compared first, so an extra patch fails
        // too, and comparing by index then fixes the order. The brackets keep a patch name from
        // matching as part of a longer one.
        var applied = fixture.Lines.Where(l => l.Contains("APPLYING PATCH")).ToList();
        Assert.Equal(patches.Length, applied.Count);
        for (var i = 0; i < patches.Length; i++) Assert.Contains("[" + patches[i] + "]", applied[i]);
        // The rows without patches must end at this version too, so the stamp may not depend on a
        // patch having run.
        Assert.Equal(Profile.CurrentSaveVersion, profile.SavedDataVersion);
        Assert.Equal(currency, profile.CurrencyAmount);
        Assert.Equal(mainCounter, profile.CompletedRegularLevelsOnMainCounter);
        // Only a save that goes through PatchFrom_41X_To_363 may leave a document under the 41X
        // key.
        Assert.Equal(copies41X, fixture.Store.HasKey(PlayerProfile_41X.StorageKey));
        Assert.Equal(tutorials, string.Join(",", profile.TutorialsProgressPlayerData.completedTutorials.Select(t => (int)t)));
        Assert.Equal(cars, string.Join(",", profile.CarDatas.receivedIDs) + "|"
            + string.Join(",", profile.CarUpgradeData.CarUpgradeStates.Select(s => $"{s.carId}:{s.carTier}/{s.weightLevel}/{s.maxSpeedLevel}/{s.accelerationLevel}")));
        Assert.Equal(version == Profile.CurrentSaveVersion, fixture.Logged("is actual. Patching is not required"));
        // A migrated save reaches the store stamped; a current one is not written by loading.
        Assert.Equal(version == Profile.CurrentSaveVersion ? Stored(version) : profile.ToJson(), fixture.Store.GetString(Profile.StorageKey));
    }

    /// <summary>
    /// Placed last in a list, it fails after the patches before it have already changed the profile
    /// in memory.
    /// </summary>
    private sealed class CrashingPatch : PlayerProfilePatchBase
    {
        public override int Version => 367;
        public override void ApplyPatch(Profile playerProfile) => throw new InvalidOperationException("killed part-way");
    }

    [Fact]
    public void A_crash_part_way_through_the_chain_leaves_the_stored_document_for_the_whole_chain_to_run_again()
    {
        using var fixture = new DataLayerFixture();
        // The reverse chain starts from 360; its patch resets the daily offers and the special offers, which save on their own.
        var stored = Stored(360).Replace("}}", "},\"specialOfferPlayerData\":{\"specialOffersPlayerData\":[{\"offerID\":3,\"offerActivated\":true,\"activationTime\":99}]}}");
        // The save is written and also deserialized by hand, without Profile.Load, so that no
        // patch runs before the list given to ApplyPatches below.
        PlayerSaveStore.Write(Profile.StorageKey, stored);
        var profile = FieldJson.Deserialize<Profile>(stored)!;
        Profile.Current = profile;

        Assert.Throws<InvalidOperationException>(() => profile.ApplyPatches([new Profile.PatchFrom_500_To_366(), new CrashingPatch()]));

        // The first patch triggers saves of its own, so an unchanged text proves that saving is
        // held back while the chain runs. A half-migrated document here would make the next launch
        // start from the wrong state.
        Assert.Equal(stored, fixture.Store.GetString(Profile.StorageKey));
        // In memory the offer does read as started, although the store still holds the old text.
        Assert.True(profile.SpecialOfferPlayerData.specialOffersPlayerData[0].offerStarted);

        // Saves work again once the chain is over.
        profile.AddCurrency(1, ECurrencyIncomeSource.Chest);
        // The test never saves explicitly; AddCurrency does. If the hold on saving outlived the
        // exception, the text would still equal the old one.
        Assert.NotEqual(stored, fixture.Store.GetString(Profile.StorageKey));
    }

    [Fact]
    public void A_profile_that_throws_while_it_is_validated_is_kept_as_a_copy_and_the_game_starts_from_a_new_one()
    {
        using var fixture = new DataLayerFixture();
        // Version 363 runs exactly one patch, so the log line that the handler waits for is sure
        // to come.
        var stored = Stored(363);
        PlayerSaveStore.Write(Profile.StorageKey, stored);
        // The patch line is written while the loaded profile is brought up to date; a throw there stands for any fault of validation.
        Action<Drevanto.Engine.Logging.LogLevel, string> fault = (_, line) =>
        {
            // The exception leaves the handler through the logging call, and so surfaces inside
            // the load itself.
            if (line.Contains("APPLYING PATCH")) throw new InvalidOperationException("validation fault");
        };
        // The event is static. Unless the handler is removed in the finally block, it would go on
        // throwing in later tests that apply a patch.
        Drevanto.Engine.Logging.EngineLog.LineWritten += fault;
        try { Profile.Load(); }
        finally { Drevanto.Engine.Logging.EngineLog.LineWritten -= fault; }

        // Zero is neither the 10 nor the 70 of the save, so this is a new profile and not a partly
        // patched one.
        Assert.Equal(0, Profile.Current!.CurrencyAmount);
        // The copy must equal the text as written, before any patch touched it, while the new
        // profile already occupies the main key.
        Assert.Equal(stored, fixture.Store.GetString(Profile.StorageKey + PlayerSaveStore.BackupSuffix));
        Assert.Equal(Profile.Current.ToJson(), fixture.Store.GetString(Profile.StorageKey));
        Assert.True(fixture.Logged("PlayerProfile load exception"));
    }

    [Fact]
    public void A_41X_save_leaves_its_own_layout_with_tutorials_mapped_back_and_the_season_reset()
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(Profile.StorageKey, Stored(420));

        Profile.Load();

        // The copy is parsed with the 41X type, since it keeps that layout and its version 420
        // while the main document moves on.
        var copy = FieldJson.Deserialize<PlayerProfile_41X>(fixture.Store.GetString(PlayerProfile_41X.StorageKey))!;
        Assert.Equal(420, copy.savedDataVersion);
        // The save lists three tutorials, 5, 40 and 10, and the copy ends with two: the mapping
        // back may drop an entry.
        Assert.Equal([ETutorialType.BattlePassTutorial, ETutorialType.CarMaxSpeedUpgradeTutorial], copy.tutorialsProgressPlayerData.completedTutorials);
        // The save has season 0; -1 is the value of a profile in which no season has started.
        Assert.Equal(-1, Profile.Current!.BattlePassData.currentSeason);
        Assert.True(Profile.Current.UnlockChest.OpenedBefore);
    }

    [Fact]
    public void Regular_levels_split_onto_the_main_and_reserve_counters()
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(Profile.StorageKey, Stored(300));

        Profile.Load();

        // The two counters add up to 57 + 28 = 85, not to the 150 played levels of the save, so
        // the split is no plain division of the total.
        Assert.Equal(57, Profile.Current!.CompletedRegularLevelsOnMainCounter);
        Assert.Equal(28, Profile.Current.CompletedRegularLevelsOnReserveCounter);
    }

    [Fact]
    public void A_save_from_a_newer_build_is_kept_whole_before_it_is_stamped_down()
    {
        using var fixture = new DataLayerFixture();
        // The added member has no place in Profile, so it is lost as soon as the profile is
        // serialized again. Only a copy of the raw text can keep it.
        var stored = Stored(40000).Replace("}}", "},\"featureOfLaterBuild\":[1,2,3]}");
        PlayerSaveStore.Write(Profile.StorageKey, stored);

        Profile.Load();
        // Loading has already rewritten the main document; this forces one more save, which must
        // not replace the backup either.
        Profile.Current!.AddCurrency(1, ECurrencyIncomeSource.Chest);

        Assert.Equal(stored, fixture.Store.GetString(Profile.StorageKey + PlayerSaveStore.BackupSuffix));
        Assert.DoesNotContain("featureOfLaterBuild", fixture.Store.GetString(Profile.StorageKey));
    }
}
