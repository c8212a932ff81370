using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The failed military-base screen over a dimmed race view: a panel with the title, the targets left
/// counting down in a well, the retry-for-an-ad button, and "tap to continue" below the panel.
/// </summary>
public static class MilitaryBaseModeLevelFailedScreenTemplate
{
    public static readonly Vector2 PanelSize = new(900f, 900f);
    /// <summary>The panel's centre, above the screen's middle.</summary>
    public const float PanelY = 120f;
    public static readonly Vector2 WellSize = new(640f, 330f);
    /// <summary>The well's centre from the panel's centre.</summary>
    public const float WellY = 90f;

    private static readonly Vector2 s_RetrySize = new(460f, 140f);
    private static readonly Vector2 s_ContinueSize = new(900f, 130f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<MilitaryBaseModeLevelFailedScreenUI>(ScreenKit.RaceDim);
        var screen = root.Get<MilitaryBaseModeLevelFailedScreenUI>();

        var panel = safe.Child("Panel").At(new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0f, PanelY))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupFrame), raycastTarget: false, ImageType.Sliced);
        ScreenKit.TitlePlate(panel, new LocalizedText("military_level_failed_title", "Base still standing"));

        var well = panel.Child("TargetsLeft").At(new Vector2(0.5f, 0.5f), WellSize, new Vector2(0f, WellY))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Label(well.Child("Caption").Stretch(30f, 220f, 30f, 24f), new LocalizedText("military_level_targets_left", "Targets left"),
            ScreenKit.BodyFontSize, UiPalette.Navy);
        screen.targetsLeftText = ScreenKit.Heading(well.Child("Value").Stretch(30f, 24f, 30f, 110f), null, ScreenKit.HeadingFontSize * 1.4f,
            UiPalette.Red.Light, UiPalette.Navy);

        screen.retryButton = RetryButton(panel);
        var tapToContinue = ScreenKit.TapArea(safe.Child("TapToContinueButton").At(ScreenKit.Centre, s_ContinueSize, new Vector2(0f, PanelY - PanelSize.Y / 2f - 160f)));
        ScreenKit.Heading(tapToContinue.Child("Label").Stretch(), new LocalizedText("special_level_tap_to_continue", "Tap to continue"),
            ScreenKit.LabelFontSize * 1.3f, UiPalette.White, UiPalette.Navy);
        tapToContinue.With<PulseScale>();
        screen.tapToContinueButton = tapToContinue.Get<AnimatedButton>();
        return root.GameObject;
    }

    // The ad icon and caption while an ad is ready, a spinner while none is.
    private static RewardedButton RetryButton(UINode panel) =>
        ScreenKit.AdButton(panel, "RetryButton", ScreenKit.Bottom, s_RetrySize, new Vector2(0f, ScreenKit.Inset + s_RetrySize.Y / 2f + 10f), UiButtonColor.Green,
            new LocalizedText("special_level_retry", "Retry"), ScreenKit.ButtonFontSize * 1.2f).Button;
}
