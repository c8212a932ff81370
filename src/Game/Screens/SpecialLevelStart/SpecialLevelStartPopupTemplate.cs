/*
 * Builds the object trees of the two mode start popups in code. Each public builder passes its
 * title and goal caption to the shared generic Build, which lays out the panel and wires the
 * buttons and the prize holder into the popup component. Build hands back the goal's number label
 * unassigned, because each mode's class keeps it in a field of its own, which the public builder
 * then fills.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The zombie and military-base start popups: the mode's title, its goal with the number to reach, the main prize and start.</summary>
public static class SpecialLevelStartPopupTemplate
{
    private static readonly Vector2 s_PanelSize = new(900f, 1120f);
    private static readonly Vector2 s_GoalSize = new(760f, 250f);
    private static readonly Vector2 s_PrizeSize = new(760f, 330f);
    private static readonly Vector2 s_StartSize = new(420f, 130f);

    public static GameObject BuildZombie()
    {
        var (root, goal) = Build<ZombieModeLevelStartScreenUI>(new LocalizedText("zombie_level_title", "Zombie hunt"),
            new LocalizedText("zombie_level_goal", "Zombies to run down"));
        root.Get<ZombieModeLevelStartScreenUI>().zombieCounter = goal;
        return root.GameObject;
    }

    public static GameObject BuildMilitary()
    {
        var (root, goal) = Build<MilitaryBaseModeLevelStartScreenUI>(new LocalizedText("military_level_title", "Military base"),
            new LocalizedText("military_level_goal", "Targets to destroy"));
        root.Get<MilitaryBaseModeLevelStartScreenUI>().targetToDestroyGoalTextField = goal;
        return root.GameObject;
    }

    private static (UINode Root, SdfText Goal) Build<T>(LocalizedText title, LocalizedText goalCaption) where T : SpecialLevelStartScreenUIBase, new()
    {
        var (root, panel) = ScreenKit.Popup<T>(s_PanelSize);
        var popup = root.Get<T>();
        ScreenKit.TitlePlate(panel, title);
        popup.backButton = ScreenKit.CloseButton(panel);

        // Anchor and pivot are both at the top centre, so the block hangs from -150 and its 250 of
        // height ends at -400. The prize caption then takes -440 to -510 and the prize strip is
        // placed at -520, so a taller goal block means moving both.
        var goal = panel.Child("Goal").At(new Vector2(0.5f, 1f), s_GoalSize, new Vector2(0f, -150f), new Vector2(0.5f, 1f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);
        // The insets split the height of 250: the caption gets 250 - 150 - 20 = 80 and the number
        // 250 - 20 - 100 = 130, so they meet without overlapping.
        ScreenKit.Label(goal.Child("Caption").Stretch(30f, 150f, 30f, 20f), goalCaption, ScreenKit.BodyFontSize, UiPalette.Navy);
        var number = ScreenKit.Heading(goal.Child("Number").Stretch(30f, 20f, 30f, 100f), null, ScreenKit.HeadingFontSize, UiPalette.Orange.Light, UiPalette.Navy);

        ScreenKit.Label(panel.Child("PrizeCaption").At(new Vector2(0.5f, 1f), new Vector2(760f, 70f), new Vector2(0f, -440f), new Vector2(0.5f, 1f)),
            new LocalizedText("special_level_main_prize", "Main prize"), ScreenKit.BodyFontSize, UiPalette.Navy);
        var prizes = ScreenKit.Strip(panel.Child("MainPrizes").At(ScreenKit.Top, s_PrizeSize, new Vector2(0f, -520f)), 24f);
        popup.mainPrizesHolder = prizes.GameObject;

        popup.startButton = ScreenKit.BottomButton(panel, "StartButton", s_StartSize, 0f, UiButtonColor.Green, new LocalizedText("special_level_start", "Start"));
        return (root, number);
    }
}
