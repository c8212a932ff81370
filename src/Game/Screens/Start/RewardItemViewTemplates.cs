/*
 * Registers one builder per kind of reward with the content catalog, under a shared path prefix.
 * Each builder starts from the same card and puts a view component on it, then hands that view the
 * nodes it has to fill in. Currencies and boosts have a fixed icon and an amount, cars and skins
 * only an icon, and a detail has a rarity frame, icon, amount and name.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The views of one reward that prize panels load through the reward view table: a card with the
/// reward's icon and its amount, or for a detail the look of its rarity and its name.
/// </summary>
public static class RewardItemViewTemplates
{
    public const string Prefix = "UI/Rewards/";
    public static readonly Vector2 CardSize = new(260f, 260f);

    /// <summary>
    /// Indexed by the number Detail passes to Rarity: 0 common, 1 rare, 2 legendary. Reordering the
    /// colours means changing those calls too.
    /// </summary>
    private static readonly Color[] s_RarityColors = [UiPalette.Steel.Base, UiPalette.Blue.Base, UiPalette.Purple.Base];

    public static void RegisterAll()
    {
        Register("Currency", () => Counted("Currency", UiSpriteNames.IconCoin));
        Register("Premium", () => Counted("Premium", UiSpriteNames.IconGem));
        Register("Nitro", () => Counted("Nitro", UiSpriteNames.IconNitro));
        Register("Shield", () => Counted("Shield", UiSpriteNames.IconShield));
        Register("Car", () => Item("Car"));
        Register("Skin", () => Item("Skin"));
        Register("Detail", Detail);
    }

    /// <summary>
    /// The name completes the path the view is loaded by, so "Car" is found at "UI/Rewards/Car";
    /// the builder is handed over without being run here.
    /// </summary>
    private static void Register(string name, Func<GameObject> build) => ContentCatalog.RegisterTemplate(Prefix + name, build);

    private static UINode Card(string name) =>
        UINode.Template("RewardItem" + name).At(new Vector2(0.5f, 0.5f), CardSize)
            .Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);

    private static UINode IconNode(UINode card) =>
        card.Child("Icon").At(new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -26f), new Vector2(0.5f, 1f));

    /// <summary>
    /// Starts below the icon: that ends 26 + 150 = 176 from the card's top and the text is inset
    /// 180, which leaves 260 - 180 - 14 = 66 of height for the 60 font.
    /// </summary>
    private static SdfText Amount(UINode card) =>
        ScreenKit.Heading(card.Child("Amount").Stretch(16f, 14f, 16f, 180f), null, 60f, UiPalette.White, UiPalette.Navy);

    /// <summary>
    /// The icon is settled here by the kind of reward, so the view gets only the amount's text
    /// field, which starts without text.
    /// </summary>
    private static GameObject Counted(string name, string icon)
    {
        var card = Card(name);
        IconNode(card).Image(Color.White, UiArt.Get(icon), raycastTarget: false);
        card.Get<RewardItemCurrencyContentUI>().amountRewardTextField = Amount(card);
        return card.GameObject;
    }

    private static GameObject Item(string name)
    {
        var card = Card(name);
        // With no amount to make room for, the icon is larger and centred. The star is only its
        // first sprite, as the view holds the image.
        var icon = card.Child("Icon").At(new Vector2(0.5f, 0.5f), new Vector2(180f, 180f)).Image(Color.White, UiArt.Get(UiSpriteNames.IconStar), raycastTarget: false);
        card.Get<RewardItemUnlockableItemContentUI>().rewardIcon = icon.Get<Image>();
        return card.GameObject;
    }

    private static GameObject Detail()
    {
        var card = Card("Detail");
        var view = card.Get<RewardItemCarDetailContentUI>();
        view.rarityCommonObject = Rarity(card, "Common", 0);
        view.rarityRareObject = Rarity(card, "Rare", 1);
        view.rarityLegendaryObject = Rarity(card, "Legendary", 2);
        view.rewardIcon = IconNode(card).Image(Color.White, UiArt.Get(UiSpriteNames.IconStar), raycastTarget: false).Get<Image>();
        view.amountRewardTextField = Amount(card);
        // Centred 40 below the card's bottom edge and 60 high, the name spans 10 to 70 under the
        // card, clear of the amount inside it.
        view.detailNameTextField = ScreenKit.Text(card.Child("Name").At(new Vector2(0.5f, 0f), new Vector2(CardSize.X, 60f), new Vector2(0f, -40f), new Vector2(0.5f, 0.5f)),
            30f, UiPalette.Navy, wrap: false);
        return card.GameObject;
    }

    private static GameObject Rarity(UINode card, string name, int index)
    {
        var frame = card.Child("Rarity" + name).Stretch(10f, 10f, 10f, 10f).Image(s_RarityColors[index], UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);
        // Starts hidden, so a fresh detail card shows no rarity until one of its three frames is
        // switched on.
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
