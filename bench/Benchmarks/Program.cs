/*
 * Offers the arguments to ColdRaceSpeed first; BenchmarkDotNet gets them only if declined.
 */
using BenchmarkDotNet.Running;
using Drevanto.Benchmarks.Race;

if (ColdRaceSpeed.TryRun(args, out var exitCode)) return exitCode;

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
