/*
 * Builds the military HUD as a node tree in code and returns its root object. Build makes the
 * window root for the screen type, then places two plates and the race HUD's speed gauge under one
 * safe-area node, storing every piece the screen works with in the screen's fields as it goes.
 * Targets and Ammunition share Plate for the background and Pop for the tween on the number.
 * RegisterAll hands Build to WindowTemplates along with a factory for a sample model.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The military-base HUD: the targets left at the top, the machine gun's rounds at the bottom left (with its
/// refill sparkle and the out-of-ammunition warning) and the speed gauge of the race HUD at the bottom right.
/// </summary>
public static class MilitaryModeScreenTemplate
{
    /// <summary>Reference-layout boxes, each from its anchor, so the check runs know where to look.</summary>
    public const float Margin = RaceModeScreenTemplate.Margin;
    /// <summary>
    /// The caption takes its width from here, 420 - 40 = 380, so resizing the plate resizes the
    /// caption with it.
    /// </summary>
    public static readonly Vector2 TargetsSize = new(420f, 190f);
    /// <summary>
    /// Both the caption (380 - 40 = 340 wide) and the out-of-ammunition strip (the full 380) follow
    /// this width.
    /// </summary>
    public static readonly Vector2 AmmunitionSize = new(380f, 210f);

    private const float NumberFontSize = 88f;

    public static void RegisterAll() =>
        WindowTemplates.Register<MilitaryModeGameScreenUI>(Build, () => new MilitaryModeGameScreenUI.Model(8, null));

    public static GameObject Build()
    {
        // The root has to be made for the same type that root.Get asks for next, because the
        // screen component is expected on this node already.
        var root = WindowTemplates.WindowRoot(typeof(MilitaryModeGameScreenUI), WindowClips.Screen);
        var screen = root.Get<MilitaryModeGameScreenUI>();
        var safe = root.Child("SafeArea").Stretch().With<SafeAreaFitter>();
        Targets(safe, screen);
        Ammunition(safe, screen);
        (screen.carSpeedLabel, screen.carSpeedFillImg) = RaceModeScreenTemplate.Speed(safe);
        return root.GameObject;
    }

    /// <summary>
    /// The position counts from the anchor: (0.5, 1) with (0, -Margin) hangs the plate from the top
    /// centre, and (0, 0) with (Margin, Margin) lifts it off the bottom left corner. The image
    /// takes no raycasts, so the plate does not catch taps meant for something behind it.
    /// </summary>
    private static UINode Plate(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position) =>
        parent.Child(name).At(anchor, size, position).Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);

    private static void Targets(UINode safe, MilitaryModeGameScreenUI screen)
    {
        var plate = Plate(safe, "Targets", new Vector2(0.5f, 1f), TargetsSize, new Vector2(0f, -Margin));
        ScreenKit.Label(plate.Child("Caption").At(new Vector2(0.5f, 1f), new Vector2(TargetsSize.X - 40f, 50f), new Vector2(0f, -14f)),
            new LocalizedText("military_hud_targets_left", "Targets left"), 38f, UiPalette.Mist);
        // The inset of 64 clears the caption, which starts 14 below the top edge and is 50 high.
        var value = plate.Child("Value").Stretch(20f, 10f, 20f, 64f);
        var label = ScreenKit.Text(value, NumberFontSize, UiPalette.Orange.Light, TextAlignment.Center, wrap: false);
        label.SetNumber(0);
        screen.leftTargetsToDestroyTextField = label;
        // The tween sits on the number's own node, so the caption and the plate keep their size
        // while it plays.
        screen.leftTargetsToDestroyTextFieldChangedAnimation = Pop(value);
    }

    private static void Ammunition(UINode safe, MilitaryModeGameScreenUI screen)
    {
        var plate = Plate(safe, "Ammunition", Vector2.Zero, AmmunitionSize, new Vector2(Margin, Margin));
        // The screen gets the whole plate, so switching this object off also hides the rounds, the
        // number, the warning and the particles below it.
        screen.machineGunAmmunitionPanel = plate.GameObject;
        ScreenKit.Label(plate.Child("Caption").At(new Vector2(0.5f, 1f), new Vector2(AmmunitionSize.X - 40f, 50f), new Vector2(0f, -14f)),
            new LocalizedText("military_hud_ammunition", "Ammo"), 38f, UiPalette.Mist);

        // Three rounds side by side while the gun is loaded.
        var rounds = plate.Child("Loaded").At(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(30f, -20f));
        // The rounds start at x = 0, 30 and 60 and are 22 wide, which leaves gaps of 8 and ends
        // the last one at 82, inside the 90 wide box.
        for (var i = 0; i < 3; i++)
            rounds.Child("Round" + i).At(new Vector2(0f, 0.5f), new Vector2(22f, 76f), new Vector2(i * 30f, 0f))
                .Image(UiPalette.Gold.Base, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        // Handing over the parent node lets one SetActive switch the three rounds together.
        screen.machineGunAmmunitioDefaultIndicator = rounds.GameObject;

        // The left inset of 120 is where the rounds' box ends (30 + 90), so the number does not
        // run under them.
        var value = plate.Child("Value").Stretch(120f, 16f, 20f, 64f);
        var label = ScreenKit.Text(value, NumberFontSize, UiPalette.White, TextAlignment.Center, wrap: false);
        label.SetNumber(0);
        screen.machineGunAmmunitionAmountTextField = label;
        screen.machineGunAmmunitionCollectAnimation = Pop(value);

        // The strip is 70 high and raised by 52, so it sticks out above the plate and overlaps its
        // top edge by only 18.
        var empty = plate.Child("RanOut").At(new Vector2(0.5f, 1f), new Vector2(AmmunitionSize.X, 70f), new Vector2(0f, 52f))
            .Image(UiPalette.Red.Base, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Label(empty.Child("Label").Stretch(14f, 6f, 14f, 6f), new LocalizedText("military_hud_out_of_ammunition", "Out of ammo!"), 40f, UiPalette.White);
        // The template leaves the warning hidden, so it stays out of sight until the object is
        // activated.
        empty.GameObject.SetActive(false);
        screen.machineGunAmmunitionRanOutIndicator = empty.GameObject;

        var sparkle = plate.Child("CollectParticles").At(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        var particles = sparkle.GameObject.AddComponent<ParticleSystem>();
        var main = particles.Main;
        // Without this the sparkle would go off as soon as the HUD appears, with nothing collected
        // yet.
        main.PlayOnAwake = false;
        main.Loop = false;
        main.Duration = 0.4f;
        main.StartLifetime = new ParticleRange(0.35f, 0.6f);
        main.StartSpeed = new ParticleRange(250f, 520f);
        main.StartSize = new ParticleRange(18f, 34f);
        main.StartColor = UiPalette.Gold.Light;
        main.StartColorMax = UiPalette.Orange.Base;
        main.MaxParticles = 40;
        // With no steady rate, the burst of 28 at time 0 is the whole effect. It fits under the
        // cap of 40, but two bursts alive together (56) would not.
        particles.Emission.RateOverTime = 0f;
        particles.Emission.Bursts.Add(new ParticleSystem.Burst(0f, 28));
        particles.Shape.Shape = ParticleShape.Sphere;
        particles.Shape.Radius = 20f;
        particles.ColorOverLifetime.Enabled = true;
        // White at both ends leaves the gold and orange start colours as they are; only the alpha
        // runs from 1 to 0.
        particles.ColorOverLifetime.Start = Color.White;
        particles.ColorOverLifetime.End = new Color(1f, 1f, 1f, 0f);
        sparkle.With<UIParticleView>(view => view.ParticleSystem = particles);
        screen.machineGunAmmunitionCollectedParticleEffect = particles;
    }

    // A quick swell and back: the number that just changed catches the eye.
    private static TweenAnimation Pop(UINode node)
    {
        // The tween is only set up here and handed back for the screen to use. The number begins
        // at 1.35 times its size and shrinks over 0.3 s, and it has to end at exactly One or it
        // would stay scaled afterwards.
        var tween = node.GameObject.AddComponent<TweenAnimation>();
        tween.Type = TweenAnimationType.Scale;
        tween.From = new Vector3(1.35f);
        tween.To = Vector3.One;
        tween.Duration = 0.3f;
        return tween;
    }
}
