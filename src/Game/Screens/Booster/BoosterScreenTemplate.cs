/*
 * Builds the booster offer's node tree in code and stores the references its components work with.
 * Build places the parts on the safe area; OfferPanel fills the white panel with the preview and
 * both boosters' descriptions, while TryFreeGroup and DefaultGroup each return a wired button
 * group that is switched off. Both groups get their icon and amount rows from AmountPanel. Sample
 * stands apart from the tree: it makes parameters for opening the screen with the nitro offer,
 * using a new NitroBoosterDefinition when none can be looked up.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.BoosterScreen;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The booster offer: the balances across the top, the heading, the white panel with the booster's 3D
/// preview, its name and what it does, then either the free try button or the ad and purchase pair, and
/// the no-thanks button at the bottom.
/// </summary>
public static class BoosterScreenTemplate
{
    public static readonly LocalizedText Title = new("booster_offer_title", "Boost your race!");
    public static readonly LocalizedText NitroName = new("booster_nitro_name", "Nitro");
    public static readonly LocalizedText NitroDescription = new("booster_nitro_description", "A burst of top speed that smashes through everything in your way.");
    public static readonly LocalizedText ShieldName = new("booster_shield_name", "Shield");
    public static readonly LocalizedText ShieldDescription = new("booster_shield_description", "Crash through obstacles without a scratch.");
    public static readonly LocalizedText TryFree = new("booster_offer_try_free", "Try for free");
    public static readonly LocalizedText NoThanks = new("booster_offer_no_thanks", "No, thanks");

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from s_Top are
    /// negative to go down and those from s_Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_PillSize = new(300f, 100f);
    private static readonly Vector2 s_PanelSize = new(960f, 1080f);
    /// <summary>
    /// The picture inside loses 16 on each side, which leaves 828 by 608, so a texture 640 wide
    /// gets 640 × 608 / 828 = 469.95, rounded to 470 high. The 32 in that formula is twice the
    /// margin and has to change with it.
    /// </summary>
    private static readonly Vector2 s_PreviewSize = new(860f, 640f);
    /// <summary>
    /// Two of these stand at x −245 and 245 and cover −470 to −20 and 20 to 470: a gap of 40, and
    /// 940 in all against the panel's 960.
    /// </summary>
    private static readonly Vector2 s_OfferButtonSize = new(450f, 190f);
    private static readonly Vector2 s_TryFreeButtonSize = new(640f, 190f);
    /// <summary>
    /// Read by both groups, so the free try button keeps the same height on the screen as the ad
    /// and purchase pair.
    /// </summary>
    private const float OfferButtonsY = 360f;

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<BoosterScreenUI>(ScreenKit.DeepDim);
        var screen = root.Get<BoosterScreenUI>();

        Balance<PlayerCurrencyIndicator>(safe, "CurrencyIndicator", UiSpriteNames.IconCoin, new Vector2(0f, 1f), new Vector2(40f, -36f), out var coins);
        coins.indicator.currencyLabel = coins.label;
        Balance<AvailableBoosterAmountIndicator>(safe, "NitroIndicator", UiSpriteNames.IconNitro, s_Top, new Vector2(0f, -36f), out var nitro);
        nitro.indicator.boosterType = EBoosterType.Nitro;
        nitro.indicator.boosterAmountLabel = nitro.label;
        Balance<AvailableBoosterAmountIndicator>(safe, "ShieldIndicator", UiSpriteNames.IconShield, Vector2.One, new Vector2(-40f, -36f), out var shield);
        shield.indicator.boosterType = EBoosterType.Shield;
        shield.indicator.boosterAmountLabel = shield.label;

        ScreenKit.Heading(safe, Title, s_Top, new Vector2(960f, 150f), new Vector2(0f, -240f), UiPalette.Yellow.Light, 96f);
        OfferPanel(safe, screen);
        screen.tryFreeBoosterScreenButtonGroup = TryFreeGroup(safe);
        screen.defaultBoosterScreenButtonGroup = DefaultGroup(safe);

        // Placed on the safe area and not in a group, so it stays visible whichever group is
        // switched off.
        var noThanks = ScreenKit.FittedButton(safe, "NoThanksButton", s_Bottom, new Vector2(380f, 110f), 700f, new Vector2(0f, 150f), UiButtonColor.Blue, NoThanks, 48f);
        screen.noThanksButton = noThanks;
        return root.GameObject;
    }

    /// <summary>
    /// Hands the label back because the field that takes it differs: currencyLabel on the coin
    /// indicator, boosterAmountLabel on the booster ones. The caller has to store it there.
    /// </summary>
    private static void Balance<T>(UINode safe, string name, string icon, Vector2 anchor, Vector2 position, out (T indicator, SdfText label) result) where T : AmountIndicatorBase, new()
    {
        var (pill, label, _) = ScreenKit.BalancePill(safe, name, icon, anchor, position, s_PillSize);
        result = (pill.Get<T>(), label);
    }

    /// <summary>The white panel: the framed preview, then the offered booster's name and what it does.</summary>
    // The preview's render texture width; its height follows the frame's shape.
    private const int PreviewTextureWidth = 640;

    /// <summary>
    /// Stacks the contents by fixed offsets from the panel's top: preview 50 to 690, name 710 to
    /// 810, description 815 to 1045, which leaves 35 of the 1080 free. A taller preview therefore
    /// needs the offsets in Description moved too.
    /// </summary>
    private static void OfferPanel(UINode safe, BoosterScreenUI screen)
    {
        var panel = ScreenKit.Panel(safe, "OfferPanel", s_Top, s_PanelSize, new Vector2(0f, -340f), s_Top);
        var frame = panel.Child("BoosterPreview").At(s_Top, s_PreviewSize, new Vector2(0f, -50f), s_Top)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        // Off in the template: the screen switches it on when it shows, and that loads the preview scene.
        var picture = frame.Child("RenderSceneImage").Stretch(16f, 16f, 16f, 16f);
        var raw = picture.Get<RawImage>();
        raw.RaycastTarget = false;
        var loader = picture.Get<RenderSceneLoader>();
        loader.Scene = BoosterPreviewScene.SceneId();
        var image = picture.Get<UIRenderSceneImage>();
        image.img = raw;
        image.sceneLoader = loader;
        // The screen unloads the scene itself when it hides; the image only stops its drawing.
        image.UnloadOnHide = false;
        // The picture has the frame's shape inside its margins, so the bottle and the bubble keep theirs.
        image.RenderResolution = (PreviewTextureWidth, (int)MathF.Round(PreviewTextureWidth * (s_PreviewSize.Y - 32f) / (s_PreviewSize.X - 32f)));
        picture.GameObject.SetActive(false);
        // This is the same loader the image uses, so what the screen unloads is the scene this
        // picture shows.
        screen.previewRenderSceneLoader = loader;

        screen.nitroDescriptionObjects = Description(panel, "Nitro", NitroName, NitroDescription);
        screen.shieldDescriptionObjects = Description(panel, "Shield", ShieldName, ShieldDescription);
    }

    /// <summary>
    /// Both boosters' texts take the same two rectangles, so only one set can be active without
    /// overlap. Returning the name and the description in one array lets them be switched together.
    /// </summary>
    private static GameObject[] Description(UINode panel, string name, LocalizedText title, LocalizedText text)
    {
        var caption = panel.Child(name + "Name").At(s_Top, new Vector2(860f, 100f), new Vector2(0f, -710f), s_Top);
        ScreenKit.Label(caption, title, 76f, UiPalette.Navy);
        var description = panel.Child(name + "Description").At(s_Top, new Vector2(860f, 230f), new Vector2(0f, -815f), s_Top);
        ScreenKit.Label(description, text, 50f, UiPalette.Purple.Dark, TextAlignment.Center, wrap: true);
        return [caption.GameObject, description.GameObject];
    }

    /// <summary>The one free try: a green button with "Try for free" over the charges it gives.</summary>
    private static TryFreeBoosterScreenButtonGroup TryFreeGroup(UINode safe)
    {
        // The node covers the whole safe area, so the button's offset still counts from the bottom
        // of that area, while a single SetActive switches the whole group.
        var groupNode = safe.Child("TryFreeGroup").Stretch();
        var group = groupNode.Get<TryFreeBoosterScreenButtonGroup>();
        var button = ScreenKit.ButtonNode(groupNode, "TryFreeButton", s_Bottom, s_TryFreeButtonSize, new Vector2(0f, OfferButtonsY), UiButtonColor.Green);
        // The face is 190 high; the paddings of 14 leave 162 and the amount row takes 70, so 92
        // remain for the caption.
        var column = ScreenKit.Column(button.Child("Face").Stretch(), new RectOffset(24f, 24f, 14f, 14f), 0f, ChildAlignment.MiddleCenter);
        var captionNode = column.Child("Label");
        var caption = ScreenKit.Label(captionNode, TryFree, 60f, UiPalette.White);
        captionNode.With<LabelFit>(fit => fit.label = caption);
        group.tryFreeAmountPanel = AmountPanel(column, "TryFreeAmount", 70f, 52f);
        group.tryFreeButton = button.Get<AnimatedButton>();
        groupNode.GameObject.SetActive(false);
        return group;
    }

    /// <summary>The ad button (the ad icon and the charges an ad gives) beside the purchase button (the charges and the price).</summary>
    private static DefaultBoosterScreenButtonGroup DefaultGroup(UINode safe)
    {
        var groupNode = safe.Child("DefaultGroup").Stretch();
        var group = groupNode.Get<DefaultBoosterScreenButtonGroup>();

        var (rewarded, face) = ScreenKit.AdButton(groupNode, "AdRewardButton", s_Bottom, s_OfferButtonSize, new Vector2(-245f, OfferButtonsY), UiButtonColor.Purple,
            null, iconSize: 110f, padding: new RectOffset(40f, 30f, 16f, 12f));
        group.adRewardButton = rewarded;
        group.adGiveAmountPanel = AmountPanel(ScreenKit.Fill(face.Child("AdAmountHolder")), "AdAmount", 100f, 70f);

        var purchase = ScreenKit.ButtonNode(groupNode, "PurchaseButton", s_Bottom, s_OfferButtonSize, new Vector2(245f, OfferButtonsY), UiButtonColor.Green);
        // Of the height of 190 the paddings leave 166; the amount row's 80, the gap of 4 and the
        // price's 74 use 158 of it.
        var column = ScreenKit.Column(purchase.Child("Face").Stretch(), new RectOffset(20f, 20f, 12f, 12f), 4f, ChildAlignment.MiddleCenter);
        group.purchaseGiveAmountPanel = AmountPanel(column, "PurchaseAmount", 80f, 58f);
        // The coin price and the real price share this one slot of 400 by 74, so only one of them
        // should be active at a time.
        var prices = ScreenKit.Stack(column.Child("Price"), 0f);
        ScreenKit.Fixed(prices, 400f, 74f);

        var (tag, amount) = ScreenKit.PriceTag(prices, "GameCurrencyPrice", UiSpriteNames.IconCoin, 74f, 50f, UiPalette.White);
        group.gameCurrencyPricePanel = tag.GameObject;
        // PriceTag returns the tag and its amount but not the icon, so the icon is found by its
        // node name. If that child were renamed, the field would stay null without an error.
        group.gameCurrencyPriceIcon = tag.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        group.gameCurrencyPriceTextField = amount;

        var realNode = prices.Child("RealPrice");
        var realLabel = ScreenKit.Text(realNode.Child("Label").Stretch(), 50f, UiPalette.White, TextAlignment.Center, wrap: false);
        realLabel.Text = "0.99 USD";
        var spinner = ScreenKit.Picture(realNode.Child("Loading").At(s_Centre, new Vector2(60f, 60f)), UiSpriteNames.Spinner);
        spinner.GameObject.SetActive(false);
        var real = realNode.Get<ProductRealPriceIndicator>();
        real.priceLabel = realLabel;
        real.priceLoadingIcon = spinner.GameObject;
        // Switched off while the coin tag stays on, so a group that is switched on unchanged shows
        // the coin price.
        realNode.GameObject.SetActive(false);
        group.boostersProductRealPriceIndicator = real;

        group.purchaseButton = purchase.Get<AnimatedButton>();
        groupNode.GameObject.SetActive(false);
        return group;
    }

    /// <summary>A row of the booster's icon and "+N", as wide as the two need.</summary>
    private static BoosterGiveAmountPanel AmountPanel(UINode parent, string name, float iconSize, float fontSize)
    {
        // The row is fixed at 300 wide and as high as its icon, with the icon and the amount
        // centred in it, 10 apart.
        var row = ScreenKit.Row(parent.Child(name), default, 10f, ChildAlignment.MiddleCenter);
        ScreenKit.Fixed(row, 300f, iconSize);
        var icon = ScreenKit.Fixed(ScreenKit.Picture(row.Child("Icon"), UiSpriteNames.IconNitro), iconSize, iconSize);
        // The "+1" and the nitro icon stay until BoosterGiveAmountPanel.Init replaces both; with
        // the default format an amount of 3 gives "+3".
        var amount = ScreenKit.RowLabel(row, "Amount", fontSize, UiPalette.White, "+1");
        var panel = row.Get<BoosterGiveAmountPanel>();
        panel.boosterIconImage = icon.GameObject.GetComponent<Image>();
        panel.boosterAmountTextField = amount;
        return panel;
    }

    /// <summary>The nitro of the shipped boosters, as check runs open the screen: the free try for a player who never took it.</summary>
    public static BoosterScreenUI.Parameters Sample() =>
        new(The.BoostersParameters?.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro) ?? new NitroBoosterDefinition(),
            static () => Log.Message("Sample window callback: the booster offer hides"),
            static () => Log.Message("Sample window callback: the booster offer was skipped"));
}
