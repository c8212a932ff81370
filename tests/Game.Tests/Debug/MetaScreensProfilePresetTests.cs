/*
 * Seeds the meta-screens preset, boots from that save and checks that the profile has something to
 * show on each screen. The fixture's store must exist before TrySeed, and the seeding must come
 * before BootFromStore. Errors logged during both steps are collected and must be none.
 */
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

/// <summary>The "meta-screens" check-run player, seeded into a fresh store and booted as a launch does.</summary>
public sealed class MetaScreensProfilePresetTests
{
    [Fact]
    public void A_seeded_meta_screens_player_boots_with_what_the_garage_booster_and_settings_shots_need()
    {
        using var data = new DataLayerFixture();
        var errors = new List<string>();
        Action<LogLevel, string> onLine = (level, text) => { if (level >= LogLevel.Error) lock (errors) errors.Add(text); };
        EngineLog.LineWritten += onLine;
        Assert.True(ProfilePresets.TrySeed(MetaScreensProfilePreset.Name, out var error), error);
        using var game = new HeadlessGame();

        game.BootFromStore();
        EngineLog.LineWritten -= onLine;

        var profile = PlayerProfile.Current!;
        Assert.Equal(1500, profile.CurrencyAmount);
        Assert.Equal(3, profile.CompletedRegularAndBossLevelsCount);
        Assert.True(BoostersParameters.IsBoostersUnlocked);
        Assert.Equal(4, profile.CarDatas.ReceivedCount);
        Assert.Empty(profile.CarDatas.ReceivedButNotViewedIDs);
        var car = profile.SelectedCarID;
        // The garage needs both conditions: upgrades still left on the selected car, and a detail
        // available to use on it.
        Assert.False(UpgradeCarHelper.IsCarFullyUpgraded(car));
        Assert.True(UpgradeCarHelper.HasAnyAvailableDetail(car));
        // Exactly one skin is still unviewed, while the cars above have all been viewed.
        Assert.Equal([MetaScreensProfilePreset.NewSkin], profile.CarSkinDatas.ReceivedButNotViewedIDs);
        Assert.Empty(errors);
    }
}
