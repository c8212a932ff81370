/*
 * Checks the reward view for a car detail, once with an ID the details bank holds and once with
 * one it lacks. DetailView loads a fresh view from the content catalog for each case, so nothing
 * from the known detail can remain in the unknown one's fields.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Start;

public sealed class RewardItemViewTests : IDisposable
{
    private readonly StartScreensFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// The load reports through a callback, so frames are run until it has delivered the view, 60
    /// at most.
    /// </summary>
    private RewardItemCarDetailContentUI DetailView()
    {
        GameObject? view = null;
        ContentCatalog.InstantiateAsync(RewardItemViewTemplates.Prefix + "Detail").Completed += h => view = h.Result;
        Assert.True(m_F.Host.RunUntil(() => view is not null, 60), "the detail view did not load");
        return view!.GetComponent<RewardItemCarDetailContentUI>()!;
    }

    [Fact]
    public void A_detail_shows_its_rarity_amount_and_name_and_an_id_the_bank_lacks_leaves_the_view_empty_with_an_error()
    {
        var detail = CarDetailsBank.Instance!.carDetails[0];
        var known = DetailView();
        known.SetRewardData(new RewardItem { RewardItemType = ERewardItemType.CarDetail, ItemID = detail.m_ID, Amount = 3 });
        Assert.Equal("3", known.amountRewardTextField!.Text);
        // Compared with the bank's own rarity, so the test holds whichever rarity the first detail
        // has.
        Assert.Equal(detail.rarity == ERarity.Common, known.rarityCommonObject!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(known.detailNameTextField!.Text));
        // Marks where the log stood, so that only errors from the unknown ID are searched below.
        var errorsBefore = m_F.Errors.Count;

        var unknown = DetailView();
        unknown.SetRewardData(new RewardItem { RewardItemType = ERewardItemType.CarDetail, ItemID = 99999, Amount = 3 });
        Assert.Equal("", unknown.amountRewardTextField!.Text);
        Assert.Equal("", unknown.detailNameTextField!.Text);
        Assert.False(unknown.rarityCommonObject!.ActiveSelf || unknown.rarityRareObject!.ActiveSelf || unknown.rarityLegendaryObject!.ActiveSelf);
        Assert.Contains(m_F.Errors.Skip(errorsBefore), e => e.Contains("99999"));
    }
}
