/*
 * Builds the special level's start screen in code and wires its two inputs, the touch area that
 * starts the level and the back button, into SpecialLevelStartScreenUI. The touch area is made on
 * the root, while the plate, the back button and the prompt go into the safe area. The plate's
 * height and the prompt's height and text come from StartScreenTemplate, so a change there shows
 * here too.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The special level's start screen: a back button, the special level plate and a pulsing "tap to start".</summary>
public static class SpecialLevelStartScreenTemplate
{
    private static readonly Vector2 s_PlateSize = new(720f, 190f);
    private static readonly Vector2 s_BackSize = new(150f, 150f);
    private static readonly Vector2 s_TapToStartSize = new(960f, 150f);

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(SpecialLevelStartScreenUI), WindowClips.Screen);
        var screen = root.Get<SpecialLevelStartScreenUI>();
        screen.startGameButton = ScreenKit.StartArea(root);
        var safe = ScreenKit.SafeArea(root);

        // With the pivot at the centre, LevelPlateY places the plate's middle, not its top edge.
        var plate = safe.Child("Title").At(new Vector2(0.5f, 1f), s_PlateSize, new Vector2(0f, StartScreenTemplate.LevelPlateY), new Vector2(0.5f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Heading(plate.Child("Label").Stretch(36f, 22f, 36f, 26f), new LocalizedText("special_level_title", "Special level"),
            ScreenKit.HeadingFontSize * 0.8f, UiPalette.White, UiPalette.Navy);

        screen.backButton = ScreenKit.IconButton(safe, "BackButton", new Vector2(0f, 1f), s_BackSize, new Vector2(40f, -40f), UiButtonColor.Red, UiSpriteNames.IconBack);

        var tap = safe.Child("TapToStart").At(new Vector2(0.5f, 0f), s_TapToStartSize, new Vector2(0f, StartScreenTemplate.TapToStartY), new Vector2(0.5f, 0.5f)).With<PulseScale>();
        ScreenKit.Heading(tap, StartScreenTemplate.TapToStartText, ScreenKit.HeadingFontSize, UiPalette.Yellow.Base, UiPalette.Navy);
        return root.GameObject;
    }
}
