using Vexlon.Drevanto.Data;
using Vexlon.Localization;

namespace Drevanto.Tools.LocKeys;

/// <summary>A key the code or the content uses that a shipped language has no text for (or only an empty one), and where it is used.</summary>
public readonly record struct MissingKey(ELocaleLanguage Language, string Key, string Where);

/// <summary>The keys of the code and of the shipped content checked against the shipped bank in every language the game ships.</summary>
public static class MissingKeys
{
    public const string BankPath = "content/DataBanks/LocalizationDataConfig.json";

    /// <summary>The repository holding <paramref name="start"/>: the nearest folder up with the solution in it.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Drevanto.sln"))) return folder.FullName;
        return null;
    }

    /// <summary>The bank as the game reads it.</summary>
    public static LocalizationDataConfig LoadBank(string repositoryRoot) =>
        FieldJson.Deserialize<LocalizationDataConfig>(File.ReadAllText(Path.Combine(repositoryRoot, BankPath)))
        ?? throw new InvalidDataException(BankPath + " holds null");

    /// <summary>The source of the game and its hosts, as the tool and the test scan it.</summary>
    public static KeyScan ScanSource(string repositoryRoot) => KeyScan.ScanFolder(Path.Combine(repositoryRoot, "src"), repositoryRoot);

    /// <summary>
    /// The names the shipped content gives through the game's localizer: the data banks' (skins, neons, tires,
    /// details) and the built-in resources' copies of them, every JSON document under content/ but the strings bank.
    /// </summary>
    public static List<KeyUse> ScanContent(string repositoryRoot) =>
        ContentKeys.ScanFolder(Path.Combine(repositoryRoot, "content"), repositoryRoot, Path.Combine(repositoryRoot, BankPath));

    /// <summary>One entry per language and key, at the key's first use; a language the bank lacks misses every key.</summary>
    public static List<MissingKey> Find(IEnumerable<KeyUse> uses, LocalizationDataConfig bank)
    {
        var firstUse = uses.GroupBy(u => u.Key, StringComparer.Ordinal).Select(g => g.First()).OrderBy(u => u.Key, StringComparer.Ordinal).ToList();
        var missing = new List<MissingKey>();
        foreach (var language in Enum.GetValues<ELocaleLanguage>())
        {
            bank.TryGetLocalizedString(language, out var strings);
            // The game reads the first entry of a key, so a later duplicate does not fill an empty first one.
            var texts = (strings ?? []).Where(s => s is not null).GroupBy(s => s.key, StringComparer.Ordinal)
                .ToDictionary(g => g.Key, g => g.First().localizedString, StringComparer.Ordinal);
            foreach (var use in firstUse)
                if (!texts.TryGetValue(use.Key, out var text) || string.IsNullOrWhiteSpace(text))
                    missing.Add(new MissingKey(language, use.Key, use.Where));
        }
        return missing;
    }
}
