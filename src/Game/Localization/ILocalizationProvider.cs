namespace Vexlon.Localization;

/// <summary>Localized strings by key in the current language.</summary>
public interface ILocalizationProvider
{
    ELocaleLanguage CurrentLanguage { get; }

    /// <summary>True when the current language has the key.</summary>
    bool HasLocalizationKey(string key);

    /// <summary>The current language's string with "{1}" replaced by <paramref name="param1"/>; null when the key is missing.</summary>
    string? GetLocalizedString(string key, string? param1);

    /// <summary>Switches language; nothing when it is already current.</summary>
    void ChangeLanguage(ELocaleLanguage language);
}

/// <summary>A record that carries several localized texts.</summary>
public interface ILocalizationDataHolder
{
    List<LocalizedText> LocalizedTexts { get; }
}
