namespace Drevanto.Engine.UI;

/// <summary>How a label lays its text out.</summary>
public record struct TextLayoutSettings
{
    public TextLayoutSettings() { }

    /// <summary>Size of an em, in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Multiplies the font's own baseline-to-baseline distance.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Whether lines break at the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Whether the size shrinks from <see cref="FontSize"/> towards <see cref="MinFontSize"/> until the text fits.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;
}
