/*
 * Turns marked-up text into an array of styled characters plus a list of links, in one pass from
 * left to right. Parse resets the style state, then at each '<' lets TryTag either change that
 * state and skip the tag or leave the '<' to be shown as a character. Append stamps the state
 * current at that moment onto each visible character, so a tag affects only what follows it. The
 * results live in buffers that the next Parse overwrites; LabelText keeps one parser and reads
 * Characters and Links from it after each parse.
 */
using System.Globalization;
using System.Text;

namespace Drevanto.Engine.UI;

/// <summary>
/// Splits a text into styled visible characters. Tags: &lt;color=#RRGGBB[AA]&gt; (or a few colour names),
/// &lt;size=NN%&gt; or &lt;size=NN&gt;, &lt;b&gt; and &lt;link=id&gt;, each closed by its &lt;/name&gt;. A tag
/// that is not one of these shows as text; one left open closes at the end; a stray closing tag is
/// dropped. Nothing here throws, and re-parsing into the same parser allocates nothing unless the
/// text has links.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color> m_Colors = new();
    /// <summary>
    /// Moves in step with m_Absolute: a size tag pushes to both and its closing tag pops both, so
    /// the two tops belong to the same tag.
    /// </summary>
    private readonly List<float> m_Scales = new();
    private readonly List<float> m_Absolute = new();
    private readonly List<TextLink> m_Links = new();
    private readonly StringBuilder m_LinkText = new();
    private TextCharacter[] m_Characters = new TextCharacter[64];
    private int m_Bold;
    /// <summary>
    /// Works as a flag: -1 while no link is open, 0 while one is. The index a character gets comes
    /// from m_Links.Count instead.
    /// </summary>
    private int m_Link;
    private string m_LinkId = "";
    private int m_LinkStart;

    public int Count { get; private set; }

    /// <summary>The visible characters of the last parse (the first <see cref="Count"/>).</summary>
    public Span<TextCharacter> Characters => m_Characters.AsSpan(0, Count);

    /// <summary>
    /// The same list is cleared and refilled by the next Parse, so a caller that keeps it sees the
    /// new text's links.
    /// </summary>
    public IReadOnlyList<TextLink> Links => m_Links;

    /// <summary>Parses <paramref name="text"/>; with <paramref name="richText"/> false every character is plain text.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText = true)
    {
        Count = 0;
        m_Colors.Clear();
        m_Scales.Clear();
        m_Absolute.Clear();
        m_Bold = 0;
        m_Link = -1;
        if (m_Links.Count > 0) m_Links.Clear();
        for (var i = 0; i < text.Length;)
        {
            if (richText && text[i] == '<' && TryTag(text, i, out var length))
            {
                i += length;
                continue;
            }
            var codepoint = (int)text[i];
            var units = 1;
            // A surrogate without its partner falls through and is kept as a single character with
            // its raw value.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                units = 2;
            }
            Append(codepoint, i);
            i += units;
        }
        // Characters of an open link already carry the index its entry will have, so the entry
        // must be added even when the closing tag is absent.
        if (m_Link >= 0) CloseLink();
    }

    private void Append(int codepoint, int source)
    {
        if (Count == m_Characters.Length) Array.Resize(ref m_Characters, Count * 2);
        // Taken after the resize, since a reference from before it would point into the old array.
        // Slots are reused between parses, so each field is written, including Glyph, to leave
        // nothing of the previous text.
        ref var c = ref m_Characters[Count++];
        c.Codepoint = codepoint;
        c.SourceIndex = source;
        c.HasColor = m_Colors.Count > 0;
        c.Color = c.HasColor ? m_Colors[^1] : default;
        // The innermost size tag replaces the outer one, not multiplies it: 50% inside 200% gives
        // 0.5.
        c.Scale = m_Scales.Count > 0 ? m_Scales[^1] : 1f;
        c.AbsoluteSize = m_Absolute.Count > 0 ? m_Absolute[^1] : 0f;
        c.Bold = m_Bold > 0;
        // An open link joins m_Links only when it closes, so the current count is its future
        // index: 0 for the first link, 1 for the second.
        c.Link = m_Link >= 0 ? m_Links.Count : -1;
        c.Glyph = default;
        if (m_Link < 0) return;
        // Lone surrogates also take this branch, which matters because the Rune constructor throws
        // on them.
        if (codepoint <= 0xFFFF) m_LinkText.Append((char)codepoint);
        else
        {
            Span<char> pair = stackalloc char[2];
            m_LinkText.Append(pair[..new Rune(codepoint).EncodeToUtf16(pair)]);
        }
    }

    /// <summary>Applies the tag starting at <paramref name="start"/>; false when it is not a tag we know (it then shows as text).</summary>
    private bool TryTag(ReadOnlySpan<char> text, int start, out int length)
    {
        length = 0;
        var close = text[(start + 1)..].IndexOf('>');
        if (close < 0) return false;
        var body = text.Slice(start + 1, close);
        // Counts both brackets: for "<b>" the '>' is at index 1 after the '<', giving 3.
        length = close + 2;
        if (body.Length > 0 && body[0] == '/') return Closing(body[1..]);
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(equals + 1)..]);
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && equals < 0)
        {
            m_Bold++;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryColor(value, out var color))
        {
            m_Colors.Add(color);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && TrySize(value, out var scale, out var absolute))
        {
            m_Scales.Add(scale);
            m_Absolute.Add(absolute);
            return true;
        }
        if (name.Equals("link", StringComparison.OrdinalIgnoreCase) && value.Length > 0)
        {
            // Links don't nest: "<link=a>x<link=b>y</link>" yields two links of one character
            // each.
            if (m_Link >= 0) CloseLink();
            m_Link = 0;
            m_LinkId = value.ToString();
            m_LinkStart = Count;
            m_LinkText.Clear();
            return true;
        }
        return false;
    }

    private bool Closing(ReadOnlySpan<char> name)
    {
        // Returning true with nothing open is what makes Parse skip a stray closing tag.
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { if (m_Bold > 0) m_Bold--; return true; }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) { Pop(m_Colors); return true; }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { Pop(m_Scales); Pop(m_Absolute); return true; }
        if (name.Equals("link", StringComparison.OrdinalIgnoreCase)) { if (m_Link >= 0) CloseLink(); return true; }
        return false;
    }

    private void CloseLink()
    {
        m_Links.Add(new TextLink(m_LinkId, m_LinkText.ToString(), m_LinkStart, Count - m_LinkStart));
        m_Link = -1;
        m_LinkText.Clear();
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>
    /// The length check keeps a lone quote mark from counting as both the opening and the closing
    /// one.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>#RRGGBB or #RRGGBBAA, or one of the colour names log texts use.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is 7 or 9 && value[0] == '#' && uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hex))
        {
            // Six digits get full alpha in the low byte: #FF8000 becomes FF8000FF, read below as
            // 255, 128, 0, 255.
            if (value.Length == 7) hex = (hex << 8) | 0xFF;
            color = Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            return true;
        }
        color = value switch
        {
            _ when value.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.White,
            _ when value.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.Black,
            _ when value.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.Red,
            _ when value.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.Green,
            _ when value.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.Blue,
            _ when value.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.Yellow,
            _ when value.Equals("orange", StringComparison.OrdinalIgnoreCase) => Color.FromBytes(255, 165, 0),
            _ when value.Equals("cyan", StringComparison.OrdinalIgnoreCase) => Color.Cyan,
            _ when value.Equals("grey", StringComparison.OrdinalIgnoreCase) || value.Equals("gray", StringComparison.OrdinalIgnoreCase) => Color.Gray,
            _ => default,
        };
        // The default colour stands for an unknown name here; hex values return earlier, so
        // #00000000 is still accepted.
        return color != default;
    }

    /// <summary>NN% scales the label's size; a bare NN is a size in units.</summary>
    private static bool TrySize(ReadOnlySpan<char> value, out float scale, out float absolute)
    {
        scale = 1f;
        absolute = 0f;
        var percent = value.Length > 0 && value[^1] == '%';
        var number = percent ? value[..^1] : value;
        // The limits apply to the number as written, before the percent is divided, so 10000%
        // passes as a scale of 100. Signs, spaces and exponents don't parse, and the tag then
        // shows as text.
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || n <= 0f || n > 10000f) return false;
        if (percent) scale = n / 100f;
        else absolute = n;
        return true;
    }
}
