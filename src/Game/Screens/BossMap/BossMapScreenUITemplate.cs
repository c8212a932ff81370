using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;

namespace Vexlon.Drevanto.UI;

/// <summary>The boss map: the heading over a masked column of boss items that scrolls up the ladder.</summary>
public static class BossMapScreenUITemplate
{
    public const float ItemHeight = 250f;
    public const float ItemSpacing = 40f;

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<BossMapScreenUI>();
        var screen = root.Get<BossMapScreenUI>();
        ScreenKit.Heading(safe, new LocalizedText("boss_map_title", "Boss ladder"), new Vector2(0.5f, 1f), new Vector2(980f, 170f), new Vector2(0f, -200f), UiPalette.Yellow.Light);

        var list = safe.Child("BossList").Stretch(90f, 140f, 90f, 330f).Image(Color.White, UiArt.Get(UiSpriteNames.PanelDark), raycastTarget: true, ImageType.Sliced);
        var viewport = list.Child("Viewport").Stretch(16f, 16f, 16f, 16f).Image(new Color(1f, 1f, 1f, 0f), UiArt.Get(UiSpriteNames.White)).With<RectMask2D>();
        // Half a viewport of room above and below, so the first and last bosses can come to the middle too.
        var content = ScreenKit.ScrollColumn(viewport, new RectOffset(0f, 0f, 560f, 560f), ItemSpacing, rowsSpanWidth: false);
        var scroll = list.Get<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var bossList = list.Get<BossMapList>();
        bossList.scroll = scroll;
        bossList.spawnPivot = content.Rect;
        bossList.itemTemplate = BossMapItemTemplate.Build(list);
        screen.bossList = bossList;
        return root.GameObject;
    }
}
