using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// One boss of the map: a card with the portrait, the name and the two rewards; a glow and a tag while
/// it is the current boss, a dark cover with a lock while locked, a check once beaten.
/// </summary>
public static class BossMapItemTemplate
{
    public const float RegularWidth = 640f;
    /// <summary>Where the name and the rewards begin, right of the portrait.</summary>
    public const float ContentLeft = 236f;

    private static readonly Vector2 s_StampSize = new(320f, 76f);
    private static readonly Vector2 s_StampCentre = new(64f, -22f);
    private const float StampAngle = 10f;

    private static readonly Vector2 s_Centre = new(0.5f, 0.5f);
    private static readonly Vector2 s_TopRight = new(1f, 1f);
    private static readonly Vector2 s_TopLeft = new(0f, 1f);

    /// <summary>The item template as an inactive child of <paramref name="holder"/>; the list copies it for each boss.</summary>
    public static BossMapItem Build(UINode holder)
    {
        var node = holder.Child("BossItemTemplate").At(s_Centre, new Vector2(RegularWidth, BossMapScreenUITemplate.ItemHeight));
        var item = node.Get<BossMapItem>();
        item.regularWidth = RegularWidth;

        var glow = node.Child("Glow").Stretch(-16f, -16f, -16f, -16f).Image(UiPalette.Yellow.Base, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        node.Child("Card").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.Panel), raycastTarget: false, ImageType.Sliced);
        var portrait = ScreenKit.Portrait(node, "Portrait", new Vector2(0f, 0.5f), 196f, new Vector2(122f, 4f));
        item.avatarImg = portrait;
        item.bossNameLabelUnlockedState = ScreenKit.Text(node.Child("Name").Stretch(ContentLeft, 150f, 24f, 22f), 60f, UiPalette.Navy, TextAlignment.Left, wrap: false);
        item.bossNameLabelUnlockedState.Text = "Boss";
        var (coins, coinAmount) = Reward(node, "CurrencyReward", UiSpriteNames.IconCoin, 88f);
        var (gems, gemAmount) = Reward(node, "PremiumCurrencyReward", UiSpriteNames.IconGem, 24f);
        item.currencyObjs = [coins.GameObject];
        item.premiumCurrencyObjs = [gems.GameObject];
        item.rewardLabel = coinAmount;
        item.premiumRewardLabel = gemAmount;

        var tag = node.Child("CurrentTag").At(s_TopRight, new Vector2(280f, 74f), new Vector2(-10f, 30f), s_TopRight)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PopupTitle), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Label(tag.Child("Label").Stretch(18f, 8f, 18f, 12f), new LocalizedText("boss_map_current", "Current boss"), 36f, UiPalette.White);
        // Over the portrait's corner: a beaten boss's card is narrower, and its name needs the width.
        var check = node.Child("DefeatedMark").At(s_TopLeft, new Vector2(96f, 96f), new Vector2(-18f, 18f), s_TopLeft)
            .Image(UiPalette.Green.Base, UiArt.Get(UiSpriteNames.Disc), raycastTarget: false);
        check.Child("Check").Stretch(16f, 16f, 16f, 16f).Image(Color.White, UiArt.Get(UiSpriteNames.Checkmark), raycastTarget: false);

        // Opaque under the see-through dark plate, so a locked boss's rewards stay hidden.
        var cover = node.Child("LockedCover").Stretch(6f, 6f, 6f, 6f).Image(UiPalette.NightBottom.WithAlpha(1f), UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        cover.Child("Plate").Stretch(-6f, -6f, -6f, -6f).Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: false, ImageType.Sliced);
        cover.Child("Lock").At(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(122f, 4f), s_Centre).Image(Color.White, UiArt.Get(UiSpriteNames.IconLock), raycastTarget: false);
        item.bossNameLabelLockedState = ScreenKit.Text(cover.Child("Name").Stretch(ContentLeft, 150f, 24f, 22f), 60f, UiPalette.Mist, TextAlignment.Left, wrap: false);
        item.bossNameLabelLockedState.Text = "Boss";
        ScreenKit.Label(cover.Child("Locked").Stretch(ContentLeft, 30f, 24f, 120f), new LocalizedText("boss_map_locked", "Locked"), 44f, UiPalette.Grey.Base, TextAlignment.Left);

        // Stamped across the portrait and out past the card's left edge into the column's margin: the name and
        // the rewards right of the portrait stay readable, on a full-width card and on a beaten one's narrower card.
        var stamp = node.Child("DefeatedStamp").At(new Vector2(0f, 0.5f), s_StampSize, s_StampCentre, s_Centre)
            .Image(UiPalette.Red.Base, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        stamp.Rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, StampAngle);
        ScreenKit.Label(stamp.Child("Label").Stretch(16f, 8f, 16f, 10f), new LocalizedText("boss_map_defeated", "Defeated!"), 50f, UiPalette.White);
        var stampPunch = stamp.Get<TweenAnimation>();
        stampPunch.Type = TweenAnimationType.Scale;
        stampPunch.From = new Vector3(2.4f, 2.4f, 1f);
        stampPunch.To = Vector3.One;
        stampPunch.Duration = 0.3f;
        stampPunch.UseGameTime = true;
        stamp.GameObject.SetActive(false);
        var portraitPop = portrait.Transform.Parent!.GameObject.AddComponent<TweenAnimation>();
        portraitPop.Type = TweenAnimationType.Scale;
        portraitPop.From = new Vector3(1.35f, 1.35f, 1f);
        portraitPop.To = Vector3.One;
        portraitPop.Duration = 0.35f;
        portraitPop.UseGameTime = true;

        item.currentObjs = [glow.GameObject, tag.GameObject];
        item.lockedObjs = [cover.GameObject];
        item.defeatedObjs = [check.GameObject];
        item.onDefeatEffect = new BossMapItemEffect { show = [stamp.GameObject, check.GameObject], hide = [glow.GameObject, tag.GameObject], tweens = [stampPunch] };
        item.onUnlockEffect = new BossMapItemEffect { show = [glow.GameObject, tag.GameObject], hide = [cover.GameObject], tweens = [portraitPop] };
        node.GameObject.SetActive(false);
        return item;
    }

    private static (UINode Row, SdfText Amount) Reward(UINode item, string name, string icon, float y)
    {
        // Across the card right of the portrait, so a beaten boss's narrower card still holds it.
        var row = item.Child(name);
        row.Rect.AnchorMin = Vector2.Zero;
        row.Rect.AnchorMax = new Vector2(1f, 0f);
        row.Rect.Pivot = Vector2.Zero;
        row.Rect.OffsetMin = new Vector2(ContentLeft, y);
        row.Rect.OffsetMax = new Vector2(-20f, y + 60f);
        ScreenKit.Row(row, default, 12f, ChildAlignment.MiddleLeft);
        ScreenKit.Fixed(ScreenKit.Picture(row.Child("Icon"), icon), 58f, 58f);
        var amount = ScreenKit.Text(ScreenKit.Fill(row.Child("Amount")), 46f, UiPalette.Navy, TextAlignment.Left, wrap: false);
        amount.Text = "0";
        return (row, amount);
    }
}
