namespace OXA.Utils;

/// <summary>Fisher-Yates shuffles in place.</summary>
public static class ShuffleUtility
{
    private static readonly Random rng = new(Environment.TickCount);

    /// <summary>Shuffles with one shared generator; not for use from several threads at once.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, rng);

    /// <summary>Shuffles with the calling thread's own generator.</summary>
    public static void ThreadSafeShuffle<T>(IList<T> list) => Shuffle(list, ThreadSafeRandom.ThisThreadsRandom);

    private static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
