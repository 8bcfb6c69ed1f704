namespace FreezeDash.Engine;

/// <summary>
/// A world-wide service stepped by the frame (physics, tweens, navigation, ...). Every world registers
/// the same systems when it is built, in one fixed order (see World.Frame.cs), and each step runs them
/// in that order; <see cref="World.GetSystem{T}"/> finds one. A failing step is logged and the frame goes on.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Once, when the system joins its world.</summary>
    protected virtual void OnAttached() { }

    /// <summary>After Start, before Update: fixed-rate simulation belongs here.</summary>
    protected virtual void EarlyUpdate() { }

    /// <summary>After the components' Update.</summary>
    protected virtual void Update() { }

    /// <summary>After the components' LateUpdate, before drawing.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>After drawing, before destroyed objects go.</summary>
    protected virtual void EndOfFrame() { }

    /// <summary>After every object of an unloaded scene was destroyed.</summary>
    protected virtual void OnSceneUnloaded(Scene scene) { }

    /// <summary>When the world is disposed.</summary>
    protected virtual void OnDispose() { }

    internal void InvokeAttached() => Guard(Step.Attached);
    internal void InvokeEarlyUpdate() => Guard(Step.EarlyUpdate);
    internal void InvokeUpdate() => Guard(Step.Update);
    internal void InvokeLateUpdate() => Guard(Step.LateUpdate);
    internal void InvokeEndOfFrame() => Guard(Step.EndOfFrame);
    internal void InvokeDispose() => Guard(Step.Dispose);
    internal void InvokeSceneUnloaded(Scene scene) => Guard(Step.SceneUnloaded, scene);

    private enum Step
    {
        Attached,
        EarlyUpdate,
        Update,
        LateUpdate,
        EndOfFrame,
        Dispose,
        SceneUnloaded,
    }

    // A switch rather than delegates: a method group would allocate on every call.
    private void Guard(Step step, Scene? scene = null)
    {
        try
        {
            switch (step)
            {
                case Step.Attached: OnAttached(); break;
                case Step.EarlyUpdate: EarlyUpdate(); break;
                case Step.Update: Update(); break;
                case Step.LateUpdate: LateUpdate(); break;
                case Step.EndOfFrame: EndOfFrame(); break;
                case Step.Dispose: OnDispose(); break;
                case Step.SceneUnloaded: OnSceneUnloaded(scene!); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name}.{step}");
        }
    }
}
