using Drevanto.Engine.Device;

namespace Vexlon.Localization;

/// <summary>The languages the game ships; English is the fallback.</summary>
public enum ELocaleLanguage
{
    English = 0,
    Russian = 1,
    German = 2,
    French = 3,
    Spanish = 4,
    Italian = 5,
    Portuguese = 6,
    Japanese = 7,
    Chinese = 8,
    Korean = 9,
    Ukrainian = 10,
}

/// <summary>Maps the device language to a shipped one.</summary>
public static class LocaleLanguageExtensions
{
    /// <summary>The shipped language for the device language; English for anything not shipped.</summary>
    public static ELocaleLanguage ToLocaleLanguage(this SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => ELocaleLanguage.Chinese,
        SystemLanguage.French => ELocaleLanguage.French,
        SystemLanguage.German => ELocaleLanguage.German,
        SystemLanguage.Italian => ELocaleLanguage.Italian,
        SystemLanguage.Japanese => ELocaleLanguage.Japanese,
        SystemLanguage.Korean => ELocaleLanguage.Korean,
        SystemLanguage.Portuguese => ELocaleLanguage.Portuguese,
        SystemLanguage.Russian => ELocaleLanguage.Russian,
        SystemLanguage.Spanish => ELocaleLanguage.Spanish,
        SystemLanguage.Ukrainian => ELocaleLanguage.Ukrainian,
        _ => ELocaleLanguage.English,
    };
}
