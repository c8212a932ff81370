/*
 * Builds the settings screen's nodes and stores the controls in fields of SettingsScreenUI; no
 * setting is read or changed here. Build stacks the sections in a vertical layout whose height
 * follows its content, so each section states its own size through Section, ScreenKit.Fixed or a
 * LayoutElement. Helpers make the repeated parts: switch rows, tier tabs, link buttons and
 * identifier lines. The switches share one animator controller, made on first use, whose clips
 * find their targets by child name. Rows that only apply in some cases are built hidden, and their
 * objects or buttons are handed to the screen.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI.Art;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The settings screen: one framed panel under its title plate with the close button on its corner; the
/// vibration, sound and music switches in rows, the graphics tiers as a strip of tabs, the support,
/// privacy and consent buttons, and at the bottom a well with the version and the identifier lines over
/// the copy button.
/// </summary>
public static class SettingsScreenTemplate
{
    public static readonly LocalizedText Title = new("settings_title", "Settings");
    public static readonly LocalizedText Vibration = new("settings_vibration", "Vibration");
    public static readonly LocalizedText Sound = new("settings_sound", "Sound");
    public static readonly LocalizedText Music = new("settings_music", "Music");
    public static readonly LocalizedText Graphics = new("settings_graphics", "Graphics");
    public static readonly LocalizedText Support = new("settings_support", "Support");
    public static readonly LocalizedText PrivacyPolicy = new("settings_privacy_policy", "Privacy policy");
    public static readonly LocalizedText Consent = new("settings_consent", "Consent");
    public static readonly LocalizedText Version = new("settings_version", "Version");
    public static readonly LocalizedText Copy = new("settings_copy", "Copy");
    public static readonly LocalizedText CspidCaption = new("settings_id_cspid", "CSPID:");
    public static readonly LocalizedText AttributionCaption = new("settings_id_attribution", "Attribution ID:");
    public static readonly LocalizedText AdidCaption = new("settings_id_adid", "ADID:");
    public static readonly LocalizedText IdfaCaption = new("settings_id_idfa", "IDFA:");

    /// <summary>The tier tabs' captions, by <see cref="EGraphicsTierType"/> value.</summary>
    public static readonly LocalizedText[] TierCaptions =
    [
        new("settings_tier_low", "Low"),
        new("settings_tier_medium", "Medium"),
        new("settings_tier_high", "High"),
        new("settings_tier_ultra", "Ultra"),
    ];

    /// <summary>The switch's states: the knob at the left on a grey track, or at the right on a green one.</summary>
    public const string ToggleOnState = "On";
    /// <summary>
    /// The state names serve twice, as states in the controller and as the names ToggleAnimated is
    /// given to play, so both must come from these constants.
    /// </summary>
    public const string ToggleOffState = "Off";
    public const float ToggleClipLength = 0.15f;

    private const float PanelWidth = 980f;
    /// <summary>
    /// Room at the top of the column for the title plate, which is taken out of the layout and so
    /// reserves no space itself.
    /// </summary>
    private const float TopPadding = 110f;
    private const float SectionSpacing = 20f;
    private const float CaptionHeight = 64f;
    /// <summary>
    /// Panel width less the column's side padding, which is Inset + 12 on each side. Change it
    /// together with the padding in Build.
    /// </summary>
    private const float ContentWidth = PanelWidth - 2f * ScreenKit.Inset - 24f;
    private const float RowHeight = 120f;
    private const float ToggleWidth = 200f;
    private const float ToggleHeight = 100f;
    private const float KnobSize = 84f;
    /// <summary>
    /// Distance of the knob's centre from the middle of the track in either state. With a knob of
    /// 84 its edge reaches 48 + 42 = 90, which leaves 10 to the end of the 200-wide track.
    /// </summary>
    private const float KnobTravel = 48f;
    private const float LineHeight = 58f;
    private const float LineFontSize = 34f;

    /// <summary>
    /// Made once and then shared by all the switches; it holds only states and clips, while each
    /// switch has its own Animator.
    /// </summary>
    private static AnimatorController? s_ToggleController;

    public static GameObject Build()
    {
        var (root, safe) = ScreenKit.Screen<SettingsScreenUI>();
        var screen = root.Get<SettingsScreenUI>();
        // The panel is as tall as its sections: the consent button's row goes where consent does not apply.
        var panel = ScreenKit.Panel(safe, "Panel", ScreenKit.Centre, new Vector2(PanelWidth, 0f), new Vector2(0f, -20f), raycastTarget: true)
            .With<VerticalLayoutGroup>(column =>
            {
                // The offsets are left, right, top and bottom; only the top differs, to clear the
                // title plate.
                column.Padding = new RectOffset(ScreenKit.Inset + 12f, ScreenKit.Inset + 12f, TopPadding, ScreenKit.Inset + 12f);
                column.Spacing = SectionSpacing;
                column.ChildAlignment = ChildAlignment.UpperCenter;
                column.ChildControlWidth = true;
                column.ChildControlHeight = true;
                // With forced expansion off, sections keep the width and height they ask for
                // instead of sharing out spare space.
                column.ChildForceExpandWidth = false;
                column.ChildForceExpandHeight = false;
            })
            .With<ContentSizeFitter>(fitter => fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // The plate and the close button are children of the panel but sit on its edge, so the
        // column must skip them; otherwise they would be stacked as sections.
        OutOfLayout(ScreenKit.TitlePlate(panel, Title));
        screen.backBtn = ScreenKit.CloseButton(panel);
        OutOfLayout(UINode.Of(screen.backBtn.GameObject));

        screen.tapticToggle = ToggleRow(panel, "Vibration", Vibration);
        // This field and the next are named as mute toggles, yet their rows read Sound and Music.
        // No handler or starting value is set here, so check in the screen what the on state
        // stands for before changing either.
        screen.SFXMuteToggle = ToggleRow(panel, "Sound", Sound);
        screen.musicMuteToggle = ToggleRow(panel, "Music", Music);

        ScreenKit.Label(Section(panel.Child("GraphicsCaption"), CaptionHeight), Graphics, ScreenKit.LabelFontSize, UiPalette.Navy, TextAlignment.Left);
        screen.graphicsTierSwitch = TierTabs(panel);

        var links = ScreenKit.Row(Section(panel.Child("Links"), RowHeight), default, 24f);
        screen.supportBtn = LinkButton(links, "SupportButton", UiButtonColor.Blue, Support);
        screen.privacyPolicyBtn = LinkButton(links, "PrivacyPolicyButton", UiButtonColor.Blue, PrivacyPolicy);
        // Shown only where consent applies.
        var consent = ScreenKit.Fixed(panel.Child("ConsentButton"), 560f, RowHeight).Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Purple)), type: ImageType.Sliced);
        // The caption belongs to the consent button, so it hides and shows with it.
        ScreenKit.Label(consent.Child("Label").Stretch(20f, 16f, 20f, 12f), Consent, ScreenKit.ButtonFontSize, UiPalette.White);
        screen.gdprBtn = consent.Get<AnimatedButton>();
        // While hidden, the button takes no place in the column, and the panel is shorter by its
        // height and one gap: 120 + 20 = 140.
        consent.GameObject.SetActive(false);

        SystemInfo(panel, screen);
        return root.GameObject;
    }

    // A section across the panel, of a fixed height.
    private static UINode Section(UINode node, float height) =>
        node.With<LayoutElement>(element =>
        {
            // Equal minimum and preferred heights with no flexible height keep the section from
            // being squeezed or stretched.
            element.MinHeight = element.PreferredHeight = height;
            element.PreferredWidth = ContentWidth;
            element.FlexibleHeight = 0f;
        });

    /// <summary>
    /// The node keeps the position it was given, and the panel's layout group neither moves nor
    /// counts it.
    /// </summary>
    private static void OutOfLayout(UINode node) => node.With<LayoutElement>(element => element.IgnoreLayout = true);

    // A caption on the left and the switch on the right ("SoundRow" and its "SoundToggle").
    private static ToggleAnimated ToggleRow(UINode panel, string name, LocalizedText caption)
    {
        // The padding of 10 above and below leaves 120 - 20 = 100, exactly the height of the
        // switch.
        var row = ScreenKit.Row(Section(panel.Child(name + "Row"), RowHeight), new RectOffset(36f, 20f, 10f, 10f), 24f, ChildAlignment.MiddleLeft)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced);
        ScreenKit.Label(ScreenKit.Fill(row.Child("Caption")), caption, ScreenKit.LabelFontSize, UiPalette.Navy, TextAlignment.Left);
        return Toggle(ScreenKit.Fixed(row.Child(name + "Toggle"), ToggleWidth, ToggleHeight));
    }

    /// <summary>The switch: a grey track, its green face fading in while on, and the white knob sliding across.</summary>
    private static ToggleAnimated Toggle(UINode node)
    {
        // The grey Off face covers this image completely. It is the one that keeps raycasts on, so
        // it takes the taps for the button on the same node.
        node.Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Blue)), type: ImageType.Sliced);
        node.Child("Off").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.ButtonDisabled), raycastTarget: false, ImageType.Sliced);
        // Lies over the grey face; the CanvasGroup is there because the clips fade its alpha to
        // show or uncover the grey.
        node.Child("On").Stretch().Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Green)), raycastTarget: false, ImageType.Sliced).With<CanvasGroup>();
        // Starts at the right, the resting place of the on state; the off clip ends at
        // -KnobTravel.
        ScreenKit.Picture(node.Child("Knob").At(ScreenKit.Centre, new Vector2(KnobSize, KnobSize), new Vector2(KnobTravel, 0f)), UiSpriteNames.Disc, UiPalette.White);
        var animator = node.Get<Animator>();
        // Unscaled time lets the knob slide even while the game's time scale is zero.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = ToggleController;
        var toggle = node.Get<ToggleAnimated>();
        toggle.anim = animator;
        toggle.onAnimName = ToggleOnState;
        toggle.offAnimName = ToggleOffState;
        toggle.clickBtn = node.Get<AnimatedButton>();
        return toggle;
    }

    private static AnimatorController ToggleController => s_ToggleController ??= BuildToggleController();

    private static AnimatorController BuildToggleController()
    {
        var controller = new AnimatorController { Name = "SettingsToggle" };
        // Each clip starts from the opposite state's pose and ends in its own: On moves the knob
        // from -48 to 48 and the green alpha from 0 to 1, and Off runs both the other way.
        controller.AddState(ToggleOnState, ToggleClip(ToggleOnState, -KnobTravel, KnobTravel, 0f, 1f));
        controller.AddState(ToggleOffState, ToggleClip(ToggleOffState, KnobTravel, -KnobTravel, 1f, 0f));
        return controller;
    }

    /// <summary>
    /// The paths "Knob" and "On" are the child names given in Toggle; renaming a child there
    /// without changing them here would leave its curve without a target. Both curves last
    /// ToggleClipLength, so slide and fade end together.
    /// </summary>
    private static AnimationClip ToggleClip(string name, float knobFrom, float knobTo, float onFrom, float onTo) => new AnimationClip("Toggle" + name)
        .SetCurve("Knob", typeof(RectTransform), nameof(RectTransform.AnchoredPositionX), AnimationCurve.EaseInOut(0f, knobFrom, ToggleClipLength, knobTo))
        .SetCurve("On", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, onFrom, ToggleClipLength, onTo));

    // One tab per tier, in the order of the tier values: the switch's index is the tier.
    private static SwitchButtonsGroup TierTabs(UINode panel)
    {
        var strip = ScreenKit.Row(Section(panel.Child("GraphicsTiers"), RowHeight), default, 16f);
        var group = strip.Get<SwitchButtonsGroup>();
        // Enum.GetValues returns the tiers in order of value, so button index and tier agree only
        // while the values run from 0 without gaps. The same holds for TierCaptions, where a new
        // tier without a caption would be out of range.
        foreach (var tier in Enum.GetValues<EGraphicsTierType>())
        {
            var tab = ScreenKit.Fill(strip.Child("Tier" + tier)).Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Blue)), type: ImageType.Sliced);
            // The orange face covers the blue one when switched on. It is added before the label
            // so that the caption stays readable above it.
            var selected = ScreenKit.Picture(tab.Child("Selected").Stretch(), UiSpriteNames.Button(UiButtonColor.Orange)).With<Image>(image => image.Type = ImageType.Sliced);
            selected.GameObject.SetActive(false);
            ScreenKit.Label(tab.Child("Label").Stretch(12f, 12f, 12f, 10f), TierCaptions[(int)tier], ScreenKit.ButtonFontSize, UiPalette.White);
            var button = tab.Get<SelectableButton>();
            // The button gets the face as its selected object, and every tab starts with it off;
            // no tier is preselected here.
            button.selectedObj = selected.GameObject;
            group.buttons.Add(button);
        }
        return group;
    }

    private static AnimatedButton LinkButton(UINode row, string name, UiButtonColor color, LocalizedText caption)
    {
        // The sliced image is the button's face and tap area, and the AnimatedButton is taken from
        // the same node.
        var node = ScreenKit.Fill(row.Child(name)).Image(Color.White, UiArt.Get(UiSpriteNames.Button(color)), type: ImageType.Sliced);
        ScreenKit.Label(node.Child("Label").Stretch(20f, 16f, 20f, 12f), caption, ScreenKit.ButtonFontSize, UiPalette.White);
        return node.Get<AnimatedButton>();
    }

    // The well at the bottom: the version and the identifier lines, stacked, and the copy button under them.
    private static void SystemInfo(UINode panel, SettingsScreenUI screen)
    {
        // Only the width is fixed. The height comes from the rows, so every line shown adds 58 + 8
        // = 66 to the well and to the panel around it.
        var well = ScreenKit.Column(panel.Child("SystemInfo"), new RectOffset(30f, 30f, 24f, 28f), 8f)
            .Image(Color.White, UiArt.Get(UiSpriteNames.PanelInset), raycastTarget: false, ImageType.Sliced)
            .With<LayoutElement>(element => element.PreferredWidth = ContentWidth);
        screen.versionTxt = Line(well, "VersionLine", Version, out _);
        screen.cspidText = Line(well, "CspidLine", CspidCaption, out var cspid);
        // The CSPID and IDFA lines start hidden and the ADID line starts shown. The screen
        // receives the row objects of all three, so it can switch a whole line, caption included;
        // the version and attribution rows are not handed over.
        cspid.SetActive(false);
        screen.cspidTextObject = cspid;
        screen.attributionIdText = Line(well, "AttributionLine", AttributionCaption, out _);
        screen.adidText = Line(well, "AdidLine", AdidCaption, out var adid);
        screen.adidTextObject = adid;
        screen.idfaText = Line(well, "IdfaLine", IdfaCaption, out var idfa);
        idfa.SetActive(false);
        screen.idfaTextObject = idfa;
        var copy = ScreenKit.Fixed(well.Child("CopyButton"), 400f, 104f).Image(Color.White, UiArt.Get(UiSpriteNames.Button(UiButtonColor.Green)), type: ImageType.Sliced);
        ScreenKit.Label(copy.Child("Label").Stretch(20f, 16f, 20f, 12f), Copy, ScreenKit.ButtonFontSize, UiPalette.White);
        screen.copySystemInfoButton = copy.Get<AnimatedButton>();
    }

    // A caption kept whole and the value beside it, which the screen writes.
    private static TextLabel Line(UINode column, string name, LocalizedText caption, out GameObject line)
    {
        var row = ScreenKit.Row(column.Child(name), default, 14f, ChildAlignment.MiddleLeft)
            .With<LayoutElement>(element =>
            {
                element.MinHeight = element.PreferredHeight = LineHeight;
                // The 60 is the well's left and right padding of 30 each.
                element.PreferredWidth = ContentWidth - 60f;
                element.FlexibleHeight = 0f;
            });
        var captionNode = row.Child("Caption");
        var label = ScreenKit.Label(captionNode, caption, LineFontSize, UiPalette.Navy, TextAlignment.Left);
        // The caption must not be cut, so the fit is told to keep it whole.
        captionNode.With<LabelFit>(fit =>
        {
            fit.label = label;
            fit.keepWhole = true;
        });
        var value = ScreenKit.Text(ScreenKit.Fill(row.Child("Value")), LineFontSize, UiPalette.Purple.Dark, TextAlignment.Left, wrap: false);
        value.Text = "";
        // Returned beside the value label because hiding the label alone would leave its caption
        // and the gap in the well.
        line = row.GameObject;
        return value;
    }
}
