using Xunit.Abstractions;
using Xunit.Sdk;

namespace Drevanto.Server.Tests.Storage;

/// <summary>Marks a store contract class whose tests need PostgreSQL.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NeedsPostgresAttribute : Attribute;

/// <summary>
/// A fact of the store contract. The contract's tests live once in an abstract class, so the skip is decided
/// per test class: in a class marked <see cref="NeedsPostgresAttribute"/>, the fact carries
/// <see cref="PostgresDatabase.SkipReason"/> as its Skip.
/// </summary>
[XunitTestCaseDiscoverer("Drevanto.Server.Tests.Storage.StoreFactDiscoverer", "Drevanto.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var needsPostgres = testMethod.TestClass.Class.GetCustomAttributes(typeof(NeedsPostgresAttribute)).Any();
        var skip = needsPostgres ? PostgresDatabase.SkipReason : null;
        var display = options.MethodDisplayOrDefault();
        var displayOptions = options.MethodDisplayOptionsOrDefault();
        yield return skip == null
            ? new XunitTestCase(diagnostics, display, displayOptions, testMethod)
            : new XunitSkippedDataRowTestCase(diagnostics, display, displayOptions, testMethod, skip);
    }
}
