using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

public class VersionChainTests
{
    private static string Stored(int version) =>
        "{\"savedDataVersion\":" + version + ",\"m_CurrencyAmount\":10,\"m_PremiumCurrencyAmount\":1,"
        + "\"currenciesData\":{\"currenciesData\":[{\"currencyType\":0,\"hasBeenReceived\":true,\"amount\":70},{\"currencyType\":1,\"hasBeenReceived\":true,\"amount\":3}]},"
        + "\"m_PlayedLevelsCount\":150,\"battlePassData\":{\"currentSeason\":0},"
        + "\"finishChestsPlayerData\":{\"firstFreeItemFromChestIsReceived\":true,\"levelCountSinceLastChestWasOpened\":4},"
        + "\"tutorialsProgressPlayerData\":{\"completedTutorials\":[5,40,10],\"receivedTutorialChests\":[]}}";

    [Theory]
    [InlineData(0, new[] { "PatchFrom_0_To_300", "PatchFrom_300_To_330", "PatchFrom_363_To_364" }, 10, 57, false, "5,40,10")]
    [InlineData(363, new[] { "PatchFrom_363_To_364" }, 70, 0, false, "5,40,10")]
    [InlineData(405, new[] { "PatchFrom_4XX_To_364" }, 70, 0, false, "5,40,10")]
    [InlineData(420, new[] { "PatchFrom_41X_To_363", "PatchFrom_4XX_To_364" }, 70, 0, true, "5,40,10")]
    [InlineData(650, new[] { "PatchFrom_500_To_366" }, 70, 0, false, "5,0")]
    [InlineData(1200, new string[0], 10, 0, false, "5,40,10")]
    [InlineData(30613, new string[0], 10, 0, false, "5,40,10")]
    [InlineData(40000, new string[0], 10, 0, false, "5,40,10")]
    public void Each_saved_version_runs_its_patches_and_ends_at_the_current_version(
        int version, string[] patches, int currency, int mainCounter, bool copies41X, string tutorials)
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(Profile.StorageKey, Stored(version));

        Profile.Load();
        var profile = Profile.Current!;

        var applied = fixture.Lines.Where(l => l.Contains("APPLYING PATCH")).ToList();
        Assert.Equal(patches.Length, applied.Count);
        for (var i = 0; i < patches.Length; i++) Assert.Contains("[" + patches[i] + "]", applied[i]);
        Assert.Equal(Profile.CurrentSaveVersion, profile.SavedDataVersion);
        Assert.Equal(currency, profile.CurrencyAmount);
        Assert.Equal(mainCounter, profile.CompletedRegularLevelsOnMainCounter);
        Assert.Equal(copies41X, fixture.Store.HasKey(PlayerProfile_41X.StorageKey));
        Assert.Equal(tutorials, string.Join(",", profile.TutorialsProgressPlayerData.completedTutorials.Select(t => (int)t)));
        Assert.Equal(version == Profile.CurrentSaveVersion, fixture.Logged("is actual. Patching is not required"));
    }

    [Fact]
    public void A_41X_save_leaves_its_own_layout_with_tutorials_mapped_back_and_the_season_reset()
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(Profile.StorageKey, Stored(420));

        Profile.Load();

        var copy = FieldJson.Deserialize<PlayerProfile_41X>(fixture.Store.GetString(PlayerProfile_41X.StorageKey))!;
        Assert.Equal(420, copy.savedDataVersion);
        Assert.Equal([ETutorialType.BattlePassTutorial, ETutorialType.CarMaxSpeedUpgradeTutorial], copy.tutorialsProgressPlayerData.completedTutorials);
        Assert.Equal(-1, Profile.Current!.BattlePassData.currentSeason);
        Assert.True(Profile.Current.UnlockChest.OpenedBefore);
    }

    [Fact]
    public void Regular_levels_split_onto_the_main_and_reserve_counters()
    {
        using var fixture = new DataLayerFixture();
        PlayerSaveStore.Write(Profile.StorageKey, Stored(300));

        Profile.Load();

        Assert.Equal(57, Profile.Current!.CompletedRegularLevelsOnMainCounter);
        Assert.Equal(28, Profile.Current.CompletedRegularLevelsOnReserveCounter);
    }

    [Fact]
    public void A_save_from_a_newer_build_is_kept_whole_before_it_is_stamped_down()
    {
        using var fixture = new DataLayerFixture();
        var stored = Stored(40000).Replace("}}", "},\"featureOfLaterBuild\":[1,2,3]}");
        PlayerSaveStore.Write(Profile.StorageKey, stored);

        Profile.Load();
        Profile.Current!.AddCurrency(1, ECurrencyIncomeSource.Chest);

        Assert.Equal(stored, fixture.Store.GetString(Profile.StorageKey + PlayerSaveStore.BackupSuffix));
        Assert.DoesNotContain("featureOfLaterBuild", fixture.Store.GetString(Profile.StorageKey));
    }
}
