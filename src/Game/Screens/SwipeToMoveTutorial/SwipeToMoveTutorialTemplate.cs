/*
 * Builds the swipe hint's window: a track with an arrow at each end, a finger that slides along it
 * and the text above. The slide is handed to the SwipeToMoveTutorialUI on the root, which holds it
 * as its swipeAnimation.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The swipe overlay: a finger on a track across the lower screen, and the hint over it; nothing in it takes a touch.</summary>
public static class SwipeToMoveTutorialTemplate
{
    public static readonly LocalizedText Hint = new("swipe_to_move", "Swipe to move");

    public const float SweepSeconds = 0.9f;
    /// <summary>
    /// How far the finger's centre travels to each side of the middle. The track is 2 * 300 + 140 =
    /// 740 wide, so the 120 wide finger, reaching 300 + 60 = 360, stops 10 short of either end.
    /// </summary>
    private const float SweepReach = 300f;

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(SwipeToMoveTutorialUI), WindowClips.Screen);
        var overlay = root.Get<SwipeToMoveTutorialUI>();
        var safe = ScreenKit.SafeArea(root);
        var area = safe.Child("SwipeArea").At(ScreenKit.Bottom, new Vector2(900f, 360f), new Vector2(0f, 420f));

        var track = area.Child("Track").At(ScreenKit.Centre, new Vector2(2f * SweepReach + 140f, 36f), new Vector2(0f, -60f))
            .Image(UiPalette.White.WithAlpha(0.35f), UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Picture(track.Child("Left").At(new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(-20f, 0f)), UiSpriteNames.IconBack);
        var right = ScreenKit.Picture(track.Child("Right").At(new Vector2(1f, 0.5f), new Vector2(70f, 70f), new Vector2(20f, 0f)), UiSpriteNames.IconBack);
        // The same back arrow serves both ends; a negative X scale mirrors this one to point
        // right.
        right.Rect.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // Placed where the slide begins, so it doesn't jump when the animation starts.
        var finger = ScreenKit.Picture(area.Child("Finger").At(ScreenKit.Centre, new Vector2(120f, 120f), new Vector2(-SweepReach, -60f)), UiSpriteNames.Disc, UiPalette.Yellow.Light);
        overlay.swipeAnimation = ScreenKit.Slide(finger, new Vector2(-SweepReach, -60f), new Vector2(SweepReach, -60f), SweepSeconds, Ease.InOutSine);

        // Spans 30 to 150 above the area's centre, clear of the finger, whose top edge is at 0.
        ScreenKit.Heading(area.Child("Hint").At(ScreenKit.Centre, new Vector2(860f, 120f), new Vector2(0f, 90f)), Hint, 80f, UiPalette.White);
        return root.GameObject;
    }
}
