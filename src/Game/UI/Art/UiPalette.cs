/*
 * Holds the colours that the sprite recipes read while drawing. Single colours serve outlines,
 * shadows, bevels and panels; ramps hold four shades of one hue, from lightest to darkest, so a
 * shape's fill, shading and outline match. Hex builds every colour from a 24-bit number and a
 * separate opacity, and Of picks the ramp for a button colour. Recipes run in parallel and only
 * read these fields. The colours are painted into the atlas page, so a change shows only once the
 * page is drawn again.
 */
using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.Art;

/// <summary>The bright arcade palette every sprite is drawn from, so panels, buttons and icons match.</summary>
public static class UiPalette
{
    /// <summary>The dark outline around glyphs and the colour of shadows.</summary>
    public static readonly Color Navy = Hex(0x1B2347);
    /// <summary>
    /// The second argument of Hex is the opacity; the number holds only red, green and blue.
    /// 0x0B1030 splits into bytes 0x0B, 0x10 and 0x30, and bits above the lowest 24 are dropped.
    /// </summary>
    public static readonly Color Shadow = Hex(0x0B1030, 0.38f);
    public static readonly Color BevelLight = Hex(0xFFFFFF, 0.6f);
    public static readonly Color BevelDark = Hex(0x0B1030, 0.28f);
    public static readonly Color Gloss = Hex(0xFFFFFF, 0.42f);
    /// <summary>
    /// Fully transparent but still white, so a fade from Gloss changes only the opacity and not the
    /// hue.
    /// </summary>
    public static readonly Color GlossClear = Hex(0xFFFFFF, 0f);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Mist = Hex(0xDCE3EF);

    /// <summary>
    /// Keep the order from light to dark in each ramp: recipes use the lighter shades for lit
    /// surfaces and the last for outlines, so swapped values would turn the shading round.
    /// </summary>
    public static readonly ColorRamp Green = new(Hex(0x8BF25E), Hex(0x35C53B), Hex(0x1F8A2E), Hex(0x12501C));
    public static readonly ColorRamp Blue = new(Hex(0x6CD0FF), Hex(0x2588F2), Hex(0x1656B8), Hex(0x0D2F6E));
    public static readonly ColorRamp Orange = new(Hex(0xFFC447), Hex(0xFF8A1A), Hex(0xC45A00), Hex(0x733200));
    public static readonly ColorRamp Red = new(Hex(0xFF8373), Hex(0xF0333A), Hex(0xB01A28), Hex(0x660C16));
    public static readonly ColorRamp Purple = new(Hex(0xD096FF), Hex(0x8E4DF5), Hex(0x6028C0), Hex(0x35127A));
    public static readonly ColorRamp Yellow = new(Hex(0xFFF27D), Hex(0xFFCA1F), Hex(0xD08E00), Hex(0x7A4D00));
    public static readonly ColorRamp Grey = new(Hex(0xDCE0E7), Hex(0xAAB2BF), Hex(0x7D8695), Hex(0x4A5160));
    public static readonly ColorRamp Gold = new(Hex(0xFFEC8A), Hex(0xFFC21A), Hex(0xDB8B00), Hex(0x8A4E00));
    public static readonly ColorRamp Gem = new(Hex(0xC2F6FF), Hex(0x39C8F5), Hex(0x1474C6), Hex(0x0A3C80));
    public static readonly ColorRamp Bronze = new(Hex(0xF6C08A), Hex(0xD98A4A), Hex(0xA65A24), Hex(0x5E300F));
    public static readonly ColorRamp Steel = new(Hex(0xF2F5FA), Hex(0xB9C3D3), Hex(0x7F8BA0), Hex(0x3C4558));

    /// <summary>Light panels: a white card fading to a cool tint, its rim and a sunken well.</summary>
    public static readonly Color PanelTop = Hex(0xFFFFFF);
    public static readonly Color PanelBottom = Hex(0xE4ECFF);
    public static readonly Color PanelRim = Hex(0xB4C6F0);
    /// <summary>
    /// Darker at the top than at the bottom, the reverse of the light panel, which makes the well
    /// look shaded by its upper edge.
    /// </summary>
    public static readonly Color WellTop = Hex(0xC9D6F2);
    public static readonly Color WellBottom = Hex(0xDDE6F8);

    /// <summary>Dark panels and bar troughs, slightly see-through over the race.</summary>
    public static readonly Color NightTop = Hex(0x33408A, 0.94f);
    public static readonly Color NightBottom = Hex(0x1D2458, 0.94f);
    /// <summary>
    /// Opaque here; the dark panel lowers it to 0.55 when it draws its rim.
    /// </summary>
    public static readonly Color NightRim = Hex(0x6F86E8);
    public static readonly Color TroughTop = Hex(0x121838);
    public static readonly Color TroughBottom = Hex(0x283266);

    /// <summary>
    /// Yellow is the fallback arm, so it also answers for values outside the enum. A colour added
    /// to UiButtonColor without its own arm would come out yellow, with no exception.
    /// </summary>
    public static ColorRamp Of(UiButtonColor color) => color switch
    {
        UiButtonColor.Green => Green,
        UiButtonColor.Blue => Blue,
        UiButtonColor.Orange => Orange,
        UiButtonColor.Red => Red,
        UiButtonColor.Purple => Purple,
        _ => Yellow,
    };

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).WithAlpha(alpha);
}
