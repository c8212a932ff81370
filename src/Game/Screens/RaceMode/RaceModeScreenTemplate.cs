/*
 * Builds the race HUD's node tree and stores the parts that change during a race in fields of
 * RaceModeScreenUI. Build makes the root, then passes one safe-area node to a helper for each
 * block; the helper adds its nodes, wires its own component and returns what the screen must hold.
 * No race state is read here, so texts and fill amounts are only starting values. Child order
 * matters, because a later sibling draws over an earlier one. Offsets run from the anchor, so
 * blocks at the top take a negative Y and the gauge at the right a negative X.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The race HUD: place at the top left, laps or the progress bar at the top with the level number under
/// them, speed and its ring at the bottom right, the nitro button's spot at the bottom left, and the red
/// flash over the whole screen.
/// </summary>
public static class RaceModeScreenTemplate
{
    public const string NitroButtonName = "NitroButton";

    /// <summary>Reference-layout boxes, each from its anchor, so the check runs know where to look.</summary>
    public const float Margin = 36f;
    /// <summary>
    /// ProgressLeft repeats this width as a plain 280, so a wider panel needs that constant changed
    /// too. As it stands, 36 + 280 + 44 starts the bar at 360.
    /// </summary>
    public static readonly Vector2 PlaceSize = new(280f, 150f);
    public static readonly Vector2 LapsSize = new(340f, 160f);
    public static readonly Vector2 ProgressSize = new(600f, 60f);
    /// <summary>The bar starts right of the place panel, so the two never meet on a narrow screen.</summary>
    public const float ProgressLeft = Margin + 280f + 44f;
    /// <summary>
    /// Centres the bar on the place panel: 81 plus half the bar's height of 60 is 111 below the
    /// top, and the panel's centre is 36 + 150 / 2 = 111.
    /// </summary>
    public const float ProgressTop = 81f;
    public static readonly Vector2 LevelNumberSize = new(360f, 70f);
    public static readonly Vector2 SpeedSize = new(330f, 330f);
    public static readonly Vector2 NitroSize = new(300f, 300f);

    private const float NumberFontSize = 88f;
    private static readonly Color s_SpeedRing = UiPalette.Orange.Base;

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(RaceModeScreenUI), WindowClips.Screen);
        var screen = root.Get<RaceModeScreenUI>();
        // Added before the safe area, so the HUD draws over the flash, and kept outside it to
        // cover the whole screen. It takes no raycasts, and starts inactive with zero alpha.
        var flash = root.Child("DamageOverlay").Stretch().Image(new Color(1f, 0.1f, 0.05f, 0f), UiArt.Get(UiSpriteNames.White), raycastTarget: false);
        flash.GameObject.SetActive(false);
        // The effect sits on the root because the flash node is switched off; a component on that
        // node would be inactive with it.
        root.With<DamageScreenUIEffect>(effect => effect.damageScreenOverlay = flash.Get<Image>());

        var safe = root.Child("SafeArea").Stretch().With<SafeAreaFitter>();
        screen.placeIndicator = Place(safe);
        screen.lapNumberIndicator = Laps(safe);
        screen.levelProgressBarUI = Progress(safe);
        screen.levelNumberIndicator = LevelNumber(safe);
        (screen.carSpeedLabel, screen.carSpeedFillImg) = Speed(safe);
        // Only the spot is placed here; the nitro template fills it. The screen keeps the
        // GameObject, which it switches on each time it is enabled.
        var nitro = safe.Child(NitroButtonName).At(Vector2.Zero, NitroSize, new Vector2(Margin, Margin));
        NitroBoosterActivateButtonTemplate.Fill(nitro);
        screen.nitroActivationButton = nitro.GameObject;
        return root.GameObject;
    }

    private static UINode Plate(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        parent.Child(name).At(anchor, size, position).Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);

    private static PlayerPlaceIndicator Place(UINode safe)
    {
        var plate = Plate(safe, "Place", new Vector2(0f, 1f), PlaceSize, new Vector2(Margin, -Margin));
        // The cup ends at 24 + 92 = 116 from the left, and the label's left inset of 122 keeps the
        // number clear of it.
        plate.Child("Cup").At(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(24f, 0f)).Image(Color.White, UiArt.Get(UiSpriteNames.IconCup), raycastTarget: false);
        var label = ScreenKit.Text(plate.Child("Label").Stretch(122f, 14f, 16f, 14f), NumberFontSize, UiPalette.White, TextAlignment.Center, wrap: false);
        label.Text = "1 st";
        var indicator = plate.Get<PlayerPlaceIndicator>();
        indicator.placeText = label;
        return indicator;
    }

    private static LapIndicatorUI Laps(UINode safe)
    {
        var plate = Plate(safe, "Laps", new Vector2(0.5f, 1f), LapsSize, new Vector2(0f, -Margin));
        ScreenKit.Label(plate.Child("Caption").At(new Vector2(0.5f, 1f), new Vector2(LapsSize.X - 40f, 46f), new Vector2(0f, -14f)),
            new LocalizedText("race_hud_lap", "Lap"), 38f, UiPalette.Mist);
        var label = ScreenKit.Text(plate.Child("Value").Stretch(20f, 10f, 20f, 56f), NumberFontSize, UiPalette.White, TextAlignment.Center, wrap: false);
        var laps = plate.Get<LapIndicatorUI>();
        laps.lapNumberIndicator = label;
        return laps;
    }

    private static ProgressBarWidget Progress(UINode safe)
    {
        var node = safe.Child("Progress").At(new Vector2(0f, 1f), ProgressSize, new Vector2(ProgressLeft, -ProgressTop))
            .Image(Color.White, UiArt.Get(UiSpriteNames.BarBackground), raycastTarget: false, ImageType.Sliced);
        // The inset of 6 leaves the background visible as a frame. The image has to be of the
        // Filled type, since the widget below is set to ImageFill.
        var fill = node.Child("Fill").Stretch(6f, 6f, 6f, 6f)
            .Image(Color.White, UiArt.Get(UiSpriteNames.BarFill(UiButtonColor.Green)), raycastTarget: false, ImageType.Filled).Get<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        // The centre pivot puts the middle of the cup 20 past the bar's right end, so it reaches
        // 20 + 42 = 62 beyond the bar.
        node.Child("Flag").At(new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(20f, 0f), new Vector2(0.5f, 0.5f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.IconCup), raycastTarget: false);
        var bar = node.Get<ProgressBarWidget>();
        bar.progressBarFill = fill;
        bar.fillType = ProgressBarWidget.FillType.ImageFill;
        return bar;
    }

    private static GameObject LevelNumber(UINode safe)
    {
        // Sits 16 below the laps panel: 36 + 160 + 16 = 212 down from the top edge.
        var plate = Plate(safe, "LevelNumber", new Vector2(0.5f, 1f), LevelNumberSize, new Vector2(0f, -(Margin + LapsSize.Y + 16f)));
        var label = ScreenKit.Text(plate.Child("Label").Stretch(20f, 8f, 20f, 8f), 40f, UiPalette.White, TextAlignment.Center, wrap: false);
        var indicator = plate.Get<LevelNumberIndicator>();
        indicator.levelNumberLabel = label;
        return plate.GameObject;
    }

    /// <summary>The speed gauge at the bottom right: shared with the special-mode screens.</summary>
    internal static (TextLabel Label, Image Fill) Speed(UINode safe)
    {
        var gauge = safe.Child("Speed").At(new Vector2(1f, 0f), SpeedSize, new Vector2(-Margin, Margin))
            .Image(Color.White, UiArt.Get(UiSpriteNames.RadialBackground), raycastTarget: false);
        // The number sits on a dark face so it reads over a bright road or a boost pad.
        gauge.Child("Face").Stretch(78f, 78f, 78f, 78f).Image(UiPalette.NightBottom, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        // Drawn after the face and before the number. The face's inset of 78 leaves a disc of 330
        // - 156 = 174 units, and the ring shows around it.
        var fill = gauge.Child("Fill").Stretch().Image(s_SpeedRing, UiArt.Get(UiSpriteNames.RadialFill), raycastTarget: false, ImageType.Filled).Get<Image>();
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;
        var label = ScreenKit.Text(gauge.Child("Value").At(new Vector2(0.5f, 0.5f), new Vector2(180f, 110f)), NumberFontSize, UiPalette.White, TextAlignment.Center, wrap: false);
        label.SetNumber(0);
        return (label, fill);
    }
}
