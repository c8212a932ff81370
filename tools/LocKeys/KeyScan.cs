/*
 * Parses C# source into Roslyn syntax trees and collects the localization keys it names, each with
 * its file and line, without building a semantic model. Scan walks all trees twice: Declare fills
 * tables of string constants, parameter lists and text-typed members, then Find examines
 * creations, attributes and calls against those tables. TargetOf decides whether a bare new(...)
 * makes a text, and Read reduces a key expression to its string. Keys that were read and
 * expressions that could not be go to separate lists. The tables are keyed by simple name, so
 * declarations of the same name in different types share an entry.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Vexlon.Localization;

namespace Drevanto.Tools.LocKeys;

/// <summary>
/// Finds the localization keys the game's source names: <c>new LocalizedText(key, text)</c>, a target-typed
/// <c>new(key, text)</c> wherever a <c>LocalizedText</c> is expected (a field, a list of them, a parameter, a
/// return), <c>[LocalizedText(key, text)]</c> on enumeration members, <c>Localizer.Localize(key, text)</c> and
/// <c>SetLocalizationKey(key)</c>. Keys may be literals, string constants or concatenations of them. The scan
/// reads syntax only, so where a target-typed <c>new</c> lands is judged from the declarations of the scanned
/// source by name; an empty key is a text shown as it stands and is not a key.
/// </summary>
public sealed class KeyScan
{
    /// <summary>
    /// TextCollection is kept apart from Text because a new inside a collection is a text, while a
    /// new standing for the whole collection is not.
    /// </summary>
    private enum Target { None, Text, TextCollection }

    private const string TypeName = "LocalizedText";

    /// <summary>
    /// Initializers are stored unevaluated, since one constant may be built from another that is
    /// declared in a later source. Several entries under a name mean it was declared several times.
    /// </summary>
    private readonly Dictionary<string, List<ExpressionSyntax>> m_Constants = new(StringComparer.Ordinal);
    /// <summary>
    /// Overloads share one list. Constructors are stored under their type's name, which is how a
    /// creation expression refers to them.
    /// </summary>
    private readonly Dictionary<string, List<ParameterListSyntax>> m_Parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Target> m_Members = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose initializers Read is working through at the moment. It stops endless recursion
    /// on constants that refer to each other, such as A = B with B = A.
    /// </summary>
    private readonly HashSet<string> m_Resolving = new(StringComparer.Ordinal);
    private readonly List<KeyUse> m_Uses = new();
    private readonly List<UnreadKey> m_Unread = new();

    public IReadOnlyList<KeyUse> Uses => m_Uses;
    public IReadOnlyList<UnreadKey> Unread => m_Unread;

    /// <summary>Every .cs file under <paramref name="sourceRoot"/> (build output left out), named relative to <paramref name="nameRoot"/>.</summary>
    public static KeyScan ScanFolder(string sourceRoot, string nameRoot)
    {
        // Whole path segments are compared, so a folder named obj is dropped but a file named
        // objects.cs stays. Ordinal sorting makes the order of uses independent of the file
        // system, and MissingKeys.Find reports a key at its first use.
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(nameRoot, f).Replace('\\', '/'), File.ReadAllText(f)));
        return Scan(files);
    }

    /// <summary>Declarations are read from every source before any use is judged, so a use may name a constant or method of another file.</summary>
    public static KeyScan Scan(IEnumerable<(string Name, string Text)> sources)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        // The list is needed because both passes walk the same trees; a lazy sequence would read
        // and parse each source again. The name given here as the path is what GetLineSpan later
        // returns for the reported file.
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, options, s.Name)).ToList();
        var scan = new KeyScan();
        foreach (var tree in trees) scan.Declare(tree.GetRoot());
        foreach (var tree in trees) scan.Find(tree.GetRoot());
        return scan;
    }

    private void Declare(SyntaxNode root)
    {
        foreach (var node in root.DescendantNodes())
        {
            switch (node)
            {
                case FieldDeclarationSyntax field:
                    // A static readonly string is treated like a const, because its initializer is
                    // taken as its value. An instance readonly field is not.
                    var constant = field.Modifiers.Any(SyntaxKind.ConstKeyword)
                        || (field.Modifiers.Any(SyntaxKind.StaticKeyword) && field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword));
                    foreach (var variable in field.Declaration.Variables)
                    {
                        if (constant && IsString(field.Declaration.Type) && variable.Initializer is { } value) Add(m_Constants, variable.Identifier.Text, value.Value);
                        Member(variable.Identifier.Text, Classify(field.Declaration.Type));
                    }
                    break;
                // Local constants go into the same table as fields without their scope, so a local
                // and a field of one name with different values make that name unreadable.
                case LocalDeclarationStatementSyntax { IsConst: true } local when IsString(local.Declaration.Type):
                    foreach (var variable in local.Declaration.Variables)
                        if (variable.Initializer is { } value) Add(m_Constants, variable.Identifier.Text, value.Value);
                    break;
                // A property adds only its type. Its value is not recorded, so it does not serve
                // as a constant for a key.
                case PropertyDeclarationSyntax property:
                    Member(property.Identifier.Text, Classify(property.Type));
                    break;
                case MethodDeclarationSyntax method:
                    Add(m_Parameters, method.Identifier.Text, method.ParameterList);
                    break;
                case ConstructorDeclarationSyntax constructor:
                    Add(m_Parameters, constructor.Identifier.Text, constructor.ParameterList);
                    break;
                case LocalFunctionStatementSyntax function:
                    Add(m_Parameters, function.Identifier.Text, function.ParameterList);
                    break;
                case TypeDeclarationSyntax { ParameterList: { } primary } type:
                    Add(m_Parameters, type.Identifier.Text, primary);
                    // Primary constructor parameters are entered as members too, because a
                    // positional record exposes them as properties that an initializer or a with
                    // expression can assign by name.
                    foreach (var parameter in primary.Parameters) Member(parameter.Identifier.Text, Classify(parameter.Type));
                    break;
            }
        }
    }

    private void Member(string name, Target target)
    {
        // Other types are not recorded, so a string Title in one class does not erase a
        // LocalizedText Title found in another, whichever comes first.
        if (target != Target.None) m_Members[name] = target;
    }

    private static void Add<T>(Dictionary<string, List<T>> map, string name, T item)
    {
        if (!map.TryGetValue(name, out var list)) map[name] = list = new List<T>();
        list.Add(item);
    }

    private void Find(SyntaxNode root)
    {
        foreach (var node in root.DescendantNodes())
        {
            switch (node)
            {
                // A creation of a list of texts classifies as TextCollection and is passed over
                // here. The texts inside it are still found, since DescendantNodes visits them as
                // nodes of their own.
                case ObjectCreationExpressionSyntax creation when Classify(creation.Type) == Target.Text:
                    Constructed(creation, creation.ArgumentList?.Arguments);
                    break;
                case ImplicitObjectCreationExpressionSyntax creation when TargetOf(creation) == Target.Text:
                    Constructed(creation, creation.ArgumentList.Arguments);
                    break;
                // An attribute may be written with or without its suffix, and the name alone
                // decides. Only the form with exactly two arguments is taken as a use.
                case AttributeSyntax attribute when LastName(attribute.Name) is TypeName or TypeName + "Attribute":
                    if (attribute.ArgumentList is { Arguments.Count: 2 } arguments)
                        Use(attribute, arguments.Arguments[0].Expression, arguments.Arguments[1].Expression);
                    break;
                case InvocationExpressionSyntax { Expression: MemberAccessExpressionSyntax access } call:
                    var passed = call.ArgumentList.Arguments;
                    // The receiver must end in Localizer, so a Localize method on something else
                    // is not counted. SetLocalizationKey is accepted on any receiver, and its uses
                    // carry no default text.
                    if (access.Name.Identifier.Text == "Localize" && LastName(access.Expression) == "Localizer" && passed.Count >= 2)
                        Use(call, Argument(passed, 0, "key"), Argument(passed, 1, "defaultText"));
                    else if (access.Name.Identifier.Text == "SetLocalizationKey" && passed.Count == 1)
                        Use(call, passed[0].Expression, null);
                    break;
            }
        }
    }

    private void Constructed(ExpressionSyntax creation, SeparatedSyntaxList<ArgumentSyntax>? arguments)
    {
        // A creation without arguments, or with only an object initializer, names no key and is
        // neither a use nor unread.
        if (arguments is not { Count: > 0 } list) return;
        if (list.Count == 1)
        {
            // The one-text constructor derives the key from the text, as the game does.
            if (Read(list[0].Expression) is { } text) m_Uses.Add(At(creation, Localizer.TextToLocalizationKey(text), text));
            else Unreadable(creation, list[0].Expression);
            return;
        }
        // Lookup by name first lets swapped arguments work: new(defaultText: "Go",
        // localizationKey: "GO") gives the key GO and the text Go.
        Use(creation, Argument(list, 0, "localizationKey"), Argument(list, 1, "defaultText"));
    }

    /// <summary>
    /// An argument with the wanted name wins. Otherwise the one at the index counts, but only if it
    /// is unnamed, since a named argument there belongs to another parameter. Null means the call
    /// does not give the value.
    /// </summary>
    private static ExpressionSyntax? Argument(SeparatedSyntaxList<ArgumentSyntax> arguments, int index, string name) =>
        arguments.FirstOrDefault(a => a.NameColon?.Name.Identifier.Text == name)?.Expression
        ?? (index < arguments.Count && arguments[index].NameColon is null ? arguments[index].Expression : null);

    /// <summary>
    /// A missing or empty key is dropped silently, and an unreadable one goes to Unreadable. An
    /// unreadable default text does not reject the key; the use is recorded with a null text.
    /// </summary>
    private void Use(SyntaxNode at, ExpressionSyntax? key, ExpressionSyntax? defaultText)
    {
        if (key is null) return;
        if (Read(key) is not { } value)
        {
            Unreadable(at, key);
            return;
        }
        if (value.Length == 0) return;
        m_Uses.Add(At(at, value, defaultText is null ? null : Read(defaultText)));
    }

    private void Unreadable(SyntaxNode at, ExpressionSyntax expression)
    {
        // A key handed on from a parameter or the type's own field is checked where its caller names it.
        if (expression is IdentifierNameSyntax { Identifier.Text: var name } && IsForwarded(at, name)) return;
        var line = at.GetLocation().GetLineSpan();
        // Roslyn counts lines from 0, so one is added to match what editors show.
        m_Unread.Add(new UnreadKey(expression.ToString(), line.Path, line.StartLinePosition.Line + 1));
    }

    /// <summary>
    /// Looks outward through every enclosing method, local function and type, so a name also counts
    /// as forwarded when it belongs to an outer method's parameters or an outer type's fields.
    /// </summary>
    private static bool IsForwarded(SyntaxNode at, string name) => at.Ancestors().Any(a => a switch
    {
        BaseMethodDeclarationSyntax method => method.ParameterList.Parameters.Any(p => p.Identifier.Text == name),
        LocalFunctionStatementSyntax function => function.ParameterList.Parameters.Any(p => p.Identifier.Text == name),
        TypeDeclarationSyntax type => type.ParameterList?.Parameters.Any(p => p.Identifier.Text == name) == true
            || type.Members.OfType<FieldDeclarationSyntax>().Any(f => f.Declaration.Variables.Any(v => v.Identifier.Text == name)),
        _ => false,
    });

    private static KeyUse At(SyntaxNode at, string key, string? defaultText)
    {
        var line = at.GetLocation().GetLineSpan();
        return new KeyUse(key, defaultText, line.Path, line.StartLinePosition.Line + 1);
    }

    /// <summary>The string a constant expression stands for, or null when it is not one the scan can read.</summary>
    private string? Read(ExpressionSyntax expression)
    {
        switch (expression)
        {
            case LiteralExpressionSyntax literal when literal.IsKind(SyntaxKind.StringLiteralExpression):
                // ValueText is the string after escapes are decoded and quotes removed, which is
                // the form a key has at run time.
                return literal.Token.ValueText;
            case ParenthesizedExpressionSyntax parenthesized:
                return Read(parenthesized.Expression);
            case BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.AddExpression):
                // Both sides must be readable. With Red = "RED", "SKIN_" + Red gives "SKIN_RED";
                // if either side is null the whole is null, so a partial key is not reported as a
                // real one.
                return Read(binary.Left) is { } left && Read(binary.Right) is { } right ? left + right : null;
            case InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "nameof" } } call when call.ArgumentList.Arguments.Count == 1:
                // Like the language, nameof keeps the last part only: nameof(Skin.Red) gives
                // "Red".
                return LastName(call.ArgumentList.Arguments[0].Expression);
            case IdentifierNameSyntax or MemberAccessExpressionSyntax:
                var name = LastName(expression);
                // Add comes last so that a name enters the set only when the try block below will
                // remove it. If Add returns false, an outer call is already evaluating this name
                // and owns the removal.
                if (name is null || !m_Constants.TryGetValue(name, out var candidates) || !m_Resolving.Add(name)) return null;
                try
                {
                    // A name declared twice with different values cannot be told apart without binding.
                    var values = candidates.Select(Read).Distinct().ToList();
                    // An unreadable candidate counts as a value of its own. "A" and "A" give "A",
                    // but "A" with "B", or "A" with null, gives null.
                    return values.Count == 1 ? values[0] : null;
                }
                finally { m_Resolving.Remove(name); }
            default:
                return null;
        }
    }

    /// <summary>
    /// Strips qualifiers and type arguments, so a name written in full matches the simple names in
    /// the tables. Expressions that do not end in a name, such as a call, give null.
    /// </summary>
    private static string? LastName(SyntaxNode node) => node switch
    {
        IdentifierNameSyntax identifier => identifier.Identifier.Text,
        GenericNameSyntax generic => generic.Identifier.Text,
        QualifiedNameSyntax qualified => LastName(qualified.Right),
        AliasQualifiedNameSyntax alias => LastName(alias.Name),
        MemberAccessExpressionSyntax access => LastName(access.Name),
        _ => null,
    };

    /// <summary>
    /// Accepts the keyword as well as String and System.String, because without binding each
    /// spelling has to be recognised by its text.
    /// </summary>
    private static bool IsString(TypeSyntax type) =>
        type is PredefinedTypeSyntax predefined && predefined.Keyword.IsKind(SyntaxKind.StringKeyword)
        || LastName(type) == "String";

    private static Target Classify(TypeSyntax? type)
    {
        switch (type)
        {
            case NullableTypeSyntax nullable:
                return Classify(nullable.ElementType);
            case ArrayTypeSyntax array:
                return Classify(array.ElementType) == Target.Text ? Target.TextCollection : Target.None;
            case GenericNameSyntax generic:
                // Any generic type with a single text argument counts as a collection, whatever it
                // is called. List<LocalizedText> qualifies; Dictionary<string, LocalizedText> has
                // two arguments and does not.
                return generic.TypeArgumentList.Arguments.Count == 1 && Classify(generic.TypeArgumentList.Arguments[0]) == Target.Text ? Target.TextCollection : Target.None;
            case QualifiedNameSyntax qualified:
                return Classify(qualified.Right);
            case IdentifierNameSyntax identifier:
                return identifier.Identifier.Text == TypeName ? Target.Text : Target.None;
            default:
                return Target.None;
        }
    }

    /// <summary>What type the code expects where <paramref name="expression"/> stands, as far as declarations by name tell.</summary>
    private Target TargetOf(ExpressionSyntax expression)
    {
        // The parent node decides. Declarations, returns, arguments and assignments answer
        // directly, while wrapping expressions pass the question further up until one of those is
        // reached or the answer is None.
        switch (expression.Parent)
        {
            case EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax { Parent: VariableDeclarationSyntax declaration } }:
                return Classify(declaration.Type);
            case EqualsValueClauseSyntax { Parent: PropertyDeclarationSyntax property }:
                return Classify(property.Type);
            case ArrowExpressionClauseSyntax arrow:
                return Classify(ReturnType(arrow.Parent));
            case ReturnStatementSyntax @return:
                return Classify(ReturnType(@return.Ancestors().FirstOrDefault(a => a is MemberDeclarationSyntax or LocalFunctionStatementSyntax or AccessorDeclarationSyntax)));
            case ArgumentSyntax argument:
                return OfArgument(argument);
            case AssignmentExpressionSyntax assignment when assignment.Right == expression:
                // This also covers object initializers, where Title = new("K", "t") is an
                // assignment whose left side is looked up among the members.
                return LastName(assignment.Left) is { } member && m_Members.TryGetValue(member, out var target) ? target : Target.None;
            case ParenthesizedExpressionSyntax parenthesized:
                return TargetOf(parenthesized);
            // The branches take the type expected of the whole conditional. The condition does
            // not, so it is excluded.
            case ConditionalExpressionSyntax conditional when conditional.Condition != expression:
                return TargetOf(conditional);
            case BinaryExpressionSyntax binary when binary.IsKind(SyntaxKind.CoalesceExpression):
                return TargetOf(binary);
            case ExpressionElementSyntax { Parent: CollectionExpressionSyntax collection }:
                // Steps from collection to element: in List<LocalizedText> names = [new("A",
                // "a")], the brackets resolve to TextCollection, so the new inside is a Text.
                return TargetOf(collection) == Target.TextCollection ? Target.Text : Target.None;
            case InitializerExpressionSyntax initializer:
                return OfInitializer(initializer) == Target.TextCollection ? Target.Text : Target.None;
            default:
                return Target.None;
        }
    }

    /// <summary>
    /// Finds the type of the object being filled by the braces. A written type is used directly, an
    /// untyped new is resolved through TargetOf, and the last two patterns handle braces placed
    /// straight after an equals sign.
    /// </summary>
    private Target OfInitializer(InitializerExpressionSyntax initializer) => initializer.Parent switch
    {
        ArrayCreationExpressionSyntax array => Classify(array.Type),
        ObjectCreationExpressionSyntax creation => Classify(creation.Type),
        ExpressionSyntax implicitCreation => TargetOf(implicitCreation),
        EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax { Parent: VariableDeclarationSyntax declaration } } => Classify(declaration.Type),
        EqualsValueClauseSyntax { Parent: PropertyDeclarationSyntax property } => Classify(property.Type),
        _ => Target.None,
    };

    /// <summary>
    /// Null stands for members with no usable type here, such as constructors, and Classify turns
    /// it into None.
    /// </summary>
    private static TypeSyntax? ReturnType(SyntaxNode? member) => member switch
    {
        MethodDeclarationSyntax method => method.ReturnType,
        LocalFunctionStatementSyntax function => function.ReturnType,
        PropertyDeclarationSyntax property => property.Type,
        AccessorDeclarationSyntax { Parent.Parent: PropertyDeclarationSyntax property } => property.Type,
        _ => null,
    };

    /// <summary>A text when any overload of the called name takes one at this argument; a list when one takes a list of them there.</summary>
    private Target OfArgument(ArgumentSyntax argument)
    {
        if (argument.Parent is not BaseArgumentListSyntax list) return Target.None;
        // Gives the name under which Declare stored the parameters. A this(...) initializer uses
        // the constructor's own type name; a base(...) initializer yields null and so ends as
        // None.
        var called = list.Parent switch
        {
            InvocationExpressionSyntax invocation => LastName(invocation.Expression),
            ObjectCreationExpressionSyntax creation => LastName(creation.Type),
            ConstructorInitializerSyntax { Parent: ConstructorDeclarationSyntax constructor } initializer =>
                initializer.IsKind(SyntaxKind.ThisConstructorInitializer) ? constructor.Identifier.Text : null,
            PrimaryConstructorBaseTypeSyntax primaryBase => LastName(primaryBase.Type),
            _ => null,
        };
        if (called is null || !m_Parameters.TryGetValue(called, out var overloads)) return Target.None;
        var index = list.Arguments.IndexOf(argument);
        var best = Target.None;
        foreach (var parameters in overloads)
        {
            // A named argument is matched by name and others by position. Past the last parameter
            // only a params one can take it: for Show(string id, params LocalizedText[] lines), a
            // third argument has index 2 of 2 parameters and falls to lines.
            var parameter = argument.NameColon is { } named
                ? parameters.Parameters.FirstOrDefault(p => p.Identifier.Text == named.Name.Identifier.Text)
                : index < parameters.Parameters.Count ? parameters.Parameters[index]
                : parameters.Parameters.LastOrDefault(p => p.Modifiers.Any(SyntaxKind.ParamsKeyword));
            // This overload has no place for the argument, so it says nothing about the expected
            // type.
            if (parameter is null) continue;
            var target = Classify(parameter.Type);
            // A params list of texts takes each text on its own.
            if (parameter.Modifiers.Any(SyntaxKind.ParamsKeyword) && target == Target.TextCollection) target = Target.Text;
            if (target == Target.Text) return Target.Text;
            // A collection is only remembered, because a later overload may still take a single
            // text at this position, and that answer has priority.
            if (target != Target.None) best = target;
        }
        return best;
    }
}
