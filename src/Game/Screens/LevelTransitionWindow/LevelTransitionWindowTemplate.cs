using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The loading window: a deep blue backdrop with a glow and racing stripes, the game's title over a cup,
/// a spinner with "Loading..." and a tip plate at the bottom. A root canvas of its own over every window.
/// </summary>
public static class LevelTransitionWindowTemplate
{
    public const float FadeLength = 0.2f;

    public static readonly LocalizedText Title = new("loading_title", "DREVANTO");
    public static readonly LocalizedText Tagline = new("loading_tagline", "Arcade Racing");
    public static readonly LocalizedText LoadingLabel = new("loading_label", "Loading...");

    /// <summary>The tips, one per showing in turn.</summary>
    public static readonly LocalizedText[] Tips =
    [
        new("loading_tip_lanes", "Swipe left and right to dodge the obstacles on the road."),
        new("loading_tip_nitro", "Save your nitro for the long straights."),
        new("loading_tip_cups", "Finish first to win a boss cup. Collect cups to race the boss!"),
        new("loading_tip_upgrades", "Upgrade your car in the garage to go faster."),
    ];

    private static readonly Color s_Backdrop = UiPalette.Blue.Deep;
    private static readonly Color s_Glow = UiPalette.Blue.Base.WithAlpha(0.55f);
    private static readonly Color s_Stripe = UiPalette.White.WithAlpha(0.07f);

    private static AnimatorController? s_Clips;

    /// <summary>Fades in and out in place: a slide would show the level loading at the edges.</summary>
    public static AnimatorController Clips => s_Clips ??= WindowClips.Build("LoadingWindow",
        new AnimationClip("LoadingShowing")
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 0f, FadeLength, 1f))
            .AddEvent(FadeLength, WindowClips.ShowedEvent),
        new AnimationClip("LoadingHiding")
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, FadeLength, 0f))
            .AddEvent(FadeLength, WindowClips.HiddenEvent));

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(LevelTransitionWindowUI), Clips, PlaceholderTemplates.TransitionWindowSortOrder);
        // Loaded without a parent, it scales itself from the portrait reference as the main root does.
        root.With<AdaptiveCanvasScaler>();
        // The backdrop takes every touch meant for the level loading behind it.
        root.Child("Backdrop").Stretch().Image(s_Backdrop, UiArt.Get(UiSpriteNames.White));
        ScreenKit.Picture(root.Child("Glow").At(new Vector2(0.5f, 0.6f), new Vector2(1700f, 1700f)), UiSpriteNames.Disc, s_Glow);
        Stripe(root, "StripeA", -260f, 150f);
        Stripe(root, "StripeB", 40f, 70f);
        Stripe(root, "StripeC", 300f, 110f);

        var safe = ScreenKit.SafeArea(root);
        ScreenKit.Picture(safe.Child("Cup").At(new Vector2(0.5f, 0.62f), new Vector2(260f, 260f), new Vector2(0f, 270f), new Vector2(0.5f, 0.5f)), UiSpriteNames.IconCup);
        ScreenKit.Heading(safe.Child("Title").At(new Vector2(0.5f, 0.62f), new Vector2(1000f, 220f), Vector2.Zero, new Vector2(0.5f, 0.5f)), Title, 170f, UiPalette.Gold.Base);
        ScreenKit.Label(safe.Child("Tagline").At(new Vector2(0.5f, 0.62f), new Vector2(900f, 90f), new Vector2(0f, -150f), new Vector2(0.5f, 0.5f)), Tagline, 60f, UiPalette.Mist);

        safe.Child("Spinner").At(new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(0f, 520f), new Vector2(0.5f, 0.5f))
            .Image(UiPalette.White, UiArt.Get(UiSpriteNames.Spinner), raycastTarget: false).With<LoadingSpinner>();
        ScreenKit.Label(safe.Child("Loading").At(new Vector2(0.5f, 0f), new Vector2(800f, 90f), new Vector2(0f, 390f), new Vector2(0.5f, 0.5f)), LoadingLabel, 56f, UiPalette.White);

        var tipPlate = safe.Child("Tip").At(new Vector2(0.5f, 0f), new Vector2(980f, 200f), new Vector2(0f, 70f), new Vector2(0.5f, 0f))
            .Image(UiPalette.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        var tipNode = tipPlate.Child("Label").Stretch(48f, 28f, 48f, 28f);
        ScreenKit.Label(tipNode, Tips[0], 44f, UiPalette.White, wrap: true);
        tipPlate.With<LoadingTips>(tips =>
        {
            tips.tips = Tips;
            tips.tipLabel = tipNode.Get<SdfTextLocalizer>();
        });
        return root.GameObject;
    }

    private static void Stripe(UINode root, string name, float x, float width)
    {
        var stripe = root.Child(name).At(new Vector2(0.5f, 0.5f), new Vector2(width, 3200f), new Vector2(x, 0f))
            .Image(s_Stripe, UiArt.Get(UiSpriteNames.White), raycastTarget: false);
        stripe.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
    }
}
