namespace OXA.Utils;

/// <summary>One generator per thread, made on the thread's first use.</summary>
public static class ThreadSafeRandom
{
    [ThreadStatic] private static Random? Local;

    public static Random ThisThreadsRandom =>
        Local ??= new Random(unchecked(Environment.TickCount * 31 + Environment.CurrentManagedThreadId));
}
