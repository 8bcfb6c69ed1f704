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

    /// <summary>A whole frame without drawing: what the headless host and tests run.</summary>
    public void Step(float rawDeltaSeconds)
    {
        RunUpdate(rawDeltaSeconds);
        RunEndOfFrame();
    }

    /// <summary>Everything before drawing.</summary>
    public void RunUpdate(float rawDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        InFrame = true;
        Phase = FramePhase.Time;
        Time.Advance(rawDeltaSeconds);
        Input.BeginFrame();

        Phase = FramePhase.EarlySystems;
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeEarlyUpdate();

        Phase = FramePhase.Start;
        RunStarts();

        Phase = FramePhase.Update;
        m_update.Run();

        Phase = FramePhase.Systems;
        Routines.Run(RoutineScheduler.Resume.Frame);
        Delays.Run();
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeUpdate();

        Phase = FramePhase.LateUpdate;
        m_lateUpdate.Run();

        Phase = FramePhase.LateSystems;
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeLateUpdate();
        Phase = FramePhase.Draw;
    }

    /// <summary>Everything after drawing.</summary>
    public void RunEndOfFrame()
    {
        if (!InFrame) return;
        Phase = FramePhase.EndOfFrame;
        Routines.Run(RoutineScheduler.Resume.EndOfFrame);
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeEndOfFrame();

        Phase = FramePhase.Destroy;
        FlushDestroyed();
        InFrame = false;

        Phase = FramePhase.SceneLoad;
        Scenes.ApplyPending();
        Phase = FramePhase.Idle;
    }

    /// <summary>The world's system of this type, made and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var system in m_systems)
            if (system is T found) return found;
        return AddSystem(new T());
    }

    // Apart from GetSystem so the look-up path does not allocate the closure of FindIndex below.
    private T AddSystem<T>(T created) where T : EngineSystem
    {
        created.World = this;
        var index = m_systems.FindIndex(s => s.Order > created.Order);
        if (index < 0) m_systems.Add(created);
        else m_systems.Insert(index, created);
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
