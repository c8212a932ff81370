/*
 * Builds a slider, toggle, dropdown and text input out of plain nodes and art images, then adds
 * the engine component that drives them and hands it the parts it needs. Each builder fills the
 * given parent, so the caller sizes a control by sizing its cell. UiGalleryNodes.Art leaves
 * raycasts off, so each builder turns them back on for the parts meant to take the pointer. Rimmed
 * shapes are two stacked sprites, a FieldRim one below and a smaller Field one over it.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto.Debug;

/// <summary>The gallery's interactive controls, each built from the game's art inside a given rect.</summary>
internal static class UiGalleryControls
{
    private static readonly Color Ink = UiPalette.Navy;
    private static readonly Color Field = UiPalette.Hex(0xF4F7FF);
    private static readonly Color FieldRim = UiPalette.PanelRim;

    public static Slider Slider(RectTransform parent, float value)
    {
        var root = UiGalleryNodes.Node("Slider", parent).Stretch();
        var track = UiGalleryNodes.Art("Track", root, UiSpriteNames.BarBackground).RectTransform;
        track.Stretch();
        // Offsets are set after Stretch, which would reset them. OffsetMax counts from the
        // top-right corner, so negative values move inwards: the track is 16 in at the sides and
        // 20 at top and bottom.
        track.OffsetMin = new Vector2(16f, 20f);
        track.OffsetMax = new Vector2(-16f, -20f);
        var fillArea = UiGalleryNodes.Node("Fill Area", track).Stretch(4f);
        var fill = UiGalleryNodes.Art("Fill", fillArea, UiSpriteNames.BarFill(UiButtonColor.Blue)).RectTransform;
        fill.Stretch();
        var handleArea = UiGalleryNodes.Node("Handle Area", root).Stretch();
        // The same side insets as the track, so the handle's range lines up with the bar, while
        // the full height leaves room for a knob taller than the track.
        handleArea.OffsetMin = new Vector2(16f, 0f);
        handleArea.OffsetMax = new Vector2(-16f, 0f);
        var handle = UiGalleryNodes.Art("Handle", handleArea, UiSpriteNames.Knob).RectTransform;
        handle.AnchorMin = new Vector2(0f, 0.5f);
        handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.SizeDelta = new Vector2(64f, 64f);
        handle.AnchoredPosition = Vector2.Zero;
        handle.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        track.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = value;
        return slider;
    }

    public static Toggle Toggle(RectTransform parent, string caption, bool on)
    {
        var root = UiGalleryNodes.Node("Toggle", parent).Stretch();
        // The 64-unit box starts 4 down, which centres it on the 72-high caption; the caption's x
        // of 84 leaves a gap of 20.
        var box = UiGalleryNodes.Art("Box", root, UiSpriteNames.RoundedWhite, FieldRim).RectTransform.Place(0f, 4f, 64f, 64f);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        UiGalleryNodes.Art("Inner", box, UiSpriteNames.RoundedWhite, Field).RectTransform.Stretch(5f);
        var check = UiGalleryNodes.Art("Checkmark", box, UiSpriteNames.Checkmark);
        // A negative inset grows the rect: the tick is 64 + 2 * 6 = 76 units wide and overhangs
        // the box on every side.
        check.RectTransform.Stretch(-6f);
        UiGalleryNodes.Text("Caption", root, caption, 34f, Ink).RectTransform.Place(84f, 0f, 220f, 72f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = on;
        return toggle;
    }

    public static Dropdown Dropdown(RectTransform parent, IEnumerable<string> options, int value)
    {
        var box = FieldBox("Dropdown", parent);
        var caption = UiGalleryNodes.Text("Caption", box, "", 32f, Ink).RectTransform.Stretch();
        caption.OffsetMin = new Vector2(22f, 0f);
        // Keeps long captions out of the rightmost 64 units, where the caret sits.
        caption.OffsetMax = new Vector2(-64f, 0f);
        var caret = UiGalleryNodes.Art("Caret", box, UiSpriteNames.Caret, UiPalette.Blue.Base).RectTransform;
        caret.AnchorMin = new Vector2(1f, 0.5f);
        caret.AnchorMax = new Vector2(1f, 0.5f);
        caret.SizeDelta = new Vector2(36f, 27f);
        caret.AnchoredPosition = new Vector2(-34f, 0f);

        var template = UiGalleryNodes.Art("Template", box, UiSpriteNames.RoundedWhite, FieldRim).RectTransform;
        // Anchored to the box's bottom edge with its pivot at the top, the list hangs 4 units
        // below the box and takes its width.
        template.AnchorMin = new Vector2(0f, 0f);
        template.AnchorMax = new Vector2(1f, 0f);
        template.Pivot = new Vector2(0.5f, 1f);
        template.SizeDelta = new Vector2(0f, 64f);
        template.AnchoredPosition = new Vector2(0f, -4f);
        var item = UiGalleryNodes.Art("Item", template, UiSpriteNames.RoundedWhite, Field).RectTransform;
        item.AnchorMin = new Vector2(0f, 1f);
        item.AnchorMax = new Vector2(1f, 1f);
        item.Pivot = new Vector2(0.5f, 1f);
        // Row width is the template's less 8. The height of 60, placed 2 down, leaves 2 of the
        // template's 64 below it, so the rim shows all round.
        item.SizeDelta = new Vector2(-8f, 60f);
        item.AnchoredPosition = new Vector2(0f, -2f);
        item.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var itemLabel = UiGalleryNodes.Text("Label", item, "", 30f, Ink).RectTransform.Stretch();
        itemLabel.OffsetMin = new Vector2(20f, 0f);
        // Hidden once its children are built, so the template itself doesn't show under the closed
        // box.
        template.GameObject.SetActive(false);

        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Template = template;
        dropdown.ItemTemplate = item;
        dropdown.CaptionLabel = caption.GameObject.GetComponent<UIText>();
        dropdown.AddOptions(options);
        // Set after the options, since the value picks one of them.
        dropdown.Value = value;
        return dropdown;
    }

    public static InputField InputField(RectTransform parent, string text)
    {
        var box = FieldBox("Input Field", parent);
        var label = UiGalleryNodes.Text("Text", box, "", 32f, Ink).RectTransform.Stretch();
        label.OffsetMin = new Vector2(22f, 0f);
        label.OffsetMax = new Vector2(-22f, 0f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextLabel = label.GameObject.GetComponent<UIText>();
        // The limit is in place before the starting text is assigned; the gallery's "Racer_42" has
        // 8 characters and fits.
        field.CharacterLimit = 16;
        field.Text = text;
        return field;
    }

    /// <summary>A light rounded field with a rim, filling its row.</summary>
    private static RectTransform FieldBox(string name, RectTransform parent)
    {
        var rim = UiGalleryNodes.Art(name, parent, UiSpriteNames.RoundedWhite, FieldRim);
        // The dropdown or input component is added to this same object, so the rim is what takes
        // the pointer for it.
        rim.RaycastTarget = true;
        var box = rim.RectTransform.Stretch();
        box.OffsetMin = new Vector2(0f, 2f);
        box.OffsetMax = new Vector2(0f, -2f);
        UiGalleryNodes.Art("Face", box, UiSpriteNames.RoundedWhite, Field).RectTransform.Stretch(4f);
        return box;
    }
}
