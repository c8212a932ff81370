/*
 * Checks that clicking a text link raises LinkClicked with the link's id and text, and that
 * clicking plain text raises nothing. The test finds its click points by asking the label itself,
 * so it doesn't depend on glyph widths.
 */
using System.Numerics;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class SdfTextLinkClickEventSenderTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    // The first point along the label's middle line where the label finds (or finds no) link.
    private static Vector2 PointWhere(SdfText label, Func<int, bool> found)
    {
        var world = label.RectTransform.WorldRect;
        // Sampled every 2 units from just inside the left edge. The predicate gets the link index,
        // which is negative where there is no link.
        for (var x = world.XMin + 1f; x < world.XMax; x += 2f)
        {
            var point = new Vector2(x, world.Center.Y);
            if (found(label.FindLinkAtScreenPoint(point))) return point;
        }
        throw new InvalidOperationException("No such point on the label.");
    }

    [Fact]
    public void A_click_on_a_link_reports_it_and_a_click_on_plain_text_reports_nothing()
    {
        var label = m_Ui.Node<SdfText>("Terms", new Vector2(270f, 480f), new Vector2(500f, 60f));
        label.FontSize = 32f;
        label.Text = "Read the <link=terms>terms</link> first";
        var sender = label.GameObject.AddComponent<SdfTextLinkClickEventSender>();
        sender.SetUICamera(UICamera.Main);
        var clicked = new List<TextLink>();
        sender.LinkClicked += clicked.Add;
        // The label needs a frame before its links can be looked up by point.
        m_Ui.RunFrames(1);

        // Plain text goes first, while the list is still empty, so a stray report can't be
        // mistaken for the link's.
        m_Ui.PointAt(PointWhere(label, index => index < 0));
        m_Ui.Press(true);
        m_Ui.Press(false);
        Assert.Empty(clicked);

        m_Ui.PointAt(PointWhere(label, index => index == 0));
        m_Ui.Press(true);
        m_Ui.Press(false);

        var link = Assert.Single(clicked);
        Assert.Equal(("terms", "terms"), (link.Id, link.Text));
    }
}
