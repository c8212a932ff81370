using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The generated templates of the stand-in windows: a small tag in the top right corner (where the race
/// view has nothing the player needs) with the class name and a continue button.
/// </summary>
public static class PlaceholderTemplates
{
    /// <summary>The transition window is a root canvas of its own, drawn over the windows.</summary>
    public const int TransitionWindowSortOrder = 100;

    private static readonly Color s_Plate = new(0.08f, 0.1f, 0.16f, 0.8f);
    private static readonly Vector2 s_TagSize = new(440f, 110f);
    private static readonly Vector2 s_ButtonSize = new(120f, 80f);

    private static Type[]? s_PlaceholderTypes;

    public static void RegisterAll()
    {
        s_PlaceholderTypes ??= WindowTemplates.AllWindowClasses().Where(t => typeof(IPlaceholderWindow).IsAssignableFrom(t)).ToArray();
        foreach (var type in s_PlaceholderTypes) WindowTemplates.Register(type, () => Build(type, withContinue: true), PlaceholderSamples.For(type));
    }

    /// <summary>The template of a stand-in window class.</summary>
    public static GameObject Build(Type windowType, bool withContinue, int rootSortOrder = 0)
    {
        var root = WindowTemplates.WindowRoot(windowType, WindowClips.Screen, rootSortOrder);
        // The tag grows leftwards with the class name from its corner.
        var plate = ScreenKit.Row(root.Child("Tag").At(Vector2.One, s_TagSize, new Vector2(-24f, -24f)), new RectOffset(24f, 16f, 12f, 12f), 20f, ChildAlignment.MiddleLeft)
            .Image(s_Plate, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        ScreenKit.FitWidth(plate, s_TagSize.X);
        var title = plate.Child("Title");
        PlaceholderLabel.Add(title, windowType.Name, TextAlignment.Left, UiPalette.White);
        title.With<LabelFit>(fit => fit.label = title.Get<UIText>());
        if (withContinue)
            ScreenKit.Fixed(plate.Child("ContinueButton"), s_ButtonSize.X, s_ButtonSize.Y)
                .Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Orange)), type: ImageType.Sliced).With<PlaceholderContinueButton>()
                .Child("Arrow", arrow => PlaceholderLabel.Add(arrow.Stretch(), ">", TextAlignment.Center, UiPalette.White));
        return root.GameObject;
    }
}
