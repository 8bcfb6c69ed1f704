using FreezeDash.Engine.Animation;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Diagnostics;
using FreezeDash.Engine.Navigation;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tweening;
using FreezeDash.Engine.UI;

namespace FreezeDash.Engine;

/// <summary>
/// The frame, in this order:
/// 1. devices in: time advances, input takes this frame's devices;
/// 2. pointer and keyboard events go to the UI (laid out again first only if it changed since it was drawn);
/// 3. Start of every component enabled since the last frame;
/// 4. the systems' fixed step (physics at its fixed rate, with trigger events; navigation swaps in new surfaces);
/// 5. components' Update;
/// 6. routines, delays, then the systems' step in their fixed order;
/// 7. components' LateUpdate, then the systems' late step (the UI lays out for drawing last, if anything changed);
/// then the host draws; then the end of the frame: end-of-frame routines, the systems' end step,
/// destroyed objects go, a requested scene load happens.
/// Systems keep the order of <see cref="BuildSystems"/> in every step.
/// </summary>
public sealed partial class World
{
    private readonly SystemList m_systems;
    private readonly UiSystem m_ui;

    /// <summary>True between the start of <see cref="RunUpdate"/> and the end of <see cref="RunEndOfFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The part of the frame that is running now, for diagnostics.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Allocations and time per part of the frame, when switched on.</summary>
    public FrameProfile Profile { get; } = new();

    /// <summary>The world's systems in the order they step.</summary>
    public IReadOnlyList<EngineSystem> Systems => m_systems.All;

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
        using var onThisThread = StepOnThisThread();
        InFrame = true;
        EnterPhase(FramePhase.Time); DevicesIn(rawDeltaSeconds, realDeltaSeconds);
        EnterPhase(FramePhase.UiEvents); m_ui.DeliverEvents();
        EnterPhase(FramePhase.Start); RunStarts();
        EnterPhase(FramePhase.EarlySystems); m_systems.RunEarly();
        EnterPhase(FramePhase.Update); m_update.Run();
        EnterPhase(FramePhase.Systems); RunRoutinesDelaysAndSystems();
        EnterPhase(FramePhase.LateUpdate); m_lateUpdate.Run();
        EnterPhase(FramePhase.LateSystems); m_systems.RunLate();
        EnterPhase(FramePhase.Draw);
    }

    /// <summary>Everything after drawing.</summary>
    public void RunEndOfFrame()
    {
        if (!InFrame) return;
        using var onThisThread = StepOnThisThread();
        EnterPhase(FramePhase.EndOfFrame); RunEndOfFrameRoutinesAndSystems();
        EnterPhase(FramePhase.Destroy); FlushDestroyed();
        InFrame = false;
        EnterPhase(FramePhase.SceneLoad); Scenes.ApplyPending();
        EnterPhase(FramePhase.Idle);
    }

    private void DevicesIn(float rawDeltaSeconds, float realDeltaSeconds)
    {
        Time.Advance(rawDeltaSeconds, realDeltaSeconds);
        Input.BeginFrame();
    }

    private void RunRoutinesDelaysAndSystems()
    {
        Routines.Run(RoutineScheduler.Resume.Frame);
        Delays.Run();
        m_systems.RunUpdate();
    }

    private void RunEndOfFrameRoutinesAndSystems()
    {
        Routines.Run(RoutineScheduler.Resume.EndOfFrame);
        m_systems.RunEndOfFrame();
    }

    /// <summary>
    /// Every system, in the one order they step in: physics first, so everything after sees this frame's
    /// poses; tweens before navigation and animation, which build on the moved transforms; the UI last,
    /// laying out what all the others moved.
    /// </summary>
    private static EngineSystem[] BuildSystems() =>
    [
        new PhysicsSystem(),
        new AudioSystem(),
        new TweenSystem(),
        new RenderRegistry(),
        new NavigationSystem(),
        new AnimatorSystem(),
        new ParticleSimulationSystem(),
        new ScreenCaptureSystem(),
        new DebugOverlaySystem(),
        new UiSystem(),
    ];

    private (SystemList All, UiSystem Ui) AttachSystems()
    {
        var systems = new SystemList(BuildSystems());
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].World = this;
            systems[i].InvokeAttached();
        }

        return (systems, systems.All.OfType<UiSystem>().Single());
    }

    private void DisposeSystems()
    {
        for (var i = 0; i < m_systems.Count; i++) m_systems[i].InvokeDispose();
    }

    private void EnterPhase(FramePhase phase)
    {
        Phase = phase;
        if (Profile.Enabled) Profile.Enter(phase);
    }

    /// <summary>The world's system of this type; every engine system is there from the world's start.</summary>
    public T GetSystem<T>() where T : EngineSystem
    {
        for (var i = 0; i < m_systems.Count; i++)
            if (m_systems[i] is T found) return found;
        throw new InvalidOperationException($"{typeof(T).Name} is not one of the world's systems");
    }

    public bool TryGetSystem<T>(out T? system) where T : EngineSystem
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T found)
            {
                system = found;
                return true;
            }
        }

        system = null;
        return false;
    }
}
