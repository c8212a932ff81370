namespace Drevanto.Engine.UI;

/// <summary>
/// The text of a single-line input and its caret: typed characters go in at the caret, backspace
/// takes the one before it. Edits reuse one buffer; the string form is made only when asked for.
/// </summary>
public sealed class TextEditBuffer
{
    private char[] m_Chars = new char[32];
    private string? m_Text = "";

    public int Length { get; private set; }

    /// <summary>Caret index, 0..Length: characters before it are to its left.</summary>
    public int Caret { get; private set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public ReadOnlySpan<char> Span => m_Chars.AsSpan(0, Length);

    public string Text
    {
        get => m_Text ??= new string(m_Chars, 0, Length);
        set
        {
            Length = 0;
            Caret = 0;
            Insert((value ?? "").AsSpan());
            m_Text = value ?? "";
            if (Length != m_Text.Length) m_Text = null;
        }
    }

    /// <summary>Inserts typed text at the caret, dropping line breaks and control characters (a single line) and whatever passes the limit; true when anything went in.</summary>
    public bool Insert(ReadOnlySpan<char> typed)
    {
        var changed = false;
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && Length >= CharacterLimit) break;
            if (Length == m_Chars.Length) Array.Resize(ref m_Chars, m_Chars.Length * 2);
            Array.Copy(m_Chars, Caret, m_Chars, Caret + 1, Length - Caret);
            m_Chars[Caret++] = c;
            Length++;
            changed = true;
        }
        if (changed) m_Text = null;
        return changed;
    }

    /// <summary>Removes the character before the caret; false at the start.</summary>
    public bool Backspace()
    {
        if (Caret == 0) return false;
        // A surrogate pair goes as one character.
        var count = Caret >= 2 && char.IsLowSurrogate(m_Chars[Caret - 1]) && char.IsHighSurrogate(m_Chars[Caret - 2]) ? 2 : 1;
        Array.Copy(m_Chars, Caret, m_Chars, Caret - count, Length - Caret);
        Caret -= count;
        Length -= count;
        m_Text = null;
        return true;
    }

    public void MoveCaret(int by) => Caret = Math.Clamp(Caret + by, 0, Length);

    public void MoveCaretToEnd() => Caret = Length;

    /// <summary>Writes the text with <paramref name="caret"/> shown at the caret into <paramref name="destination"/> (which must hold Length + 1); returns the length written.</summary>
    public int WriteWithCaret(Span<char> destination, char caret)
    {
        Span[..Caret].CopyTo(destination);
        destination[Caret] = caret;
        Span[Caret..].CopyTo(destination[(Caret + 1)..]);
        return Length + 1;
    }
}
