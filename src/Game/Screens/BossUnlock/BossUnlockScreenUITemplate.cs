/*
 * Builds the object tree of the boss unlock screen in code and returns its root. Build lays out
 * the heading, portrait, name plate and car card, and stores the changing views in the fields that
 * BossUnlockScreenUI fills when its parameters arrive. It ends with two alternative sets of
 * buttons: plain continue, or a panel with an ad button and a skip button.
 * BossUnlockScreenStartByRewardPanel picks between them when it is first enabled.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The new boss: the heading, the portrait and name, its car on a card, the rewards, and continue (or the ad panel).</summary>
public static class BossUnlockScreenUITemplate
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_ButtonSize = new(640f, 150f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<BossUnlockScreenUI>();
        var screen = root.Get<BossUnlockScreenUI>();
        ScreenKit.Heading(safe, new LocalizedText("boss_unlock_title", "New boss!"), new Vector2(0.5f, 1f), new Vector2(980f, 170f), new Vector2(0f, -190f), UiPalette.Yellow.Light);
        screen.avatarImg = ScreenKit.Portrait(safe, "Portrait", new Vector2(0.5f, 1f), 330f, new Vector2(0f, -460f));
        var namePlate = safe.Child("NamePlate").At(new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -650f), s_Centre)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);
        screen.bossName = ScreenKit.Text(namePlate.Child("Label").Stretch(28f, 12f, 28f, 16f), 70f, UiPalette.White, wrap: false);
        // Holds the label until ApplyWindowParameters writes the boss's name, or an empty text
        // when there is no boss.
        screen.bossName.Text = "Boss";

        var card = ScreenKit.Card(safe, "CarCard", s_Centre, new Vector2(900f, 700f), new Vector2(0f, -110f));
        var frame = card.Child("CarFrame").At(new Vector2(0.5f, 1f), new Vector2(780f, 420f), new Vector2(0f, -40f), new Vector2(0.5f, 1f))
            .Image(UiPalette.Navy, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        screen.carImg = frame.Child("Car").Stretch(10f, 10f, 10f, 10f).Get<RawImage>();
        ScreenKit.Label(card.Child("WinCaption").At(s_Bottom, new Vector2(780f, 56f), new Vector2(0f, 188f), s_Centre),
            new LocalizedText("boss_unlock_rewards", "Beat the boss to win"), ScreenKit.LabelFontSize, UiPalette.Navy);
        // Two rows of 360 and the 30 between them take up the full width: 360 + 30 + 360 = 750.
        // Changing a row's width means changing the strip's too.
        var rewards = ScreenKit.Strip(card.Child("Rewards").At(s_Centre, new Vector2(750f, 110f), new Vector2(0f, -275f)), 30f);
        var (coinRow, coinAmount, _) = ScreenKit.RewardRow(rewards, "CurrencyReward", UiSpriteNames.IconCoin, new Vector2(360f, 110f), Vector2.Zero);
        var (gemRow, gemAmount, _) = ScreenKit.RewardRow(rewards, "PremiumCurrencyReward", UiSpriteNames.IconGem, new Vector2(360f, 110f), Vector2.Zero);
        screen.rewardTxt = coinAmount;
        screen.premiumRewardTxt = gemAmount;
        // The groups are the whole rows, so hiding one for a zero reward takes its icon away along
        // with its amount.
        screen.rewardGroup = coinRow.GameObject;
        screen.premiumRewardGroup = gemRow.GameObject;

        var continueBtn = ScreenKit.Button(safe, "ContinueButton", s_Bottom, s_ButtonSize, new Vector2(0f, 300f), UiButtonColor.Green,
            new LocalizedText("boss_unlock_continue", "Let's race!"));
        screen.continueBtn = continueBtn;

        var panelNode = safe.Child("StartByRewardPanel").Stretch();
        var panel = panelNode.Get<BossUnlockScreenStartByRewardPanel>();
        // The panel wires its buttons and reads these fields once, on its first enabling, so they
        // must be set by then.
        panel.bossUnlockScreen = screen;
        // The continue and race buttons are 150 tall but only 100 apart (300 and 400), so they
        // would overlap if shown together; the panel switches off what is listed here when it
        // stays.
        panel.objectNeedToDisable = [continueBtn.GameObject];
        panel.adRewardButton = ScreenKit.AdButton(panelNode, "RaceButton", s_Bottom, s_ButtonSize, new Vector2(0f, 400f), UiButtonColor.Green,
            new LocalizedText("boss_unlock_race", "Race the boss")).Button;
        panel.skipButton = ScreenKit.Button(panelNode, "SkipButton", s_Bottom, new Vector2(440f, 120f), new Vector2(0f, 220f), UiButtonColor.Blue,
            new LocalizedText("boss_skip", "Skip boss"));
        return root.GameObject;
    }
}
