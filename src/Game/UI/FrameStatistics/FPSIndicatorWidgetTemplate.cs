/*
 * Builds the frame-rate label's object tree in code: a stretched root with its own canvas, a
 * translucent plate on it and a text label inside the plate, all driven by an FPSIndicatorWidget
 * on the root. Register puts Build into the content catalog under Address.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The code-built frame-rate label the debug tools load: a root canvas of its own, drawn over every
/// window, with a small plate in the top left corner.
/// </summary>
public static class FPSIndicatorWidgetTemplate
{
    public const string Address = "UI/FPSIndicatorWidget";
    public const int SortOrder = 32000;

    private static readonly Vector2 s_PlateSize = new(220f, 64f);
    private static readonly Color s_Plate = new(0f, 0f, 0f, 0.55f);

    public static void Register() => ContentCatalog.RegisterTemplate(Address, Build);

    public static GameObject Build()
    {
        var root = UINode.Template(nameof(FPSIndicatorWidget)).Stretch();
        root.With<Canvas>(canvas => canvas.SortOrder = SortOrder);
        // The anchor (0, 1) is the top left corner and y points up, so the offset (16, -16) moves
        // the plate inwards, right and down.
        var plate = root.Child("Plate").At(new Vector2(0f, 1f), s_PlateSize, new Vector2(16f, -16f))
            .Image(s_Plate, UiArt.Get(UiSpriteNames.RoundedWhite), raycastTarget: false, ImageType.Sliced);
        var label = plate.Child("Label").Stretch(12f, 6f, 12f, 6f).Get<UIText>();
        label.FontSize = 36f;
        label.Alignment = TextAlignment.Center;
        label.Wrap = false;
        label.AutoSize = true;
        label.Color = UiPalette.White;
        label.RaycastTarget = false;
        root.With<FPSIndicatorWidget>(widget =>
        {
            // Without this link the widget still counts frames but its Show returns before writing
            // anything.
            widget.fpsIndicatorLabel = label;
            widget.dontDestroyOnLoad = true;
        });
        return root.GameObject;
    }
}
