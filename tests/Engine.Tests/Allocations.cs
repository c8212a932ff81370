namespace Drevanto.Engine.Tests;

/// <summary>
/// Bytes one step allocates on the test's thread, each run on a set-up of its own, the least of a few runs kept: a
/// once-a-process cost (a type's first use, a cache made lazily, a method's first call) lands on whichever run comes
/// first, and which test that is depends on the order the tests run in; an allocation the step itself makes shows in every run.
/// </summary>
internal static class Allocations
{
    private const int Runs = 3;

    /// <param name="setUp">Makes a fresh scene for one run and returns the step to measure on it.</param>
    public static long LeastOf(Func<Action> setUp)
    {
        var least = long.MaxValue;
        for (var run = 0; run < Runs; run++)
        {
            var step = setUp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            step();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
