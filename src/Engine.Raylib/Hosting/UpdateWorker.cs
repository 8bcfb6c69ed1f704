using System.Runtime.ExceptionServices;

namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// A thread of its own that runs the world's update for the window thread, which presents the last frame
/// meanwhile and then waits, serving any graphics work the update hands it. Made on the window's thread,
/// so the update runs in the world's async context; starting it and waiting allocate nothing.
/// </summary>
internal sealed class UpdateWorker : IDisposable
{
    private readonly Thread m_thread;
    private readonly WindowThread m_window;
    private readonly Action m_work;
    private readonly SemaphoreSlim m_go = new(0, 1);
    private ExceptionDispatchInfo? m_failure;
    private long m_allocated;
    private long m_allocatedTotal;
    private volatile bool m_finished;
    private volatile bool m_stopping;
    private bool m_busy;

    public UpdateWorker(WindowThread window, Action work)
    {
        m_window = window;
        m_work = work;
        m_thread = new Thread(Loop) { IsBackground = true, Name = "World update" };
        m_thread.Start();
    }

    /// <summary>Starts the update; <see cref="Join"/> must follow before the next.</summary>
    public void Begin()
    {
        if (m_busy) throw new InvalidOperationException("the world's update is still running");
        m_busy = true;
        m_finished = false;
        m_go.Release();
    }

    /// <summary>Waits for the update begun last, serving posted graphics work; throws what it threw. Returns the bytes it allocated.</summary>
    public long Join()
    {
        if (!m_busy) return 0;
        WaitForEnd();
        var failure = m_failure;
        m_failure = null;
        failure?.Throw();
        return m_allocated;
    }

    /// <summary>Bytes every update so far allocated; read on the window's thread between updates.</summary>
    public long AllocatedTotal => m_allocatedTotal;

    private void WaitForEnd()
    {
        // Every end releases the wake once, so waiting at least once keeps the count from building up.
        do
        {
            m_window.Wake.Wait();
            m_window.Serve();
        }
        while (!m_finished);

        m_busy = false;
    }

    private void Loop()
    {
        while (true)
        {
            m_go.Wait();
            if (m_stopping) return;
            var before = GC.GetAllocatedBytesForCurrentThread();
            try { m_work(); }
            catch (Exception exception) { m_failure = ExceptionDispatchInfo.Capture(exception); }
            m_allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            m_allocatedTotal += m_allocated;
            m_finished = true;
            m_window.Wake.Release();
        }
    }

    public void Dispose()
    {
        if (m_stopping) return;
        // An update still running ends first; what it threw was or will be reported by the frame.
        if (m_busy) WaitForEnd();
        m_stopping = true;
        m_go.Release();
        m_thread.Join();
        m_go.Dispose();
    }
}
