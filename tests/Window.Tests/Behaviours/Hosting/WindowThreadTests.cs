/*
 * Checks how WindowThread passes work between threads, with the test's thread as the window's and
 * an Asker as the other one. An Asker starts its request as soon as it is made; the test waits on
 * Wake for the post, calls Serve to run it, then calls Ends before reading the answer. That order
 * matters: without Serve a posted request stays blocked, and before Ends the Result may not be set
 * yet.
 */
using FreezeDash.Engine.Raylib.Hosting;

namespace FreezeDash.Window.Tests.Behaviours.Hosting;

/// <summary>Graphics work asked for on another thread waits for the window's thread to serve it.</summary>
public sealed class WindowThreadTests
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    /// <summary>Another thread that asks for something (a plain thread: the test's own thread is the window's).</summary>
    private sealed class Asker<T>
    {
        private readonly Thread m_thread;

        public Asker(Func<T> ask)
        {
            m_thread = new Thread(() =>
            {
                // An exception left uncaught on a plain thread would end the whole test process,
                // so it is kept for the test to inspect.
                try { Result = ask(); }
                catch (Exception exception) { Failure = exception; }
            });
            m_thread.Start();
        }

        public T? Result { get; private set; }

        public Exception? Failure { get; private set; }

        public bool IsDone => !m_thread.IsAlive;

        /// <summary>
        /// Gives false after ten seconds instead of hanging the run when a request is never
        /// answered.
        /// </summary>
        public bool Ends() => m_thread.Join(s_patience);
    }

    [Fact]
    public void OnItsOwnThread_WorkRunsAtOnce()
    {
        var window = WindowThread.Current();
        var ranOn = -1;

        window.Run(() => ranOn = Environment.CurrentManagedThreadId);

        Assert.True(window.IsCurrent);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // Nobody calls Serve here, so work that was queued instead of run directly would block the
        // test.
        Assert.Equal(42, window.Run(() => 42));
    }

    [Fact]
    public void FromAnotherThread_WorkWaitsToBeServed_ThenRunsOnTheWindowsThread()
    {
        var window = WindowThread.Current();
        var ranOn = -1;
        var asker = new Asker<string>(() => window.Run(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            return "made";
        }));

        Assert.True(window.Wake.Wait(s_patience), "nothing was posted");
        // The work is posted but not yet served, so the asker's thread must still be inside Run.
        Assert.False(asker.IsDone, "the asker did not wait for the window's thread");
        window.Serve();

        Assert.True(asker.Ends());
        Assert.Equal("made", asker.Result);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void WorkThatThrows_IsReportedToTheAsker_AndTheWindowThreadGoesOn()
    {
        var window = WindowThread.Current();
        var asker = new Asker<int>(() => window.Run<int>(() => throw new FormatException("bad glyph")));

        Assert.True(window.Wake.Wait(s_patience));
        window.Serve();

        Assert.True(asker.Ends());
        // The asker gets an InvalidOperationException with the work's own exception inside it,
        // unlike a failed update, which leaves UpdateWorker.Join as it was thrown.
        Assert.IsType<FormatException>(Assert.IsType<InvalidOperationException>(asker.Failure).InnerException);
        Assert.Equal(7, window.Run(() => 7));
    }

    [Fact]
    public void TwoAskers_AreServedOneAtATime_AndBothGetTheirAnswer()
    {
        var window = WindowThread.Current();
        var askers = new[] { new Asker<int>(() => window.Run(() => 1)), new Asker<int>(() => window.Run(() => 2)) };

        for (var served = 0; served < 2; served++)
        {
            // Wake has to be signalled for the second request too, whether it was posted before or
            // after the first Serve.
            Assert.True(window.Wake.Wait(s_patience), $"post {served + 1} never came");
            window.Serve();
        }

        Assert.All(askers, asker => Assert.True(asker.Ends()));
        Assert.Equal(new[] { 1, 2 }, askers.Select(a => a.Result).Order());
    }

    [Fact]
    public void ServingFromAnotherThread_IsRefused()
    {
        var window = WindowThread.Current();

        // The refusal is caught by Record.Exception and returned, so it arrives as Result and
        // Failure stays null.
        var asker = new Asker<Exception?>(() => Record.Exception(window.Serve));

        Assert.True(asker.Ends());
        Assert.IsType<InvalidOperationException>(asker.Result);
    }
}
