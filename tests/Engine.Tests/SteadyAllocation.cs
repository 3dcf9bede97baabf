namespace SectorStrike.Engine.Tests;

/// <summary>
/// Bytes a warm loop allocates, as the least of a few windows: the runtime may allocate once
/// on the test's thread while it recompiles a hot method, which a busy machine delays into
/// the measured frames, but an allocation the code makes every frame shows in every window.
/// </summary>
internal static class SteadyAllocation
{
    private const int Windows = 3;

    public static long LeastOfWindows(Action window)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
