/*
 * Validates the shipped battle pass data rather than game logic, so a content edit can break it
 * without any code change. The fixture loads the content, the constructor clears two static
 * parameter holders, and the tests then read seasons, store products and item catalogs through the
 * game's own accessors. One test checks season length, stages and prize values; the other matches
 * customization prizes against the catalogs.
 */
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>The shipped battle pass seasons: each can be run, bought and claimed to its end.</summary>
public sealed class BattlePassContentTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new(loadContent: true);

    /// <summary>
    /// The field initializer has loaded the content before this body runs. The tests never assign
    /// these holders, so what they read is filled after this reset and cannot be left over from
    /// another test.
    /// </summary>
    public BattlePassContentTests()
    {
        BattlePassParameters.Instance = null!;
        StoreParameters.Instance = null!;
    }

    /// <summary>
    /// The holders are static and would outlive the fixture, so they are emptied again before it
    /// goes.
    /// </summary>
    public void Dispose()
    {
        BattlePassParameters.Instance = null!;
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    /// <summary>
    /// Both prizes of every stage, free before premium, so that a rule checked over this sequence
    /// covers the two tracks.
    /// </summary>
    private static IEnumerable<BattlePassPrizeSettings> Prizes(BattlePassSeasonSettings season) =>
        season.Stages.SelectMany(s => new[] { s.FreePrizeSettings, s.PremiumPrizeSettings });

    [Fact]
    public void Every_season_lasts_30_days_sells_the_pass_and_has_about_30_payable_stages()
    {
        var data = The.BattlePassParametersData;
        Assert.True(data.IsBattlepassEnabled);
        // 30 * 24 * 3600 = 2,592,000 seconds.
        Assert.Equal(30L * 24 * 3600, data.SeasonDurationInSeconds);
        Assert.True(data.BattlePassSeasons.Count >= 3);
        Assert.NotEmpty(data.PassXpRewardsLevelFinish);
        Assert.All(data.PassXpRewardsLevelFinish, xp => Assert.True(xp > 0));
        var premiumProduct = StoreParameters.Instance.GetProductByName(EProductName.BattlePass)!;
        Assert.Equal((EProductType.NonConsumable, EProductRewardType.BattlePass), (premiumProduct.Type, premiumProduct.RewardType));

        foreach (var season in data.BattlePassSeasons)
        {
            Assert.Equal(EProductName.BattlePass, season.ProductStoreName);
            Assert.InRange(season.Stages.Count, 25, 35);
            Assert.False(season.ShowErrorAboutItemsInPopup());
            // At least one stage must be shown in the popup, and no more than it has room for.
            Assert.InRange(season.Stages.Count(s => s.StageInPopup.ShowStageInPopup), 1, BattlePassSeasonSettings.MaxStagesInPopup);
            // The first stage is left out because it is open from the start and may need no
            // experience.
            Assert.All(season.Stages.Skip(1), s => Assert.True(s.Exp > 0));
            Assert.All(season.Stages, s => Assert.True(s.UnlockCost > 0));
            foreach (var prize in Prizes(season))
            {
                Assert.True(BattlePassPrizeSettings.IsKnownPrizeType(prize.BattlePassPrizeType));
                Assert.Equal("", prize.PrizeContentTemplateAssetReference);
                // A customization prize is named by its type and item id, so its amount carries no
                // meaning and is not checked.
                if (prize.BattlePassPrizeType != EBattlePassPrizeType.Customization) Assert.True(prize.Amount > 0);
            }
        }
        var kinds = data.BattlePassSeasons.SelectMany(Prizes).Select(p => p.BattlePassPrizeType).Distinct();
        // Compared both ways: every prize type is used by some season, and no prize has a type
        // outside the enum. Both sides are sorted because sequences are compared in order.
        Assert.Equal(Enum.GetValues<EBattlePassPrizeType>().OrderBy(t => t), kinds.OrderBy(t => t));
    }

    [Fact]
    public void Customization_prizes_are_battle_pass_items_given_once_and_the_first_season_ends_with_a_car()
    {
        var seasons = The.BattlePassParametersData.BattlePassSeasons;
        var items = seasons.SelectMany(Prizes).Where(p => p.BattlePassPrizeType == EBattlePassPrizeType.Customization)
            .Select(p => (p.CustomizationType, p.CustomizationItemId)).ToList();
        // The pair is what must be unique, over all seasons and both tracks; the same id may
        // appear under two different types.
        Assert.Equal(items.Count, items.Distinct().Count());
        foreach (var (type, id) in items)
        {
            var item = type.GetDataBank()!.GetItem(id);
            // Checked by hand to name the type and id in the failure message.
            Assert.True(item is not null, $"{type} {id} is not in its catalog");
            Assert.Equal(UnlockSource.BattlePass, item!.UnlockSource);
        }
        // Every item of the battle pass channel is some season's prize, so none is out of reach.
        var inCatalogs = Enum.GetValues<EUnlockableItemType>().SelectMany(t => t.GetDataBank()!.Items.Where(i => i.UnlockSource == UnlockSource.BattlePass).Select(i => (t, i.ID)));
        // Tuples sort by type and then by id, so the two lists match only if they hold the same
        // items.
        Assert.Equal(inCatalogs.OrderBy(x => x), items.OrderBy(x => x));

        var last = seasons[0].Stages[^1].PremiumPrizeSettings;
        Assert.Equal((EBattlePassPrizeType.Customization, EUnlockableItemType.Car), (last.BattlePassPrizeType, last.CustomizationType));
        // Fetched through CarBank to get at the car's cost. The car shop may sell this car once
        // its season is over, so it needs a price above zero.
        var car = DataBanksHolder.Current!.GetDataBank<CarBank>()!.GetItemT(last.CustomizationItemId)!;
        Assert.Equal(UnlockSource.BattlePass, car.UnlockSource);
        Assert.True(car.cost > 0);
    }
}
