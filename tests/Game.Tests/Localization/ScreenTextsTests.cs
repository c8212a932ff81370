/*
 * Compares the texts gathered from the window templates with the shipped bank, language by
 * language. ScreenTexts.Gather supplies key, English default and place; the bank's text for the
 * key then goes to Problem, which returns the first difference it finds as a message, or null.
 * Problems are collected over all languages and asserted once at the end, so one run lists them
 * together. Both the windows and the bank are loaded through the fixture's host.
 */
using System.Text.RegularExpressions;
using Drevanto.Engine.Content;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Localization;

namespace Drevanto.Game.Tests.Localization;

/// <summary>Every text the windows show is in the shipped bank in all eleven languages, with the placeholders and rich-text tags of its English default.</summary>
public sealed partial class ScreenTextsTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// Group 1 is the number alone. A format such as :N0 is matched but dropped, so {0} and {0:N0}
    /// count as the same placeholder.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?::[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Group 1 is the slash of a closing tag and group 2 the name. A value after = is matched but
    /// not captured, so a different colour is no difference.
    /// </summary>
    [GeneratedRegex(@"<(/?)([a-zA-Z]+)(?:=[^>]*)?>")]
    private static partial Regex Tag();

    /// <summary>The placeholder numbers a text uses.</summary>
    internal static SortedSet<int> Placeholders(string text) => new(Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Openings and closings by tag name, or a problem: a closing with no opening of its name before it.</summary>
    internal static (SortedDictionary<string, (int Open, int Close)> Tags, string? Problem) Tags(string text)
    {
        // Sorted by name so that two tallies can be compared pair by pair, whatever order the tags
        // came in.
        var tags = new SortedDictionary<string, (int Open, int Close)>(StringComparer.Ordinal);
        var open = new List<string>();
        foreach (Match m in Tag().Matches(text))
        {
            var name = m.Groups[2].Value.ToLowerInvariant();
            var counts = tags.GetValueOrDefault(name);
            if (m.Groups[1].Value.Length == 0)
            {
                open.Add(name);
                tags[name] = (counts.Open + 1, counts.Close);
                continue;
            }
            // The latest opening of the same name is closed even if other tags opened after it, so
            // tags may overlap. In <color><size></color><size> the color entry goes while size
            // stays, giving color (1, 1) and size (2, 0).
            var at = open.LastIndexOf(name);
            if (at < 0) return (tags, $"</{name}> closes nothing");
            open.RemoveAt(at);
            tags[name] = (counts.Open, counts.Close + 1);
        }
        // Openings left over are no problem at this point; they show in the counts, which Problem
        // compares with the default's.
        return (tags, null);
    }

    [Theory]
    [InlineData("Level {0}", "Niveau {0}", true)]
    [InlineData("Reward: {0}", "Belohnung:", false)]
    [InlineData("{0} of {1}", "{1} из {0}", true)]
    [InlineData("<color=#FEC300>{0}</color>", "<color=#FEC300>{0}", false)]
    [InlineData("<b>Go</b>", "</b>Go<b>", false)]
    [InlineData("<color=#FEC300><size={0}%>{1}</color><size=60%>/{2}", "<color=#FEC300><size={0}%>{1}</color><size=60%>/{2}", true)]
    [InlineData("+{0}", "+{0:N0}", true)]
    public void A_translation_matches_its_default_in_placeholders_and_tags(string english, string translation, bool matches) =>
        Assert.Equal(matches, Problem(english, translation) is null);

    /// <summary>What is wrong with a translation against its English default, or null.</summary>
    internal static string? Problem(string english, string translation)
    {
        if (string.IsNullOrWhiteSpace(translation)) return "it is empty";
        // Sets are compared, so order and repetition are free: "{1} из {0}" matches "{0} of {1}",
        // while a dropped {0} fails.
        if (!Placeholders(english).SetEquals(Placeholders(translation))) return $"its placeholders {{{string.Join(",", Placeholders(translation))}}} are not the default's {{{string.Join(",", Placeholders(english))}}}";
        var (tags, problem) = Tags(translation);
        if (problem is not null) return problem;
        var (expected, _) = Tags(english);
        if (!tags.SequenceEqual(expected)) return $"its tags {string.Join(" ", tags)} are not the default's {string.Join(" ", expected)}";
        return null;
    }

    [Fact]
    public void Every_key_the_windows_use_is_in_all_eleven_languages_with_the_defaults_placeholders_and_tags()
    {
        var texts = ScreenTexts.Gather(m_F.Host);
        // Without any texts the loops below would pass having checked nothing.
        Assert.NotEmpty(texts);
        output.WriteLine($"{texts.Count} texts of {texts.Select(t => t.Key).Distinct().Count()} keys: {string.Join(", ", texts.Select(t => t.Key).Distinct())}");
        var bank = m_F.Host.Await(ContentCatalog.LoadAssetAsync<LocalizationDataConfig>("DataBanks/LocalizationDataConfig").Task, 10);
        var problems = new List<string>();
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            Assert.True(bank.TryGetLocalizedString(language, out var strings), $"no {language} strings");
            // Grouping first keeps a repeated key from throwing in ToDictionary; the first entry's
            // text is the one checked.
            var byKey = strings!.GroupBy(s => s.Key).ToDictionary(g => g.Key, g => g.First().LocalizedString);
            foreach (var text in texts)
            {
                if (!byKey.TryGetValue(text.Key, out var translation)) problems.Add($"{language}: '{text.Key}' ({text.Where}) is missing");
                else if (Problem(text.Default, translation) is { } problem) problems.Add($"{language}: '{text.Key}' ({text.Where}): {problem}: \"{translation}\"");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n{string.Join("\n", problems.Distinct())}");
    }
}
