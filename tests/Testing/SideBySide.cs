using FreezeDash.Engine;

namespace FreezeDash.Testing;

/// <summary>
/// Runs one body per world on threads of their own, in step: each body gets its world (made current on
/// its thread, logging into its own capture) and a barrier to wait at, so what one world does between two
/// waits happens while the other world is live. A failure on any thread fails the test.
/// </summary>
public static class SideBySide
{
    public static void Run(int worlds, Action<int, World, LogCapture, Barrier> body)
    {
        using var barrier = new Barrier(worlds);
        var failures = new Exception?[worlds];
        var threads = new Thread[worlds];
        for (var i = 0; i < worlds; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                var logs = new LogCapture();
                try
                {
                    using var world = World.Create(new WorldOptions { Seed = index + 1, LogSinks = [logs], PreferenceFolder = Path.Combine(Path.GetTempPath(), "freezedash-side-by-side", Guid.NewGuid().ToString("N")) });
                    barrier.SignalAndWait(); // both worlds exist before either does anything
                    body(index, world, logs, barrier);
                }
                catch (Exception exception)
                {
                    failures[index] = exception;
                    barrier.RemoveParticipant(); // the other thread must not wait for this one
                }
            });
            threads[i].Start();
        }

        foreach (var thread in threads) thread.Join();
        var thrown = failures.Where(f => f is not null).Cast<Exception>().ToArray();
        if (thrown.Length > 0) throw new AggregateException(thrown);
    }
}
