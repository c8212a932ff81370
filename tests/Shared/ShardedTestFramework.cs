using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Drevanto.Tests.Shared;

/// <summary>
/// Runs one shard of a test assembly whose tests share static engine state and so can't run side by side in
/// one process: with "DREVANTO_TEST_SHARD" set to "K/N", this process runs the test classes that
/// <see cref="Assign"/> gives shard K (from 1) and skips the rest, which the other N-1 processes run. Without it
/// every test runs, as before. "tests/ShardedVSTest.targets" starts the N processes side by side.
/// </summary>
public sealed class ShardedTestFramework : XunitTestFramework
{
    public const string Variable = "DREVANTO_TEST_SHARD";

    public ShardedTestFramework(IMessageSink messageSink) : base(messageSink)
    {
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>"K/N" read into the shard and the count; null when unset, or when malformed (which is reported on stderr).</summary>
    public static (int Shard, int Count)? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var slash = value.IndexOf('/');
        if (slash > 0
            && int.TryParse(value.AsSpan(0, slash), out var shard)
            && int.TryParse(value.AsSpan(slash + 1), out var count)
            && count >= 1 && shard >= 1 && shard <= count)
        {
            return (shard, count);
        }
        Console.Error.WriteLine($"{Variable}='{value}' is not K/N with 1 <= K <= N; running every test.");
        return null;
    }

    /// <summary>What a class with no <see cref="ShardCostAttribute"/> is guessed to take: a little per test.</summary>
    public const double SecondsPerTest = 0.03;

    /// <summary>
    /// Deals classes to <paramref name="count"/> shards (from 1), the costliest first, each to the shard with
    /// the least so far (the lowest on a tie): every process given the same classes deals them the same way,
    /// and every class lands in exactly one shard.
    /// </summary>
    public static Dictionary<string, int> Assign(IEnumerable<(string Class, double Seconds)> classes, int count)
    {
        var loads = new double[count];
        var shards = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, seconds) in classes.OrderByDescending(c => c.Seconds).ThenBy(c => c.Class, StringComparer.Ordinal))
        {
            if (shards.ContainsKey(name)) continue;
            var least = 0;
            for (var i = 1; i < count; i++)
            {
                if (loads[i] < loads[least]) least = i;
            }
            loads[least] += seconds;
            shards[name] = least + 1;
        }
        return shards;
    }

    private static IEnumerable<(string Class, double Seconds)> Costs(IEnumerable<IXunitTestCase> testCases) =>
        testCases.GroupBy(test => test.TestMethod.TestClass.Class, (type, tests) =>
        {
            var stated = type.GetCustomAttributes(typeof(ShardCostAttribute)).FirstOrDefault()?.GetConstructorArguments().FirstOrDefault();
            return (type.Name, stated is double seconds ? seconds : tests.Count() * SecondsPerTest);
        });

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            var shard = Parse(Environment.GetEnvironmentVariable(Variable));
            if (shard is { } s)
            {
                var all = testCases.ToList();
                var shards = Assign(Costs(all), s.Count);
                testCases = all.Where(test => shards[test.TestMethod.TestClass.Class.Name] == s.Shard).ToList();
            }
            base.RunTestCases(testCases, executionMessageSink, executionOptions);
        }
    }
}

/// <summary>
/// Roughly how many seconds the class's tests take together, for a class much slower than its test count
/// suggests, so that the shards come out even.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShardCostAttribute(double seconds) : Attribute
{
    public double Seconds { get; } = seconds;
}
