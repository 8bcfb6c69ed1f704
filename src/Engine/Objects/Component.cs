namespace FreezeDash.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. Life-cycle hooks are empty virtual
/// methods; the world calls them through guarded wrappers, so one failing component is logged and
/// the frame goes on. Only components that override <see cref="Update"/> or <see cref="LateUpdate"/>
/// are registered for those steps.
/// </summary>
/// <remarks>
/// Order, per component: <see cref="Awake"/> once, when its object is first active in the hierarchy;
/// <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="Start"/> once, at the
/// start of the next frame step, before any <see cref="Update"/> of that frame; then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> when it is
/// disabled or its object leaves the active hierarchy; <see cref="OnDestroy"/> at the end of the frame
/// in which it (or its object) was destroyed, after <see cref="OnDisable"/>.
/// </remarks>
public abstract class Component
{
    private bool m_enabled = true;
    internal bool m_awoken;
    internal bool m_enabledInWorld;
    internal bool m_started;
    internal bool m_startQueued;
    internal bool m_destroyQueued;
    internal bool m_destroyed;
    internal int m_updateSlot = -1;
    internal int m_lateUpdateSlot = -1;
    internal ComponentHooks m_hooks;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public int InstanceId { get; private set; }

    /// <summary>True once this component or its object has been destroyed (or destruction was asked for).</summary>
    public bool IsDestroyed => m_destroyQueued || m_destroyed || GameObject.IsDestroyed;

    public bool IsAlive => !IsDestroyed;

    /// <summary>Whether the component takes part in the frame when its object is active.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            GameObject.World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public static bool IsAliveComponent(Component? component) => component is not null && !component.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => GameObject.World.DestroyComponent(this);

    /// <summary>Writes a setting that what the world derives (the UI's layout) depends on, and tells the world when it changed.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
    }

    private protected void MarkChanged() => GameObject?.World.MarkChanged();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name ?? "?"}";

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider started to overlap a trigger collider of this object, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>An overlap reported by <see cref="OnTriggerEnter"/> ended (also when either collider was disabled or destroyed).</summary>
    protected virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Copies this component's state onto a fresh copy made for a cloned object tree.</summary>
    /// <remarks>The default copies fields by the rules of <see cref="ObjectCopier"/>; override to copy more.</remarks>
    protected internal virtual void CopyTo(Component copy, ObjectCopier copier) => copier.CopyFields(this, copy);

    internal void Attach(GameObject owner, int instanceId)
    {
        GameObject = owner;
        InstanceId = instanceId;
        m_hooks = ComponentHookTable.Of(GetType());
    }

    internal void SetEnabledSilently(bool enabled) => m_enabled = enabled;

    internal void InvokeAwake() => Guard(ComponentHooks.Awake);
    internal void InvokeOnEnable() => Guard(ComponentHooks.OnEnable);
    internal void InvokeStart() => Guard(ComponentHooks.Start);
    internal void InvokeUpdate() => Guard(ComponentHooks.Update);
    internal void InvokeLateUpdate() => Guard(ComponentHooks.LateUpdate);
    internal void InvokeOnDisable() => Guard(ComponentHooks.OnDisable);
    internal void InvokeOnDestroy() => Guard(ComponentHooks.OnDestroy);

    internal bool HasHook(ComponentHooks hook) => (m_hooks & hook) != 0;

    internal void InvokeTriggerEnter(Physics.Collider other) => GuardTrigger(ComponentHooks.OnTriggerEnter, other);
    internal void InvokeTriggerExit(Physics.Collider other) => GuardTrigger(ComponentHooks.OnTriggerExit, other);

    private void GuardTrigger(ComponentHooks hook, Physics.Collider other)
    {
        if ((m_hooks & hook) == 0) return;
        try
        {
            if (hook == ComponentHooks.OnTriggerEnter) OnTriggerEnter(other);
            else OnTriggerExit(other);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name}.{hook} on \"{GameObject.Name}\"");
        }
    }

    private void Guard(ComponentHooks hook)
    {
        if ((m_hooks & hook) == 0) return;
        try
        {
            switch (hook)
            {
                case ComponentHooks.Awake: Awake(); break;
                case ComponentHooks.OnEnable: OnEnable(); break;
                case ComponentHooks.Start: Start(); break;
                case ComponentHooks.Update: Update(); break;
                case ComponentHooks.LateUpdate: LateUpdate(); break;
                case ComponentHooks.OnDisable: OnDisable(); break;
                case ComponentHooks.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name}.{hook} on \"{GameObject.Name}\"");
        }
    }
}
