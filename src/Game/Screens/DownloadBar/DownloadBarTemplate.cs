using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The download bar: a slim strip along the bottom edge (clear of the race controls' middle) that a tap
/// opens into a panel with the label and a full bar. It is a root canvas of its own, drawn over the windows.
/// </summary>
public static class DownloadBarTemplate
{
    public const int SortOrder = 90;

    private static readonly Vector2 s_StripSize = new(520f, 44f);
    private static readonly Vector2 s_PanelSize = new(820f, 210f);
    private static readonly Color s_Plate = new(0.08f, 0.1f, 0.16f, 0.85f);

    public static GameObject Build()
    {
        var root = WindowTemplates.WindowRoot(typeof(DownloadBarUI), null, SortOrder);
        var bar = root.Get<DownloadBarUI>();
        var strip = root.Child("ExpandButton").At(new Vector2(0.5f, 0f), s_StripSize, new Vector2(0f, 24f))
            .Image(s_Plate, UiArt.Get(UiSpriteNames.RoundedWhite), type: ImageType.Sliced);
        bar.loadbarExpandButton = strip.Get<Vexlon.UI.AnimatedButton>();
        bar.smallLoadbarFill = Fill(strip.Child("Bar").Stretch(10f, 10f, 10f, 10f));
        var panel = root.Child("Expanded").At(new Vector2(0.5f, 0f), s_PanelSize, new Vector2(0f, 24f + s_StripSize.Y + 12f))
            .Image(s_Plate, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        bar.expandedLoadbarUI = panel.GameObject;
        bar.label = ScreenKit.Text(panel.Child("Label").Stretch(24f, 80f, 24f, 16f), 30f, UiPalette.White);
        bar.loadbarFill = Fill(panel.Child("Bar").At(new Vector2(0.5f, 0f), new Vector2(s_PanelSize.X - 48f, 44f), new Vector2(0f, 22f)));
        return root.GameObject;
    }

    private static Image Fill(UINode node)
    {
        node.Image(Color.White, UiArt.Get(UiSpriteNames.BarBackground), raycastTarget: false, ImageType.Sliced);
        var fill = node.Child("Fill").Stretch(4f, 4f, 4f, 4f).Image(Color.White, UiArt.Get(UiSpriteNames.BarFill(UiButtonColor.Green)), raycastTarget: false, ImageType.Filled).Get<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }
}
