/*
 * Builds the game-over screen: a window root with the shared screen clips, a dim layer, and a
 * centred panel holding the title and the next button. GameOverScreenUI binds that button to the
 * level transition when it initialises.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The game-over screen: a dimmed race view, a panel with the outlined title and the next button.</summary>
public static class GameOverScreenTemplate
{
    private static readonly Vector2 s_PanelSize = new(860f, 560f);
    private static readonly Vector2 s_NextSize = new(420f, 140f);

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(GameOverScreenUI), WindowClips.Screen);
        var screen = root.Get<GameOverScreenUI>();
        ScreenKit.Dim(root, ScreenKit.RaceDim);
        var panel = root.Child("Panel").At(new Vector2(0.5f, 0.5f), s_PanelSize)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupFrame), raycastTarget: false, ImageType.Sliced);
        // The inset is taken off twice, once for each side, so the title stays within the panel's
        // rim; it sits 90 units above the centre, away from the button.
        ScreenKit.Heading(panel.Child("Title").At(new Vector2(0.5f, 0.5f), new Vector2(s_PanelSize.X - 2f * ScreenKit.Inset, 180f), new Vector2(0f, 90f)),
            new LocalizedText("game_over_title", "Game over"), ScreenKit.HeadingFontSize * 1.2f, UiPalette.Red.Light, UiPalette.Navy);
        screen.nextButton = ScreenKit.BottomButton(panel, "NextButton", s_NextSize, 0f, UiButtonColor.Green, new LocalizedText("game_over_next", "Next"));
        return root.GameObject;
    }
}
