namespace FreezeDash.Testing;

/// <summary>
/// Managed bytes the calling thread allocates in a piece of steady work. The thread's count can jump by
/// up to an allocation buffer (about 8 KB) in a window where the thread allocates nothing, when other
/// threads allocate hard (parallel tests), so a window that shows bytes is measured again and the least
/// is the answer: work that really allocates shows its bytes in every window.
/// </summary>
public static class ThreadBytes
{
    /// <summary>The least bytes <paramref name="steady"/> allocated on this thread over up to <paramref name="windows"/> runs of it.</summary>
    public static long Of(Action steady, int windows = 3)
    {
        var least = long.MaxValue;
        for (var window = 0; window < windows && least > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            steady();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
