/*
 * Tests the rating popup: clicking a star sets the rating, submit appears only after a choice, and
 * the result goes to a callback that collects the numbers. Submit reports the last rating chosen,
 * and "not now" reports 0.
 */
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.SystemPopups;

public sealed class RateAppPopupTests : IDisposable
{
    private readonly SystemPopupFixture m_F = new();
    private readonly List<int> m_Reported = new();

    public void Dispose() => m_F.Dispose();

    private RateAppPopup Show() => m_F.Show<RateAppPopup>(new RateAppPopup.Parameters(m_Reported.Add));

    /// <summary>
    /// Counts the stars whose filled image is active, which equals the rating on display.
    /// </summary>
    private static int FilledStars(RateAppPopup popup) => popup.starButtons.Count(s => s.Star!.fillState!.ActiveSelf);

    [Fact]
    public void The_stars_start_empty_and_submit_waits_for_a_choice()
    {
        var popup = Show();

        Assert.Equal(5, popup.starButtons.Length);
        Assert.All(popup.starButtons, s => Assert.True(s.Star!.emptyState!.ActiveSelf));
        Assert.False(popup.submitButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rating_of_3_then_1_leaves_one_filled_star_and_reports_1()
    {
        var popup = Show();
        // Star buttons count from zero, so index 2 is a rating of 3. The later click on index 0
        // must also empty the second and third stars.
        m_F.Click(popup.starButtons[2].Button!);
        Assert.Equal(3, FilledStars(popup));
        Assert.True(popup.submitButton!.GameObject.ActiveSelf);
        m_F.Click(popup.starButtons[0].Button!);
        Assert.Equal(1, FilledStars(popup));
        Assert.True(popup.starButtons[1].Star!.emptyState!.ActiveSelf);

        m_F.Click(popup.submitButton);

        Assert.Equal([1], m_Reported);
    }

    [Fact]
    public void Not_now_after_choosing_4_stars_reports_0()
    {
        var popup = Show();
        m_F.Click(popup.starButtons[3].Button!);

        m_F.Click(popup.notNowButton!);

        // The 4 chosen before is dropped, and the single entry shows that choosing a star reports
        // nothing by itself.
        Assert.Equal([0], m_Reported);
    }
}
