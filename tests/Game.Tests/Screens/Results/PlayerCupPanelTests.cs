/*
 * Checks how a race place becomes text, colour and a cup picture. One test takes the panel out of
 * the real screen, where cup rows exist, and compares it with the row that SetupFor finds. The
 * others use Bare(), a panel built in code without rows, to reach the logged fallbacks for a
 * missing row and for an unusable format.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;

namespace Drevanto.Game.Tests.UI.Screens.Results;

/// <summary>The place and cup of the level-completed screen, on the shipped template's cup rows and on a panel without rows.</summary>
public sealed class PlayerCupPanelTests : IDisposable
{
    private readonly ResultScreenFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// The screen is shown with no record, so the place on the panel comes from the test's own
    /// SetPlace call.
    /// </summary>
    private PlayerCupPanel ShippedPanel() => m_F.ShowCompleted(null).playerCup!;

    [Theory]
    [InlineData(1, "1 st", UiSpriteNames.IconCup)]
    [InlineData(2, "2 nd", UiSpriteNames.IconCupSilver)]
    [InlineData(3, "3 rd", UiSpriteNames.IconCupBronze)]
    // Past the podium the fallback row speaks: its suffix and its cup.
    [InlineData(4, "4 th", UiSpriteNames.IconStar)]
    [InlineData(11, "11 th", UiSpriteNames.IconStar)]
    public void The_shipped_rows_give_each_podium_place_its_cup_and_every_other_place_the_fallback(int place, string text, string cup)
    {
        var panel = ShippedPanel();

        panel.SetPlace(place);

        Assert.Equal(text, panel.placeText!.Text);
        Assert.Same(UiArt.Get(cup), panel.cupImg!.Sprite);
        // The flying cup has to match the standing one, so the animator's image is checked along
        // with the panel's.
        Assert.Same(UiArt.Get(cup), panel.cupAnimator!.CurrencyImage);
        Assert.Equal(panel.SetupFor(place)!.TextColor, panel.placeText.Color);
    }

    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(0, "0th")]
    [InlineData(22, "22th")]
    public void Without_any_row_it_shows_the_number_with_its_suffix_and_keeps_the_default_cup(int place, string text)
    {
        var panel = Bare("{0}{1}");
        var cup = panel.cupImg!.Sprite;

        panel.SetPlace(place);

        Assert.Equal(text, panel.placeText!.Text);
        Assert.Same(cup, panel.cupImg.Sprite);
        Assert.Contains(m_F.Windows.Errors, e => e.Contains($"no cup row for place {place}"));
    }

    [Fact]
    public void A_format_that_cannot_take_the_place_logs_and_shows_the_bare_number()
    {
        // The format asks for a third value while the panel has just the number and its suffix, so
        // formatting fails and the panel falls back to "2nd".
        var panel = Bare("{0} {1} {2}");

        panel.SetPlace(2);

        Assert.Equal("2nd", panel.placeText!.Text);
        Assert.Contains(m_F.Windows.Errors, e => e.Contains("place format"));
    }

    /// <summary>
    /// Sets the format, the label and the cup image, and leaves the rows and the cup animator
    /// unset. SetPlace therefore has to work without either of them.
    /// </summary>
    private static PlayerCupPanel Bare(string format)
    {
        var go = new GameObject("Cup");
        var panel = go.AddComponent<PlayerCupPanel>();
        panel.format = format;
        panel.placeText = new GameObject("Place").AddComponent<SdfText>();
        panel.cupImg = new GameObject("CupImage").AddComponent<Image>();
        panel.cupImg.Sprite = UiArt.Get(UiSpriteNames.IconCup);
        return panel;
    }
}
