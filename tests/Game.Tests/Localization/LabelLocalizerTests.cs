/*
 * Runs the label components against a real provider over a small English and Korean bank. The
 * constructor starts collecting error lines and then installs the provider in the static
 * Localizer; Dispose undoes both. Each test builds its component on an inactive node, so that
 * activating the node causes the first fill, and then changes the language or the enum value and
 * reads the label again.
 */
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Localization;

/// <summary>The localizers over the real labels: they fill the label when enabled and again when the language changes.</summary>
public sealed class LabelLocalizerTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Errors = new();
    private readonly DefaultLocalizationProvider m_Provider;

    public enum ETestCarType
    {
        /// <summary>
        /// Sport has a key in the bank, while Unnamed carries no attribute and so leads to the
        /// error path.
        /// </summary>
        [LocalizedText("car_type_sport", "sport")] Sport,
        Unnamed,
    }

    public LabelLocalizerTests()
    {
        // Hooked up before the provider is built, so that errors logged during its construction
        // are collected too.
        EngineLog.LineWritten += OnLine;
        var bank = new LocalizationDataConfig
        {
            localizedStringsData =
            [
                new LanguageLocalizationData { language = ELocaleLanguage.English, localizedStringsData = [new("quit", "Quit"), new("car_type_sport", "Sport")] },
                new LanguageLocalizationData { language = ELocaleLanguage.Korean, localizedStringsData = [new("quit", "종료"), new("car_type_sport", "스포츠")] },
            ],
        };
        m_Provider = new DefaultLocalizationProvider(bank, GameLoggers.CreateStartupLogger(null), ELocaleLanguage.English);
        Localizer.SetProvider(m_Provider);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        // The provider is held statically and would otherwise still be there for the next test.
        Localizer.SetProvider(null);
        m_Host.Dispose();
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level >= LogLevel.Error) m_Errors.Add(text);
    }

    public static TheoryData<string> Kinds => new() { nameof(SdfTextLocalizer), nameof(UITextLocalizer) };

    private static (TextLabel Label, TextComponentLocalizerBase Localizer) Make(string kind, GameObject node)
    {
        // The node must be inactive before the components are added; on an active one the
        // localizer could be enabled before its text is set.
        node.SetActive(false);
        if (kind == nameof(SdfTextLocalizer))
        {
            var label = node.AddComponent<SdfText>();
            var localizer = node.AddComponent<SdfTextLocalizer>();
            // The default text differs from the bank's "Quit", so a label reading "Quit" proves
            // that the bank was used.
            localizer.localizedText = new LocalizedText("quit", "Leave");
            return (label, localizer);
        }
        var plain = node.AddComponent<UIText>();
        var plainLocalizer = node.AddComponent<UITextLocalizer>();
        plainLocalizer.localizedText = new LocalizedText("quit", "Leave");
        return (plain, plainLocalizer);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_localizer_fills_its_label_when_enabled_and_when_the_language_changes(string kind)
    {
        var node = new GameObject("Quit label");
        var (label, _) = Make(kind, node);
        node.SetActive(true);
        Assert.Equal("Quit", label.Text);

        m_Provider.ChangeLanguage(ELocaleLanguage.Korean);
        Assert.Equal("종료", label.Text);

        // While disabled, the localizer misses the change back to English, so the label keeps its
        // Korean text until the node is active again.
        node.SetActive(false);
        m_Provider.ChangeLanguage(ELocaleLanguage.English);
        Assert.Equal("종료", label.Text);
        node.SetActive(true);
        Assert.Equal("Quit", label.Text);
    }

    [Fact]
    public void An_enum_binder_shows_the_members_display_name_and_names_a_member_without_one()
    {
        var node = new GameObject("Car type");
        node.SetActive(false);
        var label = node.AddComponent<SdfText>();
        var binder = node.AddComponent<EnumLocalizationToSdfTextBinder<ETestCarType>>();
        binder.enumValue = ETestCarType.Sport;
        node.SetActive(true);
        Assert.Equal("Sport", label.Text);

        binder.enumValue = ETestCarType.Unnamed;
        // Without a display name the refresh leaves the label's last text in place and logs an
        // error that starts with the node's name, so the object can be found.
        binder.RefreshTextComponentText();
        Assert.Equal("Sport", label.Text);
        Assert.Contains("<b>[Car type]</b> Enum value <b>Unnamed</b> doesn't have 'LocalizedTextAttribute'!", m_Errors);
    }
}
