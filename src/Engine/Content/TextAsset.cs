using System.Text;

namespace Drevanto.Engine.Content;

/// <summary>The raw contents of a content file: its bytes, and the same bytes read as UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? m_Text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    /// <summary>The file's bytes. Shared by every load of the same asset, so treat them as read-only.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte order mark; decoded on first use.</summary>
    public string Text => m_Text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Name;
}
