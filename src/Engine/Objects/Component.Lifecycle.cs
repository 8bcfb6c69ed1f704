namespace FreezeDash.Engine;

/// <summary>
/// The component's life as one <see cref="ComponentLife"/> value, moved on only here. The world says what
/// happened (the object became active, the component was switched on or off, a frame began, it was
/// destroyed); the component decides which hooks that calls and tells the world which frame lists it joins.
/// </summary>
public abstract partial class Component
{
    private ComponentLife m_life;
    private bool m_destroyRequested; // asked for during a frame; the life ends at the end of that frame
    private int m_updateSlot = -1;
    private int m_lateUpdateSlot = -1;

    internal ComponentLife Life => m_life;

    /// <summary>Taking part in the frame: enabled, its object active, not yet gone (started or waiting for Start).</summary>
    internal bool IsEnabledInWorld => m_life is ComponentLife.Enabled or ComponentLife.Started;

    internal bool IsDestroyRequested => m_destroyRequested || m_life == ComponentLife.Destroyed;

    /// <summary>The place this component holds in one of the world's per-frame step lists, or -1.</summary>
    internal ref int SlotIn(HookList.Kind kind) => ref kind == HookList.Kind.Update ? ref m_updateSlot : ref m_lateUpdateSlot;

    /// <summary>Its object is active: wake once, then enable if switched on. Start waits for the next frame.</summary>
    internal void Activate()
    {
        if (m_destroyRequested || m_life == ComponentLife.Destroyed) return;
        if (m_life == ComponentLife.Created)
        {
            m_life = ComponentLife.Awake;
            InvokeAwake();
            if (IsDestroyRequested || !GameObject.ActiveInHierarchy) return;
        }

        if (!m_enabled || m_life is not (ComponentLife.Awake or ComponentLife.Disabled)) return;
        var started = m_life == ComponentLife.Disabled;
        m_life = started ? ComponentLife.Started : ComponentLife.Enabled;
        InvokeOnEnable();
        if (!IsEnabledInWorld) return; // switched off again inside OnEnable
        if (started) GameObject.World.Subscribe(this);
        else GameObject.World.QueueStart(this);
    }

    /// <summary>Switched off or its object left the active hierarchy: leave the frame, then say so.</summary>
    internal void Deactivate()
    {
        if (!IsEnabledInWorld) return;
        m_life = m_life == ComponentLife.Started ? ComponentLife.Disabled : ComponentLife.Awake;
        GameObject.World.Unsubscribe(this);
        InvokeOnDisable();
    }

    /// <summary>Runs Start if it is still waiting for it; one destroyed before its first frame never starts.</summary>
    internal void StartIfWaiting()
    {
        if (m_life != ComponentLife.Enabled || IsDestroyed) return;
        m_life = ComponentLife.Started;
        InvokeStart();
        if (m_life == ComponentLife.Started && !IsDestroyed) GameObject.World.Subscribe(this);
    }

    /// <summary>Asks for destruction at the end of the frame; false when it was asked for already.</summary>
    internal bool RequestDestroy()
    {
        if (IsDestroyRequested) return false;
        m_destroyRequested = true;
        return true;
    }

    /// <summary>Disabled first, then the destroy hook, if it ever woke.</summary>
    internal void DestroyNow()
    {
        if (m_life == ComponentLife.Destroyed) return;
        m_destroyRequested = true;
        Deactivate();
        var awoken = m_life != ComponentLife.Created;
        m_life = ComponentLife.Destroyed;
        if (awoken) InvokeOnDestroy();
    }

    /// <summary>A trigger event: a component waiting for its Start gets it first; a disabled one gets nothing.</summary>
    internal void ReceiveTrigger(bool enter, Physics.Collider other)
    {
        var hook = enter ? ComponentHooks.OnTriggerEnter : ComponentHooks.OnTriggerExit;
        if (!HasHook(hook)) return;
        StartIfWaiting();
        if (m_life != ComponentLife.Started) return;
        GuardTrigger(hook, other);
    }
}
