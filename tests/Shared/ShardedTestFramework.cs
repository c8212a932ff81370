using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Drevanto.Tests.Shared;

/// <summary>
/// Runs one shard of a test assembly whose tests share static engine state and so can't run side by side in
/// one process: with "DREVANTO_TEST_SHARD" set to "K/N", this process runs the test classes whose
/// <see cref="ShardOf"/> is K (from 1) and skips the rest, which the other N-1 processes run. Without it every
/// test runs, as before. "tests/ShardedVSTest.targets" starts the N processes side by side.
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

    /// <summary>
    /// Which of <paramref name="count"/> shards (from 1) runs the class: a stable hash of its full name, so a
    /// class keeps its shard from run to run and every class lands in exactly one.
    /// </summary>
    public static int ShardOf(string className, int count)
    {
        var hash = 2166136261u;
        foreach (var c in className)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash % (uint)count) + 1;
    }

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
                testCases = testCases.Where(test => ShardOf(test.TestMethod.TestClass.Class.Name, s.Count) == s.Shard).ToList();
            }
            base.RunTestCases(testCases, executionMessageSink, executionOptions);
        }
    }
}
