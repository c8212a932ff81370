using System.Globalization;
using KorvellGames.Base;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A label whose text is a format filled with arguments.</summary>
public class FormattedLabel : Component
{
    public string labelTextFormat = "{0}";
    /// <summary>The label written to.</summary>
    public TextLabel? labelTextComponent;

    /// <summary>Sets the text to the format filled with <paramref name="args"/>; a broken format logs and shows the format itself.</summary>
    public void SetLabelTextArgs(params object?[] args)
    {
        if (labelTextComponent is null) return;
        try
        {
            labelTextComponent.Text = string.Format(CultureInfo.InvariantCulture, labelTextFormat, args);
        }
        catch (FormatException)
        {
            Log.Error($"'{Name}' has a format its arguments don't fit: \"{labelTextFormat}\".");
            labelTextComponent.Text = labelTextFormat;
        }
    }
}
