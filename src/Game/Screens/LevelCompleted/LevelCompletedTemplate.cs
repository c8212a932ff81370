/*
 * Builds the whole level-completed screen in code and wires each part into LevelCompletedUI, which
 * later fills in the values and plays the animations. Build lays out the frame, then calls one
 * helper for each block: the place cup, the boss cups, the daily quests and the battle pass. The
 * helpers store their widgets on the screen and hand back the nodes that Build needs for slides
 * and flights. Those are made after the nodes they connect, because they take them as arguments.
 * Texts and pictures set here hold only until a race record is applied.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.DailyQuestsScreen;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The level-completed screen: the heading at the top with the coin counter beside it, a big panel with
/// the place and its cup, the reward plate and a middle slot that the boss cups, daily quests and battle
/// pass slide through, and the retry and next buttons at the bottom.
/// </summary>
public static class LevelCompletedTemplate
{
    /// <summary>How far the middle panels slide to leave the slot.</summary>
    public const float SwitchDistance = 1100f;
    // The cup, the place and the reward row, with a margin under the row.
    private const float CompactPanelHeight = 640f;
    /// <summary>
    /// All four slides share this time, so a panel leaving the slot and the one entering it move
    /// together.
    /// </summary>
    public const float SwitchDuration = 0.35f;

    public static readonly LocalizedText Title = new("level_completed_title", "LEVEL COMPLETED!");
    public static readonly LocalizedText BossCups = new("level_completed_boss_cups", "Cups to the next boss");
    public static readonly LocalizedText CupTip = new("level_completed_cup_tip", "Only first place wins a boss cup!");
    public static readonly LocalizedText Next = new("level_completed_next", "Next");
    public static readonly LocalizedText Retry = new("level_completed_retry", "Retry");
    public static readonly LocalizedText QuestsTitle = new("level_completed_quests", "Daily quests");
    public static readonly LocalizedText BattlePassTitle = new("level_completed_battle_pass", "Battle pass");

    private static readonly Color s_Dim = UiPalette.Navy.WithAlpha(0.72f);
    /// <summary>
    /// Hung with its top 540 above the screen's centre, the full 1040 height reaches down to -500;
    /// the compact 640 ends at -100.
    /// </summary>
    private static readonly Vector2 s_PanelSize = new(920f, 1040f);
    private static readonly Vector2 s_ButtonSize = new(380f, 150f);
    /// <summary>
    /// Starting 580 below the panel's top, the slot ends at 900 of 1040, just above the tip, which
    /// takes the bottom 136. A taller slot would run into the tip.
    /// </summary>
    private static readonly Vector2 s_MiddleSize = new(840f, 320f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<LevelCompletedUI>(s_Dim);
        var screen = root.Get<LevelCompletedUI>();
        // Flying coins, cups and stars live here, outside the middle slot, whose mask would cut
        // them off on their way.
        var effects = root.Child("Effects").Stretch();

        var (counter, counterLabel, counterCoin) = ScreenKit.CurrencyPlate(safe.Child("CurrencyCounter").At(Vector2.One, new Vector2(340f, 116f), new Vector2(-28f, -36f)),
            UiSpriteNames.IconCoin, 92f, 14f, 56f, UiPalette.White, TextAlignment.Center);
        screen.currencyIndicator = counter.Get<PlayerCurrencyIndicator>();
        screen.currencyIndicator.currencyLabel = counterLabel;
        ScreenKit.Heading(safe.Child("Title").At(new Vector2(0.5f, 1f), new Vector2(1000f, 170f), new Vector2(0f, -250f), new Vector2(0.5f, 0.5f)),
            Title, 104f, UiPalette.Yellow.Base);

        // Hung from its top edge, so it can end below the reward when nothing fills its middle.
        var panel = ScreenKit.Panel(safe, "Panel", ScreenKit.Centre, s_PanelSize, new Vector2(0f, 20f + s_PanelSize.Y / 2f), ScreenKit.Top);
        var cup = screen.playerCup = CupPanel(panel);

        var (reward, rewardLabel, rewardCoin) = ScreenKit.CurrencyPlate(panel.Child("RewardPanel").At(ScreenKit.Top, new Vector2(760f, 130f), new Vector2(0f, -420f)),
            UiSpriteNames.IconCoin, 96f, 14f, 58f, UiPalette.Navy, TextAlignment.Center, UiSpriteNames.PanelInset);
        // Uses the default text, not the localized one, and a zero reward; LevelCompletedUI writes
        // the localized line when it applies a record.
        rewardLabel.Text = string.Format(screen.currencyRewardTextFormat.DefaultText, 0);
        screen.rewardPanel = reward.GameObject;
        screen.currencyRewardLabel = rewardLabel;

        // The boss progress, the daily quests and the battle pass take turns in the middle, sliding in from the right and out to the left.
        var middle = panel.Child("Middle").At(ScreenKit.Top, s_MiddleSize, new Vector2(0f, -580f)).With<RectMask2D>();
        // The only one of the three that starts inside the slot. Its row of cups is kept as the
        // target of the flying boss cup.
        var bossNode = BossProgress(middle, screen, out var sticks);
        var quests = DailyQuests(middle, screen);
        var battlePass = BattlePass(middle, screen, out var battlePassBar, out var experienceLabel);
        // The slot is 840 wide, so a panel of that width moved 1100 lies from 680 to 1520 off
        // centre, well past the slot's edge at 420.
        Vector2 right = new(SwitchDistance, 0f), left = new(-SwitchDistance, 0f);
        screen.bossProgressSwitchTweenAnimation = ScreenKit.Slide(bossNode, Vector2.Zero, left, SwitchDuration);
        screen.dailyQuestsSwitchOnTweenAnimation = ScreenKit.Slide(quests, right, Vector2.Zero, SwitchDuration);
        // Played when the battle pass follows the quests. If no quest had progress, the boss
        // progress is still in the slot and its own slide clears it instead.
        screen.dailyQuestsSwitchOffTweenAnimation = ScreenKit.Slide(quests, Vector2.Zero, left, SwitchDuration);
        screen.battlePassSwitchOnTweenAnimation = ScreenKit.Slide(battlePass, right, Vector2.Zero, SwitchDuration);
        // LevelCompletedUI switches the slide's object on just before playing it and off again
        // when the screen hides.
        battlePass.GameObject.SetActive(false);

        var tip = panel.Child("CupTip").At(ScreenKit.Bottom, new Vector2(820f, 100f), new Vector2(0f, 36f));
        ScreenKit.Label(tip, CupTip, 40f, UiPalette.Red.Dark);
        screen.cupTip = tip.GameObject;
        var fit = panel.Get<ResultPanelFit>();
        fit.panel = panel.Rect;
        fit.middle = middle.Rect;
        fit.tip = tip.GameObject;
        fit.fullHeight = s_PanelSize.Y;
        // The reward plate starts at 420 and is 130 high, so it ends at 550 and the compact panel
        // keeps 90 units below it.
        fit.compactHeight = CompactPanelHeight;
        // The same constant as the slides' ends, so changing the distance moves the parked panels
        // and this offset together.
        fit.outOfViewOffset = SwitchDistance;

        screen.retryButton = ScreenKit.Button(safe, "RetryButton", ScreenKit.Bottom, s_ButtonSize, new Vector2(-210f, 200f), UiButtonColor.Blue, Retry);
        screen.nextButton = ScreenKit.Button(safe, "NextButton", ScreenKit.Bottom, s_ButtonSize, new Vector2(210f, 200f), UiButtonColor.Green, Next);

        screen.currencyAnimator = ScreenKit.Flight(effects, "CoinDrops", UiSpriteNames.IconCoin, rewardCoin, counterCoin, 90f);
        // The cup image is set by CupPanel above, so it is not null here.
        screen.cupAnimator = ScreenKit.Flight(effects, "CupDrop", UiSpriteNames.IconCup, UINode.Of(cup.cupImg!.GameObject), sticks, 150f);
        cup.cupAnimator = screen.cupAnimator;
        screen.battlePassExperienceAnimator = ScreenKit.Flight(effects, "ExperienceDrops", UiSpriteNames.IconStar, experienceLabel, battlePassBar, 80f);
        return root.GameObject;
    }

    private static PlayerCupPanel CupPanel(UINode panel)
    {
        var node = panel.Child("PlayerCup").At(ScreenKit.Top, new Vector2(800f, 380f), new Vector2(0f, -30f));
        var cup = node.Get<PlayerCupPanel>();
        cup.cupImg = ScreenKit.Picture(node.Child("Cup").At(ScreenKit.Top, new Vector2(260f, 260f)), UiSpriteNames.IconCup).Get<Image>();
        cup.placeText = ScreenKit.Text(node.Child("Place").At(ScreenKit.Bottom, new Vector2(700f, 110f)), 96f, UiPalette.Navy, TextAlignment.Center, wrap: false);
        cup.placeText.Text = "1 st";
        // Race places start at 1, so the entry with Place 0 equals no finishing place; it holds
        // the "th" text and a star instead of a cup.
        cup.CupSetups =
        [
            new PlayerCupPanel.CupSetup { Place = 1, Prefix = "st", CupSprite = UiArt.Get(UiSpriteNames.IconCup), TextColor = UiPalette.Gold.Dark },
            new PlayerCupPanel.CupSetup { Place = 2, Prefix = "nd", CupSprite = UiArt.Get(UiSpriteNames.IconCupSilver), TextColor = UiPalette.Steel.Deep },
            new PlayerCupPanel.CupSetup { Place = 3, Prefix = "rd", CupSprite = UiArt.Get(UiSpriteNames.IconCupBronze), TextColor = UiPalette.Bronze.Dark },
            new PlayerCupPanel.CupSetup { Place = 0, Prefix = "th", CupSprite = UiArt.Get(UiSpriteNames.IconStar), TextColor = UiPalette.Navy },
        ];
        return cup;
    }

    private static UINode BossProgress(UINode middle, LevelCompletedUI screen, out UINode sticks)
    {
        var node = middle.Child("BossProgress").Stretch();
        var bar = node.Get<BossUnlockProgressBar>();
        ScreenKit.Label(node.Child("Caption").At(ScreenKit.Top, new Vector2(440f, 70f), new Vector2(0f, -20f)), BossCups, 38f, UiPalette.Navy);
        var frame = ScreenKit.Picture(node.Child("AvatarFrame").At(new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(10f, 0f)), UiSpriteNames.Disc, UiPalette.Red.Base);
        // The plain red disc shows until a boss with an avatar is set; a boss without one leaves
        // the current picture in place.
        bar.bossAvatarImg = ScreenKit.Picture(frame.Child("Avatar").Stretch(12f, 12f, 12f, 12f), UiSpriteNames.Disc, UiPalette.Red.Light).Get<Image>();
        var carPlate = ScreenKit.Well(node, "CarFrame", new Vector2(1f, 0.5f), new Vector2(220f, 150f), new Vector2(-10f, 0f));
        bar.bossCarImg = carPlate.Child("Car").Stretch(14f, 14f, 14f, 14f).Get<RawImage>();
        // Four cups of 84 with three gaps of 8 take exactly 360, so more cups than that need a
        // wider row or smaller sticks.
        var row = ScreenKit.Strip(node.Child("Cups").At(ScreenKit.Centre, new Vector2(360f, 100f), new Vector2(0f, -30f)), 8f);
        var stickBar = node.Get<ProgressStickBar>();
        stickBar.itemParent = row.GameObject.Transform;
        stickBar.itemTemplate = CupStick();
        bar.stickBar = stickBar;
        screen.bossProgress = bar;
        sticks = row;
        return node;
    }

    /// <summary>One cup of the boss progress: dim while empty, gold once won.</summary>
    private static ProgressStickItem CupStick()
    {
        var stick = UINode.Template("CupStick");
        stick.Rect.SizeDelta = new Vector2(84f, 84f);
        var item = stick.Get<ProgressStickItem>();
        item.emptyState = ScreenKit.Picture(stick.Child("Empty").Stretch(), UiSpriteNames.IconCup, UiPalette.Navy.WithAlpha(0.3f)).GameObject;
        item.fillState = ScreenKit.Picture(stick.Child("Fill").Stretch(), UiSpriteNames.IconCup).GameObject;
        // The negative margins grow the highlight by 8 on each side, from 84 to 100, which is the
        // full height of the row.
        item.highlightState = ScreenKit.Picture(stick.Child("Highlight").Stretch(-8f, -8f, -8f, -8f), UiSpriteNames.IconCup).GameObject;
        item.lockState = ScreenKit.Picture(stick.Child("Lock").Stretch(10f, 10f, 10f, 10f), UiSpriteNames.IconLock).GameObject;
        return item;
    }

    private static UINode DailyQuests(UINode middle, LevelCompletedUI screen)
    {
        var node = middle.Child("DailyQuests").Stretch();
        // Parked at the start of its slide, so it stays out of the slot until the slide plays.
        node.Rect.AnchoredPosition = new Vector2(SwitchDistance, 0f);
        ScreenKit.Column(node, new RectOffset(20f, 20f, 6f, 0f), 8f);
        ScreenKit.Label(ScreenKit.Fixed(node.Child("Caption"), 600f, 60f), QuestsTitle, 38f, UiPalette.Navy);
        // Slot i shows active quest i and is hidden if that quest did not advance in this race.
        // Padding, caption, three rows and gaps take 6 + 60 + 216 + 24 = 306 of the slot's 320, so
        // a fourth row would not fit.
        screen.dailyQuestItems = new DailyQuestItemUI[3];
        for (var i = 0; i < screen.dailyQuestItems.Length; i++)
            screen.dailyQuestItems[i] = ScreenKit.Fixed(ScreenKit.Well(node, "Quest" + (i + 1), ScreenKit.Top, Vector2.Zero, Vector2.Zero), 800f, 72f).Get<DailyQuestItemUI>();
        return node;
    }

    private static UINode BattlePass(UINode middle, LevelCompletedUI screen, out UINode barNode, out UINode experienceNode)
    {
        var node = middle.Child("BattlePass").Stretch();
        // Parked to the right like the quests, ready for its slide in.
        node.Rect.AnchoredPosition = new Vector2(SwitchDistance, 0f);
        ScreenKit.Label(node.Child("Caption").At(ScreenKit.Top, new Vector2(600f, 60f), new Vector2(0f, -20f)), BattlePassTitle, 38f, UiPalette.Navy);
        var trough = node.Child("Bar").At(ScreenKit.Centre, new Vector2(620f, 56f), new Vector2(-60f, -20f));
        var stand = screen.battlePassProgressBarLevelCompleted = trough.Get<BattlePassProgressBarLevelCompleted>();
        stand.bar = ScreenKit.ProgressBar(trough, UiButtonColor.Orange);
        var experience = ScreenKit.Row(node.Child("Experience").At(new Vector2(1f, 0.5f), new Vector2(170f, 90f), new Vector2(-10f, -20f)), new RectOffset(0f, 0f, 10f, 10f), 6f);
        ScreenKit.Fixed(ScreenKit.Picture(experience.Child("Star"), UiSpriteNames.IconStar), 70f, 70f);
        screen.battlePassRewardExperience = ScreenKit.Text(ScreenKit.Fill(experience.Child("Amount")), 52f, UiPalette.Navy, TextAlignment.Center, wrap: false);
        // Switched together when a record is applied, on only while races give battle pass
        // experience; the caption is not among them.
        screen.battlePassObjects = [trough.GameObject, experience.GameObject];
        // The bar and the experience plate are the end and the start of the star flight made in
        // Build.
        barNode = trough;
        experienceNode = experience;
        return node;
    }
}
