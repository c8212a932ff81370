/*
 * Looks up strings by key in the array of one language, which is fetched from the bank when the
 * provider is built and again at each change of language. A language without strings is replaced
 * by the default one, so CurrentLanguage can differ from the language asked for.
 */
using Drevanto.Engine.Device;
using KorvellGames.Base;

namespace Vexlon.Localization;

/// <summary>Strings of the device language from the localization bank, falling back to English.</summary>
public class DefaultLocalizationProvider : ILocalizationProvider
{
    public const ELocaleLanguage DefaultLanguage = ELocaleLanguage.English;

    private readonly LocalizationDataConfig _localizationData;
    private readonly ILogger _logger;
    /// <summary>
    /// Null after set-up only when the default language has no strings either; every lookup then
    /// misses.
    /// </summary>
    private LocalizedStringData[]? _currentLocalizedStrings;

    public DefaultLocalizationProvider(LocalizationDataConfig localizationData, ILogger logger)
        : this(localizationData, logger, DeviceInfo.SystemLanguage.ToLocaleLanguage()) { }

    /// <summary>Starts in a given language instead of the device's.</summary>
    public DefaultLocalizationProvider(LocalizationDataConfig localizationData, ILogger logger, ELocaleLanguage language)
    {
        _localizationData = localizationData;
        _logger = logger;
        CurrentLanguage = language;
        SetupLocalizedStringsForCurrentLanguage();
    }

    /// <summary>Raised after the language changed and its strings are in place.</summary>
    public event Action? OnLocalizationChanged;

    /// <inheritdoc />
    public ELocaleLanguage CurrentLanguage { get; private set; }

    /// <inheritdoc />
    public bool HasLocalizationKey(string key) => TryGetLocalization(key, out _);

    /// <inheritdoc />
    public string? GetLocalizedString(string key, string? param1)
    {
        // An unknown key gives null, a known key without text gives an empty string. With param1
        // "7", "Level {1}" becomes "Level 7"; with a null or empty param1 the placeholder stays in
        // the text.
        if (!TryGetLocalization(key, out var text)) return null;
        return string.IsNullOrEmpty(param1) ? text : text!.Replace("{1}", param1);
    }

    /// <inheritdoc />
    public void ChangeLanguage(ELocaleLanguage language)
    {
        if (language == CurrentLanguage) return;
        CurrentLanguage = language;
        SetupLocalizedStringsForCurrentLanguage();
        OnLocalizationChanged?.Invoke();
    }

    private void SetupLocalizedStringsForCurrentLanguage()
    {
        // The null check below, not the returned flag, decides on the fallback.
        _localizationData.TryGetLocalizedString(CurrentLanguage, out _currentLocalizedStrings);
        if (_currentLocalizedStrings is null)
        {
            // Ends the fallback: the default language has nothing further to fall back to.
            if (CurrentLanguage == DefaultLanguage)
            {
                _logger.Error(string.Format("Can't find localization for default {0} language!", DefaultLanguage));
                return;
            }
            _logger.Warning(string.Format("Can't find localization for {0} fallback to default {1}", CurrentLanguage, DefaultLanguage));
            // Re-enters this method with the default language: if German is missing,
            // CurrentLanguage turns to English and the nested call fetches the strings and updates
            // the text components, hence the return.
            ChangeLanguage(DefaultLanguage);
            return;
        }
        TextComponentLocalizerBase.ForceUpdateAll();
    }

    private bool TryGetLocalization(string key, out string? text)
    {
        // Linear scan with case-sensitive keys; null entries are skipped and the first of
        // duplicate keys wins.
        if (_currentLocalizedStrings is not null)
            foreach (var entry in _currentLocalizedStrings)
                if (entry is not null && string.Equals(entry.key, key, StringComparison.Ordinal))
                {
                    text = entry.localizedString ?? "";
                    return true;
                }
        text = null;
        return false;
    }
}
