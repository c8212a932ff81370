/*
 * Builds the battle pass screen's node tree in code. Build takes the placeholder screen's tree,
 * adds a masked list that scrolls vertically, and hands the scroll view two templates: an empty
 * container of a row's height and the cell that Cell makes. Cell calls Prize for each half, adds
 * the claim parts to the free one and styles its stage number through Label. The labels get a
 * style but no text here, so the wording has to come from whatever fills a cell.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Drevanto.UI.Windows.BattlePassScreen;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The battle pass stand-in's template: the stand-in's tag over a plain list of the season's stages, each
/// row its number, its free prize with a claim button while the prize can be claimed, and its premium prize.
/// </summary>
[StandIn("the battle pass screen")]
public static class BattlePassScreenTemplate
{
    /// <summary>
    /// The prize plates are 30 lower than this, so 170 high with 15 free above and below. With the
    /// spacing of 16, a new stage starts every 216.
    /// </summary>
    public const float RowHeight = 200f;
    private const float RowSpacing = 16f;
    private const float LabelFontSize = 44f;
    private static readonly Vector2 s_Middle = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var root = UINode.Of(PlaceholderTemplates.Build(typeof(BattlePassScreenUI), withContinue: true));
        var screen = root.Get<BattlePassScreenUI>();

        // The viewport is the list itself: the scroll view lends cells to the containers that overlap it.
        var listNode = root.Child("PrizeList").Stretch(60f, 80f, 60f, 170f)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: true, ImageType.Sliced).With<RectMask2D>();
        var content = ScreenKit.ScrollColumn(listNode, new RectOffset(20f, 20f, 20f, 20f), RowSpacing, rowsSpanWidth: true);
        var idle = listNode.Child("IdleCells").At(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
        idle.GameObject.SetActive(false);

        var scroll = listNode.Get<ScrollRectAdvanced>();
        scroll.Viewport = listNode.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        // A cell's StageIndex is the place of its container in the spawned list, so containers
        // have to stand in stage order. The width of 0 is left to the column, whose rows span it.
        var container = UINode.Template("StageContainer");
        container.Rect.SizeDelta = new Vector2(0f, RowHeight);
        scroll.itemContentContainerTemplate = container.Get<ScrollRectItemContentContainer>();
        scroll.itemContentTemplate = Cell();

        var list = listNode.Get<BattlePassPrizeList>();
        list.scrollRectAdvanced = scroll;
        list.cachedPrizeItemsHolder = idle.Rect;
        screen.list = list;
        return root.GameObject;
    }

    private static BattlePassCombinedPrizeItem Cell()
    {
        var cell = UINode.Template("StageCell").Stretch().Image(UiPalette.NightBottom, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        // Only places the children, left to right in the order they are added below; their sizes
        // come from their own At calls. The number covers 20 to 140, the free prize 160 to 580 and
        // the premium prize 600 to 900, so with the right padding a row needs a width of 920.
        cell.With<HorizontalLayoutGroup>(row =>
        {
            row.Padding = new RectOffset(20f, 20f, 0f, 0f);
            row.Spacing = 20f;
            row.ChildAlignment = ChildAlignment.MiddleLeft;
            row.ChildControlWidth = false;
            row.ChildControlHeight = false;
            row.ChildForceExpandWidth = false;
            row.ChildForceExpandHeight = false;
        });
        var item = cell.Get<BattlePassCombinedPrizeItem>();
        var number = cell.Child("StageNumber").At(s_Middle, new Vector2(120f, 120f)).Image(UiPalette.Purple.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        item.stageNumberTextField = Label(number.Child("Number").Stretch(), TextAlignment.Center);

        var free = Prize(cell, "FreePrize", 420f, UiPalette.Blue.Dark);
        // With pivots on the anchors, the button covers 270 to 400 of the plate's 420, clear of
        // the amount, which ends at 255.
        var claim = free.Node.Child("ClaimButton").At(new Vector2(1f, 0.5f), new Vector2(130f, 110f), new Vector2(-20f, 0f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Green)), type: ImageType.Sliced);
        claim.Child("Check").Stretch(30f, 22f, 30f, 22f).Image(Color.White, UiArt.Get(UiSpriteNames.Checkmark), raycastTarget: false);
        free.Item.collectButton = claim.Get<AnimatedButton>();
        // Centred on a point 16 inside the corner, so the 48 wide dot reaches 8 past the plate's
        // top and right edges.
        free.Item.claimTipTransform = free.Node.Child("ClaimTip").At(Vector2.One, new Vector2(48f, 48f), new Vector2(-16f, -16f), s_Middle)
            .Image(Color.White, UiArt.Get(UiSpriteNames.AlertDot), raycastTarget: false).Rect;
        item.freePrizeItem = free.Item;

        // This half gets no claim button, and its claimTipTransform stays null, which readers have
        // to allow for.
        item.premiumPrizeItem = Prize(cell, "PremiumPrize", 300f, UiPalette.Purple.Dark).Item;
        return item;
    }

    // A half of the row: its prize's icon and amount on the left.
    private static (UINode Node, BattlePassPrizeItem Item) Prize(UINode cell, string name, float width, Color plate)
    {
        var node = cell.Child(name).At(s_Middle, new Vector2(width, RowHeight - 30f)).Image(plate, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        var prize = node.Get<BattlePassPrizeItem>();
        prize.prizeIconImage = node.Child("Icon").At(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(20f, 0f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.IconCoin), raycastTarget: false).GameObject.GetComponent<Image>();
        prize.prizeTextField = Label(node.Child("Prize").At(new Vector2(0f, 0.5f), new Vector2(130f, 80f), new Vector2(125f, 0f)), TextAlignment.Left);
        return (node, prize);
    }

    /// <summary>
    /// Wrapping and automatic sizing are both off, so a long text is not made to fit its box, which
    /// is 130 wide for a prize.
    /// </summary>
    private static UIText Label(UINode node, TextAlignment alignment)
    {
        var label = node.Get<UIText>();
        label.FontSize = LabelFontSize;
        label.Alignment = alignment;
        label.Wrap = false;
        label.AutoSize = false;
        label.Color = UiPalette.White;
        label.RaycastTarget = false;
        return label;
    }
}
