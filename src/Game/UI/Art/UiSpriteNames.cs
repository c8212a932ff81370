namespace Vexlon.Drevanto.UI.Art;

/// <summary>The names of the UI art sprites, for <see cref="UiArt.Get"/>.</summary>
public static class UiSpriteNames
{
    /// <summary>Solid white for plain coloured images.</summary>
    public const string White = "White";
    /// <summary>White with rounded corners, nine-sliced: tintable plates, check boxes, text fields.</summary>
    public const string RoundedWhite = "RoundedWhite";

    public const string Panel = "Panel";
    public const string PanelDark = "PanelDark";
    public const string PanelInset = "PanelInset";
    public const string PopupFrame = "PopupFrame";
    public const string PopupTitle = "PopupTitle";

    public const string ButtonDisabled = "ButtonDisabled";

    public const string BarBackground = "BarBackground";
    public const string BarBackgroundVertical = "BarBackgroundVertical";
    public const string RadialBackground = "RadialBackground";
    /// <summary>A white ring for radial fills, tinted by the image.</summary>
    public const string RadialFill = "RadialFill";
    /// <summary>A white disc for pie fills and round images.</summary>
    public const string Disc = "Disc";

    public const string IconClose = "IconClose";
    public const string IconBack = "IconBack";
    public const string IconSettings = "IconSettings";
    public const string IconStore = "IconStore";
    public const string IconGarage = "IconGarage";
    public const string IconCoin = "IconCoin";
    public const string IconGem = "IconGem";
    public const string IconCup = "IconCup";
    public const string IconCupSilver = "IconCupSilver";
    public const string IconCupBronze = "IconCupBronze";
    public const string IconStar = "IconStar";
    public const string IconNitro = "IconNitro";
    public const string IconShield = "IconShield";
    public const string IconAd = "IconAd";
    public const string IconLock = "IconLock";
    public const string AlertDot = "AlertDot";
    public const string NewMarker = "NewMarker";
    /// <summary>White spokes fading clockwise; turn the image to spin it.</summary>
    public const string Spinner = "Spinner";

    public const string Checkmark = "Checkmark";
    /// <summary>The round handle of a slider.</summary>
    public const string Knob = "Knob";
    /// <summary>A white downward chevron for drop-downs.</summary>
    public const string Caret = "Caret";

    private static readonly string[] s_Buttons = Names("Button", "");
    private static readonly string[] s_PressedButtons = Names("Button", "Pressed");
    private static readonly string[] s_BarFills = Names("BarFill", "");
    private static readonly string[] s_VerticalBarFills = Names("BarFillVertical", "");

    /// <summary>The colours bar fills come in; <see cref="UiButtonColor"/> names them too, with white to tint.</summary>
    public static readonly UiButtonColor[] BarColors = [UiButtonColor.Green, UiButtonColor.Blue, UiButtonColor.Orange, UiButtonColor.Red];

    /// <summary>"ButtonGreen" and so on: a rounded button with a bevel and a drop shadow.</summary>
    public static string Button(UiButtonColor color) => s_Buttons[(int)color];

    /// <summary>The same button pushed down, for its pressed look.</summary>
    public static string ButtonPressed(UiButtonColor color) => s_PressedButtons[(int)color];

    /// <summary>"BarFillGreen" and so on, for horizontal filled images.</summary>
    public static string BarFill(UiButtonColor color) => s_BarFills[(int)color];

    public static string BarFillVertical(UiButtonColor color) => s_VerticalBarFills[(int)color];

    public const string BarFillWhite = "BarFillWhite";
    public const string BarFillVerticalWhite = "BarFillVerticalWhite";

    private static string[] Names(string prefix, string suffix) =>
        Enum.GetValues<UiButtonColor>().Select(c => prefix + c + suffix).ToArray();
}
