using Drevanto.Tools.LocKeys;

// Lists every localization key the game's source or its shipped content banks use that a shipped language lacks.
// Usage: dotnet run --project tools/LocKeys [-- [--list] [<repository root>]]; --list also prints every key found and where.
// Exit code: 0 nothing missing, 1 keys missing, 2 the source, the content or the bank could not be read.

var list = args.Contains("--list");
var paths = args.Where(a => a != "--list").ToList();
var root = paths.Count > 0 ? Path.GetFullPath(paths[0]) : MissingKeys.FindRepositoryRoot(Environment.CurrentDirectory) ?? MissingKeys.FindRepositoryRoot(AppContext.BaseDirectory);
if (root is null || !Directory.Exists(Path.Combine(root, "src")))
{
    Console.Error.WriteLine("LocKeys: no repository found (a folder with Drevanto.sln and src/); pass its path as the first argument.");
    return 2;
}

KeyScan scan;
List<KeyUse> contentUses;
Vexlon.Localization.LocalizationDataConfig bank;
try
{
    scan = MissingKeys.ScanSource(root);
    contentUses = MissingKeys.ScanContent(root);
    bank = MissingKeys.LoadBank(root);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
{
    Console.Error.WriteLine($"LocKeys: cannot read the source, the content or {MissingKeys.BankPath} under {root}: {e.Message}");
    return 2;
}

var uses = scan.Uses.Concat(contentUses).ToList();
var missing = MissingKeys.Find(uses, bank);
var keys = uses.Select(u => u.Key).Distinct().Count();
var languages = Enum.GetValues<Vexlon.Localization.ELocaleLanguage>().Length;
if (list)
    foreach (var use in uses)
        Console.WriteLine($"key '{use.Key}' at {use.Where}");
foreach (var unread in scan.Unread)
    Console.WriteLine($"not checked: key {unread.Expression} at {unread.Where} is not a constant");
foreach (var byKey in missing.GroupBy(m => (m.Key, m.Where)))
    Console.WriteLine($"missing '{byKey.Key.Key}' ({byKey.Key.Where}) in {string.Join(", ", byKey.Select(m => m.Language))}");
Console.WriteLine(missing.Count == 0
    ? $"{keys} keys in the code and content, all in the {languages} shipped languages."
    : $"{missing.Count} missing texts: {missing.Select(m => m.Key).Distinct().Count()} of the code and content's {keys} keys lack a language of the {languages} shipped.");
return missing.Count == 0 ? 0 : 1;
