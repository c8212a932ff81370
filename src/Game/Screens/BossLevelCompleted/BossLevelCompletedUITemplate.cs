/*
 * Builds the object tree of the boss won screen in code and hands its parts to the
 * BossLevelCompletedUI on the root. Build lays out the balance pills, the heading, the rewards
 * card and the buttons, then links reward rows and balances with flights; BattlePass adds the
 * experience group to the card. The screen reads these references through null checks, so one left
 * unassigned here shows up as a missing effect and not as an error. Amounts and visibility are set
 * later by the screen, for each showing.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The boss won screen: balances on top, the heading and the cup, the rewards card, the ad multiplier and continue.</summary>
public static class BossLevelCompletedUITemplate
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_CardSize = new(900f, 560f);
    /// <summary>
    /// Shared by both reward rows and by the height of the stack that holds them, so a change here
    /// moves both together.
    /// </summary>
    private static readonly Vector2 s_RowSize = new(700f, 150f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<BossLevelCompletedUI>();
        var screen = root.Get<BossLevelCompletedUI>();

        // Offsets count from the anchored corner with y pointing up, so this pill sits 56 to the
        // right of and 40 below the top left corner; the gem pill mirrors it with a negative x.
        var (coinPill, coinBalance, coinBalanceIcon) = ScreenKit.BalancePill(safe, "CurrencyIndicator", UiSpriteNames.IconCoin, new Vector2(0f, 1f), new Vector2(56f, -40f));
        var currencyIndicator = coinPill.Get<PlayerCurrencyIndicator>();
        currencyIndicator.currencyLabel = coinBalance;
        screen.currencyIndicator = currencyIndicator;
        var (gemPill, gemBalance, gemBalanceIcon) = ScreenKit.BalancePill(safe, "PremiumCurrencyIndicator", UiSpriteNames.IconGem, new Vector2(1f, 1f), new Vector2(-40f, -40f));
        var premiumIndicator = gemPill.Get<PlayerPremiumCurrencyIndicator>();
        premiumIndicator.currencyLabel = gemBalance;
        screen.premiumCurrencyIndicator = premiumIndicator;

        ScreenKit.Heading(safe, new LocalizedText("boss_completed_title", "Boss defeated!"), new Vector2(0.5f, 1f), new Vector2(980f, 170f), new Vector2(0f, -300f), UiPalette.Yellow.Light);
        // The pivot is the centre, so the cup covers 400 to 660 below the top edge. It takes no
        // raycasts and so can't catch taps.
        safe.Child("Cup").At(new Vector2(0.5f, 1f), new Vector2(260f, 260f), new Vector2(0f, -530f), s_Centre).Image(Color.White, UiArt.Get(UiSpriteNames.IconCup), raycastTarget: false);

        var card = ScreenKit.Card(safe, "Rewards", s_Centre, s_CardSize, new Vector2(0f, -90f));
        ScreenKit.TitlePlate(card, new LocalizedText("boss_completed_rewards", "Your rewards"), 560f);
        // Height for two rows and the gap between them: 2 * 150 + 20 = 320. A third row would need
        // this sum changed, and the battle pass group lies right below.
        var rewards = ScreenKit.Stack(card.Child("RewardRows").At(s_Centre, new Vector2(s_RowSize.X, 2f * s_RowSize.Y + 20f), new Vector2(0f, 25f)), 20f);
        var (coinRow, coinAmount, coinIcon) = ScreenKit.RewardRow(rewards, "CurrencyReward", UiSpriteNames.IconCoin, s_RowSize, Vector2.Zero);
        var (gemRow, gemAmount, gemIcon) = ScreenKit.RewardRow(rewards, "PremiumCurrencyReward", UiSpriteNames.IconGem, s_RowSize, Vector2.Zero);
        screen.rewardTxt = coinAmount;
        screen.premiumRewardTxt = gemAmount;
        // Only the row is listed, so a reward of zero hides its row while the balance pill on top
        // stays.
        screen.currencyObjs = [coinRow.GameObject];
        screen.premiumCurrencyObjs = [gemRow.GameObject];
        BattlePass(card, screen);

        // This button and continue are both anchored to the bottom edge, so they stay 200 apart
        // whatever the screen's height.
        var (adButton, adFace) = ScreenKit.AdButton(safe, "MultiplyButton", new Vector2(0.5f, 0f), new Vector2(640f, 160f), new Vector2(0f, 450f),
            UiButtonColor.Purple, new LocalizedText("boss_completed_multiply", "Multiply"));
        // ApplyWindowParameters overwrites this text with the multiplier of the showing, so
        // changing it here doesn't change the reward.
        screen.multiplierTxt = ScreenKit.RowLabel(adFace, "Multiplier", 72f, UiPalette.Yellow.Light, "x3");
        screen.premiumRewardedButton = adButton;
        screen.continueBtn = ScreenKit.Button(safe, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(480f, 136f), new Vector2(0f, 250f),
            UiButtonColor.Green, new LocalizedText("boss_continue", "Continue"));

        // The flights need the icons of both the pills and the reward rows, so they can only be
        // made after those. Each links a row's icon with the matching balance icon.
        screen.currencyAnimator = ScreenKit.Flight(root, "CoinFlight", UiSpriteNames.IconCoin, coinIcon, coinBalanceIcon);
        screen.premiumCurrencyAnimator = ScreenKit.Flight(root, "GemFlight", UiSpriteNames.IconGem, gemIcon, gemBalanceIcon);
        return root.GameObject;
    }

    // Off until the battle pass gives experience for a boss win; the screen switches it on.
    private static void BattlePass(UINode card, BossLevelCompletedUI screen)
    {
        var group = card.Child("BattlePass").At(s_Centre, new Vector2(700f, 150f), new Vector2(0f, -200f));
        // Caption and experience share the top line from opposite corners: 420 + 260 = 680 of the
        // group's 700, which leaves 20 between them.
        ScreenKit.Label(group.Child("Caption").At(new Vector2(0f, 1f), new Vector2(420f, 60f), Vector2.Zero, new Vector2(0f, 1f)),
            new LocalizedText("boss_completed_battle_pass", "Battle pass"), ScreenKit.LabelFontSize, UiPalette.Navy, TextAlignment.Left);
        var xp = ScreenKit.Text(group.Child("Experience").At(new Vector2(1f, 1f), new Vector2(260f, 60f), Vector2.Zero, new Vector2(1f, 1f)),
            ScreenKit.LabelFontSize, UiPalette.Purple.Dark, TextAlignment.Right, wrap: false);
        xp.Text = "0";
        // The trough serves twice, as the place of the progress bar and as an end point of the
        // experience flight below.
        var trough = group.Child("Bar").At(ScreenKit.Bottom, new Vector2(700f, 56f), new Vector2(0f, 10f));
        var battlePassBar = group.Get<BattlePassProgressBarLevelCompleted>();
        battlePassBar.bar = ScreenKit.ProgressBar(trough, UiButtonColor.Blue);
        screen.battlePassProgressBarLevelCompleted = battlePassBar;
        screen.battlePassRewardExperience = xp;
        // Show switches this group on or off as a whole, so parts added under it follow without
        // further wiring.
        screen.battlePassObjects = [group.GameObject];
        // Its parent is the card and not the group, so switching the group off doesn't switch off
        // the flight's own object.
        screen.battlePassExperienceAnimator = ScreenKit.Flight(card, "ExperienceFlight", UiSpriteNames.IconStar, group, trough);
        group.GameObject.SetActive(false);
    }
}
