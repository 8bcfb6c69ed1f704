using FreezeDash.Engine;

namespace OXA.Utils;

/// <summary>Fisher-Yates shuffles in place.</summary>
public static class ShuffleUtility
{
    private static readonly Random rng = new(Environment.TickCount);

    /// <summary>Shuffles with one shared generator, one caller at a time (a generator drawn from two threads at once breaks).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        lock (rng) Shuffle(list, list.Count, new SystemDraw(rng));
    }

    /// <summary>Shuffles with the calling thread's own generator.</summary>
    public static void ThreadSafeShuffle<T>(IList<T> list) => Shuffle(list, list.Count, new SystemDraw(ThreadSafeRandom.ThisThreadsRandom));

    /// <summary>Shuffles with the given generator, so a seeded world shuffles the same way every run.</summary>
    public static void Shuffle<T>(IList<T> list, RandomGenerator random) => Shuffle(list, list.Count, new EngineDraw(random));

    /// <summary>
    /// The first <paramref name="count"/> steps of the same shuffle: the last <paramref name="count"/>
    /// elements are then a fair draw without repeats, at one draw of the generator each.
    /// </summary>
    public static void ShuffleTail<T>(IList<T> list, int count, RandomGenerator random) => Shuffle(list, count, new EngineDraw(random));

    private static void Shuffle<T, TDraw>(IList<T> list, int steps, TDraw draw) where TDraw : struct, IDraw
    {
        var n = list.Count;
        while (n > 1 && steps-- > 0)
        {
            var k = draw.Below(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private interface IDraw
    {
        /// <summary>Uniform from 0 to <paramref name="n"/> - 1.</summary>
        int Below(int n);
    }

    private readonly struct SystemDraw(Random random) : IDraw
    {
        public int Below(int n) => random.Next(n);
    }

    private readonly struct EngineDraw(RandomGenerator random) : IDraw
    {
        public int Below(int n) => random.Range(0, n);
    }
}
