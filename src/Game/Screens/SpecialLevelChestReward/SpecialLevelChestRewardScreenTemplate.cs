using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.Localization;
using Vexlon.UI;
using Vexlon.Drevanto.Data;
using Vexlon.VFX;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The chest screen: the balances the rewards fly to across the top, the heading and the chest's number,
/// the chest preview big in the middle with the reward drop over it, the main prize panel with its drop
/// chance under it, and the open, ad and no-thanks buttons at the bottom.
/// </summary>
public static class SpecialLevelChestRewardScreenTemplate
{
    /// <summary>Seconds the dropped reward takes to rise out of the chest; longer than the gap from the drop to the chest's hiding.</summary>
    public const float DropDuration = 1.5f;

    public static readonly LocalizedText Title = new("special_chest_title", "Reward chests");
    public static readonly LocalizedText ChestCaption = new("special_chest_count", "Chest");
    public static readonly LocalizedText MainPrize = new("special_level_main_prize", "Main prize");
    public static readonly LocalizedText OpenFree = new("special_chest_open_free", "Open for free");
    public static readonly LocalizedText OpenForAd = new("special_chest_open_ad", "Open");
    public static readonly LocalizedText NoThanks = new("special_chest_no_thanks", "No, thanks");

    private static readonly Color s_Dim = new(0.03f, 0.05f, 0.16f, 0.86f);
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_PillSize = new(300f, 100f);
    private static readonly Vector2 s_PreviewSize = new(780f, 780f);
    private static readonly Vector2 s_PrizePanelSize = new(900f, 290f);
    private static readonly Vector2 s_MainButtonSize = new(600f, 160f);

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<SpecialLevelChestRewardScreen>(s_Dim);
        var screen = root.Get<SpecialLevelChestRewardScreen>();

        var coinIcon = Balance<PlayerCurrencyIndicator>(safe, "CurrencyIndicator", UiSpriteNames.IconCoin, new Vector2(0f, 1f), new Vector2(40f, -36f), out var coins);
        coins.currencyLabel = coinIcon.Label;
        var nitroIcon = Balance<AvailableBoosterAmountIndicator>(safe, "NitroIndicator", UiSpriteNames.IconNitro, s_Top, new Vector2(0f, -36f), out var nitro);
        nitro.boosterType = EBoosterType.Nitro;
        nitro.boosterAmountLabel = nitroIcon.Label;
        var shieldIcon = Balance<AvailableBoosterAmountIndicator>(safe, "ShieldIndicator", UiSpriteNames.IconShield, Vector2.One, new Vector2(-40f, -36f), out var shield);
        shield.boosterType = EBoosterType.Shield;
        shield.boosterAmountLabel = shieldIcon.Label;

        ScreenKit.Heading(safe, Title, s_Top, new Vector2(900f, 150f), new Vector2(0f, -250f), UiPalette.Yellow.Light, 100f);
        // Under the balances on the right, clear of the heading.
        screen.closeButtons = [ScreenKit.CloseButton(safe, Vector2.One, new Vector2(104f, 104f), new Vector2(-60f, -200f))];
        screen.chestRewardsLeftCountTextField = ChestCount(safe);

        var preview = Preview(safe, screen);
        var drop = Drop(preview, screen);
        screen.levelUpFX = LevelUpBurst(preview);
        MainPrizePanel(safe, screen);
        Buttons(safe, screen);

        screen.currencyAnimator = ScreenKit.Flight(root, "CoinFlight", UiSpriteNames.IconCoin, drop, coinIcon.Icon);
        screen.currencyAnimator.CurrencyImageSize = new Vector2(90f, 90f);
        screen.nitroAnimator = ScreenKit.Flight(root, "NitroFlight", UiSpriteNames.IconNitro, drop, nitroIcon.Icon);
        screen.nitroAnimator.CurrencyImageSize = new Vector2(100f, 100f);
        screen.shieldAnimator = ScreenKit.Flight(root, "ShieldFlight", UiSpriteNames.IconShield, drop, shieldIcon.Icon);
        screen.shieldAnimator.CurrencyImageSize = new Vector2(100f, 100f);
        return root.GameObject;
    }

    /// <summary>A balance pill the indicator keeps; returns its icon, where the flights land.</summary>
    private static (UINode Icon, SdfText Label) Balance<T>(UINode safe, string name, string icon, Vector2 anchor, Vector2 position, out T indicator) where T : AmountIndicatorBase, new()
    {
        var (pill, label, iconNode) = ScreenKit.BalancePill(safe, name, icon, anchor, position, s_PillSize);
        indicator = pill.Get<T>();
        return (iconNode, label);
    }

    /// <summary>"Chest" with the chest's number in a gold disc; returns the number's label.</summary>
    private static SdfText ChestCount(UINode safe)
    {
        var row = ScreenKit.Row(safe.Child("ChestCount").At(s_Top, new Vector2(420f, 110f), new Vector2(0f, -385f), s_Centre), default, 20f);
        ScreenKit.Label(ScreenKit.Fill(row.Child("Caption")), ChestCaption, 60f, UiPalette.White, TextAlignment.Right);
        var disc = ScreenKit.Fixed(ScreenKit.Picture(row.Child("Disc"), UiSpriteNames.Disc, UiPalette.Gold.Base), 110f, 110f);
        var number = ScreenKit.Text(disc.Child("Number").Stretch(8f, 8f, 8f, 10f), 70f, UiPalette.Navy, TextAlignment.Center, wrap: false);
        number.Text = "1";
        return number;
    }

    /// <summary>The framed preview: the chest scene's picture, the stars that glint while a chest waits, and the glow behind a dropping reward.</summary>
    private static UINode Preview(UINode safe, SpecialLevelChestRewardScreen screen)
    {
        var frame = safe.Child("ChestPreview").At(s_Top, s_PreviewSize, new Vector2(0f, -460f), new Vector2(0.5f, 1f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        // Off in the template: the screen switches it on when it shows, and that loads the preview scene.
        var picture = frame.Child("RenderSceneImage").Stretch(18f, 18f, 18f, 18f);
        var raw = picture.Get<RawImage>();
        raw.RaycastTarget = false;
        var loader = picture.Get<RenderSceneLoader>();
        loader.Scene = RewardChestPreviewScene.SceneId();
        var image = picture.Get<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        // The screen unloads the scene itself when it hides; the image only stops its drawing.
        image.UnloadOnHide = false;
        picture.GameObject.SetActive(false);
        screen.renderSceneLoader = loader;

        var stars = frame.Child("WaitingStars").Stretch();
        Star(stars, "Star1", new Vector2(-250f, 170f), 90f, 1.1f);
        Star(stars, "Star2", new Vector2(260f, 120f), 70f, 0.9f);
        Star(stars, "Star3", new Vector2(210f, -220f), 80f, 1.3f);
        screen.objectsSystemsToToggleOnShowChest = [stars.GameObject];

        var glow = frame.Child("RewardGlow").At(s_Centre, new Vector2(520f, 520f), new Vector2(0f, 90f))
            .Image(UiPalette.Yellow.Light.WithAlpha(0.45f), UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        glow.GameObject.SetActive(false);
        screen.objectsToToggleOnDropReward = [glow.GameObject];
        return frame;
    }

    private static void Star(UINode parent, string name, Vector2 position, float size, float period)
    {
        var star = parent.Child(name).At(s_Centre, new Vector2(size, size), position).Image(UiPalette.Yellow.Light, UiArt.Get(UiSpriteNames.IconStar), raycastTarget: false);
        star.With<PulseScale>(pulse =>
        {
            pulse.period = period;
            pulse.amplitude = 0.25f;
        });
    }

    /// <summary>Where the reward's view rises out of the opened chest.</summary>
    private static UINode Drop(UINode preview, SpecialLevelChestRewardScreen screen)
    {
        var node = preview.Child("RewardDrop").At(s_Centre, RewardItemViewTemplates.CardSize, new Vector2(0f, -60f));
        var tween = node.GameObject.AddComponent<TweenAnimation>();
        tween.Type = TweenAnimationType.Move;
        tween.From = new Vector3(0f, -60f, 0f);
        tween.To = new Vector3(0f, 90f, 0f);
        tween.Duration = DropDuration;
        tween.Ease = Ease.OutBack;
        screen.rewardChestItemDropTweenAnimation = tween;
        screen.dropSlot = node.Get<RewardViewSlot>();
        return node;
    }

    // Sparks around the chest as an ad chest comes up.
    private static ParticleSystem LevelUpBurst(UINode preview)
    {
        var node = preview.Child("LevelUpFX").At(s_Centre, new Vector2(10f, 10f), new Vector2(0f, -40f));
        var burst = EffectParticles.Burst(node.GameObject, 40, lifetime: new(0.5f, 1f), speed: new(300f, 700f), size: new(18f, 40f),
            color: UiPalette.Yellow.Light, colorMax: UiPalette.Orange.Light, fadeTo: new Color(1f, 1f, 1f, 0f), ParticleBlend.Additive,
            radius: 60f, sizeOverLifetime: AnimationCurve.Linear(0f, 1f, 1f, 0.3f), texture: EffectParticles.Spark, space: ParticleSystemSimulationSpace.Local);
        node.Get<UIParticleView>().ParticleSystem = burst;
        return burst;
    }

    private static void MainPrizePanel(UINode safe, SpecialLevelChestRewardScreen screen)
    {
        var panel = safe.Child("MainPrizePanel").At(s_Top, s_PrizePanelSize, new Vector2(0f, -1265f), new Vector2(0.5f, 1f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);
        var holder = panel.Child("MainPrizeHolder").At(new Vector2(0f, 0.5f), RewardItemViewTemplates.CardSize, new Vector2(150f, 0f), s_Centre);
        holder.Rect.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        ScreenKit.Label(panel.Child("Caption").Stretch(300f, 150f, 36f, 30f), MainPrize, 58f, UiPalette.Navy);
        var chance = ScreenKit.Text(panel.Child("DropChance").Stretch(300f, 36f, 36f, 150f), 42f, UiPalette.Purple.Dark, TextAlignment.Center, wrap: true);
        chance.Text = string.Format(screen.mainPrizeProbabilityTextFieldFormat.DefaultText, 0);
        screen.mainPrizePanel = panel.GameObject;
        screen.mainPrizeSlot = holder.Get<RewardViewSlot>();
        screen.mainPrizeProbabilityTextField = chance;
    }

    private static void Buttons(UINode safe, SpecialLevelChestRewardScreen screen)
    {
        var open = ScreenKit.Button(safe, "OpenFreeButton", s_Bottom, s_MainButtonSize, new Vector2(0f, 270f), UiButtonColor.Green, OpenFree);
        open.GameObject.SetActive(false);
        screen.openFreeButton = open;

        var (rewarded, _) = ScreenKit.AdButton(safe, "OpenForAdButton", s_Bottom, s_MainButtonSize, new Vector2(0f, 270f), UiButtonColor.Purple, OpenForAd);
        rewarded.GameObject.SetActive(false);
        screen.rewardedButton = rewarded;

        var noThanks = ScreenKit.Button(safe, "NoThanksButton", s_Bottom, new Vector2(380f, 110f), new Vector2(0f, 110f), UiButtonColor.Blue, NoThanks);
        noThanks.GameObject.SetActive(false);
        screen.noThanksButton = noThanks;
    }

    /// <summary>The special level chosen for the run (or the first shipped one) and the shipped reward views, as check runs show the screen.</summary>
    public static SpecialLevelChestRewardScreen.Parameters Sample() =>
        new(LevelChanger.Instance.SelectedSpecialLevelConfig ?? SpecialLevelsConfig.Instance.specialLevelConfigs.FirstOrDefault() ?? new SpecialLevelConfig(),
            The.SpecialLevelsRewardsConfig?.RewardItemsUIContentConfig ?? new RewardItemsUIContentConfig(),
            static () => Log.Message("Sample window callback: chests done"));

    /// <summary>A player a few races in with some coins and boosters, the special levels announcement read: what a check run opens the screen over.</summary>
    public static void RegisterProfilePresets() =>
        Debug.ProfilePresets.Register("special-chest", static () =>
            FieldJson.Deserialize<PlayerProfile>("""{"m_PlayedLevelsCount":6,"m_PlayedLevelsMainCount":6,"m_CurrencyAmount":1250,"specialLevelsPlayerData":{"announceWasPresented":true}}""")
            ?? throw new InvalidOperationException("The chest screen profile did not read back."));
}
