using System.Text.Json.Serialization;
using KorvellGames.Base;

namespace Vexlon.Localization;

/// <summary>A text the player reads: a key, its English default and optional colours for its placeholders.</summary>
[Serializable]
public class LocalizedText
{
    public string localizationKey = "";
    public string defaultText = "";
    public string[]? colorTags;

    public LocalizedText() { }

    /// <summary>A text whose key is derived from it.</summary>
    public LocalizedText(string defaultText) : this(Localizer.TextToLocalizationKey(defaultText), defaultText) { }

    public LocalizedText(string localizationKey, string defaultText)
    {
        this.localizationKey = localizationKey;
        this.defaultText = defaultText;
    }

    [JsonIgnore]
    public string Key => localizationKey;
    [JsonIgnore]
    public string DefaultText => defaultText;

    public void SetLocalizationKey(string key) => localizationKey = key;
    public void SetDefaultText(string text) => defaultText = text;

    /// <summary>The text in the current language (the default without a key), with the colour tags applied.</summary>
    public string GetLocalizedText()
    {
        var text = string.IsNullOrEmpty(localizationKey) ? defaultText : Localizer.Localize(localizationKey, defaultText, null);
        return ApplyColorTags(text);
    }

    /// <summary>Wraps placeholder {i} in the colour of entry i; stops at the first placeholder the text lacks.</summary>
    public string ApplyColorTags(string text)
    {
        if (colorTags is null) return text;
        for (var i = 0; i < colorTags.Length; i++)
        {
            if (string.IsNullOrEmpty(colorTags[i])) continue;
            var placeholder = string.Format("{{{0}}}", i);
            if (!text.Contains(placeholder, StringComparison.Ordinal))
            {
                Log.Error(string.Format("Can't find format key by index {0} to use color tag", i));
                return text;
            }
            text = text.Replace(placeholder, "<color=" + colorTags[i] + ">" + placeholder + "</color>", StringComparison.Ordinal);
        }
        return text;
    }

    public override string ToString() => GetLocalizedText();

    public static implicit operator string(LocalizedText text) => text.GetLocalizedText();
}

/// <summary>Display name of an enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedTextAttribute : Attribute
{
    public readonly LocalizedText localizedText;

    public LocalizedTextAttribute(string key, string defaultText) => localizedText = new LocalizedText(key, defaultText);

    public LocalizedTextAttribute(LocalizedText localizedText) => this.localizedText = localizedText;
}
