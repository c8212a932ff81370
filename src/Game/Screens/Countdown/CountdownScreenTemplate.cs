/*
 * Builds the countdown screen and the two animation clips that drive it. Build lays one stacked
 * disc per number at the same spot, all transparent, and hands the window root the shared clip
 * controller. The showing clip then reveals the discs in turn by node path, so the node names and
 * the clip paths have to agree. No code here counts time; the clip's keyframes do.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The boss countdown: 3, 2, 1 on a big orange disc, each punching in and fading out over one second. The
/// showing clip is the countdown, so the window plays it as it shows while the boss intro counts down.
/// </summary>
public static class CountdownScreenTemplate
{
    public const int Count = 3;
    public const float StepSeconds = 1f;
    /// <summary>
    /// 3 steps of 1 second give a 3 second clip; a new Count or StepSeconds changes discs,
    /// keyframes and length together.
    /// </summary>
    public const float ClipLength = Count * StepSeconds;
    public static readonly Vector2 DiscSize = new(440f, 440f);

    private const float PunchSeconds = 0.22f;
    private const float FadeSeconds = 0.18f;
    private const float HideSeconds = 0.2f;

    /// <summary>
    /// Made on first use and then shared by later builds.
    /// </summary>
    private static AnimatorController? s_Clips;

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(CountdownScreenUI), Clips);
        var safe = root.Child("SafeArea").Stretch().With<SafeAreaFitter>();
        for (var n = Count; n >= 1; n--)
        {
            // Starts transparent, so no number is seen before the clip raises its alpha.
            var step = safe.Child(StepName(n)).At(new Vector2(0.5f, 0.74f), DiscSize).With<CanvasGroup>(group => group.Alpha = 0f);
            step.Child("Shadow").Stretch(-10f, -22f, -10f, 2f).Image(UiPalette.Shadow, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
            step.Child("Disc").Stretch().Image(UiPalette.Orange.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
            step.Child("Rim").Stretch(26f, 26f, 26f, 26f).Image(UiPalette.Yellow.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
            step.Child("Face").Stretch(44f, 44f, 44f, 44f).Image(UiPalette.Orange.Light, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
            var label = ScreenKit.Text(step.Child("Number").Stretch(40f, 40f, 40f, 30f), 300f, UiPalette.White, TextAlignment.Center, wrap: false);
            label.SetNumber(n);
        }
        return root.GameObject;
    }

    /// <summary>
    /// Used for both the node and its curve path; a name built elsewhere would leave the curves
    /// without a target.
    /// </summary>
    public static string StepName(int number) => "Count" + number;

    /// <summary>The window's clips: showing is the count itself, hiding a quick fade.</summary>
    public static AnimatorController Clips => s_Clips ??= WindowClips.Build("CountdownWindow", Showing(), Hiding());

    private static AnimationClip Showing()
    {
        // Holds the root at full alpha, because the hiding clip leaves it at 0 and the window is
        // kept loaded for another showing.
        var clip = new AnimationClip("CountdownShowing")
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Constant(0f, ClipLength, 1f));
        for (var n = Count; n >= 1; n--)
        {
            // Higher numbers come first: 3 starts at 0 s, 2 at 1 s and 1 at 2 s.
            var start = (Count - n) * StepSeconds;
            var path = "SafeArea/" + StepName(n);
            // For number 2 the alpha stays 0 until 1 s, reaches 1 at 1.06 s, holds to 1.82 s and
            // is back at 0 by 2 s, just as number 1 starts.
            clip.SetCurve(path, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + 0.06f, 1f),
                new Keyframe(start + StepSeconds - FadeSeconds, 1f), new Keyframe(start + StepSeconds, 0f), new Keyframe(ClipLength, 0f)));
            // The punch: number 2 shrinks from 1.6 to 1 between 1 s and 1.22 s, then drifts to 0.9
            // while it fades.
            var scale = new AnimationCurve(new Keyframe(0f, 1.6f), new Keyframe(start, 1.6f), new Keyframe(start + PunchSeconds, 1f),
                new Keyframe(start + StepSeconds, 0.9f), new Keyframe(ClipLength, 0.9f));
            clip.SetCurve(path, "localScale.x", scale).SetCurve(path, "localScale.y", scale);
        }
        // The showed event sits at the clip's end, so it comes only once the count has run out.
        return clip.AddEvent(ClipLength, WindowClips.ShowedEvent);
    }

    private static AnimationClip Hiding() => new AnimationClip("CountdownHiding")
        .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, HideSeconds, 0f))
        .AddEvent(HideSeconds, WindowClips.HiddenEvent);
}
