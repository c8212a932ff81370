// The engine keeps its frame loop, scenes and clocks in static state, so tests run one at a time in a
// process; `dotnet test` runs the assembly as shards in processes side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework("Drevanto.Tests.Shared.ShardedTestFramework", "Drevanto.Game.Tests")]
