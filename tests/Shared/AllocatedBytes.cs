namespace Pellan.Testing;

/// <summary>
/// Bytes the calling thread allocates while running a piece of work that can be run again
/// (another second of frames, another hundred calls).
/// </summary>
/// <remarks>
/// The thread's allocation counter can jump by a few kilobytes across a stretch in which the
/// thread allocates nothing at all: seen while other test classes run side by side, far more
/// rarely with tiered compilation off. So a count above zero is taken again, up to three times,
/// and the least is returned: an allocation made by the work itself shows in every run.
/// </remarks>
internal static class AllocatedBytes
{
    public const int Tries = 3;

    public static long Least(Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Tries && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
