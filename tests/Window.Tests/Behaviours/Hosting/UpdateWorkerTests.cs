/*
 * Exercises UpdateWorker by calling Begin and Join from the test's thread, which
 * WindowThread.Current() takes as the window's thread. Small delegates stand in for the world's
 * update and leave their results in captured locals, which are read after Join, once the worker
 * has finished writing them.
 */
using FreezeDash.Engine.Raylib.Hosting;

namespace FreezeDash.Window.Tests.Behaviours.Hosting;

/// <summary>The worker that runs the world's update while the window presents.</summary>
[Collection(FreezeDash.Testing.RunsAlone.Name)] // counts bytes
public sealed class UpdateWorkerTests
{
    /// <summary>
    /// An AsyncLocal value travels with the execution context, so the worker's thread sees it only
    /// if the context of the thread that made the worker is carried over.
    /// </summary>
    private static readonly AsyncLocal<string?> s_context = new();

    [Fact]
    public void TheWork_RunsOnAnotherThread_InTheMakersAsyncContext()
    {
        s_context.Value = "world 1";
        var window = WindowThread.Current();
        var (thread, seen) = (-1, (string?)null);
        using var worker = new UpdateWorker(window, () => (thread, seen) = (Environment.CurrentManagedThreadId, s_context.Value));

        worker.Begin();
        worker.Join();

        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("world 1", seen);
    }

    [Fact]
    public void Join_ServesGraphicsWorkTheUpdateHandsOver()
    {
        var window = WindowThread.Current();
        var drawnOn = -1;
        // The update blocks in window.Run until the window's thread serves it, and that thread is
        // inside Join; if Join only waited, neither would ever go on.
        using var worker = new UpdateWorker(window, () => window.Run(() => drawnOn = Environment.CurrentManagedThreadId));

        worker.Begin();
        worker.Join();

        Assert.Equal(Environment.CurrentManagedThreadId, drawnOn);
    }

    [Fact]
    public void WhatTheUpdateThrows_ComesOutOfJoin_AndTheNextUpdateStillRuns()
    {
        var window = WindowThread.Current();
        var runs = 0;
        using var worker = new UpdateWorker(window, () =>
        {
            if (++runs == 1) throw new KeyNotFoundException("no such runner");
        });

        worker.Begin();
        // Assert.Throws wants the exact type, so Join must rethrow the update's exception
        // unwrapped.
        Assert.Throws<KeyNotFoundException>(() => worker.Join());
        worker.Begin();
        worker.Join();

        Assert.Equal(2, runs);
    }

    [Fact]
    public void BeginTwiceWithoutJoin_IsRefused()
    {
        using var gate = new ManualResetEventSlim();
        // The closed gate keeps the first update running, so the second Begin surely meets an
        // unfinished one; it must open before Join, which would otherwise never return.
        using var worker = new UpdateWorker(WindowThread.Current(), () => gate.Wait());

        worker.Begin();
        Assert.Throws<InvalidOperationException>(worker.Begin);
        gate.Set();
        worker.Join();
    }

    [Fact]
    public void TheUpdatesBytes_AreCounted_AndStartingAndJoiningAllocateNothing()
    {
        var window = WindowThread.Current();
        var size = 0;
        object? kept = null;
        using var worker = new UpdateWorker(window, () => kept = size > 0 ? new byte[size] : null);
        // Costs of the first calls fall in these rounds, before the bytes are counted.
        for (var warm = 0; warm < 20; warm++)
        {
            worker.Begin();
            worker.Join();
        }

        long updateBytes = 0;
        // This counter covers the test's thread only; the update's own bytes come back from Join.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            worker.Begin();
            updateBytes += worker.Join();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, updateBytes);
        var total = worker.AllocatedTotal;
        size = 10_000;
        worker.Begin();
        var bytes = worker.Join();
        // The array's 10,000 elements plus its header come to slightly more than 10,000 bytes.
        Assert.InRange(bytes, 10_000, 11_000);
        Assert.Equal(total + bytes, worker.AllocatedTotal);
        GC.KeepAlive(kept);
    }
}
