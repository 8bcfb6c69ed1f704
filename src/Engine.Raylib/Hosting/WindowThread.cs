namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// The thread that owns the window and its graphics context. Graphics work asked for on another thread
/// (the world's update, when it runs beside the present) is handed to this one and waited for: the
/// window serves it while it waits for the update, and at the start of every frame.
/// </summary>
public sealed class WindowThread
{
    private readonly int m_id;
    private readonly object m_gate = new();
    private Action? m_posted;
    private long m_postedCount;
    private long m_servedCount;

    private WindowThread(int id) => m_id = id;

    /// <summary>The calling thread, as the one that owns the graphics.</summary>
    public static WindowThread Current() => new(Environment.CurrentManagedThreadId);

    /// <summary>Whether the caller is on this thread (graphics calls are safe here).</summary>
    public bool IsCurrent => Environment.CurrentManagedThreadId == m_id;

    /// <summary>Released when work is posted, so a wait on the window thread wakes to serve it.</summary>
    internal SemaphoreSlim Wake { get; } = new(0);

    /// <summary>Runs <paramref name="work"/> on this thread: at once here, else posted and waited for.</summary>
    public void Run(Action work)
    {
        if (IsCurrent)
        {
            work();
            return;
        }

        Exception? failure = null;
        var posted = () =>
        {
            try { work(); }
            catch (Exception exception) { failure = exception; }
        };
        lock (m_gate)
        {
            // One poster at a time: a second waits for the first to be served.
            while (m_posted is not null) Monitor.Wait(m_gate);
            m_posted = posted;
            var ticket = ++m_postedCount;
            Wake.Release();
            while (m_servedCount < ticket) Monitor.Wait(m_gate);
        }

        if (failure is not null) throw new InvalidOperationException("graphics work handed to the window's thread failed", failure);
    }

    /// <summary>Runs <paramref name="work"/> on this thread and returns what it made.</summary>
    public T Run<T>(Func<T> work)
    {
        if (IsCurrent) return work();
        T result = default!;
        // A statement, so this is the Action overload and not this one again.
        Run(() => { result = work(); });
        return result;
    }

    /// <summary>On this thread: runs what another thread posted, if anything.</summary>
    internal void Serve()
    {
        if (!IsCurrent) throw new InvalidOperationException("posted graphics work is served on the window's thread only");
        Action? work;
        lock (m_gate) work = m_posted;
        if (work is null) return;
        work();
        lock (m_gate)
        {
            m_posted = null;
            m_servedCount++;
            Monitor.PulseAll(m_gate);
        }
    }
}
