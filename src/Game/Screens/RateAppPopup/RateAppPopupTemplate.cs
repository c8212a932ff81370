/*
 * Lays out the rating popup and hands its stars and two buttons to the RateAppPopup component.
 * Build makes the panel, title and message, then calls Star for each place in the row; Star in
 * turn calls Look for each state a star can show. The order of starButtons sets the rating,
 * because the popup takes index + 1 as the number of stars.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The rate-the-app popup: a row of five stars, not now and submit.</summary>
public static class RateAppPopupTemplate
{
    public const int StarCount = 5;

    private static readonly Vector2 s_PanelSize = new(900f, 640f);
    private static readonly Vector2 s_StarSize = new(130f, 130f);
    private static readonly Vector2 s_ButtonSize = new(340f, 116f);
    /// <summary>
    /// Distance from one star's centre to the next: the strip gets 150 - 130 = 20 as its gap and
    /// 150 * 5 = 750 as its width.
    /// </summary>
    private const float StarSpacing = 150f;
    private static readonly Color s_EmptyStar = new(0.55f, 0.62f, 0.75f, 0.55f);

    public static GameObject Build()
    {
        var (root, panel) = ScreenKit.Popup<RateAppPopup>(s_PanelSize);
        var popup = root.Get<RateAppPopup>();
        ScreenKit.TitlePlate(panel, new LocalizedText("popup_rate_title", "Enjoying the game?"));
        ScreenKit.Message(panel, s_PanelSize.X, new LocalizedText("popup_rate_message", "Tap a star to rate us!"), 120f, 110f);
        var row = ScreenKit.Strip(panel.Child("Stars").At(ScreenKit.Centre, new Vector2(StarSpacing * StarCount, s_StarSize.Y), new Vector2(0f, 10f)), StarSpacing - s_StarSize.X);
        popup.starButtons = new RateAppPopup.StarButtonPair[StarCount];
        for (var i = 0; i < StarCount; i++) popup.starButtons[i] = Star(row, i);
        // The offsets of -190 and 190 put the two 340-wide buttons either side of the middle with
        // a gap of 380 - 340 = 40.
        popup.notNowButton = ScreenKit.BottomButton(panel, "NotNowButton", s_ButtonSize, -190f,
            UiButtonColor.Blue, new LocalizedText("popup_rate_not_now", "Not now"));
        popup.submitButton = ScreenKit.BottomButton(panel, "SubmitButton", s_ButtonSize, 190f,
            UiButtonColor.Green, new LocalizedText("popup_rate_submit", "Submit"));
        return root.GameObject;
    }

    private static RateAppPopup.StarButtonPair Star(UINode row, int index)
    {
        // The image is fully transparent and there to receive taps, since the star pictures on top
        // of it have raycasts off. Node names count from 1, while index counts from 0.
        var node = row.Child("Star" + (index + 1)).At(ScreenKit.Centre, s_StarSize).Image(new Color(1f, 1f, 1f, 0f), UiArt.Get(UiSpriteNames.White));
        var star = node.Get<ProgressStickItem>();
        // All four looks are stacked at full size and left active here; the popup's InitInternal
        // then sets every star to Empty.
        star.emptyState = Look(node, "Empty", s_EmptyStar);
        star.fillState = Look(node, "Fill", Color.White);
        star.highlightState = Look(node, "Highlight", new Color(1f, 0.95f, 0.6f, 1f));
        star.lockState = Look(node, "Lock", s_EmptyStar);
        return new RateAppPopup.StarButtonPair { Star = star, Button = node.Get<AnimatedButton>() };
    }

    private static GameObject Look(UINode star, string name, Color tint) =>
        star.Child(name).Stretch().Image(tint, UiArt.Get(UiSpriteNames.IconStar), raycastTarget: false).GameObject;
}
