namespace FreezeDash.Engine.Raylib.Hosting;

/// <summary>
/// A world made and booted on a worker while the window opens (opening it is the slowest part of a start
/// under a software renderer). The window waits for it once the window is up, then carries on in the
/// world's async context, so the world is current on the window's thread as on the thread that made it.
/// </summary>
public sealed class BackgroundWorld
{
    private readonly Task<ExecutionContext?> m_build;
    private World? m_world;

    private BackgroundWorld(Func<World> create, Action<World> boot) =>
        m_build = Task.Run(() =>
        {
            var world = create();
            m_world = world;
            boot(world);
            return ExecutionContext.Capture();
        });

    /// <summary>Starts making the world (<paramref name="create"/>) and booting it (<paramref name="boot"/>) on the thread pool.</summary>
    public static BackgroundWorld Start(Func<World> create, Action<World> boot) => new(create, boot);

    /// <summary>Waits until the work has ended, however it ended; the world it made, if it got that far (the caller disposes it).</summary>
    public World? WaitForEnd()
    {
        ((IAsyncResult)m_build).AsyncWaitHandle.WaitOne();
        return m_world;
    }

    /// <summary>Waits for the booted world and makes its async context the calling thread's; throws what the work threw.</summary>
    internal World Adopt()
    {
        var context = m_build.GetAwaiter().GetResult();
        if (context is not null) ExecutionContext.Restore(context);
        return m_world!;
    }
}
