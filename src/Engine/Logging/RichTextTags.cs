using System.Text.RegularExpressions;

namespace Drevanto.Engine.Logging;

/// <summary>
/// The UI's rich-text tags (&lt;b&gt;, &lt;i&gt;, &lt;color=..&gt;, &lt;size=..&gt;) as they appear in log lines:
/// stripped for files and redirected consoles, turned into ANSI styles for a terminal.
/// </summary>
public static partial class RichTextTags
{
    private const string Reset = "\u001b[0m";

    /// <summary>The text without its rich-text tags; the same string when it has none.</summary>
    public static string Strip(string text) =>
        text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, string.Empty);

    /// <summary>The text with bold and colour tags as ANSI escapes and the other tags removed.</summary>
    public static string ToAnsi(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var styled = false;
        var result = TagPattern().Replace(text, m =>
        {
            var closing = m.Groups["close"].Success;
            switch (m.Groups["name"].Value.ToLowerInvariant())
            {
                case "b":
                    styled |= !closing;
                    return closing ? "\u001b[22m" : "\u001b[1m";
                case "i":
                    styled |= !closing;
                    return closing ? "\u001b[23m" : "\u001b[3m";
                case "color" when closing:
                    return "\u001b[39m";
                case "color" when Rgb(m.Groups["value"].Value) is { } rgb:
                    styled = true;
                    return $"\u001b[38;2;{rgb.R};{rgb.G};{rgb.B}m";
                default:
                    return string.Empty;
            }
        });
        return styled ? result + Reset : result;
    }

    private static (int R, int G, int B)? Rgb(string value)
    {
        value = value.Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            if (hex.Length is 6 or 8 && int.TryParse(hex[..6], System.Globalization.NumberStyles.HexNumber, null, out var v))
                return ((v >> 16) & 255, (v >> 8) & 255, v & 255);
            return null;
        }
        return value.ToLowerInvariant() switch
        {
            "red" => (255, 0, 0),
            "green" => (0, 128, 0),
            "lime" => (0, 255, 0),
            "blue" => (0, 0, 255),
            "yellow" => (255, 255, 0),
            "orange" => (255, 165, 0),
            "cyan" or "aqua" => (0, 255, 255),
            "magenta" or "fuchsia" => (255, 0, 255),
            "white" => (255, 255, 255),
            "grey" or "gray" => (128, 128, 128),
            "black" => (0, 0, 0),
            _ => null,
        };
    }

    [GeneratedRegex(@"<(?<close>/)?(?<name>b|i|u|s|color|size|material)(?:=(?<value>[^<>]*))?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
