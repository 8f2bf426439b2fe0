namespace Orefield.Engine.Tests;

/// <summary>Measures what a steady-state window of work allocates on the test's thread.</summary>
public static class SteadyState
{
    /// <summary>
    /// Runs <paramref name="window"/> several times and returns the fewest bytes one run allocated. A real per-frame
    /// allocation shows in every run; a one-off in the runtime itself (a method reaching its optimised tier) doesn't.
    /// </summary>
    public static long BytesAllocated(Action window, int runs = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
