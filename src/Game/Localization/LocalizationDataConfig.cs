using System.Text.Json.Serialization;

namespace Vexlon.Localization;

/// <summary>One key and its text in one language.</summary>
[Serializable]
public class LocalizedStringData
{
    public string key = "";
    public string localizedString = "";

    public LocalizedStringData() { }

    public LocalizedStringData(string key, string localizedString)
    {
        this.key = key;
        this.localizedString = localizedString;
    }

    [JsonIgnore]
    public string Key => key;
    [JsonIgnore]
    public string LocalizedString => localizedString;
}

/// <summary>Every string of one language.</summary>
[Serializable]
public class LanguageLocalizationData
{
    public ELocaleLanguage language;
    public LocalizedStringData[] localizedStringsData = [];

    [JsonIgnore]
    public ELocaleLanguage Language => language;
    [JsonIgnore]
    public LocalizedStringData[] LocalizedStringsData => localizedStringsData;
}

/// <summary>The data bank of the strings of every language (address "DataBanks/LocalizationDataConfig").</summary>
[Serializable]
public class LocalizationDataConfig
{
    public LanguageLocalizationData[] localizedStringsData = [];

    /// <summary>The strings of the first entry for the language; false when there is none.</summary>
    public bool TryGetLocalizedString(ELocaleLanguage language, out LocalizedStringData[]? strings)
    {
        foreach (var entry in localizedStringsData)
        {
            if (entry is null || entry.language != language) continue;
            strings = entry.localizedStringsData ?? [];
            return true;
        }
        strings = null;
        return false;
    }
}
