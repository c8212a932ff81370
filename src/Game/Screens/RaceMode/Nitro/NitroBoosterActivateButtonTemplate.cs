using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The nitro button of the race HUD: a round orange button with the nitro bottle, a ring that glows while
/// the nitro is ready and drains while it runs, a red badge with the charges, and a green "+N" ad pill that
/// covers the badge when the charges run out. It fills whatever node the HUD gives it (about 300 units square
/// at the reference size).
/// </summary>
public static class NitroBoosterActivateButtonTemplate
{
    public const float ChargesFontSize = 56f;
    public const float RewardedAmountFontSize = 52f;

    private static readonly Vector2 s_BadgeAnchor = new(0.86f, 0.86f);
    private static readonly Vector2 s_BadgeSize = new(104f, 104f);
    private static readonly Vector2 s_PillSize = new(200f, 112f);

    /// <summary>Builds the button into <paramref name="node"/> (a template node: the component wakes with the copy the HUD shows).</summary>
    public static NitroBoosterActivateButton Fill(UINode node)
    {
        var button = node.Get<NitroBoosterActivateButton>();
        var face = node.Child("ActiveNitroButton").Stretch().Image(UiPalette.Navy, UiArt.Get(UiSpriteNames.Disc));
        button.activeNitroButton = face.Get<AnimatedButton>();
        face.Child("Rim").Stretch(8f, 8f, 8f, 8f).Image(UiPalette.Orange.Dark, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        face.Child("Core").Stretch(20f, 24f, 20f, 16f).Image(UiPalette.Orange.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);

        button.inactiveStateObject = face.Child("Ready").Stretch(4f, 4f, 4f, 4f)
            .Image(UiPalette.Yellow.Base, UiArt.Get(UiSpriteNames.RadialFill), raycastTarget: false).GameObject;
        var running = face.Child("Running").Stretch(4f, 4f, 4f, 4f).Image(Color.White, UiArt.Get(UiSpriteNames.RadialBackground), raycastTarget: false);
        button.activeStateObject = running.GameObject;
        var fill = running.Child("Fill").Stretch().Image(UiPalette.Blue.Light, UiArt.Get(UiSpriteNames.RadialFill), raycastTarget: false, ImageType.Filled).Get<Image>();
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        button.activeNitroProgressBar = fill;
        running.GameObject.SetActive(false);

        face.Child("Icon").Stretch(70f, 70f, 70f, 70f).Image(Color.White, UiArt.Get(UiSpriteNames.IconNitro), raycastTarget: false);

        var badge = face.Child("ChargesBadge").At(s_BadgeAnchor, s_BadgeSize, pivot: new Vector2(0.5f, 0.5f)).Image(UiPalette.Navy, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        badge.Child("Face").Stretch(6f, 6f, 6f, 6f).Image(UiPalette.Red.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        var charges = ScreenKit.Text(badge.Child("Charges").Stretch(14f, 16f, 14f, 12f), ChargesFontSize, UiPalette.White, wrap: false);
        charges.SetNumber(0);
        button.nitroBoosterChangesAmountTextFields = [charges];

        button.getNitroRewardedButton = RewardedPill(face, button);
        return button;
    }

    // Last child of the face, so it draws over the badge it replaces.
    private static RewardedButton RewardedPill(UINode face, NitroBoosterActivateButton button)
    {
        var (rewarded, row) = ScreenKit.AdButton(face, "GetNitroRewardedButton", s_BadgeAnchor, s_PillSize, new Vector2(30f, 0f), UiButtonColor.Green, null,
            padding: new RectOffset(14f, 14f, 12f, 10f), iconSize: 72f);
        rewarded.Place = EAdPlacementType.NitroBoosterActivationButton;
        var amount = ScreenKit.Text(ScreenKit.Fill(row.Child("Amount")), RewardedAmountFontSize, UiPalette.White, wrap: false);
        amount.Text = string.Format(button.nitroRewardedAmountFormat.DefaultText, 1);
        button.nitroRewardedAmount = amount;
        rewarded.GameObject.SetActive(false);
        return rewarded;
    }
}
