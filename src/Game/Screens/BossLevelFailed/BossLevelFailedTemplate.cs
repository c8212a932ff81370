/*
 * Builds the two lost-boss windows in code and wires their buttons to the window components. Both
 * builders call Frame for the shared heading and message card, add two buttons under the safe node
 * it returns, and hand back the root object. The windows read retryBtn and cancelBtn when
 * InitInternal binds the handlers, so both fields have to be filled by then.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The two lost-boss screens: a red heading and a card with the message, over a pair of buttons.</summary>
public static class BossLevelFailedTemplate
{
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_ButtonSize = new(640f, 150f);

    public static GameObject BuildWithReward()
    {
        var (root, safe) = Frame<BossLevelFailedUI>();
        var screen = root.Get<BossLevelFailedUI>();
        // The window needs the RewardedButton inside the ad button, because its Init reports
        // whether the ad was watched and only a watched ad skips the boss.
        screen.cancelBtn = ScreenKit.AdButton(safe, "SkipButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(0f, 450f),
            UiButtonColor.Orange, new LocalizedText("boss_skip", "Skip boss")).Button;
        screen.retryBtn = ScreenKit.Button(safe, "RetryButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(0f, 260f),
            UiButtonColor.Green, new LocalizedText("boss_retry", "Retry"));
        return root.GameObject;
    }

    public static GameObject BuildWithoutReward()
    {
        var (root, safe) = Frame<BossLevelFailedUINoReward>();
        var screen = root.Get<BossLevelFailedUINoReward>();
        screen.retryBtn = ScreenKit.Button(safe, "RetryButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(0f, 450f),
            UiButtonColor.Green, new LocalizedText("boss_retry", "Retry"));
        // Sits 190 units below retry, which leaves a gap of 40 between buttons 150 high.
        screen.cancelBtn = ScreenKit.Button(safe, "GiveUpButton", new Vector2(0.5f, 0f), s_ButtonSize, new Vector2(0f, 260f),
            UiButtonColor.Red, new LocalizedText("boss_give_up", "Give up"));
        return root.GameObject;
    }

    /// <summary>
    /// T is the window component put on the root, so callers must fetch it with the same type.
    /// </summary>
    private static (UINode Root, UINode Safe) Frame<T>() where T : UIWindowBase
    {
        var (root, safe) = ScreenKit.Screen<T>();
        ScreenKit.Heading(safe, new LocalizedText("boss_failed_title", "Boss wins!"), new Vector2(0.5f, 1f), new Vector2(980f, 170f), new Vector2(0f, -320f), UiPalette.Red.Light);
        var card = ScreenKit.Card(safe, "Message", s_Centre, new Vector2(900f, 560f), new Vector2(0f, 20f));
        // Created white, then recoloured to a dull grey-blue; the later colour is the one that
        // stays.
        card.Child("Icon").At(s_Centre, new Vector2(220f, 220f), new Vector2(0f, 100f)).Image(Color.White, UiArt.Get(UiSpriteNames.IconCup), raycastTarget: false)
            .Get<Image>().Color = new Color(0.55f, 0.6f, 0.7f, 1f);
        ScreenKit.Label(card.Child("Text").At(s_Centre, new Vector2(780f, 200f), new Vector2(0f, -130f)),
            new LocalizedText("boss_failed_message", "The boss was faster this time. Try again!"), 48f, UiPalette.Navy, wrap: true);
        return (root, safe);
    }
}
