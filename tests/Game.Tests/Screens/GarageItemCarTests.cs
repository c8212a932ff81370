/*
 * Checks a garage car card on its own: specs text, details icon, tier stars and selection event.
 * Each test calls Card(), which builds a new card on the UiFixture and fills in the references by
 * hand, then drives the card's setters and reads the outcome back from those same child objects.
 * Disposing the test class disposes the fixture.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class GarageItemCarTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// Wires the card's public fields before any setter runs, including the template stick that the
    /// star bar needs for its items.
    /// </summary>
    private GarageItemCar Card()
    {
        var card = m_Ui.Node<GarageItemCar>("Car", new Vector2(270f, 480f), new Vector2(300f, 200f));
        var icon = new GameObject("Details");
        icon.Transform.SetParent(card.Transform, worldPositionStays: false);
        card.availableDetailsIcon = icon;
        card.specsText = m_Ui.Node<SdfText>("Specs", Vector2.Zero, new Vector2(200f, 40f), card.GetComponent<RectTransform>());
        card.specsTextFormat = "{0} / {1}";
        card.maxSpecsTextFormat = "MAX {0}";
        var stars = new GameObject("Stars").AddComponent<ProgressStickBar>();
        stars.Transform.SetParent(card.Transform, worldPositionStays: false);
        stars.itemTemplate = StickTemplates.Stick();
        card.carTierStars = stars;
        return card;
    }

    [Theory]
    [InlineData(7, 12, "7 / 12")]
    [InlineData(12, 12, "MAX 12")]
    public void The_stats_text_switches_to_its_maximum_format_at_the_maximum(int current, int max, string text)
    {
        var card = Card();

        card.SetSpecsValue(current, max);

        Assert.Equal(text, card.specsText!.Text);
    }

    [Fact]
    public void The_details_mark_and_the_tier_stars_follow_the_card()
    {
        var card = Card();
        card.SetDetailsAvailability(false);
        Assert.False(card.availableDetailsIcon!.ActiveSelf);
        card.SetDetailsAvailability(true);
        Assert.True(card.availableDetailsIcon.ActiveSelf);

        card.SetStarsValue(5, 6);
        Assert.Equal("FFFFFe", StickTemplates.Looks(card.carTierStars!));
        // Going from six stars to three keeps six positions in the string: two F, one e, and a
        // dash for each of the three beyond the new maximum.
        card.SetStarsValue(2, 3);
        Assert.Equal("FFe---", StickTemplates.Looks(card.carTierStars!));
        card.carTierStars!.HighlightValue(3);
        // Nine lies past the maximum of three, so this call must leave the highlight on the third
        // stick.
        card.carTierStars.HighlightValue(9);
        Assert.Equal("FFH---", StickTemplates.Looks(card.carTierStars));
        card.carTierStars.LockAll();
        Assert.Equal("LLL---", StickTemplates.Looks(card.carTierStars));
        card.carTierStars.ClearAll();
        Assert.Empty(card.carTierStars.SpawnedItems);
    }

    [Fact]
    public void The_car_card_is_a_selectable_garage_item()
    {
        var card = Card();
        var selected = new List<bool>();
        card.Selected += (_, value) => selected.Add(value);

        card.IsSelected = true;

        Assert.IsAssignableFrom<GarageItem>(card);
        Assert.Equal([true], selected);
    }
}
