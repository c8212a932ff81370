/*
 * Builds the zombie HUD's node tree in code and stores the parts that change during play in the
 * fields of the screen on its root. Build hangs a plate at the top of the safe area, then Counter
 * and BloodSplash add the digits and the particles to that plate, while the speed gauge comes from
 * the race HUD's template. Later the screen feeds the counter each new number and, when blood is
 * enabled, restarts the splash and the punch.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.ZombieModeGameScreen;
using Vexlon.Localization;
using Vexlon.UI;
using Vexlon.VFX;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The zombie HUD: the zombies still to run down at the top on three rolling digits, a splash of blood and a
/// punch of the plate at every kill, and the race HUD's speed gauge at the bottom right.
/// </summary>
public static class ZombieModeGameScreenTemplate
{
    public static readonly Vector2 CounterSize = new(420f, 230f);
    /// <summary>
    /// Three digits cap the display at 999: ZombieCounter shows 1200 as 999 and pads 7 to 007.
    /// </summary>
    public const int Digits = 3;
    private static readonly Vector2 s_DigitSize = new(96f, 130f);
    private const float DigitFontSize = 110f;
    private static readonly Color s_Blood = new(0.62f, 0.02f, 0.02f, 1f);

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(ZombieModeGameScreenUI), WindowClips.Screen);
        var screen = root.Get<ZombieModeGameScreenUI>();
        var safe = root.Child("SafeArea").Stretch().With<SafeAreaFitter>();

        var plate = safe.Child("ZombiesLeft").At(new Vector2(0.5f, 1f), CounterSize, new Vector2(0f, -RaceModeScreenTemplate.Margin))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Label(plate.Child("Caption").At(new Vector2(0.5f, 1f), new Vector2(CounterSize.X - 40f, 50f), new Vector2(0f, -14f)),
            new LocalizedText("zombie_hud_left", "Zombies left"), 38f, UiPalette.Mist);
        screen.zombiesHitCounter = Counter(plate);
        screen.hitZombieParticleEffect = BloodSplash(plate);
        var punch = plate.Get<TweenAnimation>();
        punch.Type = TweenAnimationType.Scale;
        // The punch starts at 1.3 times the size and ends at one, so the plate is back to its
        // normal scale after each replay.
        punch.From = new Vector3(1.3f, 1.3f, 1f);
        punch.To = Vector3.One;
        punch.Duration = 0.25f;
        punch.UseGameTime = true;
        screen.hitZombieTweenAnimEffect = punch;

        (screen.carSpeedLabel, screen.carSpeedFillImg) = RaceModeScreenTemplate.Speed(safe);
        return root.GameObject;
    }

    // Each digit rolls inside its own window, so the next number slides in from below unseen.
    private static ZombieCounter Counter(UINode plate)
    {
        // The row is 3 × 96 = 288 wide, and digit i starts at 96 × i: 0, 96 and 192.
        var row = plate.Child("Counter").At(new Vector2(0.5f, 0f), new Vector2(s_DigitSize.X * Digits, s_DigitSize.Y), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        var counter = row.Get<ZombieCounter>();
        // Slots run left to right with the ones last, as ZombieCounter writes them. Fill them
        // before the first SetValue: the counter subscribes to its digits once, and one swapped in
        // later would never report its roll as done, which would hold up the queue.
        counter.m_Digits = new ZombieCounterDigit[Digits];
        for (var i = 0; i < Digits; i++)
        {
            var slot = row.Child("Digit" + i).At(new Vector2(0f, 0.5f), s_DigitSize, new Vector2(s_DigitSize.X * i, 0f)).With<RectMask2D>();
            var digit = slot.Get<ZombieCounterDigit>();
            // The digit clones this text under the same parent, so the incoming copy is masked by
            // the slot too.
            digit.m_DigitTextField = ScreenKit.Text(slot.Child("Text").At(new Vector2(0.5f, 0.5f), s_DigitSize), DigitFontSize, UiPalette.White, TextAlignment.Center, wrap: false);
            // The first value replaces this zero without a roll, because the digit only
            // initialises itself then.
            digit.m_DigitTextField.Text = "0";
            counter.m_Digits[i] = digit;
        }
        return counter;
    }

    private static ParticleSystem BloodSplash(UINode plate)
    {
        var node = plate.Child("BloodSplash").At(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        // Drops shrink to half their size and fade to zero alpha over their lifetime.
        var splash = EffectParticles.Burst(node.GameObject, 36, lifetime: new(0.35f, 0.7f), speed: new(260f, 620f), size: new(28f, 70f),
            color: s_Blood, colorMax: new Color(0.85f, 0.08f, 0.05f, 1f), fadeTo: new Color(0.4f, 0f, 0f, 0f),
            ParticleBlend.Alpha, gravity: 90f, radius: 40f, sizeOverLifetime: AnimationCurve.Linear(0f, 1f, 1f, 0.5f),
            space: ParticleSystemSimulationSpace.Local);
        node.Get<UIParticleView>().ParticleSystem = splash;
        return splash;
    }
}
