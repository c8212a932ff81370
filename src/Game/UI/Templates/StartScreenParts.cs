using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>The pieces the start, special-level, failed and game-over templates share: the touch area, the safe area, outlined headings and icon buttons.</summary>
public static class StartScreenParts
{
    public const float HeadingFontSize = 104f;
    public const float LabelFontSize = 44f;

    private const float RimWidth = 6f;
    private static readonly Vector2[] s_RimOffsets = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f), new(0f, -1.8f)];
    private static readonly Color s_Clear = new(1f, 1f, 1f, 0f);
    private static readonly Color s_Dim = new(0.04f, 0.06f, 0.16f, 0.72f);

    /// <summary>An invisible area over the whole window that reports every touch going down on it.</summary>
    public static OnPointerDownEventResender StartArea(UINode root) =>
        root.Child("StartArea").Stretch().Image(s_Clear, UiArt.Get(UiSpriteNames.White)).Get<OnPointerDownEventResender>();

    /// <summary>A dark veil over the race view that takes the touches meant for it.</summary>
    public static void Dim(UINode root) => root.Child("Dim").Stretch().Image(s_Dim, UiArt.Get(UiSpriteNames.White));

    /// <summary>The window's content, kept inside the screen's safe area at the top and bottom.</summary>
    public static UINode SafeArea(UINode root) => root.Child("SafeArea").Stretch().With<SafeAreaFitter>();

    /// <summary>A heading with a dark rim, shrinking to fit its node; localized when <paramref name="text"/> is given.</summary>
    public static SdfText Heading(UINode node, LocalizedText? text, float fontSize, Color face, Color rim)
    {
        var outline = node.Get<TextOutline>();
        var rims = new SdfText[s_RimOffsets.Length];
        for (var i = 0; i < rims.Length; i++)
        {
            var o = s_RimOffsets[i] * RimWidth;
            rims[i] = PopupTemplate.Text(node.Child("Rim" + i).Stretch(o.X, o.Y, -o.X, -o.Y), fontSize, rim, wrap: false);
        }
        var faceNode = node.Child("Face").Stretch();
        var label = text is { } localized
            ? PopupTemplate.Label(faceNode, localized, fontSize, face)
            : PopupTemplate.Text(faceNode, fontSize, face, wrap: false);
        outline.face = label;
        outline.rims = rims;
        foreach (var r in rims) r.Text = label.Text;
        return label;
    }

    /// <summary>A round-cornered coloured button showing one icon.</summary>
    public static AnimatedButton IconButton(UINode parent, string name, Vector2 anchor, Vector2 size, Vector2 position, UiButtonColor color, string icon)
    {
        var node = parent.Child(name).At(anchor, size, position).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        node.Child("Icon").Stretch(size.X * 0.2f, size.Y * 0.2f, size.X * 0.2f, size.Y * 0.2f).Image(Color.White, UiArt.Get(icon), raycastTarget: false);
        return node.Get<AnimatedButton>();
    }

    /// <summary>The "new" tag on a button's top right corner, hidden until the screen shows it.</summary>
    public static GameObject NewMarker(UINode button)
    {
        var marker = button.Child("NewMarker").At(Vector2.One, new Vector2(96f, 96f), new Vector2(18f, 18f), new Vector2(1f, 1f))
            .Image(Color.White, UiArt.Get(UiSpriteNames.NewMarker), raycastTarget: false);
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }
}
