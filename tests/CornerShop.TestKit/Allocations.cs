namespace CornerShop.TestKit;

/// <summary>Measures managed allocations of a steady-state piece of work on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="work"/> allocates over a few rounds. A one-off allocation
    /// elsewhere in the process (a runtime structure made lazily) must not fail a test of the steady state;
    /// with the tests running in parallel on a loaded machine such one-offs spread over more rounds.
    /// </summary>
    public static long Fewest(Action work, int rounds = 5)
    {
        long fewest = long.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
