namespace FreezeDash.Engine;

/// <summary>The frame, in this order: time and input, systems' early step, Start, Update, systems'
/// step (routines, delays, tweens, ...), LateUpdate, systems' late step; then the host draws; then
/// the end of the frame: end-of-frame routines, systems' end step, destroyed objects go, a requested
/// scene load happens.</summary>
public sealed partial class World
{
    private readonly List<EngineSystem> m_systems = new();

    /// <summary>True between the start of <see cref="RunUpdate"/> and the end of <see cref="RunEndOfFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The part of the frame that is running now, for diagnostics.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Allocations and time per part of the frame, when switched on.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>A whole frame without drawing: what the headless host and tests run.</summary>
    public void Step(float rawDeltaSeconds) => Step(rawDeltaSeconds, rawDeltaSeconds);

    /// <summary>A whole frame stepped by <paramref name="rawDeltaSeconds"/> that took <paramref name="realDeltaSeconds"/> on the clock.</summary>
    public void Step(float rawDeltaSeconds, float realDeltaSeconds)
    {
        RunUpdate(rawDeltaSeconds, realDeltaSeconds);
        RunEndOfFrame();
    }

    /// <summary>Everything before drawing.</summary>
    public void RunUpdate(float rawDeltaSeconds) => RunUpdate(rawDeltaSeconds, rawDeltaSeconds);

    /// <summary>Everything before drawing; <paramref name="realDeltaSeconds"/> is the wall clock's frame time when the step is fixed.</summary>
    public void RunUpdate(float rawDeltaSeconds, float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        InFrame = true;
        EnterPhase(FramePhase.Time);
        Time.Advance(rawDeltaSeconds, realDeltaSeconds);
        Input.BeginFrame();

        EnterPhase(FramePhase.EarlySystems);
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeEarlyUpdate();

        EnterPhase(FramePhase.Start);
        RunStarts();

        EnterPhase(FramePhase.Update);
        m_update.Run();

        EnterPhase(FramePhase.Systems);
        Routines.Run(RoutineScheduler.Resume.Frame);
        Delays.Run();
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeUpdate();

        EnterPhase(FramePhase.LateUpdate);
        m_lateUpdate.Run();

        EnterPhase(FramePhase.LateSystems);
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeLateUpdate();
        EnterPhase(FramePhase.Draw);
    }

    /// <summary>Everything after drawing.</summary>
    public void RunEndOfFrame()
    {
        if (!InFrame) return;
        EnterPhase(FramePhase.EndOfFrame);
        Routines.Run(RoutineScheduler.Resume.EndOfFrame);
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeEndOfFrame();

        EnterPhase(FramePhase.Destroy);
        FlushDestroyed();
        InFrame = false;

        EnterPhase(FramePhase.SceneLoad);
        Scenes.ApplyPending();
        EnterPhase(FramePhase.Idle);
    }

    private void EnterPhase(FramePhase phase)
    {
        Phase = phase;
        if (Profile.Enabled) Profile.Enter(phase);
    }

    /// <summary>The world's system of this type, made and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        for (var i = 0; i < m_systems.Count; i++)
            if (m_systems[i] is T found) return found;
        return AddSystem(new T());
    }

    private T AddSystem<T>(T created) where T : EngineSystem
    {
        created.World = this;
        // A loop, not FindIndex with a lambda: the lambda's closure would be allocated on every call, found or not.
        var index = 0;
        while (index < m_systems.Count && m_systems[index].Order <= created.Order) index++;
        m_systems.Insert(index, created);
        created.InvokeAttached();
        return created;
    }

    public bool TryGetSystem<T>(out T? system) where T : EngineSystem
    {
        foreach (var candidate in m_systems)
        {
            if (candidate is T found)
            {
                system = found;
                return true;
            }
        }

        system = null;
        return false;
    }
}
