namespace FreezeDash.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. Life-cycle hooks are empty virtual
/// methods; the world calls them through guarded wrappers, so one failing component is logged and
/// the frame goes on. Only components that override <see cref="Update"/> or <see cref="LateUpdate"/>
/// are registered for those steps. The component's life is one state value, moved on by its own
/// methods (Component.Lifecycle.cs).
/// </summary>
/// <remarks>
/// Order, per component: <see cref="Awake"/> once, when its object is first active in the hierarchy;
/// <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="Start"/> once, at the
/// start of the next frame step, before any <see cref="Update"/> or trigger event (never, if it is
/// destroyed before then); then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> when it is
/// disabled or its object leaves the active hierarchy (a disabled component gets no trigger events); <see cref="OnDestroy"/> at the end of the frame
/// in which it (or its object) was destroyed, after <see cref="OnDisable"/>.
/// </remarks>
public abstract partial class Component
{
    private bool m_enabled = true;
    private ComponentHooks m_hooks;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public int InstanceId { get; private set; }

    /// <summary>True once this component or its object has been destroyed (or destruction was asked for).</summary>
    public bool IsDestroyed => IsDestroyRequested || GameObject.IsDestroyed;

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

    private void InvokeAwake() => Guard(ComponentHooks.Awake);
    private void InvokeOnEnable() => Guard(ComponentHooks.OnEnable);
    private void InvokeStart() => Guard(ComponentHooks.Start);
    internal void InvokeUpdate() => Guard(ComponentHooks.Update);
    internal void InvokeLateUpdate() => Guard(ComponentHooks.LateUpdate);
    private void InvokeOnDisable() => Guard(ComponentHooks.OnDisable);
    private void InvokeOnDestroy() => Guard(ComponentHooks.OnDestroy);

    internal bool HasHook(ComponentHooks hook) => (m_hooks & hook) != 0;

    private void GuardTrigger(ComponentHooks hook, Physics.Collider other)
    {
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
