namespace Sprawl.Engine.Tests;

/// <summary>
/// Measures what a warm pass of work allocates on this thread. The runtime can do one-off work of its own in
/// the middle of any pass (a method finishing its tier-up, a type first touched by the optimised code), so the
/// least of a few passes is taken: an allocation the code itself makes every frame shows in all of them.
/// </summary>
public static class SteadyAllocation
{
    public static long Least(Action pass, int passes = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < passes && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            pass();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
