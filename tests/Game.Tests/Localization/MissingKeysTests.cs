/*
 * Checks that the localization keys named in the C# source and in the JSON content have a
 * non-blank text in the bank for each shipped language. The first test runs over the real
 * repository: it scans code and content, confirms through known keys that each scan still sees
 * what it should, then passes both lists of uses to MissingKeys.Find. The others feed small
 * strings and a hand-built bank to KeyScan, ContentKeys and Find, so a failure there points at the
 * scanner or the lookup and not at a missing translation. The tests keep no state between them.
 */
using Drevanto.Tools.LocKeys;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Localization;

/// <summary>Every localization key in the game's source and shipped content has a text in all eleven shipped languages (the same check as tools/LocKeys).</summary>
public sealed class MissingKeysTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The search starts at the folder of the test binaries and not at the working directory, so it
    /// doesn't matter where the run was started. A null result becomes an exception that names the
    /// starting folder.
    /// </summary>
    private static string Root() =>
        MissingKeys.FindRepositoryRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no Drevanto.sln above " + AppContext.BaseDirectory);

    [Fact]
    public void Every_key_the_code_and_the_content_use_is_in_every_shipped_language()
    {
        var root = Root();
        var scan = MissingKeys.ScanSource(root);
        var content = MissingKeys.ScanContent(root);
        output.WriteLine($"{scan.Uses.Count} uses of {scan.Uses.Select(u => u.Key).Distinct().Count()} keys in the code, {content.Count} in the content");

        // One key of each way the code names them, so a scan that stops seeing a form fails here, not silently.
        foreach (var (key, file) in new[]
        {
            ("ok", "SaveRecoveryNotice.cs"),
            ("data_folder_in_use_message", "DataFolderInUseDialog.cs"),
            ("popup_go_to_store", "NotEnoughMoneyPopupTemplate.cs"),
            ("spec_handling", "ESpec.cs"),
            ("LocalStore.Buy", "LocalStoreSetup.cs"),
            ("loading_tip_lanes", "LevelTransitionWindowTemplate.cs"),
        })
            Assert.Contains(scan.Uses, u => u.Key == key && u.File.EndsWith("/" + file, StringComparison.Ordinal));
        // An expression whose key the scan can't work out lands in Unread instead of Uses, and
        // Find would never hear of it. The list must be empty before the result below can stand
        // for the whole code.
        Assert.True(scan.Unread.Count == 0, "Keys the scan cannot read:\n" + string.Join("\n", scan.Unread.Select(u => $"{u.Expression} at {u.Where}")));
        // Each bank that names its items through the localizer, and the built-in copy of the details bank.
        foreach (var (key, file) in new[]
        {
            ("skin_1", "content/DataBanks/CarSkinsBank.json"),
            ("neon_1", "content/DataBanks/CarNeonsBank.json"),
            ("tire_1", "content/DataBanks/CarTiresBank.json"),
            ("detail_36", "content/DataBanks/CarDetailsBank.json"),
            ("detail_1", "content/Resources/Data/CarDetailsBank.json"),
        })
            Assert.Contains(content, u => u.Key == key && u.File == file && u.DefaultText is { Length: > 0 });

        // Code and content uses go through one lookup, so a key named only in a data bank is held
        // to the same rule as one in the source.
        var missing = MissingKeys.Find(scan.Uses.Concat(content), MissingKeys.LoadBank(root));
        Assert.True(missing.Count == 0, $"{missing.Count} texts missing from {MissingKeys.BankPath}:\n"
            + string.Join("\n", missing.Select(m => $"{m.Language}: '{m.Key}' ({m.Where})")));
    }

    /// <summary>
    /// Each row is a source text and the keys expected from it, joined by commas. A leading ? marks
    /// an expression reported as unread, as NextKey() is. An empty string means neither a use nor
    /// an unread entry: a constructor of another type, an empty key, or a key that only passes
    /// through a parameter. Keys may also be derived: the constant Prefix + "key" gives const_key,
    /// and "Tap To Start!" alone gives tap_to_start.
    /// </summary>
    public static TheoryData<string, string> Sources => new()
    {
        { "class A { static readonly LocalizedText s_T = new(\"field_key\", \"T\"); }", "field_key" },
        { "class A { public static readonly LocalizedText[] Tips = [new(\"tip_1\", \"x\"), new(\"tip_2\", \"y\")]; }", "tip_1,tip_2" },
        { "class A { List<LocalizedText> m_L = new() { new(\"listed\", \"x\") }; }", "listed" },
        { "class A { static void M(int size, LocalizedText t) { } void N() => M(3, new(\"argument_key\", \"z\")); }", "argument_key" },
        { "class A { static void M(int size, LocalizedText t) { } void N() => M(t: new LocalizedText(\"named_key\", \"z\"), size: 3); }", "named_key" },
        { "record P(string A, string B); class A { P m_P = new(\"not_a_key\", \"x\"); }", "" },
        { "enum E { [LocalizedText(\"enum_key\", \"e\")] V }", "enum_key" },
        { "class A { const string Prefix = \"const_\"; const string K = Prefix + \"key\"; string S => Localizer.Localize(K, \"x\"); }", "const_key" },
        { "class A { LocalizedText m_T = new LocalizedText(\"Tap To Start!\"); }", "tap_to_start" },
        { "class A { LocalizedText m_T = new(\"\", \"shown as it stands\"); }", "" },
        { "class A { public LocalizedText Name => new(\"arrow_key\", \"x\"); }", "arrow_key" },
        { "class B { public LocalizedText localizedText = new(); } class A { void M(B b) { b.localizedText = new(\"assigned_key\", \"x\"); } }", "assigned_key" },
        { "class A { LocalizedText M() { return new(\"returned_key\", \"x\"); } }", "returned_key" },
        { "class A { void M(LocalizedText t) => t.SetLocalizationKey(\"set_key\"); }", "set_key" },
        { "class A { LocalizedText m_T = new(NextKey(), \"x\"); }", "?NextKey()" },
        { "class A { LocalizedText Make(string key) => new(key, \"x\"); }", "" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void The_scan_finds_keys_in_each_form_the_code_names_them(string source, string expected)
    {
        var scan = KeyScan.Scan([("A.cs", source)]);
        // Unread entries follow the uses whatever their position in the source. Joining both makes
        // an unexpected entry of either kind fail the row.
        var found = scan.Uses.Select(u => u.Key).Concat(scan.Unread.Select(u => "?" + u.Expression));
        Assert.Equal(expected, string.Join(",", found));
    }

    public static TheoryData<string, string> Documents => new()
    {
        { "{\"items\": [{\"id\": 1, \"name\": {\"localizationKey\": \"skin_1\", \"defaultText\": \"Factory\"}}]}", "skin_1=Factory@1" },
        { "{\n  \"name\": {\n    \"defaultText\": \"Slick\",\n    \"localizationKey\": \"tire_2\"\n  }\n}", "tire_2=Slick@4" },
        { "{\"localizationKey\": \"outer\", \"inner\": {\"defaultText\": \"not the outer's\"}, \"defaultText\": \"Outer\"}", "outer=Outer@1" },
        { "{\"localizationKey\": \"no_default\"}", "no_default=(none)@1" },
        { "[{\"localizationKey\": \"\", \"defaultText\": \"shown as it stands\"}, {\"defaultText\": \"no key\"}]", "" },
        { "{\"localizationKey\": 5, \"LocalizationKey\": \"other_case\", \"key\": \"bank_entry\"}", "" },
        { "\uFEFF{ // a comment\n \"a\": {\"localizationKey\": \"after_comment\",},\n}", "after_comment=(none)@2" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_content_scan_finds_each_named_text_at_its_line(string json, string expected)
    {
        // An absent default shows as (none), which keeps null apart from an empty text.
        var found = ContentKeys.Scan("bank.json", json).Select(u => $"{u.Key}={u.DefaultText ?? "(none)"}@{u.Line}");
        Assert.Equal(expected, string.Join(",", found));
    }

    [Fact]
    public void A_content_document_that_is_not_json_is_an_error_naming_it()
    {
        // The document breaks off after a colon. ThrowsAny also accepts types derived from
        // JsonException, so the test fixes only the base type and the path at the start of the
        // message.
        var error = Assert.ThrowsAny<System.Text.Json.JsonException>(() => ContentKeys.Scan("content/DataBanks/Broken.json", "{\"name\": {\"localizationKey\": "));
        Assert.StartsWith("content/DataBanks/Broken.json: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_is_missing_where_a_language_lacks_it_has_it_empty_or_is_not_in_the_bank_at_all()
    {
        static LanguageLocalizationData Language(ELocaleLanguage language, params (string Key, string Text)[] strings) =>
            new() { language = language, localizedStringsData = strings.Select(s => new LocalizedStringData(s.Key, s.Text)).ToArray() };
        // These three are taken out to be given gaps of their own; the other languages get both
        // texts and must not show up in the result.
        var shipped = Enum.GetValues<ELocaleLanguage>().Except([ELocaleLanguage.German, ELocaleLanguage.French, ELocaleLanguage.Korean]);
        // German lacks bye, French has a blank hello followed by a second, filled one, and Korean
        // has no entry at all. The later Bonjour doesn't make up for the blank text, so French
        // hello still counts as missing.
        var bank = new LocalizationDataConfig
        {
            localizedStringsData =
            [
                .. shipped.Select(l => Language(l, ("hello", "Hi"), ("bye", "Bye"))),
                Language(ELocaleLanguage.German, ("hello", "Hallo")),
                Language(ELocaleLanguage.French, ("hello", " "), ("bye", "Salut"), ("hello", "Bonjour")),
            ],
        };
        // The key hello is used in two places, but a gap is reported once per language and key, at
        // the first use: a.cs:1 and not b.cs:7.
        var uses = new[] { new KeyUse("hello", "Hi", "a.cs", 1), new KeyUse("bye", "Bye", "a.cs", 2), new KeyUse("hello", "Hi", "b.cs", 7) };

        var missing = MissingKeys.Find(uses, bank).Select(m => $"{m.Language} {m.Key} {m.Where}");

        // The order is part of the check: within a language the keys come sorted, so Korean bye
        // precedes hello although hello is used first.
        Assert.Equal(["German bye a.cs:2", "French hello a.cs:1", "Korean bye a.cs:2", "Korean hello a.cs:1"], missing);
    }
}
