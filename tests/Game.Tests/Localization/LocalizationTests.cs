/*
 * Covers the lookup side of localization: choosing a language, falling back, filling in parameters
 * and colour tags, deriving keys, and the content of the shipped bank. Tests that need strings
 * build a small bank in memory and ask the provider directly or go through the static Localizer.
 * Log lines are recorded with their level, because a fallback or a bad colour tag shows itself
 * partly as a warning or an error. Only the last test loads real content, on a headless host.
 */
using Drevanto.Engine.Content;
using Drevanto.Engine.Device;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> m_Lines = new();

    public LocalizationTests() => EngineLog.LineWritten += OnLine;

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        // Clears the static provider, so that a test which expects none, such as the first lookup
        // with default text, does not meet one left here.
        Localizer.SetProvider(null);
    }

    private void OnLine(LogLevel level, string text) => m_Lines.Add((level, text));

    /// <summary>
    /// Keeps the strings in the order given and leaves repeated keys in, which the test of
    /// duplicate entries depends on.
    /// </summary>
    private static LocalizationDataConfig Bank(params (ELocaleLanguage Language, (string Key, string Text)[] Strings)[] languages) => new()
    {
        localizedStringsData = languages.Select(l => new LanguageLocalizationData
        {
            language = l.Language,
            localizedStringsData = l.Strings.Select(s => new LocalizedStringData(s.Key, s.Text)).ToArray(),
        }).ToArray(),
    };

    /// <summary>
    /// Both Chinese scripts share one language, and Polish and Turkish fall back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, ELocaleLanguage.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, ELocaleLanguage.Chinese)]
    [InlineData(SystemLanguage.Ukrainian, ELocaleLanguage.Ukrainian)]
    [InlineData(SystemLanguage.Polish, ELocaleLanguage.English)]
    [InlineData(SystemLanguage.Turkish, ELocaleLanguage.English)]
    [InlineData(SystemLanguage.English, ELocaleLanguage.English)]
    public void Device_language_maps_to_a_shipped_one(SystemLanguage device, ELocaleLanguage expected) =>
        Assert.Equal(expected, device.ToLocaleLanguage());

    [Fact]
    public void A_language_missing_from_the_bank_warns_once_and_falls_back_to_english()
    {
        var bank = Bank((ELocaleLanguage.English, [("hello", "Hello")]));

        // German is not in the bank, so the fallback has already happened when the constructor
        // returns.
        var provider = new DefaultLocalizationProvider(bank, GameLoggers.CreateStartupLogger(null), ELocaleLanguage.German);

        Assert.Equal(ELocaleLanguage.English, provider.CurrentLanguage);
        // Assert.Single with a condition counts the matching lines only, so other log output does
        // not disturb it.
        Assert.Single(m_Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Can't find localization for German fallback to default English"));
        Assert.Equal("Hello", provider.GetLocalizedString("hello", null));
    }

    [Fact]
    public void Changing_to_the_current_language_raises_nothing_and_a_real_change_raises_once()
    {
        var bank = Bank((ELocaleLanguage.English, [("hi", "Hi")]), (ELocaleLanguage.French, [("hi", "Salut")]));
        var provider = new DefaultLocalizationProvider(bank, GameLoggers.CreateStartupLogger(null), ELocaleLanguage.English);
        var changes = 0;
        provider.OnLocalizationChanged += () => changes++;

        // English is current from the constructor on, so this call changes nothing and must not
        // raise the event.
        provider.ChangeLanguage(ELocaleLanguage.English);
        Assert.Equal(0, changes);

        provider.ChangeLanguage(ELocaleLanguage.French);
        Assert.Equal(1, changes);
        Assert.Equal("Salut", provider.GetLocalizedString("hi", null));
    }

    [Fact]
    public void Lookups_replace_param_one_and_fall_back_to_the_default_text()
    {
        // Must come before SetProvider: with no provider the default text is used, and its
        // placeholder is still filled.
        Assert.Equal("Win 5 races", Localizer.Localize("win", "Win {1} races", "5"));

        var bank = Bank((ELocaleLanguage.English, [("win", "Take {1} wins"), ("win", "second entry loses"), ("dup", "first")]));
        Localizer.SetProvider(new DefaultLocalizationProvider(bank, GameLoggers.CreateStartupLogger(null), ELocaleLanguage.English));

        // The bank holds "win" twice and the first entry is the one found.
        Assert.Equal("Take 5 wins", Localizer.Localize("win", "Win {1} races", "5"));
        Assert.Equal("Take {1} wins", Localizer.Localize("win", "Win {1} races", ""));
        Assert.Equal("Missing", Localizer.Localize("missing", "Missing"));
        Assert.Equal("Default", new LocalizedText("", "Default").GetLocalizedText());
    }

    /// <summary>
    /// Letters are lowered, gaps between words become one underscore and outer spaces vanish.
    /// Punctuation is dropped but the at sign stays, and accented letters are removed rather than
    /// converted, so "Ünïcode 42" becomes "ncode_42".
    /// </summary>
    [Theory]
    [InlineData("NoName", "noname")]
    [InlineData("  Race Against Time!  ", "race_against_time")]
    [InlineData("Mail me@home, ok?", "mail_me@home_ok")]
    [InlineData("Ünïcode 42", "ncode_42")]
    public void Keys_are_derived_from_texts(string text, string key) => Assert.Equal(key, Localizer.TextToLocalizationKey(text));

    [Fact]
    public void Colour_tags_wrap_their_placeholders_and_stop_at_a_missing_one()
    {
        // Tags pair with placeholders by index: the tag at index 1 wraps {1}, and {0} stays bare.
        var text = new LocalizedText("", "{0} of {1}") { colorTags = ["", "#FF0000"] };
        Assert.Equal("{0} of <color=#FF0000>{1}</color>", text.GetLocalizedText());

        // There is no {0} for the first tag to wrap, so the text comes back unchanged and an error
        // names the index.
        var plain = new LocalizedText("", "No placeholders") { colorTags = ["#00FF00"] };
        Assert.Equal("No placeholders", plain.GetLocalizedText());
        Assert.Contains(m_Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Can't find format key by index 0 to use color tag"));
    }

    [Fact]
    public void The_shipped_bank_loads_by_address_with_the_same_keys_in_all_eleven_languages()
    {
        using var host = new HeadlessHost(1f / 60f);
        var bank = host.Await(ContentCatalog.LoadAssetAsync<LocalizationDataConfig>("DataBanks/LocalizationDataConfig").Task, 10);

        Assert.True(bank.TryGetLocalizedString(ELocaleLanguage.English, out var english));
        // The English keys serve as the reference. The arrays are compared in order, so a language
        // with the same keys in another sequence fails too.
        var keys = english!.Select(s => s.Key).ToArray();
        Assert.NotEmpty(keys);
        // Goes through the enum rather than a list, so a language added there without strings in
        // the bank fails here.
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            Assert.True(bank.TryGetLocalizedString(language, out var strings), language.ToString());
            Assert.Equal(keys, strings!.Select(s => s.Key).ToArray());
            Assert.All(strings!, s => Assert.False(string.IsNullOrWhiteSpace(s.LocalizedString)));
        }
    }
}
