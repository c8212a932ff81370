/*
 * Exercises the operations that change a player profile and checks three things: the object's
 * state, the text that reaches the store, and the events raised. Most tests create a
 * DataLayerFixture first, install a fresh profile through MakeCurrent, act on one of its parts and
 * read the stored text back through Saved. The current profile, the event manager and the battle
 * pass season are static and shared, so tests that subscribe or set a season undo it in a finally
 * block. The last tests for keyed lists and the boss index need no store and use a bare profile.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.ProfileTests;

public sealed class ProfileOperationsTests
{
    /// <summary>
    /// Installs and returns the same instance, so what a test changes through the returned object
    /// is also what code going through Profile.Current sees. It replaces any profile left there by
    /// an earlier test.
    /// </summary>
    private static Profile MakeCurrent()
    {
        var profile = new Profile();
        Profile.Current = profile;
        return profile;
    }

    /// <summary>
    /// Reads the stored text rather than the object in memory, so an assertion on it proves that a
    /// save took place. With nothing saved it gives an empty string, which the refusal test relies
    /// on.
    /// </summary>
    private static string Saved() => PlayerSaveStore.Read(Profile.StorageKey);

    /// <summary>
    /// Tires, skins and neons start at ID 1. The Car kind has no field in a customization entry and
    /// answers 0, yet that query creates and saves the entry for car 7 just as the others do.
    /// </summary>
    [Theory]
    [InlineData(EUnlockableItemType.Tire, 1)]
    [InlineData(EUnlockableItemType.Skin, 1)]
    [InlineData(EUnlockableItemType.Neon, 1)]
    [InlineData(EUnlockableItemType.Car, 0)]
    public void ACarNeverCustomisedGetsTheFirstOfEachCosmeticAndIsSaved(EUnlockableItemType type, int expected)
    {
        using var fixture = new DataLayerFixture();
        var profile = MakeCurrent();
        var customization = profile.CarsSelectedCustomizationData;

        // The getter has a side effect: asking about an unknown car appends its entry and saves
        // the profile. The test makes no other call that could have written the text checked
        // below.
        Assert.Equal(expected, customization.GetSelectedCustomizationID(7, type));

        Assert.Contains("{\"CarID\":7,\"SelectedNeon\":1,\"SelectedTires\":1,\"SelectedSkin\":1}", Saved());
        Assert.Single(customization.carsSelectedCustomizationData);
    }

    [Fact]
    public void SelectingACosmeticChangesOnlyItsKindAndTheCarKindChangesNothing()
    {
        using var fixture = new DataLayerFixture();
        var customization = MakeCurrent().CarsSelectedCustomizationData;

        customization.SelectCustomization(3, EUnlockableItemType.Skin, 9);
        // The 5 must land nowhere: afterwards the skin is still 9 from the call before, and tires
        // and neon still hold their starting 1.
        customization.SelectCustomization(3, EUnlockableItemType.Car, 5);

        var entry = customization.GetSelectedCustomization(3);
        Assert.Equal((9, 1, 1), (entry.SelectedSkin, entry.SelectedTires, entry.SelectedNeon));
        Assert.Contains("\"SelectedSkin\":9", Saved());
    }

    [Fact]
    public void TutorialsAreRecordedOnceChestsEveryTimeAndAllMeansEveryKind()
    {
        using var fixture = new DataLayerFixture();
        var tutorials = MakeCurrent().TutorialsProgressPlayerData;

        tutorials.SetCompleted(ETutorialType.WildCardsTutorial);
        // The repeat is the point: a completed tutorial is a set-like entry and stays single,
        // whereas each received chest is appended, so chest 4 twice gives [4, 4].
        tutorials.SetCompleted(ETutorialType.WildCardsTutorial);
        tutorials.OnTutorialChestIsReceived(4);
        tutorials.OnTutorialChestIsReceived(4);

        Assert.Equal([ETutorialType.WildCardsTutorial], tutorials.CompletedTutorials);
        Assert.Equal([4, 4], tutorials.ReceivedTutorialChests);
        Assert.Contains("\"receivedTutorialChests\":[4,4]", Saved());
        Assert.False(tutorials.IsAllTutorialsAreCompleted());

        // This pass includes the wild cards tutorial a third time. The final count equals the
        // number of enum values only if that repeat was dropped again.
        foreach (var type in Enum.GetValues<ETutorialType>()) tutorials.SetCompleted(type);
        Assert.True(tutorials.IsAllTutorialsAreCompleted());
        Assert.Equal(Enum.GetValues<ETutorialType>().Length, tutorials.CompletedTutorials.Count);
    }

    private sealed class Season : IBattlePassSeasonProgress
    {
        public bool NeedGiveExperience { get; set; } = true;
        public int MaxStageNeedExperience => 300;
        public float CurrentNormalizedProgress => 0.4f;
        public bool HasPremium => true;
        public int GetStageIndex(int experience) => experience / 100;
    }

    [Fact]
    public void ExperienceCrossingAStageRaisesTheStageOnceBeforeTheAmountAndIsClampedToTheLastStage()
    {
        using var fixture = new DataLayerFixture();
        var pass = MakeCurrent().BattlePassData;
        BattlePassGameData.Season = new Season();
        var heard = new List<string>();
        Action<int, int, EBattlePassExpIncomeSource> incoming = (old, amount, _) => heard.Add($"in {old}+{amount}");
        Action<int, bool, EBattlePassExpIncomeSource> stage = (index, premium, _) => heard.Add($"stage {index} {premium}");
        // Looks into the store while the event is being raised, so "saved True" shows that the new
        // amount was written before listeners were told of it.
        Action<int> amountChanged = value => heard.Add($"now {value} saved {Saved().Contains($"\"currentExperience\":{value}")}");
        var events = The.EventManager;
        events.BattlePassExperienceIncoming.Subscribe(incoming);
        events.BattlePassStageCompleted.Subscribe(stage);
        events.BattlePassExperienceAmountChanged.Subscribe(amountChanged);
        try
        {
            // The three gifts trace as follows. 0 + 80 = 80 stays in stage 0, so no stage event
            // comes. 80 + 50 = 130 enters stage 1. 130 + 1000 = 1130 is cut to 300, stage 3, and
            // the jump over stage 2 raises a single event with the final index. The incoming event
            // still carries the uncut 1000.
            Assert.True(pass.AddBattlePassExperience(80, EBattlePassExpIncomeSource.Undefined));
            Assert.True(pass.AddBattlePassExperience(50, EBattlePassExpIncomeSource.Undefined));
            Assert.True(pass.AddBattlePassExperience(1000, EBattlePassExpIncomeSource.Undefined));

            Assert.Equal(
                ["in 0+80", "now 80 saved True", "in 80+50", "stage 1 True", "now 130 saved True", "in 130+1000", "stage 3 True", "now 300 saved True"],
                heard);
            // This is the stub's fixed progress value, so it shows that the pass copied the
            // season's normalized progress when experience was added.
            Assert.Equal(0.4f, pass.PrevNormalizedExperience);
        }
        finally
        {
            // The delegates are kept in locals so that the very instances subscribed above can be
            // removed. Left in place, they would go on recording into this test's list when later
            // tests raise the same events.
            events.BattlePassExperienceIncoming.Unsubscribe(incoming);
            events.BattlePassStageCompleted.Unsubscribe(stage);
            events.BattlePassExperienceAmountChanged.Unsubscribe(amountChanged);
            BattlePassGameData.Season = null;
        }
    }

    /// <summary>
    /// Each row has one reason to refuse: a zero amount, a negative amount, a season that wants no
    /// experience, and no season at all. The third row's 10 would be accepted if the season wanted
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(-5, true, true)]
    [InlineData(10, false, true)]
    [InlineData(10, true, false)]
    public void ExperienceIsRefusedWhenNothingIsToBeGiven(int amount, bool seasonWantsIt, bool seasonExists)
    {
        using var fixture = new DataLayerFixture();
        var pass = MakeCurrent().BattlePassData;
        BattlePassGameData.Season = seasonExists ? new Season { NeedGiveExperience = seasonWantsIt } : null;
        try
        {
            Assert.False(pass.AddBattlePassExperience(amount, EBattlePassExpIncomeSource.Undefined));
            Assert.Equal(0, pass.CurrentExperience);
            // A refusal must not save either, so the store still holds no profile text.
            Assert.Equal("", Saved());
        }
        finally
        {
            BattlePassGameData.Season = null;
        }
    }

    [Fact]
    public void TheFirstSeasonReArmsTheTutorialALaterOneKeepsItAndClaimsAreRecordedOnce()
    {
        using var fixture = new DataLayerFixture();
        var pass = MakeCurrent().BattlePassData;

        // A new profile is at season -1, so the first start brings it to 0. It also turns the
        // tutorial flag off, which is on by default, as the tuple below checks.
        pass.StartNewSeason(1000);
        Assert.Equal((0, false, 1000L), (pass.CurrentSeason, pass.TutorialWasPresented, pass.SeasonEndTime));

        pass.SetTutorialWasPresented();
        pass.SetClaimedFreeStage(2);
        pass.SetClaimedFreeStage(2);
        pass.SetClaimedPremiumStage(1);
        Assert.Equal([2], pass.ClaimedFreeStages);

        // The second start moves the season from 0 to 1, leaves the tutorial marked as presented
        // and empties both claim lists. The two counts are summed in the check, since neither can
        // be negative and 0 therefore means both are empty.
        pass.StartNewSeason(2000);
        Assert.Equal((1, true, 0), (pass.CurrentSeason, pass.TutorialWasPresented, pass.ClaimedFreeStages.Count + pass.ClaimedPremiumStages.Count));
        // Ending a season clears its end time but keeps its number, so the next start can count on
        // from 1.
        pass.EndCurrentSeason();
        Assert.Contains("\"seasonEndTime\":0,\"currentSeason\":1", Saved());
    }

    /// <summary>
    /// Regular levels go to the main or the reserve counter according to the flag, and special
    /// levels to their own. A boss level raises none of the three, though the overall count still
    /// becomes 1. Place 0 still counts as a finished level, but such a race is not remembered as
    /// the last regular one.
    /// </summary>
    [Theory]
    [InlineData(ELevelType.Regular, 2, true, 1, 0, 0, true)]
    [InlineData(ELevelType.Regular, 0, true, 1, 0, 0, false)]
    [InlineData(ELevelType.Regular, 1, false, 0, 1, 0, true)]
    [InlineData(ELevelType.Special, 1, false, 0, 0, 1, false)]
    [InlineData(ELevelType.Boss, 1, true, 0, 0, 0, false)]
    public void AFinishedLevelCountsOnItsOwnCounter(ELevelType type, int place, bool onMain, int main, int reserve, int special, bool becomesLast)
    {
        using var fixture = new DataLayerFixture();
        var profile = MakeCurrent();
        // Set beforehand so that the later check proves it is cleared, which must happen for each
        // level type, not just for boss levels.
        profile.BossData.CupRewardAlreadyReceivedOnCurrentLevel = true;
        var raised = new List<(int, bool)>();
        Action<int, bool> onChanged = (count, isMain) => raised.Add((count, isMain));
        The.EventManager.NumberOfCompletedRegularLevelsHasChanged.Subscribe(onChanged);
        try
        {
            var info = new PlayedLevelInfo(type, 6, place, onMain);
            // The info has 6 cars, so it differs from the empty info of a new profile. The
            // comparison below is therefore true only if this race was really stored as the last
            // one.
            profile.OnLevelCompleted(info);

            Assert.Equal(1, profile.CompletedLevelsCount);
            Assert.Equal((main, reserve, special), (profile.CompletedRegularLevelsOnMainCounter, profile.CompletedRegularLevelsOnReserveCounter, profile.PlayerSpecialLevelsCount));
            Assert.Equal(becomesLast, profile.LastRegularPlayedLevelInfo.Equals(info));
            Assert.Equal(type == ELevelType.Regular ? [(1, onMain)] : [], raised);
            Assert.False(profile.BossData.CupRewardAlreadyReceivedOnCurrentLevel);
            Assert.Contains("\"m_PlayedLevelsCount\":1", Saved());
        }
        finally
        {
            The.EventManager.NumberOfCompletedRegularLevelsHasChanged.Unsubscribe(onChanged);
        }
    }

    [Fact]
    public void SettingTheCompletedCountCapsTheSpecialCounter()
    {
        using var fixture = new DataLayerFixture();
        var profile = MakeCurrent();
        // Brings the total and the special counter to 5 while main and reserve stay at 0. Setting
        // the count to 3 then has to raise those two and lower the special counter from 5 to 3.
        for (var i = 0; i < 5; i++) profile.OnLevelCompleted(new PlayedLevelInfo(ELevelType.Special, 1, 1, false));

        profile.SetCompletedLevelsCount(3);

        Assert.Equal((3, 3, 3, 3), (profile.CompletedLevelsCount, profile.CompletedRegularLevelsOnMainCounter, profile.CompletedRegularLevelsOnReserveCounter, profile.PlayerSpecialLevelsCount));
        // Zero although the main counter says 3, which fits a count taken as the total less the
        // special levels: 3 - 3. Without the cap it would be 3 - 5, below zero.
        Assert.Equal(0, profile.CompletedRegularAndBossLevelsCount);
    }

    /// <summary>
    /// A tier past the last also fills the levels: tier 7 with levels 1, 1, 1 becomes tier 2 with
    /// 5, 3, 4. Within a valid tier each level is clamped by itself, so at tier 1 levels 9, 2, 3
    /// become 4, 2, 3, and at tier 0 levels -2, 0, 7 become 0, 0, 5. A negative tier becomes 0 and
    /// keeps levels that fit.
    /// </summary>
    [Theory]
    // Car 1's last stages: tier 0 (3, 4, 5), tier 1 (4, 5, 3), tier 2 (5, 3, 4); car 3's last tier (3, 4, 5).
    // A tier past the car's last is brought back to it; a car missing from the bank is left as stored.
    [InlineData(1, 7, 1, 1, 1, 2, 2, 5, 3, 4)]
    [InlineData(1, 77, 0, 0, 0, 2, 2, 5, 3, 4)]
    [InlineData(1, 1, 9, 2, 3, 1, 1, 4, 2, 3)]
    [InlineData(1, 0, -2, 0, 7, 0, 0, 0, 0, 5)]
    [InlineData(1, -3, 1, 1, 1, 0, 0, 1, 1, 1)]
    [InlineData(3, 5, 0, 0, 0, 1, 1, 3, 4, 5)]
    [InlineData(999, 7, 1, 1, 1, 7, 0, 1, 1, 1)]
    public void UpgradeStatesAreRepairedAgainstTheCarsTiers(int carId, int tier, int weight, int speed, int acceleration,
        int storedTier, int readTier, int expectedWeight, int expectedSpeed, int expectedAcceleration)
    {
        // The repair needs each car's tiers, so unlike its neighbours this test loads the game
        // content.
        using var fixture = new DataLayerFixture(loadContent: true);
        var profile = MakeCurrent();
        // The returned state is the live entry in the profile. Writing its raw fields plants the
        // bad values, and the repair shows up in this same object.
        var state = profile.CarUpgradeData.GetCarUpgradeState(carId);
        (state.carTier, state.weightLevel, state.maxSpeedLevel, state.accelerationLevel) = (tier, weight, speed, acceleration);

        profile.ValidateSaveData();

        Assert.Equal(storedTier, state.carTier);
        // The field and the property part ways for the unknown car 999: the stored 7 is left
        // alone, but reading through the property gives 0.
        Assert.Equal(readTier, state.CarTier);
        Assert.Equal((expectedWeight, expectedSpeed, expectedAcceleration), (state.weightLevel, state.maxSpeedLevel, state.accelerationLevel));
    }

    [Fact]
    public void KeyedListsAppendAMissingEntryOnLookUp()
    {
        var profile = new Profile();
        var currencies = profile.CurrencyData;
        // The look-up answers 0 and at the same time adds an entry, which a second look-up must
        // then return instead of adding another.
        Assert.Equal(0, currencies.GetCurrencyAmount(ECurrencyType.Premium));
        var entry = Assert.Single(currencies.currenciesData);
        Assert.Equal((ECurrencyType.Premium, false), (entry.CurrencyType, entry.hasBeenReceived));
        Assert.Same(entry, currencies.GetCurrencyData(ECurrencyType.Premium));

        var upgrades = profile.CarUpgradeData;
        var state = upgrades.GetCarUpgradeState(5);
        (state.carTier, state.weightLevel, state.maxSpeedLevel, state.accelerationLevel) = (2, 3, 4, 1);
        var copy = state.Copy();
        // The reset zeroes the existing entry instead of replacing it, so references already held
        // to the state stay valid. The copy was taken before and keeps 2, 3, 4, 1.
        upgrades.ResetCarUpgradeState(5);
        Assert.Same(state, Assert.Single(upgrades.CarUpgradeStates));
        Assert.Equal((0, 0, 0, 0), (state.carTier, state.weightLevel, state.maxSpeedLevel, state.accelerationLevel));
        Assert.Equal((5, 2, 3, 4, 1), (copy.carId, copy.carTier, copy.weightLevel, copy.maxSpeedLevel, copy.accelerationLevel));
        // The copy is shallow here: both states point to one details object, so a change to the
        // details through either is seen through both. The reset did not replace that object.
        Assert.Same(state.appliedCarDetails, copy.appliedCarDetails);
    }

    /// <summary>
    /// The maximum is inclusive: with 4, a stored 99 becomes 4, -3 becomes 0 and 2 stays. With a
    /// maximum of 0, index 0 is the one value left, so 3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(99, 4, 4)]
    [InlineData(-3, 4, 0)]
    [InlineData(2, 4, 2)]
    [InlineData(3, 0, 0)]
    public void TheBossIndexIsKeptWithinTheKnownBosses(int stored, int maxBossIndex, int expected)
    {
        var boss = new Profile().BossData;
        boss.CurrentBossIndex = stored;
        boss.ValidateOnLoad(maxBossIndex);
        Assert.Equal(expected, boss.CurrentBossIndex);
    }
}

