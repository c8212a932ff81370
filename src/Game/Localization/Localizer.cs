using System.Text;

namespace Vexlon.Localization;

/// <summary>The installed localization provider and lookups that fall back to the default text.</summary>
public static class Localizer
{
    private static ILocalizationProvider? _provider;

    public static void SetProvider(ILocalizationProvider? provider) => _provider = provider;

    /// <summary>True once a provider is installed.</summary>
    public static bool IsReadyToLocalize => _provider is not null;

    /// <summary>The provider's string when it has the key, else the default; "{1}" becomes <paramref name="param1"/> when that is not empty.</summary>
    public static string Localize(string key, string defaultText, string? param1 = null)
    {
        if (_provider is not null && _provider.HasLocalizationKey(key))
            return _provider.GetLocalizedString(key, param1) ?? defaultText;
        return string.IsNullOrEmpty(param1) ? defaultText : defaultText.Replace("{1}", param1);
    }

    /// <summary>A key from a text: trimmed, lower case, spaces as "_", only a-z, 0-9 and "@" kept.</summary>
    public static string TextToLocalizationKey(string text)
    {
        var source = (text ?? "").Trim().ToLowerInvariant();
        var key = new StringBuilder(source.Length);
        foreach (var c in source)
        {
            if (c == ' ') key.Append('_');
            else if (c is >= 'a' and <= 'z' or >= '0' and <= '9' or '@') key.Append(c);
        }
        return key.ToString();
    }
}
