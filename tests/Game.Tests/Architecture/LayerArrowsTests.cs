using System.Text.RegularExpressions;

namespace Drevanto.Game.Tests.Architecture;

/// <summary>
/// The rooms of the game point one way: the UI kit and the animations never name a screen, and the race's
/// track and cars name neither the screens nor the meta-game. Namespaces don't follow folders here, so the
/// map from a type to its room is the folder of the file that declares it.
/// </summary>
public partial class LayerArrowsTests
{
    public static TheoryData<string, string[]> Arrows => new()
    {
        { "src/Game/UI", ["src/Game/Screens"] },
        { "src/Game/Animations", ["src/Game/Screens"] },
        { "src/Game/Track", ["src/Game/Screens", "src/Game/Progression"] },
        { "src/Game/Cars", ["src/Game/Screens", "src/Game/Progression"] },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void A_room_never_names_a_type_of_the_rooms_it_must_not_reach(string room, string[] forbidden)
    {
        var source = SourceTree.Load();
        var owned = source.TypesDeclaredUnder(forbidden);
        // A name declared outside the forbidden rooms too (a nested Parameters, a Data) can't be told apart.
        var elsewhere = source.TypesDeclaredOutside(forbidden);
        var hits = new List<string>();
        foreach (var (path, code) in source.FilesUnder(room))
            foreach (Match word in Identifier().Matches(code))
                if (owned.TryGetValue(word.Value, out var declaredIn) && !elsewhere.Contains(word.Value))
                    hits.Add($"{path} names {word.Value} ({declaredIn})");
        Assert.True(hits.Count == 0, string.Join('\n', hits.Distinct()));
    }

    [Fact]
    public void The_scan_finds_a_name_across_rooms()
    {
        // Guards the guard: the scan must see what a kit file would name.
        var source = SourceTree.Load();
        var screens = source.TypesDeclaredUnder(["src/Game/Screens"]);
        Assert.Contains("StartScreenUI", screens.Keys);
        Assert.Contains("UIController", source.TypesDeclaredUnder(["src/Game/UI"]).Keys);
        var (_, startScreenCode) = source.FilesUnder("src/Game/Screens/Start").First(f => f.Path.EndsWith("StartScreenUI.cs"));
        Assert.Contains(Identifier().Matches(startScreenCode), m => m.Value == "UIScreen");
    }

    [GeneratedRegex(@"\b[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();

    private sealed partial class SourceTree
    {
        private readonly string m_Root;
        private readonly List<(string Path, string Code)> m_Files = new();

        private SourceTree(string root)
        {
            m_Root = root;
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/obj/") || relative.Contains("/bin/")) continue;
                m_Files.Add((relative, StripCommentsAndStrings(File.ReadAllText(file))));
            }
        }

        public static SourceTree Load()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Drevanto.sln"))) return new SourceTree(dir.FullName);
            throw new InvalidOperationException("The source tree is not above the test's folder.");
        }

        public IEnumerable<(string Path, string Code)> FilesUnder(string room) =>
            m_Files.Where(f => f.Path.StartsWith(room + "/", StringComparison.Ordinal));

        /// <summary>
        /// Top-level type names declared in files under the rooms, each with the file that declares it. A
        /// nested type (a window's Parameters) is reached through its outer type's name, which is counted.
        /// </summary>
        public Dictionary<string, string> TypesDeclaredUnder(string[] rooms)
        {
            var types = new Dictionary<string, string>();
            foreach (var room in rooms)
                foreach (var (path, code) in FilesUnder(room))
                    foreach (Match m in Declaration().Matches(code))
                        if (IsTopLevel(code, m.Index)) types.TryAdd(m.Groups[1].Value, path);
            return types;
        }

        private static bool IsTopLevel(string code, int at)
        {
            var depth = 0;
            for (var i = 0; i < at; i++)
                depth += code[i] switch { '{' => 1, '}' => -1, _ => 0 };
            var blockNamespace = NamespaceName().Match(code) is { Success: true } ns && ns.Index < at
                && code.AsSpan(ns.Index + ns.Length).TrimStart().StartsWith("{");
            return depth == (blockNamespace ? 1 : 0);
        }

        public HashSet<string> TypesDeclaredOutside(string[] rooms)
        {
            var names = new HashSet<string>();
            foreach (var (_, code) in m_Files)
                foreach (Match m in NamespaceName().Matches(code))
                    names.UnionWith(m.Groups[1].Value.Split('.'));
            foreach (var (path, code) in m_Files)
                if (!rooms.Any(room => path.StartsWith(room + "/", StringComparison.Ordinal)))
                    foreach (Match m in Declaration().Matches(code)) names.Add(m.Groups[1].Value);
            return names;
        }

        private static string StripCommentsAndStrings(string code)
        {
            code = BlockComment().Replace(code, " ");
            code = LineComment().Replace(code, " ");
            return StringLiteral().Replace(code, "\"\"");
        }

        [GeneratedRegex(@"\b(?:class|interface|enum|struct|record)\s+([A-Z][A-Za-z0-9_]*)")]
        private static partial Regex Declaration();

        [GeneratedRegex(@"\bnamespace\s+([A-Za-z0-9_.]+)")]
        private static partial Regex NamespaceName();

        [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
        private static partial Regex BlockComment();

        [GeneratedRegex(@"//[^\n]*")]
        private static partial Regex LineComment();

        // Plain, verbatim and interpolated strings; an interpolation's code goes with the text, which only
        // hides names, never invents them.
        [GeneratedRegex(@"@?\$?"""""".*?""""""|@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""", RegexOptions.Singleline)]
        private static partial Regex StringLiteral();
    }
}
