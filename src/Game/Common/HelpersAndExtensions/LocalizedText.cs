namespace Vexlon.Localization;

/// <summary>A localization key with its default (English) text; the localization service replaces this stand-in.</summary>
[Serializable]
public class LocalizedText
{
    /// <summary>The key looked up in the localization data.</summary>
    public string key = "";
    /// <summary>The text shown when the key is missing.</summary>
    public string defaultText = "";

    /// <summary>An empty text.</summary>
    public LocalizedText() { }

    /// <summary>A text with its key and default.</summary>
    public LocalizedText(string key, string defaultText)
    {
        this.key = key;
        this.defaultText = defaultText;
    }

    /// <inheritdoc />
    public override string ToString() => defaultText;
}
